using Wildmaw.Engine.Input;

namespace Wildmaw.Game.Movement;

/// <summary>
/// The "button" of a classic axis: held while any of its inputs pushes it, going down in the frame it starts to be pushed.
/// Read once per frame by its owner, which keeps the previous frame's state here.
/// </summary>
public sealed class ClassicAxisTaps
{
    private readonly string axis;
    private bool heldBefore;
    private int readFrame = -1;
    private bool held;

    public ClassicAxisTaps(string axis) => this.axis = axis;

    public bool Held => held;

    public bool WentDown => held && !heldBefore;

    /// <summary>Takes this frame's state; a second call in the same frame changes nothing.</summary>
    public void Read(InputState input, int frame)
    {
        if (frame == readFrame) return;
        readFrame = frame;
        heldBefore = held;
        held = input.GetAxisRaw(axis) != 0;
    }
}

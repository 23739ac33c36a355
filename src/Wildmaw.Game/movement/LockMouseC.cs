using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Game.Movement;

/// <summary>
/// Asks for the mouse pointer to be captured when the object starts. At a desktop the host captures it only while
/// the player turns the camera (right mouse button held) in running play; Escape, losing the window's focus and any
/// box or menu (the time scale is not 1 behind every one of them) free it at once.
/// </summary>
public sealed class LockMouseC : Behaviour
{
    public const int TurnButton = 1;

    private bool lockWanted;
    private bool freedByEscape;

    /// <summary>Whether the host should hold the pointer captured this frame.</summary>
    public bool Locked { get; private set; }

    protected override void OnStart() => lockWanted = true;

    protected override void OnFrame()
    {
        if (Input.GetPointerButtonDown(TurnButton)) freedByEscape = false;
        if (Input.GetKeyDown(KeyNames.Escape)) freedByEscape = true;
        Locked = lockWanted && !freedByEscape && Input.GetPointerButton(TurnButton) && Time.TimeScale == 1;
    }

    protected override void OnDisabled() => Locked = false;

    /// <summary>The host reports that the window lost its focus: the pointer goes free until the button is pressed again.</summary>
    public void FocusLost()
    {
        freedByEscape = true;
        Locked = false;
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Movement;

/// <summary>On-screen buttons pressed by the test: a press goes down in the next frame and is held until released.</summary>
internal sealed class FakeTouchButtons : ITouchButtons
{
    private readonly World world;
    private readonly Dictionary<string, int> downFrame = new();

    public FakeTouchButtons(World world) => this.world = world;

    public void Press(string name) => downFrame[name] = world.Time.FrameCount + 1;
    public void Release(string name) => downFrame.Remove(name);

    public bool GetButton(string name) => downFrame.TryGetValue(name, out var f) && world.Time.FrameCount >= f;
    public bool GetButtonDown(string name) => downFrame.TryGetValue(name, out var f) && world.Time.FrameCount == f;
}

/// <summary>A world with a character (mover + motor) and frames of 0.02 s, one physics step each.</summary>
internal sealed class MotorRig
{
    public MotorRig(Vector3 start, bool floor = true, Action<World>? before = null)
    {
        before?.Invoke(World);
        if (floor)
            World.CreateObject("Floor", o =>
            {
                o.Transform.Position = new Vector3(0, -0.5f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            });
        Touch = new FakeTouchButtons(World);
        var player = World.CreateObject("Player", o =>
        {
            o.Transform.Position = start;
            o.AddComponent<CharacterMover>();
            o.AddComponent<CharacterMotorC>();
        });
        Motor = player.GetComponent<CharacterMotorC>()!;
        Mover = player.GetComponent<CharacterMover>()!;
        Motor.touchButtons = Touch;
    }

    public World World { get; } = new();
    public FakeTouchButtons Touch { get; }
    public CharacterMotorC Motor { get; }
    public CharacterMover Mover { get; }
    public Transform Body => Mover.Transform;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(0.02f);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / 0.02f));

    /// <summary>Holds the classic jump input and presses the on-screen button in the same frame, then runs frames until the jump starts (at most 3).</summary>
    public bool Jump()
    {
        Motor.inputJump = true;
        Touch.Press("Jump");
        for (var i = 0; i < 3; i++)
        {
            Frames(1);
            if (Motor.IsJumping()) return true;
        }
        return false;
    }
}

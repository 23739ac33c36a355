using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

/// <summary>
/// A beast on a floor with everything the movement controller works with: mover, motor, fighter status, attack
/// controller and the controller itself, dodge rolls on. Frames are <see cref="Frame"/> long; input is written to the
/// world's classic input directly.
/// </summary>
internal sealed class PlayerRig
{
    public PlayerRig(float frame = 0.02f, Vector3? start = null, float yawDegrees = 0)
    {
        Frame = frame;
        World.CreateObject("Floor", o =>
        {
            o.Transform.Position = new Vector3(0, -0.5f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        });
        Touch = new FakeTouchButtons(World);
        Body = World.CreateObject("Beast", o =>
        {
            o.Tag = "Player";
            o.Transform.Position = start ?? Vector3.Zero;
            o.Transform.Rotation = MathUtil.FromEuler(0, yawDegrees, 0);
            o.AddComponent<CharacterMover>();
            o.AddComponent<CharacterMotorC>().touchButtons = Touch;
            o.AddComponent<StatusC>();
            o.AddComponent<AttackTriggerC>();
            var input = o.AddComponent<PlayerInputControllerC>();
            input.dodgeRollSetting.canDodgeRoll = true;
        });
        Motor = Body.GetComponent<CharacterMotorC>()!;
        Mover = Body.GetComponent<CharacterMover>()!;
        Status = Body.GetComponent<StatusC>()!;
        Controller = Body.GetComponent<PlayerInputControllerC>()!;
        // Past the first second, so a first tap is never taken for the second of a pair with the start time.
        Seconds(1);
    }

    public float Frame { get; }
    public World World { get; } = new();
    public FakeTouchButtons Touch { get; }
    public SceneObject Body { get; }
    public CharacterMotorC Motor { get; }
    public CharacterMover Mover { get; }
    public StatusC Status { get; }
    public PlayerInputControllerC Controller { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Pushes a classic axis for one frame and lets it go: one tap of its button.</summary>
    public void Tap(string axis, float value)
    {
        World.Input.SetAxis(axis, value);
        Frames(1);
        World.Input.ClearAxis(axis);
    }
}

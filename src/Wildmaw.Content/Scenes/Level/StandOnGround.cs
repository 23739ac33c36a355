using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// While the motor is switched off on the ground (openings, briefings, boxes) nothing moves the beast's mover, so
/// its last contact would never say "below" and the animator would show the jump pose; a small push down each
/// frame keeps the beast standing on the ground instead.
/// </summary>
public sealed class StandOnGround : Behaviour
{
    private const float Push = 0.05f;

    public CharacterMotorC? motor;
    public flying? flight;
    private CharacterMover? mover;

    protected override void OnStart() => mover = GetComponent<CharacterMover>();

    protected override void OnFrame()
    {
        if (mover == null || motor == null || motor.Enabled || (flight != null && flight.flying_status) || Time.TimeScale == 0) return;
        mover.Move(new Vector3(0, -Push, 0));
    }
}

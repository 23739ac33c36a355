using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Packages.Joystick;

/// <summary>
/// The body's side of the movement intent: every frame the intent's turn turns this object about the vertical axis
/// and its walk moves it forward and back, at the speeds the joystick is set to (degrees and units per second;
/// the level switches them for sprinting and flight). With a character mover the walk goes through it, so ground
/// too steep to climb, landmarks, walls and animals stop it, and a body on the ground follows it down slopes.
/// </summary>
public sealed class IntentSteering : Behaviour
{
    private CharacterMover? mover;
    private bool moverLookedUp;

    /// <summary>Where the speeds are read from.</summary>
    public VirtualJoystick? Speeds { get; set; }

    public bool Turns { get; set; } = true;
    public bool Walks { get; set; } = true;

    protected override void OnFrame()
    {
        var intent = MovementIntent.For(World);
        if (Speeds == null || !intent.Moving) return;
        var steer = intent.Steer;
        var dt = Time.DeltaTime;
        if (Turns && steer.X != 0)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer.X * Speeds.HorizontalAxisSpeed * dt * MathF.PI / 180f) * Transform.Rotation;
        if (Walks && steer.Y != 0) Walk(FlatForward(Transform) * (steer.Y * Speeds.VerticalAxisSpeed * dt));
    }

    private void Walk(Vector3 offset)
    {
        // Looked up again while there is none, for a mover added after the body was bound.
        if (!moverLookedUp || mover is not { IsAlive: true })
        {
            moverLookedUp = true;
            mover = GetComponent<CharacterMover>();
        }
        if (mover is { IsAlive: true, IsRegistered: true } m)
        {
            // A body on the ground keeps to it: the walk reaches down as far as the steepest slope it may walk, so
            // running downhill does not leave the ground for a frame at every bump.
            if (m.IsGrounded) offset.Y -= new Vector2(offset.X, offset.Z).Length() * MathF.Tan(Math.Clamp(m.SlopeLimit, 0f, 80f) * MathF.PI / 180f);
            m.Move(offset);
        }
        else Transform.Position += offset;
    }

    // Forward along the ground, so a pitched model walks rather than climbs; straight forward if it faces up or down.
    private static Vector3 FlatForward(Transform t)
    {
        var f = t.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : f;
    }
}

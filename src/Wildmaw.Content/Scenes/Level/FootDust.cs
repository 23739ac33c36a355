using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>Dust kicked up at the feet: a puff when a walker lands, and a stream that thickens with its speed on the ground.</summary>
public sealed class FootDust : Behaviour
{
    public CharacterMover? Walker;
    public ParticleEmitter? Dust;
    public int LandingBurst = 40;
    public float PerUnitOfSpeed = 3f;
    public float WaterLevel = float.NegativeInfinity;

    private bool wasGrounded = true;

    protected override void OnFrame()
    {
        if (Walker == null || Dust == null) return;
        var grounded = Walker.IsGrounded;
        var dry = Walker.Transform.Position.Y > WaterLevel;
        if (grounded && !wasGrounded && dry) Dust.Emit(LandingBurst);
        wasGrounded = grounded;
        var v = Walker.Velocity;
        var speed = System.MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        Dust.Rate = grounded && dry && speed > 2f ? speed * PerUnitOfSpeed : 0f;
    }
}

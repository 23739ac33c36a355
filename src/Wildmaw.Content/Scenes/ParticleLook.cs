using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes;

/// <summary>
/// One particle effect's settings as a value, so scenes share a look and vary it with <c>with</c>; what is not set
/// keeps the emitter's own default.
/// </summary>
public sealed record ParticleLook
{
    public int Capacity { get; init; } = 256;
    public float Rate { get; init; } = 10f;
    public float Lifetime { get; init; } = 2f;
    public float Speed { get; init; } = 2f;
    public float SpeedVariation { get; init; } = 0.2f;
    public ParticleShape Shape { get; init; } = ParticleShape.Cone;
    public float ConeAngle { get; init; } = 25f;
    public float ShapeRadius { get; init; } = 0.1f;
    public Vector3 BoxSize { get; init; } = Vector3.One;
    public float GravityScale { get; init; }
    public float Drag { get; init; }
    public float Sway { get; init; }
    public float StartSize { get; init; } = 0.5f;
    public float EndSize { get; init; } = 0.5f;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0);

    /// <summary>Adds an emitter with this look to <paramref name="o"/>.</summary>
    public ParticleEmitter AddTo(SceneObject o)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.Capacity = Capacity;
        e.Rate = Rate;
        e.Lifetime = Lifetime;
        e.Speed = Speed;
        e.SpeedVariation = SpeedVariation;
        e.Shape = Shape;
        e.ConeAngle = ConeAngle;
        e.ShapeRadius = ShapeRadius;
        e.BoxSize = BoxSize;
        e.GravityScale = GravityScale;
        e.Drag = Drag;
        e.Sway = Sway;
        e.StartSize = StartSize;
        e.EndSize = EndSize;
        e.StartColor = StartColor;
        e.EndColor = EndColor;
        return e;
    }
}

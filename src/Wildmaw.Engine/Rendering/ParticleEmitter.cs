using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Rendering;

/// <summary>
/// Emits particles and moves them on scaled game time; they live in world space, so a moving emitter leaves a
/// trail. The pool has a fixed size (<see cref="Capacity"/>): when it is full, no new particle is born, and
/// nothing is allocated while the emitter runs. The host draws each particle as a camera-facing square.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public const float StandardGravity = 9.81f;
    private static int emitterCount;

    private Particle[] pool = new Particle[256];
    private int alive;
    private float emitDebt;
    private uint randomState = NewSeed();

    private static uint NewSeed() => 0x9E3779B9u ^ (uint)Interlocked.Increment(ref emitterCount) * 2654435761u;

    internal override bool CanBeReused => true;

    /// <summary>The template's look with no particle alive and a seed of its own, as a new emitter would have.</summary>
    internal override void RestoreForReuse(Component template)
    {
        FieldCopier.Copy(template, this);
        alive = 0;
        emitDebt = 0;
        randomState = NewSeed();
    }

    /// <summary>When false, no new particles are born; the live ones play out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles born per second of game time.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds a particle lives; each one varies by up to <see cref="LifetimeVariation"/> of it.</summary>
    public float Lifetime { get; set; } = 2f;
    public float LifetimeVariation { get; set; } = 0.2f;

    /// <summary>Start speed in units per second, varied by up to <see cref="SpeedVariation"/> of it.</summary>
    public float Speed { get; set; } = 2f;
    public float SpeedVariation { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Edge length in world units, from birth to death.</summary>
    public float StartSize { get; set; } = 0.5f;
    public float EndSize { get; set; } = 0.5f;

    /// <summary>Multiple of standard gravity pulling down; negative values rise, like smoke.</summary>
    public float GravityScale { get; set; }

    /// <summary>Fraction of the velocity lost per second (air resistance).</summary>
    public float Drag { get; set; }

    /// <summary>Sideways drift in units per second, swaying back and forth (falling leaves).</summary>
    public float Sway { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees, around the object's up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base or of the sphere particles start in.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Size of the box particles start in (the object's axes); they move along the up axis.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>The picture of each particle; a soft round spot when null.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The most particles alive at once. Changing it clears the live ones.</summary>
    public int Capacity
    {
        get => pool.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == pool.Length) return;
            pool = new Particle[size];
            alive = 0;
        }
    }

    public int AliveCount => alive;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => new(pool, 0, alive);

    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, progress);

    public float SizeAt(float progress) => StartSize + (EndSize - StartSize) * Math.Clamp(progress, 0f, 1f);

    /// <summary>Bursts <paramref name="count"/> particles at once (hit sparks), as far as the pool has room.</summary>
    public void Emit(int count)
    {
        if (!IsAttached) return;
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && alive < pool.Length; i++) Spawn(world, rotation);
    }

    public void Clear()
    {
        alive = 0;
        emitDebt = 0;
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds; the engine calls this every frame with scaled time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var gravity = new Vector3(0, -StandardGravity * GravityScale * dt, 0);
        var keep = Math.Clamp(1f - Drag * dt, 0f, 1f);
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            var position = p.Position + p.Velocity * dt;
            if (Sway != 0)
            {
                var phase = p.Age * (1.5f + p.Seed * 2f) + p.Seed * 6.283f;
                position += new Vector3(MathF.Cos(phase), 0, MathF.Sin(phase * 0.7f)) * (Sway * dt);
            }
            p.Position = position;
        }
        if (!Emitting || Rate <= 0) return;
        emitDebt += Rate * dt;
        if (emitDebt < 1) return;
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        while (emitDebt >= 1)
        {
            emitDebt -= 1;
            if (alive < pool.Length) Spawn(world, rotation);
        }
    }

    protected override void OnFrame() => Simulate(Time.DeltaTime);

    private void Spawn(Matrix4x4 world, Quaternion rotation)
    {
        Vector3 localPosition, localDirection;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                localDirection = RandomUnitVector();
                localPosition = localDirection * (ShapeRadius * MathF.Cbrt(NextFloat()));
                break;
            case ParticleShape.Box:
                localPosition = new Vector3((NextFloat() - 0.5f) * BoxSize.X, (NextFloat() - 0.5f) * BoxSize.Y, (NextFloat() - 0.5f) * BoxSize.Z);
                localDirection = Vector3.UnitY;
                break;
            default:
                var angle = NextFloat() * MathF.Tau;
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f) * MathF.Sqrt(NextFloat());
                var radial = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                localPosition = radial * (ShapeRadius * MathF.Sqrt(NextFloat()));
                localDirection = Vector3.Normalize(Vector3.UnitY + radial * spread);
                break;
        }
        var speed = Speed * (1 + (NextFloat() * 2 - 1) * SpeedVariation);
        var life = MathF.Max(0.01f, Lifetime * (1 + (NextFloat() * 2 - 1) * LifetimeVariation));
        pool[alive++] = new Particle
        {
            Position = Vector3.Transform(localPosition, world),
            Velocity = Vector3.Transform(localDirection, rotation) * speed,
            Age = 0,
            Lifetime = life,
            Seed = NextFloat(),
        };
    }

    private Vector3 RandomUnitVector()
    {
        var z = NextFloat() * 2 - 1;
        var a = NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>An own small random source, so effects never shift the game's seeded random sequence.</summary>
    private float NextFloat()
    {
        var x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }
}

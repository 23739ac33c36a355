using System.Numerics;

namespace Wildmaw.Engine.Rendering;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>A fixed random number from 0 to 1 per particle, for sway and spin.</summary>
    public float Seed;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float Progress => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

public enum ParticleShape { Cone, Sphere, Box }

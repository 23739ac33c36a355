using System.Numerics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes;

/// <summary>The particle effects the scenes share; a scene that wants a variation takes one with <c>with</c>.</summary>
public static class ParticleLooks
{
    /// <summary>Autumn leaves drifting down over a wide box, swaying as they fall.</summary>
    public static readonly ParticleLook FallingLeaves = new()
    {
        Capacity = 300,
        Rate = 32,
        Shape = ParticleShape.Box,
        BoxSize = new Vector3(70, 2, 70),
        Speed = 0.1f,
        Lifetime = 9f,
        GravityScale = 0.02f,
        Drag = 0.4f,
        Sway = 1.2f,
        StartSize = 0.6f,
        EndSize = 0.5f,
        StartColor = new Color(0.85f, 0.55f, 0.15f),
        EndColor = new Color(0.6f, 0.35f, 0.1f, 0f),
    };

    /// <summary>Sparks thrown out of a fire in bursts (nothing is emitted on its own).</summary>
    public static readonly ParticleLook FireSparks = new()
    {
        Capacity = 120,
        Rate = 0,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.2f,
        Speed = 4f,
        Lifetime = 0.7f,
        GravityScale = 0.6f,
        StartSize = 0.25f,
        EndSize = 0.05f,
        StartColor = new Color(1f, 0.85f, 0.3f),
        EndColor = new Color(1f, 0.3f, 0.05f, 0f),
    };

    /// <summary>Grey smoke rising from a fire and spreading as it climbs.</summary>
    public static readonly ParticleLook FireSmoke = new()
    {
        Capacity = 160,
        Rate = 22,
        Lifetime = 5f,
        Speed = 1.6f,
        ConeAngle = 12f,
        ShapeRadius = 0.4f,
        GravityScale = -0.03f,
        Drag = 0.15f,
        StartSize = 1.0f,
        EndSize = 4.5f,
        StartColor = new Color(0.35f, 0.33f, 0.32f, 0.75f),
        EndColor = new Color(0.75f, 0.75f, 0.75f, 0f),
    };

    /// <summary>A column of golden sparkles rising over a place the player must reach.</summary>
    public static readonly ParticleLook BeaconSparkle = new()
    {
        Capacity = 90,
        Rate = 14,
        Lifetime = 5f,
        Speed = 2.2f,
        ConeAngle = 8f,
        ShapeRadius = 1.6f,
        StartSize = 0.7f,
        EndSize = 0.2f,
        StartColor = new Color(1f, 0.9f, 0.45f, 0.9f),
        EndColor = new Color(1f, 0.7f, 0.2f, 0f),
    };

    /// <summary>A blow's sparks, thrown out in one burst where it lands.</summary>
    public static readonly ParticleLook HitSparks = new()
    {
        Capacity = 40,
        Rate = 0,
        Lifetime = 0.35f,
        Speed = 9,
        SpeedVariation = 0.5f,
        ConeAngle = 80,
        ShapeRadius = 0.6f,
        StartSize = 0.7f,
        EndSize = 0.1f,
        GravityScale = 1,
        StartColor = new Color(1f, 0.95f, 0.6f, 1f),
        EndColor = new Color(1f, 0.45f, 0.1f, 0f),
    };

    /// <summary>The skill's flare, one burst of fire.</summary>
    public static readonly ParticleLook SkillFlare = new()
    {
        Capacity = 120,
        Rate = 0,
        Lifetime = 0.8f,
        Speed = 6,
        ConeAngle = 35,
        ShapeRadius = 1.2f,
        StartSize = 1.6f,
        EndSize = 0.3f,
        StartColor = new Color(1f, 0.75f, 0.2f, 1f),
        EndColor = new Color(0.9f, 0.15f, 0.05f, 0f),
    };

    /// <summary>The fire ball's trail.</summary>
    public static readonly ParticleLook FireBallTrail = new()
    {
        Capacity = 80,
        Rate = 70,
        Lifetime = 0.4f,
        Speed = 1.5f,
        ShapeRadius = 0.9f,
        StartSize = 1.2f,
        EndSize = 0.2f,
        StartColor = new Color(1f, 0.8f, 0.3f, 0.9f),
        EndColor = new Color(0.8f, 0.1f, 0.02f, 0f),
    };

    /// <summary>The chemical gas the story beast wakes in.</summary>
    public static readonly ParticleLook ChemicalGas = new()
    {
        Capacity = 160,
        Rate = 22,
        Lifetime = 4f,
        Speed = 0.6f,
        ConeAngle = 70f,
        ShapeRadius = 0.6f,
        StartSize = 0.25f,
        EndSize = 2.2f,
        Sway = 0.4f,
        StartColor = new Color(0.66f, 0.8f, 0.38f, 0.5f),
        EndColor = new Color(0.45f, 0.55f, 0.35f, 0f),
    };

    /// <summary>Dust kicked up behind the beast's feet while it sprints.</summary>
    public static readonly ParticleLook SprintDust = new()
    {
        Capacity = 120,
        Rate = 40,
        Lifetime = 1.2f,
        Speed = 3,
        ConeAngle = 40,
        ShapeRadius = 1.5f,
        Drag = 0.8f,
        GravityScale = -0.02f,
        StartSize = 1.2f,
        EndSize = 3.5f,
        StartColor = new Color(0.62f, 0.55f, 0.4f, 0.7f),
        EndColor = new Color(0.75f, 0.7f, 0.58f, 0f),
    };
}

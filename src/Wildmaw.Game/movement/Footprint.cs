using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Movement;

/// <summary>
/// A creature's room on the ground: a capsule lying along its facing (its length runs <see cref="HalfLength"/> ahead
/// of and behind its centre, <see cref="Radius"/> round that), from its feet up to <see cref="Height"/>. The beast's
/// <see cref="BodySpace"/> keeps every footprint out of its body.
/// </summary>
public sealed class Footprint : Behaviour
{
    public float Radius = 1f;
    public float HalfLength;
    public float Height = 2f;

    /// <summary>What the creature faces by (its model, which turns while the root does not); the object itself when empty.</summary>
    public Transform? Facing;

    public Vector3 Forward => (Facing ?? Transform).Forward;

    private CharacterMover? mover;

    /// <summary>The creature's mover, which a push goes through (null without one).</summary>
    public CharacterMover? Mover => mover != null && mover.IsAlive ? mover : mover = GetComponent<CharacterMover>();

    protected override void OnStart()
    {
        var list = Footprints.Of(World);
        list.All.Add(this);
        foreach (var body in list.Bodies) body.LetThrough(this);
    }

    protected override void OnRemoved() => Footprints.Of(World).All.Remove(this);
}

/// <summary>The world's footprints, for the beast's body to keep clear of.</summary>
public sealed class Footprints
{
    public readonly List<Footprint> All = new();
    public readonly List<BodySpace> Bodies = new();

    public static Footprints Of(World world) => world.Services.GetOrCreate<Footprints, World>(world, static _ => new Footprints());
}

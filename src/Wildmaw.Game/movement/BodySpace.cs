using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Movement;

/// <summary>
/// The beast's body as a standing cylinder round its chest: after everything has moved in a frame, every creature's
/// <see cref="Footprint"/> that reaches into it (or stands on its back) is set back out, along the line from the
/// body's centre, to just touching; one that cannot move further holds the beast back instead. The tallies count, over the whole run (per world), the frames in which any creature was
/// still inside beyond contact after that (the aim is none) and the pushes made.
/// </summary>
public sealed class BodySpace : Behaviour
{
    /// <summary>How far one shape may reach into the other and still count as touching.</summary>
    public const float Contact = 0.3f;

    public float Radius = 2.4f;
    public float Height = 7f;

    /// <summary>How far ahead of the feet the chest stands.</summary>
    public float Ahead = 0.4f;

    /// <summary>The tallies of one world, kept on its services so worlds side by side (parallel tests) count apart.</summary>
    public sealed class Tallies
    {
        public long OverlapFrames, Pushes, FramesWatched;

        /// <summary>The deepest reach into the body left after the pushes, and whose (for finding what holds a creature in).</summary>
        public float DeepestLeft;
        public string DeepestWho = "";

        public static Tallies For(World world) => world.Services.GetOrCreate<Tallies, int>(0, static _ => new Tallies());
    }

    // The tallies' names read the world this thread made or stepped last (a run has one world).
    private static Tallies Current => World.Current is { } world ? Tallies.For(world) : new Tallies();

    public static long OverlapFrames => Current.OverlapFrames;
    public static long Pushes => Current.Pushes;
    public static long FramesWatched => Current.FramesWatched;
    public static float DeepestLeft => Current.DeepestLeft;
    public static string DeepestWho => Current.DeepestWho;

    public static void ResetTallies()
    {
        var t = Current;
        t.OverlapFrames = t.Pushes = t.FramesWatched = 0;
        t.DeepestLeft = 0;
        t.DeepestWho = "";
    }

    protected override void OnStart()
    {
        var list = Footprints.Of(World);
        list.Bodies.Add(this);
        foreach (var f in list.All) LetThrough(f);
        // The tallies are made now, not at the first overlap in play.
        Tallies.For(World);
    }

    protected override void OnRemoved() => Footprints.Of(World).Bodies.Remove(this);

    /// <summary>
    /// The beast's mover and the creature's pass through each other: the body's push keeps them apart softly, where
    /// the movers' collision would let the giant climb onto an animal's back or shove it through the ground.
    /// </summary>
    public void LetThrough(Footprint f)
    {
        var own = GetComponent<CharacterMover>();
        var theirs = f.Mover;
        if (own != null && theirs != null) World.Physics.IgnoreCollision(own, theirs);
    }

    protected override void OnAfterFrame()
    {
        var all = Footprints.Of(World).All;
        var tallies = Tallies.For(World);
        var centre = Centre;
        var inside = false;
        for (var i = 0; i < all.Count; i++)
        {
            var f = all[i];
            if (!f.IsActiveAndEnabled) continue;
            // A long creature lying through the body comes out in a few steps: each takes its nearest point out.
            for (var step = 0; step < 4 && Overlaps(f, centre, out var depth, out var away) && depth > 0.01f; step++)
            {
                // Moved as it walks, so walls, trees and the level's edge still hold it.
                var mover = f.Mover;
                if (mover != null && mover.Enabled) mover.Move(away * depth);
                else f.Transform.Position += away * depth;
                tallies.Pushes++;
            }
            // One that cannot be moved further (a wall, a herd, the lake's edge behind it) holds the beast back instead.
            if (Overlaps(f, centre, out var stuck, out var outward) && stuck > 0.01f)
            {
                var own = GetComponent<CharacterMover>();
                if (own != null && own.Enabled) own.Move(-outward * stuck);
                else Transform.Position -= outward * stuck;
                centre = Centre;
                tallies.Pushes++;
            }
            if (!Overlaps(f, centre, out var left, out _) || left <= Contact) continue;
            inside = true;
            if (left > tallies.DeepestLeft)
            {
                tallies.DeepestLeft = left;
                tallies.DeepestWho = f.SceneObject.Name;
            }
        }
        tallies.FramesWatched++;
        if (inside) tallies.OverlapFrames++;
    }

    private Vector3 Centre => Transform.Position + Flat(Transform.Forward) * Ahead;

    /// <summary>
    /// Whether the footprint reaches into the body: how deep, and the level direction that takes it out (from the
    /// body's centre through the nearest point of the footprint's spine).
    /// </summary>
    public bool Overlaps(Footprint f, Vector3 centre, out float depth, out Vector3 away)
    {
        depth = 0;
        away = Vector3.Zero;
        var bottom = Transform.Position.Y;
        var y = f.Transform.Position.Y;
        // A creature up to its own height under the feet counts too: the beast would be standing on its back.
        if (y > bottom + Height || y + f.Height * 2 < bottom) return false;
        var along = Flat(f.Forward) * f.HalfLength;
        var a = f.Transform.Position - along;
        var b = f.Transform.Position + along;
        var nearest = Nearest(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(centre.X, centre.Z));
        var offset = nearest - new Vector2(centre.X, centre.Z);
        var distance = offset.Length();
        depth = Radius + f.Radius - distance;
        if (depth <= 0) return false;
        // Dead centre: out behind the creature, the way it would back off.
        var flat = distance > 1e-4f ? offset / distance : new Vector2(-f.Forward.X, -f.Forward.Z);
        if (flat.LengthSquared() < 1e-8f) flat = Vector2.UnitX;
        away = Vector3.Normalize(new Vector3(flat.X, 0, flat.Y));
        return true;
    }

    private static Vector2 Nearest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-8f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return a + ab * t;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Combat;

/// <summary>
/// Keeps a walker going round what stands in its way: before each step it feels ahead at its middle and its two
/// sides, and when a tree, a wall or a rock is there it takes the nearest free heading, turning first to the side it
/// turned to last, so it rounds an obstacle instead of dithering in front of it. The ground and other walkers do not
/// count: slopes are the mover's business and a herd may jostle.
/// </summary>
public sealed class ObstacleSteering
{
    /// <summary>How far ahead, in seconds of travel, the walker feels (never less than its own width).</summary>
    public const float LookSeconds = 0.6f;

    // Offsets tried after going straight, in degrees, on the preferred side first (constant data: nothing is made at
    // the first walker's first turn, as a static array would be).
    private static ReadOnlySpan<float> Turns => [30, 60, 90, 125, 160];

    private float side = 1;

    /// <summary>The turn of the last heading chosen from the one wanted, in degrees (positive to the right).</summary>
    public float Offset { get; private set; }

    /// <summary>A free heading as near <paramref name="wanted"/> as there is; <paramref name="wanted"/> itself when all are blocked.</summary>
    public Vector3 Steer(World world, CharacterMover? mover, Vector3 wanted, float speed)
    {
        var flat = new Vector3(wanted.X, 0, wanted.Z);
        var length = flat.Length();
        if (mover == null || length < 1e-5f)
        {
            Offset = 0;
            return wanted;
        }
        var forward = flat / length;
        var reach = mover.Radius + MathF.Max(mover.Radius, speed * LookSeconds);
        // Holding a turn already taken a moment longer keeps the walker from swinging back into the obstacle's edge.
        if (Offset != 0 && Free(world, mover, Turn(forward, Offset), reach) && !Free(world, mover, forward, reach)) return Turn(forward, Offset) * length;
        if (Free(world, mover, forward, reach))
        {
            Offset = 0;
            return wanted;
        }
        for (var i = 0; i < Turns.Length; i++)
            for (var s = 0; s < 2; s++)
            {
                var degrees = Turns[i] * (s == 0 ? side : -side);
                var way = Turn(forward, degrees);
                if (!Free(world, mover, way, reach)) continue;
                side = MathF.Sign(degrees);
                Offset = degrees;
                return way * length;
            }
        Offset = 0;
        return wanted;
    }

    private static Vector3 Turn(Vector3 forward, float degrees) =>
        Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));

    /// <summary>Whether rays from the walker's middle and both flanks meet no standing solid within the reach.</summary>
    private static bool Free(World world, CharacterMover mover, Vector3 way, float reach)
    {
        var middle = mover.Transform.Position + mover.Center;
        var across = new Vector3(way.Z, 0, -way.X) * (mover.Radius * 0.9f);
        return Clear(world, middle, way, reach) && Clear(world, middle + across, way, reach) && Clear(world, middle - across, way, reach);
    }

    private static bool Clear(World world, Vector3 from, Vector3 way, float reach)
    {
        if (!world.Physics.Raycast(from, way, out var hit, reach)) return true;
        if (hit.Collider is TerrainCollider or CharacterMover) return true;
        // What a fighter carries (the beast's body, a creature's) moves with it: only what stands is gone round.
        var o = hit.Collider.SceneObject;
        return o.CompareTag(Sides.Player) || o.CompareTag(Sides.Enemy) || o.CompareTag(Sides.Ally) || hit.Collider.AttachedBody != null;
    }
}

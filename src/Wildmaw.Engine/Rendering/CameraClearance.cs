using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Engine.Rendering;

/// <summary>
/// Where a camera stands against the world: its height above the terrain under it, and whether it is inside a solid
/// (its near plane's reach overlaps a collider that is not a trigger and not the terrain). Read by the dump's camera
/// part and by whatever keeps or checks cameras out of the ground and out of walls.
/// </summary>
public static class CameraClearance
{
    /// <summary>Below this height above the terrain a camera counts as in the ground: its near plane would cut it.</summary>
    public const float MinimumClearance = 0.3f;

    /// <summary>Height of <paramref name="at"/> above the first terrain under it; null where no terrain lies under it.</summary>
    public static float? Clearance(World world, Vector3 at)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var terrain = o.GetComponent<TerrainCollider>();
            if (terrain != null && terrain.Enabled && terrain.TryGetHeight(at, out var ground)) return at.Y - ground;
        }
        return null;
    }

    /// <summary>Height of <paramref name="at"/> above <paramref name="terrain"/>; null off its grid.</summary>
    public static float? Clearance(TerrainCollider? terrain, Vector3 at) =>
        terrain != null && terrain.TryGetHeight(at, out var ground) ? at.Y - ground : null;

    /// <summary>Whether a ball of <paramref name="radius"/> round <paramref name="at"/> overlaps a solid collider other than the terrain.</summary>
    public static bool InsideSolid(World world, Vector3 at, float radius, List<Collider> scratch)
    {
        world.Physics.OverlapSphere(at, MathF.Max(0, radius), scratch, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
        var inside = false;
        for (var i = 0; i < scratch.Count && !inside; i++) inside = scratch[i] is not TerrainCollider;
        scratch.Clear();
        return inside;
    }

    /// <summary>Whether the camera stands clear: above the terrain by <see cref="MinimumClearance"/> (or off it) and inside no solid.</summary>
    public static bool IsClear(World world, Camera camera, List<Collider> scratch, TerrainCollider? terrain = null)
    {
        var at = camera.Transform.Position;
        var clearance = terrain != null ? Clearance(terrain, at) : Clearance(world, at);
        if (clearance is { } c && c < MinimumClearance) return false;
        return !InsideSolid(world, at, camera.NearClip, scratch);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Wildmaw.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The closest collider along the ray within <paramref name="maxDistance"/> whose layer is in
    /// <paramref name="layerMask"/>. Triggers are skipped unless asked for; a ray starting inside a shape does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0) return false;
        var lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-12f) return false;
        var dir = direction / MathF.Sqrt(lengthSquared);
        SyncIfNeeded();
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        var inverse = InverseOf(dir);
        var fresh = AllFresh;
        for (var i = 0; i < terrains.Count; i++)
            TestRay(terrains[i], origin, dir, inverse, layerMask, triggers, fresh: false, ref best, ref bestCollider, ref bestNormal);
        WalkTree(solids, origin, dir, inverse, layerMask, triggers, fresh, ref best, ref bestCollider, ref bestNormal);
        if (triggers == QueryTriggers.Collide) WalkTree(triggerTree, origin, dir, inverse, layerMask, triggers, fresh, ref best, ref bestCollider, ref bestNormal);
        RefileMoved();
        if (bestCollider == null) return false;
        hit = new RaycastHit(origin + dir * best, bestNormal, best, bestCollider);
        return true;
    }

    /// <summary>Every collider touching the sphere whose layer is in the mask; fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        results.Clear();
        if (!IsFinite(center) || !(radius >= 0) || !float.IsFinite(radius)) return 0;
        SyncIfNeeded();
        if (AllFresh) return OverlapSphereFresh(center, radius, results, layerMask, triggers);
        var candidates = GatherSphere(center, radius, includeTriggers: triggers == QueryTriggers.Collide);
        try
        {
            for (var i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                // The shape first: it reads only the collider, the layer its scene object.
                if (ShapeOverlap.RoundedVs(c, center, center, radius) && Accepts(c, layerMask, triggers)) results.Add(c);
            }
        }
        finally { Return(candidates); }
        return results.Count;
    }

    /// <summary>
    /// The sphere overlap when every cached shape is current: the trees test their leaves' own copies of the
    /// shapes, and a collider object is read only for a layer the mask leaves out.
    /// </summary>
    private int OverlapSphereFresh(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggers triggers)
    {
        solids.QuerySphereShapes(center, radius, results);
        if (triggers == QueryTriggers.Collide) triggerTree.QuerySphereShapes(center, radius, results);
        if (layerMask != AllLayers)
        {
            var kept = 0;
            for (var i = 0; i < results.Count; i++)
                if (Accepts(results[i], layerMask, triggers)) results[kept++] = results[i];
            results.RemoveRange(kept, results.Count - kept);
        }
        var box = new Aabb(center - new Vector3(radius), center + new Vector3(radius));
        for (var i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            t.Refresh();
            if (t.CachedBounds.Overlaps(box) && ShapeOverlap.RoundedVs(t, center, center, radius) && Accepts(t, layerMask, triggers)) results.Add(t);
        }
        return results.Count;
    }

    /// <summary>Every collider touching the sphere whose layer is in the mask, as a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var list = Rent();
        try
        {
            OverlapSphere(center, radius, list, layerMask, triggers);
            return list.ToArray();
        }
        finally { Return(list); }
    }

    /// <summary>With every layer asked for, the layer (on the scene object, another read from memory) is not looked at.</summary>
    private static bool Accepts(Collider c, int layerMask, QueryTriggers triggers) =>
        (layerMask == AllLayers || ((1 << (c.Layer & 31)) & layerMask) != 0) && (triggers == QueryTriggers.Collide || !c.IsTrigger);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Tests one collider's exact shape; <paramref name="fresh"/> says its cached shape is known to be current.</summary>
    private void TestRay(Collider c, Vector3 origin, Vector3 dir, Vector3 inverse, int layerMask, QueryTriggers triggers, bool fresh, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (c.IsTrigger && triggers == QueryTriggers.Ignore) return;
        if (!fresh && c.Refresh() && c is not TerrainCollider) movedDuringQuery.Add(c);
        if (!RayMeetsBox(origin, inverse, c.CachedBounds, best)) return;
        if (!Accepts(c, layerMask, triggers)) return;
        if (!c.RaycastShape(origin, dir, best, out var d, out var n)) return;
        if (bestCollider != null && d >= best) return;
        best = d;
        bestCollider = c;
        bestNormal = n;
    }

    /// <summary>
    /// Tests a leaf's shape from the tree's copy. A tree holds only the triggers or only the solids, and is walked
    /// only when its kind is asked for, so the trigger flag needs no look; the layer is read only when the mask
    /// leaves one out.
    /// </summary>
    private void TestLeafRay(BoundingTree tree, int reference, Vector3 origin, Vector3 dir, int layerMask, bool fresh, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (!fresh)
        {
            var moved = tree.LeafCollider(reference);
            if (moved.Refresh()) movedDuringQuery.Add(moved);
        }
        if (layerMask != AllLayers && ((1 << (tree.LeafCollider(reference).Layer & 31)) & layerMask) == 0) return;
        if (!tree.LeafShapeOf(reference).Raycast(origin, dir, best, out var d, out var n)) return;
        if (bestCollider != null && d >= best) return;
        best = d;
        bestCollider = tree.LeafCollider(reference);
        bestNormal = n;
    }

    /// <summary>
    /// Walks the tree nearest node first, skipping every node the ray enters beyond the best hit so far; leaves
    /// are tested with their exact shapes. Each step reads one inner node's children, both boxes in one line.
    /// </summary>
    private void WalkTree(BoundingTree tree, Vector3 origin, Vector3 dir, Vector3 inverse, int layerMask, QueryTriggers triggers, bool fresh, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (tree.Root == BoundingTree.None) return;
        var walk = tree.Stack;
        var near = tree.NearStack;
        var origin4 = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        var inverse4 = Vector128.Create(inverse.X, inverse.Y, inverse.Z, 0f);
        ref readonly var root = ref tree.Nodes[tree.Root];
        var rootNear = RayEntry(origin4, inverse4, root.Min, root.Max, best);
        if (rootNear > best) return;
        var top = 0;
        walk[top] = tree.ReferenceOf(tree.Root);
        near[top++] = rootNear;
        while (top > 0)
        {
            top--;
            if (near[top] > best) continue;
            var reference = walk[top];
            if (reference < 0)
            {
                TestLeafRay(tree, reference, origin, dir, layerMask, fresh, ref best, ref bestCollider, ref bestNormal);
                continue;
            }
            ref readonly var c = ref tree.ChildrenOf(reference);
            var leftNear = RayEntry(origin4, inverse4, c.LeftMin, c.LeftMax, best);
            var rightNear = RayEntry(origin4, inverse4, c.RightMin, c.RightMax, best);
            // The nearer child goes on top, so it is walked first and its hit can prune the other.
            if (leftNear <= rightNear)
            {
                if (rightNear <= best) { walk[top] = c.Right; near[top++] = rightNear; }
                if (leftNear <= best) { walk[top] = c.Left; near[top++] = leftNear; }
            }
            else
            {
                if (leftNear <= best) { walk[top] = c.Left; near[top++] = leftNear; }
                if (rightNear <= best) { walk[top] = c.Right; near[top++] = rightNear; }
            }
        }
    }

    /// <summary>Slab test of the ray (with precomputed inverse direction) against a box, within the distance.</summary>
    internal static bool RayMeetsBox(Vector3 o, Vector3 inverseDirection, in Aabb box, float maxDistance)
    {
        // Plain comparisons: the NaN-aware min and max helpers cost several times more on this hot path.
        var ax = (box.Min.X - o.X) * inverseDirection.X;
        var bx = (box.Max.X - o.X) * inverseDirection.X;
        var tNear = ax < bx ? ax : bx;
        var tFar = ax < bx ? bx : ax;
        var ay = (box.Min.Y - o.Y) * inverseDirection.Y;
        var by = (box.Max.Y - o.Y) * inverseDirection.Y;
        var nearY = ay < by ? ay : by;
        var farY = ay < by ? by : ay;
        if (nearY > tNear) tNear = nearY;
        if (farY < tFar) tFar = farY;
        var az = (box.Min.Z - o.Z) * inverseDirection.Z;
        var bz = (box.Max.Z - o.Z) * inverseDirection.Z;
        var nearZ = az < bz ? az : bz;
        var farZ = az < bz ? bz : az;
        if (nearZ > tNear) tNear = nearZ;
        if (farZ < tFar) tFar = farZ;
        if (tNear < 0) tNear = 0;
        if (maxDistance < tFar) tFar = maxDistance;
        return tNear <= tFar;
    }

    /// <summary>
    /// The slab test with vector lanes: where the ray enters the box, or +∞ when it misses it within the
    /// distance. Only the first three lanes are read: the fourth may hold anything.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float RayEntry(Vector128<float> origin, Vector128<float> inverse, Vector128<float> min, Vector128<float> max, float maxDistance)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector128.MinNative(t1, t2);
        var far = Vector128.MaxNative(t1, t2);
        // Lane 0 ends up with the largest (smallest) of lanes 0 to 2.
        near = Vector128.MaxNative(near, Vector128.MaxNative(Vector128.Shuffle(near, Vector128.Create(1, 2, 0, 3)), Vector128.Shuffle(near, Vector128.Create(2, 0, 1, 3))));
        far = Vector128.MinNative(far, Vector128.MinNative(Vector128.Shuffle(far, Vector128.Create(1, 2, 0, 3)), Vector128.Shuffle(far, Vector128.Create(2, 0, 1, 3))));
        var tNear = near.ToScalar();
        var tFar = far.ToScalar();
        if (tNear < 0) tNear = 0;
        if (tFar > maxDistance) tFar = maxDistance;
        return tNear <= tFar ? tNear : float.PositiveInfinity;
    }

    /// <summary>1 / direction, with zero components made tiny so the slab test never divides zero by zero.</summary>
    private static Vector3 InverseOf(Vector3 dir) => new(
        1f / (MathF.Abs(dir.X) < 1e-20f ? 1e-20f : dir.X),
        1f / (MathF.Abs(dir.Y) < 1e-20f ? 1e-20f : dir.Y),
        1f / (MathF.Abs(dir.Z) < 1e-20f ? 1e-20f : dir.Z));
}

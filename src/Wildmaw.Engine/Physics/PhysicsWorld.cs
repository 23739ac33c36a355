using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// The physics scene of a world: the colliders taking part, the broad-phase trees, queries, rigid bodies and
/// trigger pairs. Cached world shapes are refreshed from transform versions once per step (and once per frame
/// before the first query); colliders sit in the tree with padded bounds so small moves in between need no
/// re-filing.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const int AllLayers = -1;
    private const float FatMargin = 0.5f;
    private const float StillMargin = 0.02f;

    private readonly World world;
    // Solid colliders and triggers sit in separate trees: sweeps and most ray casts never look at triggers.
    private readonly BoundingTree solids = new();
    private readonly BoundingTree triggerTree = new();
    private readonly List<Collider> all = new();
    private readonly List<Collider> moving = new();
    private readonly List<TerrainCollider> terrains = new();
    // A query refreshes each collider at most once: room for all of them, made as they register, not in a query.
    private readonly List<Collider> movedDuringQuery = new();
    private readonly Stack<List<Collider>> listPool = new();
    private readonly HashSet<long> ignored = new();
    private bool needsSync = true;
    private int transformsChangedAtSync = -1;

    /// <summary>Counts every change of a transform in the world, so a query can tell that nothing moved since the last refresh of every collider.</summary>
    internal int TransformsChanged;
    private int syncedFrame = -1;
    private int syncedStep = -1;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Acceleration of rigid bodies (and <see cref="CharacterMover.SimpleMove"/>).</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public int ColliderCount => all.Count;

    /// <summary>How many levels the solid colliders' tree has (0 when empty): about log₂ of their count when balanced.</summary>
    internal int BroadPhaseDepth => solids.Root == BoundingTree.None ? 0 : solids.Nodes[solids.Root].Height + 1;

    /// <summary>One fixed step: rigid bodies move, then trigger pairs are found and reported.</summary>
    internal void Step(float dt)
    {
        FullSync();
        StepBodies(dt);
        DetectTriggers();
        DispatchTriggerEvents();
    }

    /// <summary>Makes the physics ignore (or stop ignoring) contacts and trigger reports between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == null || b == null || ReferenceEquals(a, b)) return;
        var key = PairKey(a, b);
        if (ignore)
        {
            if (!ignored.Add(key)) return;
            a.IgnoreCount++;
            b.IgnoreCount++;
        }
        else if (ignored.Remove(key))
        {
            a.IgnoreCount--;
            b.IgnoreCount--;
        }
    }

    public bool IsIgnoring(Collider a, Collider b) => a.IgnoreCount > 0 && b.IgnoreCount > 0 && ignored.Contains(PairKey(a, b));

    internal static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    internal void Register(Collider c)
    {
        c.Owner = this;
        c.Settled = false;
        c.RegistryIndex = all.Count;
        all.Add(c);
        movedDuringQuery.EnsureCapacity(all.Count);
        c.Refresh();
        if (c is TerrainCollider t) terrains.Add(t);
        else FileInTree(c, MarginFor(c));
        UpdateMoving(c);
        needsSync = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this) return;
        var last = all[^1];
        all[c.RegistryIndex] = last;
        last.RegistryIndex = c.RegistryIndex;
        all.RemoveAt(all.Count - 1);
        c.RegistryIndex = -1;
        if (c is TerrainCollider t) terrains.Remove(t);
        else c.FiledIn?.Remove(c);
        RemoveMoving(c);
        c.Owner = null;
        EndPairsOf(c);
        if (!c.IsAlive && c.IgnoreCount > 0) ForgetIgnores(c);
    }

    /// <summary>Puts a collider in or out of the list trigger pairs are searched from, after its body changed.</summary>
    internal void UpdateMoving(Collider c)
    {
        if (c.Owner != this) return;
        if (c.IsMovingBody && c.MovingIndex < 0)
        {
            c.MovingIndex = moving.Count;
            moving.Add(c);
        }
        else if (!c.IsMovingBody) RemoveMoving(c);
    }

    private void RemoveMoving(Collider c)
    {
        if (c.MovingIndex < 0) return;
        var last = moving[^1];
        moving[c.MovingIndex] = last;
        last.MovingIndex = c.MovingIndex;
        moving.RemoveAt(moving.Count - 1);
        c.MovingIndex = -1;
    }

    private void ForgetIgnores(Collider c)
    {
        foreach (var other in all)
            if (other.IgnoreCount > 0) IgnoreCollision(c, other, false);
        c.IgnoreCount = 0;
    }

    internal void MarkNeedsSync() => needsSync = true;

    /// <summary>
    /// True when no transform changed since every collider was last refreshed (and nothing waits to be): then
    /// every cached shape is current and a query need not look at a candidate's transform.
    /// </summary>
    private bool AllFresh => !needsSync && transformsChangedAtSync == TransformsChanged;

    /// <summary>Refreshes every cached shape when anything was added or changed, or once per frame and step.</summary>
    internal void SyncIfNeeded()
    {
        if (!needsSync && syncedFrame == world.Time.FrameCount && syncedStep == world.Time.PhysicsStepCount) return;
        FullSync();
    }

    private void FullSync()
    {
        needsSync = false;
        syncedFrame = world.Time.FrameCount;
        syncedStep = world.Time.PhysicsStepCount;
        transformsChangedAtSync = TransformsChanged;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.Refresh() && c is not TerrainCollider) Refile(c);
            c.Settled = true;
        }
        solids.RebuildIfWorn();
        triggerTree.RebuildIfWorn();
    }

    /// <summary>A collider that moved itself (a mover after its move, a body after its step) updates its place in the tree.</summary>
    internal void ColliderMoved(Collider c)
    {
        if (c.Owner != this) return;
        c.Refresh();
        if (c is not TerrainCollider) Refile(c);
    }

    private void Refile(Collider c)
    {
        if (c.FiledIn != null && c.FatBounds.Contains(c.CachedBounds) && ReferenceEquals(c.FiledIn, TreeFor(c))) return;
        c.FiledIn?.Remove(c);
        FileInTree(c, MarginFor(c));
    }

    private BoundingTree TreeFor(Collider c) => c.IsTrigger ? triggerTree : solids;

    /// <summary>Colliders placed while a scene is built and never moved since keep tight bounds; anything that moves gets room to move in.</summary>
    private static float MarginFor(Collider c) => c.IsMovingBody || c.Settled ? FatMargin : StillMargin;

    private void FileInTree(Collider c, float margin) => TreeFor(c).Insert(c, c.CachedBounds.Inflate(margin));

    internal List<Collider> Rent() => listPool.Count > 0 ? listPool.Pop() : new List<Collider>(64);

    internal void Return(List<Collider> list)
    {
        list.Clear();
        listPool.Push(list);
    }

    /// <summary>The registered colliders whose bounds overlap the box (terrain included), fresh; give the list back with <see cref="Return"/>.</summary>
    internal List<Collider> Gather(in Aabb box, bool includeTriggers)
    {
        var list = Rent();
        solids.Query(box, list);
        if (includeTriggers) triggerTree.Query(box, list);
        return Freshen(list, box);
    }

    /// <summary>As <see cref="Gather"/> for a sphere: the tree skips what lies outside its round surface, not just outside its box.</summary>
    internal List<Collider> GatherSphere(Vector3 center, float radius, bool includeTriggers)
    {
        var list = Rent();
        solids.QuerySphere(center, radius, list);
        if (includeTriggers) triggerTree.QuerySphere(center, radius, list);
        return Freshen(list, new Aabb(center - new Vector3(radius), center + new Vector3(radius)));
    }

    /// <summary>Refreshes the tree's candidates, keeps those whose current bounds overlap the box, and adds the terrain that does.</summary>
    private List<Collider> Freshen(List<Collider> list, in Aabb box)
    {
        var kept = 0;
        var fresh = AllFresh;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!fresh && c.Refresh()) movedDuringQuery.Add(c);
            if (c.CachedBounds.Overlaps(box)) list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
        for (var i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            t.Refresh();
            if (t.CachedBounds.Overlaps(box)) list.Add(t);
        }
        RefileMoved();
        return list;
    }

    private void RefileMoved()
    {
        for (var i = 0; i < movedDuringQuery.Count; i++)
        {
            var c = movedDuringQuery[i];
            if (c.Owner == this) Refile(c);
        }
        movedDuringQuery.Clear();
    }

    /// <summary>Whether <paramref name="other"/> stops a swept <paramref name="self"/>.</summary>
    internal bool Blocks(Collider self, Collider other)
    {
        if (ReferenceEquals(self, other) || other.IsTrigger) return false;
        var body = self.AttachedBody;
        if (body != null && other.AttachedBody != null) return false;
        if (self.Kind == ShapeKind.Mover && other.Transform.IsChildOf(self.Transform)) return false;
        return !IsIgnoring(self, other);
    }

    /// <summary>Sweeps a capsule (a sphere when a equals b) for <paramref name="self"/> and returns the first blocking contact.</summary>
    internal bool SweepCapsule(Collider self, Vector3 a, Vector3 b, float r, Vector3 dir, float length, float skin, out SweepResult result)
    {
        result = new SweepResult(length, default, default, default, null);
        var reach = new Vector3(r + skin + 0.01f);
        var move = dir * length;
        var box = new Aabb(Vector3.Min(Vector3.Min(a, b), Vector3.Min(a, b) + move) - reach, Vector3.Max(Vector3.Max(a, b), Vector3.Max(a, b) + move) + reach);
        var lower = a.Y <= b.Y ? a : b;
        var candidates = Gather(box, includeTriggers: false);
        var best = length;
        Collider? bestCollider = null;
        try
        {
            for (var i = 0; i < candidates.Count; i++)
            {
                var other = candidates[i];
                if (!Blocks(self, other)) continue;
                float t;
                Vector3 p, n, f;
                if (other is TerrainCollider terrain)
                {
                    if (!ShapeSweep.Terrain(terrain, lower, r, dir, best, skin, out t, out p, out n, out f)) continue;
                }
                else
                {
                    if (!ShapeSweep.Convex(other, a, b, r, dir, best, skin, out t, out p, out n)) continue;
                    f = other.SurfaceNormal(p, n);
                }
                if (bestCollider != null && t >= best) continue;
                best = t;
                bestCollider = other;
                result = new SweepResult(t, p, n, f, other);
            }
        }
        finally { Return(candidates); }
        return bestCollider != null;
    }

    internal void DispatchMoverHit(CharacterMover mover, MoverHit hit) => World.DispatchMoverHit(mover.SceneObject, hit);
}

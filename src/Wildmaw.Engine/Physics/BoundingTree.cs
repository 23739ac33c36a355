using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// The broad phase: a dynamic bounding-volume tree over the colliders' padded bounds. Leaves hold colliders;
/// each inner node bounds its two children. A new leaf goes down the side that grows the tree's surface least,
/// and rotations on the way back up keep the tree balanced, so a query visits about log n nodes however many
/// colliders a scene holds and wherever they stand. Node storage and the walk stack are kept and reused, so
/// queries allocate nothing. Queries walk a second copy of the inner nodes, <see cref="Children"/>: both
/// children's boxes and references in one cache line, so each step of a walk reads one line instead of two.
/// </summary>
internal sealed partial class BoundingTree
{
    public const int None = -1;

    public struct Node
    {
        /// <summary>Bounds as (x, y, z, −10³⁰) and (x, y, z, 0), the fourth lanes chosen so vector tests can ignore them.</summary>
        public Vector128<float> Min;
        public Vector128<float> Max;
        public int Parent;
        public int Left;
        public int Right;
        public int Height;
        public Collider? Collider;

        public readonly bool IsLeaf => Left == None;
    }

    /// <summary>
    /// What a walk reads at an inner node: its two children's boxes side by side in one 64-byte cache line. The
    /// fourth lane of each low corner holds the child's reference (its node index, or the complement of a
    /// leaf's), its bits turned by <see cref="ReferenceMark"/> so that the lane never holds a denormal float that
    /// would slow the arithmetic on it; tests look at the first three lanes only.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Size = ChildrenSize)]
    public struct Children
    {
        public Vector128<float> LeftMin;
        public Vector128<float> LeftMax;
        public Vector128<float> RightMin;
        public Vector128<float> RightMax;

        public readonly int Left => LeftMin.AsInt32().GetElement(3) ^ ReferenceMark;
        public readonly int Right => RightMin.AsInt32().GetElement(3) ^ ReferenceMark;
    }

    private const int ChildrenSize = 64;
    // Below this many nodes a marked reference is a float between −2 and −1 or between 2 and 4.
    private const int MaxNodes = 1 << 23;
    private const int ReferenceMark = 0x40000000;

    private Node[] nodes = new Node[64];
    // The inner nodes' children, indexed as the nodes, in pinned storage that starts on a cache line.
    private byte[] childStore = [];
    private int childBase;
    private int freeList = None;
    private int used;
    // Each leaf's shape and collider by node index, apart from the nodes: a walk tests a leaf from one read.
    private Leaf[] leaves = new Leaf[64];
    private int nextInner;
    private int nextOddInner;
    private int nextLeaf;
    private int[] stack = new int[128];
    private float[] nearStack = new float[128];
    // Leaves a gathering walk has found but not yet tested, while their shapes are fetched; a power of two.
    private const int LeafLead = 8;
    private readonly int[] waitingLeaves = new int[LeafLead];

    public BoundingTree() => MakeChildRoom();

    public int Root { get; private set; } = None;
    public int LeafCount { get; private set; }

    /// <summary>Leaves inserted one by one since the tree was last built whole.</summary>
    public int InsertsSinceBuild { get; private set; }

    // Kept for the next whole build: the leaves, their centres, and the bins a split is chosen from.
    private Node[] buildLeaves = new Node[33];
    private Vector128<float>[] buildCentres = new Vector128<float>[33];
    private readonly Bin[] bins = new Bin[BinCount];
    private readonly float[] rightAreas = new float[BinCount];
    private const int BinCount = 12;
    private const int MaxBuildDepth = 64;

    private struct Bin
    {
        public Vector128<float> Min;
        public Vector128<float> Max;
        public int Count;
    }

    /// <summary>The nodes, indexed by <see cref="Root"/> and the children's indices; only valid until the next insert.</summary>
    public Node[] Nodes => nodes;

    /// <summary>The children of inner node <paramref name="node"/> as a walk reads them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref readonly Children ChildrenOf(int node) => ref Unsafe.As<byte, Children>(ref childStore[childBase + node * ChildrenSize]);

    /// <summary>The reference a walk holds for a node: its index for an inner node, the complement of it for a leaf.</summary>
    public int ReferenceOf(int node) => nodes[node].IsLeaf ? ~node : node;

    /// <summary>The collider of the leaf a negative reference points at.</summary>
    public Collider LeafCollider(int reference) => leaves[~reference].Collider!;

    /// <summary>The shape of the leaf a negative reference points at, as its collider last cached it.</summary>
    public ref readonly LeafShape LeafShapeOf(int reference) => ref leaves[~reference].Shape;

    /// <summary>Takes a filed collider's newly cached shape.</summary>
    public void Reshape(Collider c) => leaves[c.TreeLeaf].Shape = c.WorldShape;

    /// <summary>What a walk reads at a leaf: the collider's cached shape and the collider.</summary>
    private struct Leaf
    {
        public LeafShape Shape;
        public Collider? Collider;
    }

    public static Vector128<float> LowCorner(in Aabb box) => Vector128.Create(box.Min.X, box.Min.Y, box.Min.Z, -1e30f);
    public static Vector128<float> HighCorner(in Aabb box) => Vector128.Create(box.Max.X, box.Max.Y, box.Max.Z, 0f);

    /// <summary>A walk stack that holds any path of this tree, kept for the next query.</summary>
    public int[] Stack
    {
        get
        {
            var need = 2 * (Root == None ? 1 : nodes[Root].Height + 2);
            if (stack.Length < need) stack = new int[Math.Max(need, stack.Length * 2)];
            return stack;
        }
    }

    /// <summary>Beside <see cref="Stack"/>: the distance at which the ray enters each node waiting on it.</summary>
    public float[] NearStack
    {
        get
        {
            if (nearStack.Length < stack.Length) nearStack = new float[stack.Length];
            return nearStack;
        }
    }

    public void Insert(Collider c, in Aabb fat)
    {
        c.FatBounds = fat;
        var leaf = Allocate();
        ref var n = ref nodes[leaf];
        n.Min = LowCorner(fat);
        n.Max = HighCorner(fat);
        n.Collider = c;
        n.Height = 0;
        leaves[leaf] = new Leaf { Shape = c.WorldShape, Collider = c };
        c.TreeLeaf = leaf;
        c.FiledIn = this;
        LeafCount++;
        InsertsSinceBuild++;
        InsertLeaf(leaf);
    }

    public void Remove(Collider c)
    {
        if (!ReferenceEquals(c.FiledIn, this)) return;
        var leaf = c.TreeLeaf;
        RemoveLeaf(leaf);
        Free(leaf);
        LeafCount--;
        c.TreeLeaf = None;
        c.FiledIn = null;
    }

    /// <summary>A shape a query gathers by: whether a node's box reaches into it.</summary>
    private interface IRegion
    {
        /// <summary>Whether the box reaches into the region; only the first three lanes of its corners count.</summary>
        bool Meets(Vector128<float> min, Vector128<float> max);

        /// <summary>Which of a four-way record's boxes reach into the region, a bit per lane.</summary>
        int MeetsFour(in Quad q);

        /// <summary>Whether a leaf whose rounded-out box in a four-way record meets the region is taken.</summary>
        bool Keeps(in Node leaf, in LeafShape shape);
    }

    private readonly struct BoxRegion(Vector128<float> min, Vector128<float> max) : IRegion
    {
        public bool Meets(Vector128<float> boxMin, Vector128<float> boxMax) =>
            ((Vector128.LessThanOrEqual(boxMin, max) & Vector128.GreaterThanOrEqual(boxMax, min)).ExtractMostSignificantBits() & 7) == 7;

        private readonly Vector128<float> minX = Vector128.Create(min.GetElement(0)), minY = Vector128.Create(min.GetElement(1)), minZ = Vector128.Create(min.GetElement(2));
        private readonly Vector128<float> maxX = Vector128.Create(max.GetElement(0)), maxY = Vector128.Create(max.GetElement(1)), maxZ = Vector128.Create(max.GetElement(2));

        public int MeetsFour(in Quad q)
        {
            var b = q.Boxes();
            return (int)(
                Vector128.LessThanOrEqual(b.MinX, maxX) & Vector128.GreaterThanOrEqual(b.MaxX, minX) &
                Vector128.LessThanOrEqual(b.MinY, maxY) & Vector128.GreaterThanOrEqual(b.MaxY, minY) &
                Vector128.LessThanOrEqual(b.MinZ, maxZ) & Vector128.GreaterThanOrEqual(b.MaxZ, minZ)).ExtractMostSignificantBits() & q.Lanes;
        }

        public bool Keeps(in Node leaf, in LeafShape shape) => Meets(leaf.Min, leaf.Max);
    }

    /// <summary>
    /// The box's nearest point to the centre within the radius; the fourth lane is masked out of the distance.
    /// With <paramref name="exact"/>, a leaf is kept only when its shape touches the sphere.
    /// </summary>
    private readonly struct SphereRegion(Vector3 center, float radius, bool exact) : IRegion
    {
        private readonly Vector128<float> center4 = Vector128.Create(center.X, center.Y, center.Z, 0f);
        private readonly float radiusSquared = radius * radius;

        public bool Meets(Vector128<float> min, Vector128<float> max)
        {
            var d = (center4 - Vector128.Min(Vector128.Max(center4, min), max)) & Vector128.Create(-1, -1, -1, 0).AsSingle();
            return Vector128.Dot(d, d) <= radiusSquared;
        }

        private readonly Vector128<float> x = Vector128.Create(center.X), y = Vector128.Create(center.Y), z = Vector128.Create(center.Z);

        public int MeetsFour(in Quad q)
        {
            var b = q.Boxes();
            var dx = x - Vector128.Min(Vector128.Max(x, b.MinX), b.MaxX);
            var dy = y - Vector128.Min(Vector128.Max(y, b.MinY), b.MaxY);
            var dz = z - Vector128.Min(Vector128.Max(z, b.MinZ), b.MaxZ);
            return (int)Vector128.LessThanOrEqual(dx * dx + dy * dy + dz * dz, Vector128.Create(radiusSquared)).ExtractMostSignificantBits() & q.Lanes;
        }

        public bool Keeps(in Node leaf, in LeafShape shape) => exact ? shape.TouchesSphere(center, radius) : Meets(leaf.Min, leaf.Max);
    }

    /// <summary>Adds every collider whose padded bounds overlap the box.</summary>
    public void Query(in Aabb box, List<Collider> results) => Gather(new BoxRegion(LowCorner(box), HighCorner(box)), results);

    /// <summary>Adds every collider whose padded bounds come within the sphere: nodes beyond its round surface are skipped, not just those beyond its box.</summary>
    public void QuerySphere(Vector3 center, float radius, List<Collider> results) =>
        Gather(new SphereRegion(center, radius, exact: false), results);

    /// <summary>Adds every collider whose cached shape touches the sphere, tested from the leaves' own copies of the shapes.</summary>
    public void QuerySphereShapes(Vector3 center, float radius, List<Collider> results) =>
        Gather(new SphereRegion(center, radius, exact: true), results);

    /// <summary>
    /// The walk both queries share, made once per region type so the test inlines; it reads the four-way records
    /// (see <see cref="Quad"/>). Each record a walk will read later is fetched as soon as it is known: an inner
    /// node's when it is pushed, a leaf's shape when its box passes, the leaf itself tested only
    /// <see cref="LeafLead"/> leaves later, so in a large scene the trips to memory overlap.
    /// </summary>
    private void Gather<TRegion>(TRegion region, List<Collider> results) where TRegion : struct, IRegion
    {
        if (Root == None || !region.Meets(nodes[Root].Min, nodes[Root].Max)) return;
        if (nodes[Root].IsLeaf)
        {
            if (region.Keeps(nodes[Root], leaves[Root].Shape)) AddUnread(results, leaves[Root].Collider!);
            return;
        }
        var walk = Stack;
        var top = 0;
        var waiting = 0;
        walk[top++] = Root;
        while (top > 0)
        {
            ref readonly var q = ref QuadOf(walk[--top]);
            // Lanes are taken last first, so the first lane's node, laid out next in memory, is walked next.
            var hits = (uint)region.MeetsFour(q);
            while (hits != 0)
            {
                var lane = 31 - BitOperations.LeadingZeroCount(hits);
                hits &= ~(1u << lane);
                Take(region, ReferenceIn(q, lane), walk, ref top, ref waiting, results);
            }
        }
        for (var i = Math.Max(0, waiting - LeafLead); i < waiting; i++) Keep(region, waitingLeaves[i & (LeafLead - 1)], results);
    }

    /// <summary>A child that meets the region: an inner node waits on the stack, a leaf in the ring of waiting leaves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Take<TRegion>(in TRegion region, int reference, int[] walk, ref int top, ref int waiting, List<Collider> results) where TRegion : struct, IRegion
    {
        if (reference >= 0)
        {
            CacheHint.Fetch(in QuadOf(reference));
            walk[top++] = reference;
            return;
        }
        var leaf = ~reference;
        CacheHint.Fetch(in leaves[leaf]);
        ref var slot = ref waitingLeaves[waiting & (LeafLead - 1)];
        if (waiting >= LeafLead) Keep(region, slot, results);
        slot = leaf;
        waiting++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Keep<TRegion>(in TRegion region, int leaf, List<Collider> results) where TRegion : struct, IRegion
    {
        ref readonly var l = ref leaves[leaf];
        if (region.Keeps(nodes[leaf], l.Shape)) AddUnread(results, l.Collider!);
    }

    /// <summary>
    /// Adds a collider without touching its object: <c>List.Add</c> checks the object's type against the array's
    /// (a read of the object, one more trip to memory per answer in a large scene); a write through a span does not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddUnread(List<Collider> results, Collider c)
    {
        var count = results.Count;
        CollectionsMarshal.SetCount(results, count + 1);
        CollectionsMarshal.AsSpan(results)[count] = c;
    }

    private int Allocate()
    {
        int index;
        if (freeList != None)
        {
            index = freeList;
            freeList = nodes[index].Parent;
        }
        else
        {
            if (used == nodes.Length)
            {
                if (nodes.Length >= MaxNodes) throw new InvalidOperationException($"The physics scene holds more colliders than its tree can file ({MaxNodes / 2}).");
                Array.Resize(ref nodes, nodes.Length * 2);
                Array.Resize(ref leaves, nodes.Length);
                MakeBuildRoom();
                MakeChildRoom();
            }
            index = used++;
        }
        nodes[index] = new Node { Parent = None, Left = None, Right = None };
        return index;
    }

    /// <summary>Copies an inner node's children's boxes and references into the walk's copy.</summary>
    private void Mirror(int index)
    {
        ref var n = ref nodes[index];
        ref var c = ref Unsafe.As<byte, Children>(ref childStore[childBase + index * ChildrenSize]);
        ref var l = ref nodes[n.Left];
        ref var r = ref nodes[n.Right];
        c.LeftMin = l.Min.AsInt32().WithElement(3, (l.IsLeaf ? ~n.Left : n.Left) ^ ReferenceMark).AsSingle();
        c.LeftMax = l.Max;
        c.RightMin = r.Min.AsInt32().WithElement(3, (r.IsLeaf ? ~n.Right : n.Right) ^ ReferenceMark).AsSingle();
        c.RightMax = r.Max;
    }

    /// <summary>Walk storage for as many nodes as the node storage holds, each record on its own cache line.</summary>
    private void MakeChildRoom()
    {
        MakeAlignedRoom(ref childStore, ref childBase, ChildrenSize);
        MakeAlignedRoom(ref quadStore, ref quadBase, QuadSize);
    }

    private void Free(int index)
    {
        leaves[index] = default;
        nodes[index] = new Node { Parent = freeList, Left = None, Right = None, Height = -1 };
        freeList = index;
    }

    private static float Area(Vector128<float> min, Vector128<float> max)
    {
        var d = max - min;
        var x = d.GetElement(0);
        var y = d.GetElement(1);
        var z = d.GetElement(2);
        return x * y + y * z + z * x;
    }

    private static Vector128<float> LowOf(Vector128<float> a, Vector128<float> b) => Vector128.Min(a, b);
    private static Vector128<float> HighOf(Vector128<float> a, Vector128<float> b) => Vector128.Max(a, b);

    private void InsertLeaf(int leaf)
    {
        if (Root == None)
        {
            Root = leaf;
            nodes[leaf].Parent = None;
            return;
        }
        var leafMin = nodes[leaf].Min;
        var leafMax = nodes[leaf].Max;

        // Go down the side where the cost of holding the new leaf, counting the growth of every bound on the way, is lowest.
        var index = Root;
        while (!nodes[index].IsLeaf)
        {
            ref var n = ref nodes[index];
            var area = Area(n.Min, n.Max);
            var combined = Area(LowOf(n.Min, leafMin), HighOf(n.Max, leafMax));
            var siblingCost = 2 * combined;
            var inherited = 2 * (combined - area);
            var leftCost = ChildCost(n.Left, leafMin, leafMax) + inherited;
            var rightCost = ChildCost(n.Right, leafMin, leafMax) + inherited;
            if (siblingCost < leftCost && siblingCost < rightCost) break;
            index = leftCost < rightCost ? n.Left : n.Right;
        }

        var sibling = index;
        var oldParent = nodes[sibling].Parent;
        var parent = Allocate();
        ref var p = ref nodes[parent];
        p.Parent = oldParent;
        p.Min = LowOf(nodes[sibling].Min, leafMin);
        p.Max = HighOf(nodes[sibling].Max, leafMax);
        p.Height = nodes[sibling].Height + 1;
        p.Left = sibling;
        p.Right = leaf;
        nodes[sibling].Parent = parent;
        nodes[leaf].Parent = parent;
        if (oldParent == None) Root = parent;
        else if (nodes[oldParent].Left == sibling) nodes[oldParent].Left = parent;
        else nodes[oldParent].Right = parent;

        Refit(parent);
    }

    private float ChildCost(int child, Vector128<float> leafMin, Vector128<float> leafMax)
    {
        ref var c = ref nodes[child];
        var combined = Area(LowOf(c.Min, leafMin), HighOf(c.Max, leafMax));
        return c.IsLeaf ? combined : combined - Area(c.Min, c.Max);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == Root)
        {
            Root = None;
            return;
        }
        var parent = nodes[leaf].Parent;
        var grandParent = nodes[parent].Parent;
        var sibling = nodes[parent].Left == leaf ? nodes[parent].Right : nodes[parent].Left;
        if (grandParent == None)
        {
            Root = sibling;
            nodes[sibling].Parent = None;
            Free(parent);
            return;
        }
        if (nodes[grandParent].Left == parent) nodes[grandParent].Left = sibling;
        else nodes[grandParent].Right = sibling;
        nodes[sibling].Parent = grandParent;
        Free(parent);
        Refit(grandParent);
    }

    /// <summary>Walks from a node to the root, balancing each node and fitting its bounds and height to its children.</summary>
    private void Refit(int index)
    {
        while (index != None)
        {
            index = Balance(index);
            ref var n = ref nodes[index];
            ref var l = ref nodes[n.Left];
            ref var r = ref nodes[n.Right];
            n.Height = 1 + Math.Max(l.Height, r.Height);
            n.Min = LowOf(l.Min, r.Min);
            n.Max = HighOf(l.Max, r.Max);
            Mirror(index);
            MirrorQuadsAbove(index);
            index = n.Parent;
        }
    }

    /// <summary>Rotates the taller child up when one side is more than one level taller; returns the node now in this place.</summary>
    private int Balance(int a)
    {
        ref var na = ref nodes[a];
        if (na.IsLeaf || na.Height < 2) return a;
        var b = na.Left;
        var c = na.Right;
        var balance = nodes[c].Height - nodes[b].Height;
        if (balance > 1) return RotateUp(a, c, b, rightChild: true);
        if (balance < -1) return RotateUp(a, b, c, rightChild: false);
        return a;
    }

    /// <summary>Lifts <paramref name="up"/> (a child of <paramref name="a"/>) into a's place; a keeps its other child and up's shorter child.</summary>
    private int RotateUp(int a, int up, int other, bool rightChild)
    {
        ref var nu = ref nodes[up];
        var f = nu.Left;
        var g = nu.Right;
        nu.Left = a;
        nu.Parent = nodes[a].Parent;
        nodes[a].Parent = up;
        if (nu.Parent != None)
        {
            if (nodes[nu.Parent].Left == a) nodes[nu.Parent].Left = up;
            else nodes[nu.Parent].Right = up;
        }
        else Root = up;

        var (keep, give) = nodes[f].Height > nodes[g].Height ? (f, g) : (g, f);
        nu.Right = keep;
        if (rightChild) nodes[a].Right = give;
        else nodes[a].Left = give;
        nodes[give].Parent = a;

        ref var na = ref nodes[a];
        ref var no = ref nodes[other];
        ref var ng = ref nodes[give];
        na.Min = LowOf(no.Min, ng.Min);
        na.Max = HighOf(no.Max, ng.Max);
        na.Height = 1 + Math.Max(no.Height, ng.Height);
        Mirror(a);
        MirrorQuadsAbove(a);
        ref var nk = ref nodes[keep];
        nu.Min = LowOf(na.Min, nk.Min);
        nu.Max = HighOf(na.Max, nk.Max);
        nu.Height = 1 + Math.Max(na.Height, nk.Height);
        return up;
    }

    /// <summary>
    /// Builds the tree whole again when more than a quarter of its leaves came in one by one since the last build
    /// (a scene just put together, or many colliders moved far): one at a time, leaves land where the greedy
    /// descent puts them, and a whole build splits every node where the split's surface cost is lowest.
    /// </summary>
    public bool RebuildIfWorn()
    {
        if (InsertsSinceBuild < 32 || InsertsSinceBuild * 4 < LeafCount) return false;
        Rebuild();
        return true;
    }

    /// <summary>
    /// Builds the whole tree again from its leaves. Nodes are laid out in the order a walk meets them (each node,
    /// then its left subtree, then its right), so a walk mostly moves forward through memory.
    /// </summary>
    /// <summary>
    /// Room for a whole build of as many leaves as the node storage holds, made when that storage grows (while a
    /// scene is put together), so a build that comes later in play allocates nothing.
    /// </summary>
    private void MakeBuildRoom()
    {
        var room = nodes.Length / 2 + 1;
        if (buildLeaves.Length >= room) return;
        buildLeaves = new Node[room];
        buildCentres = new Vector128<float>[room];
    }

    public void Rebuild()
    {
        InsertsSinceBuild = 0;
        if (LeafCount < 3) return;
        MakeBuildRoom();
        var n = 0;
        for (var i = 0; i < used; i++)
        {
            ref var node = ref nodes[i];
            if (node.Height != 0 || !node.IsLeaf || node.Collider == null) continue;
            buildLeaves[n] = node;
            buildCentres[n++] = (node.Min + node.Max) * 0.5f;
        }
        Array.Clear(leaves, 0, used);
        // Inner nodes first, leaves after them: the walk's records of the inner nodes lie side by side.
        nextInner = 0;
        nextOddInner = n - 2;
        nextLeaf = n - 1;
        Root = Build(0, n, None, 0);
        used = 2 * n - 1;
        freeList = None;
        Array.Clear(buildLeaves, 0, n);
    }

    /// <summary>Builds the subtree over leaves [start, end) and returns its root.</summary>
    private int Build(int start, int end, int parent, int depth)
    {
        if (end - start == 1)
        {
            var leafIndex = nextLeaf++;
            ref var leaf = ref nodes[leafIndex];
            leaf = buildLeaves[start];
            leaf.Parent = parent;
            leaf.Collider!.TreeLeaf = leafIndex;
            leaves[leafIndex] = new Leaf { Shape = leaf.Collider.WorldShape, Collider = leaf.Collider };
            return leafIndex;
        }
        // Inner nodes at even depths count up from the first index, those at odd depths down from the last inner
        // one: a four-way walk reads only the even ones' records, which so lie side by side in walk order.
        var index = depth % 2 == 0 ? nextInner++ : nextOddInner--;
        // Past a depth no sensible scene reaches, halves keep the walk's stack and this recursion bounded.
        var mid = depth < MaxBuildDepth ? Split(start, end) : (start + end) / 2;
        var left = Build(start, mid, index, depth + 1);
        var right = Build(mid, end, index, depth + 1);
        ref var n = ref nodes[index];
        n.Parent = parent;
        n.Left = left;
        n.Right = right;
        n.Collider = null;
        n.Min = LowOf(nodes[left].Min, nodes[right].Min);
        n.Max = HighOf(nodes[left].Max, nodes[right].Max);
        n.Height = 1 + Math.Max(nodes[left].Height, nodes[right].Height);
        Mirror(index);
        // Only this node's own record: its ancestors are not joined up yet and fit theirs when they are.
        MirrorQuad(index);
        return index;
    }

    /// <summary>Orders leaves [start, end) about the cheapest of the binned split planes on any axis of the centres; returns the first of the right side.</summary>
    private int Split(int start, int end)
    {
        var lo = buildCentres[start];
        var hi = lo;
        for (var i = start + 1; i < end; i++)
        {
            lo = Vector128.Min(lo, buildCentres[i]);
            hi = Vector128.Max(hi, buildCentres[i]);
        }
        var extent = hi - lo;
        var bestCost = float.MaxValue;
        var bestAxis = -1;
        var bestBin = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            if (extent.GetElement(axis) <= 1e-6f) continue;
            var (bin, cost) = CheapestBin(start, end, axis, lo.GetElement(axis), BinCount / extent.GetElement(axis));
            if (bin < 0 || cost >= bestCost) continue;
            bestCost = cost;
            bestAxis = axis;
            bestBin = bin;
        }
        if (bestAxis < 0) return (start + end) / 2;

        var axisLo = lo.GetElement(bestAxis);
        var scale = BinCount / extent.GetElement(bestAxis);
        var i0 = start;
        var i1 = end - 1;
        while (i0 <= i1)
        {
            if (BinOf(buildCentres[i0].GetElement(bestAxis), axisLo, scale) <= bestBin) i0++;
            else
            {
                (buildLeaves[i0], buildLeaves[i1]) = (buildLeaves[i1], buildLeaves[i0]);
                (buildCentres[i0], buildCentres[i1]) = (buildCentres[i1], buildCentres[i0]);
                i1--;
            }
        }
        return i0 == start || i0 == end ? (start + end) / 2 : i0;
    }

    /// <summary>The bin on one axis after which a split costs least (left area times count plus right's), and that cost; −1 when none splits.</summary>
    private (int Bin, float Cost) CheapestBin(int start, int end, int axis, float axisLo, float scale)
    {
        for (var b = 0; b < BinCount; b++) bins[b] = new Bin { Min = Vector128.Create(float.MaxValue), Max = Vector128.Create(float.MinValue) };
        for (var i = start; i < end; i++)
        {
            ref var bin = ref bins[BinOf(buildCentres[i].GetElement(axis), axisLo, scale)];
            ref var leaf = ref buildLeaves[i];
            bin.Min = Vector128.Min(bin.Min, leaf.Min);
            bin.Max = Vector128.Max(bin.Max, leaf.Max);
            bin.Count++;
        }

        // Sweep from the right for the areas, then from the left for the costs.
        var rMin = Vector128.Create(float.MaxValue);
        var rMax = Vector128.Create(float.MinValue);
        for (var b = BinCount - 1; b > 0; b--)
        {
            if (bins[b].Count > 0)
            {
                rMin = Vector128.Min(rMin, bins[b].Min);
                rMax = Vector128.Max(rMax, bins[b].Max);
            }
            rightAreas[b] = bins[b].Count > 0 || b < BinCount - 1 ? Area(rMin, rMax) : 0;
        }
        var lMin = Vector128.Create(float.MaxValue);
        var lMax = Vector128.Create(float.MinValue);
        var leftCount = 0;
        var bestCost = float.MaxValue;
        var bestBin = -1;
        var total = end - start;
        for (var b = 0; b < BinCount - 1; b++)
        {
            if (bins[b].Count > 0)
            {
                lMin = Vector128.Min(lMin, bins[b].Min);
                lMax = Vector128.Max(lMax, bins[b].Max);
            }
            leftCount += bins[b].Count;
            if (leftCount == 0 || leftCount == total) continue;
            var cost = Area(lMin, lMax) * leftCount + rightAreas[b + 1] * (total - leftCount);
            if (cost < bestCost)
            {
                bestCost = cost;
                bestBin = b;
            }
        }
        return (bestBin, bestCost);
    }

    private static int BinOf(float value, float lo, float scale) => Math.Clamp((int)((value - lo) * scale), 0, BinCount - 1);
}

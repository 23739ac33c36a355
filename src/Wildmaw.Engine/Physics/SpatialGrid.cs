using System.Runtime.Intrinsics;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid over the ground plane (x, z). Each collider sits in the cells its
/// padded bounds cover, so a query only meets colliders near it; very large colliders go to a short list
/// that every query checks. Each cell entry keeps the collider's padded bounds beside it, so a query rejects
/// far entries without touching the collider itself.
/// </summary>
internal sealed class SpatialGrid
{
    public struct Entry
    {
        public Collider Collider;

        /// <summary>Padded bounds as (x, y, z, −10³⁰) and (x, y, z, 0), the fourth lanes chosen so vector tests can ignore them.</summary>
        public Vector128<float> Min;
        public Vector128<float> Max;

        public readonly bool Overlaps(Vector128<float> boxMin, Vector128<float> boxMax) =>
            Vector128.LessThanOrEqualAll(Min, boxMax) && Vector128.GreaterThanOrEqualAll(Max, boxMin);
    }

    public static Vector128<float> LowCorner(in Aabb box) => Vector128.Create(box.Min.X, box.Min.Y, box.Min.Z, -1e30f);
    public static Vector128<float> HighCorner(in Aabb box) => Vector128.Create(box.Max.X, box.Max.Y, box.Max.Z, 0f);

    public const int MaxCellsPerCollider = 64;
    private const int BucketCount = 1 << 16;

    private readonly Entry[]?[] buckets = new Entry[BucketCount][];
    private readonly int[] counts = new int[BucketCount];
    private readonly float[] tops = CreateTops();

    // Entry arrays of buckets that emptied, handed to the next bucket that fills: a collider walking into fresh
    // cells takes the arrays of the cells it left instead of allocating.
    private readonly Stack<Entry[]> spare = new();

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
    }

    private static float[] CreateTops()
    {
        var tops = new float[BucketCount];
        Array.Fill(tops, float.NegativeInfinity);
        return tops;
    }

    public float CellSize { get; }
    public float InverseCellSize { get; }
    public List<Collider> Large { get; } = new();

    public int Cell(float coordinate) => (int)MathF.Floor(coordinate * InverseCellSize);

    public static int BucketOf(int cx, int cz) => ((cx * 73856093) ^ (cz * 19349663)) & (BucketCount - 1);

    public void Insert(Collider c, in Aabb fat)
    {
        c.FatBounds = fat;
        var x0 = Cell(fat.Min.X);
        var z0 = Cell(fat.Min.Z);
        var x1 = Cell(fat.Max.X);
        var z1 = Cell(fat.Max.Z);
        c.InGrid = true;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            c.InLargeList = true;
            Large.Add(c);
            return;
        }
        c.InLargeList = false;
        c.CellMinX = x0;
        c.CellMinZ = z0;
        c.CellMaxX = x1;
        c.CellMaxZ = z1;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                Add(BucketOf(x, z), c, fat);
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.InLargeList)
        {
            Large.Remove(c);
            c.InLargeList = false;
            return;
        }
        for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
                RemoveFrom(BucketOf(x, z), c);
    }

    /// <summary>Adds every collider near the box (its padded bounds overlap it) and the large ones, each once per <paramref name="stamp"/>.</summary>
    public void Query(in Aabb box, List<Collider> results, int stamp)
    {
        var x0 = Cell(box.Min.X);
        var z0 = Cell(box.Min.Z);
        var x1 = Cell(box.Max.X);
        var z1 = Cell(box.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) >= BucketCount)
        {
            for (var b = 0; b < BucketCount; b++) CollectBucket(b, box, results, stamp);
        }
        else
        {
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    CollectBucket(BucketOf(x, z), box, results, stamp);
        }
        for (var i = 0; i < Large.Count; i++)
        {
            var c = Large[i];
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    /// <summary>The entries of a bucket and the highest point any of them has reached since the bucket was last empty.</summary>
    public Entry[]? Items(int bucket, out int count, out float top)
    {
        count = counts[bucket];
        top = tops[bucket];
        return buckets[bucket];
    }

    private void CollectBucket(int bucket, in Aabb box, List<Collider> results, int stamp)
    {
        var items = buckets[bucket];
        var n = counts[bucket];
        if (n == 0) return;
        var boxMin = LowCorner(box);
        var boxMax = HighCorner(box);
        for (var i = 0; i < n; i++)
        {
            ref var entry = ref items![i];
            if (!entry.Overlaps(boxMin, boxMax)) continue;
            var c = entry.Collider;
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    private void Add(int bucket, Collider c, in Aabb fat)
    {
        var items = buckets[bucket];
        if (items == null) buckets[bucket] = items = spare.TryPop(out var reused) ? reused : new Entry[16];
        else if (counts[bucket] == items.Length) Array.Resize(ref buckets[bucket], items.Length * 2);
        buckets[bucket]![counts[bucket]++] = new Entry { Collider = c, Min = LowCorner(fat), Max = HighCorner(fat) };
        if (fat.Max.Y > tops[bucket]) tops[bucket] = fat.Max.Y;
    }

    private void RemoveFrom(int bucket, Collider c)
    {
        var items = buckets[bucket];
        var n = counts[bucket];
        for (var i = 0; i < n; i++)
        {
            if (!ReferenceEquals(items![i].Collider, c)) continue;
            items[i] = items[n - 1];
            items[n - 1] = default;
            counts[bucket] = n - 1;
            if (n == 1)
            {
                tops[bucket] = float.NegativeInfinity;
                spare.Push(items);
                buckets[bucket] = null;
            }
            return;
        }
    }
}

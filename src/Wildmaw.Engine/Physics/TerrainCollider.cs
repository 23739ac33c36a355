/*
 * Answers height, cell and ray queries over a grid of height samples that only the object's
 * position places in the world. ComputeWorldShape writes Origin, which the queries use to go
 * between world and grid space. RaycastShape first has EnsureMaxima bring the cached peaks up to
 * date, then walks the cells under the ray, using those peaks to skip blocks and cells before
 * RayCell solves for the two triangles. The per-cell methods check neither for a missing grid nor
 * for range, so callers get their indices from CellRange first.
 */
using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// Heightfield terrain: a <see cref="HeightGrid"/> whose sample (0, 0) sits at the object's position.
/// The object's rotation and scale are not applied.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightGrid? grid;
    /// <summary>
    /// Stored row by row at z * cellsX + x, without Origin.Y, so moving the object does not make
    /// the peaks stale.
    /// </summary>
    private float[] cellMax = Array.Empty<float>();
    private float[] blockMax = Array.Empty<float>();
    private int blocksX;
    private int cachedGridVersion = -1;
    /// <summary>
    /// Checked together with the version, since two different grids can carry the same version
    /// number.
    /// </summary>
    private HeightGrid? cachedGrid;

    /// <summary>Cells per side of a block whose highest point lets a ray skip the whole block.</summary>
    private const int BlockCells = 16;

    public TerrainCollider() => HasShapeStamp = true;

    public HeightGrid? Grid { get => grid; set { grid = value; ShapeChanged(); } }

    internal Vector3 Origin { get; private set; }

    internal override ShapeKind Kind => ShapeKind.Terrain;

    /// <summary>
    /// Read from the grid itself, so a new grid version changes the stamp without a call to the
    /// Grid setter.
    /// </summary>
    private protected override int ShapeStamp => grid?.Version ?? 0;

    /// <summary>World height under a point, or false outside the grid.</summary>
    public bool TryGetHeight(Vector3 worldPosition, out float height)
    {
        height = 0;
        if (grid == null) return false;
        Refresh();
        var lx = worldPosition.X - Origin.X;
        var lz = worldPosition.Z - Origin.Z;
        // The far edges still count as inside: lx equal to SizeX passes.
        if (lx < 0 || lz < 0 || lx > grid.SizeX || lz > grid.SizeZ) return false;
        height = Origin.Y + grid.HeightAt(lx, lz);
        return true;
    }

    private protected override Aabb ComputeWorldShape()
    {
        Origin = Transform.Position;
        // Without a grid the bounds shrink to a single point at the object's position.
        if (grid == null) return new Aabb(Origin, Origin);
        return new Aabb(Origin + new Vector3(0, grid.MinHeight, 0), Origin + new Vector3(grid.SizeX, grid.MaxHeight, grid.SizeZ));
    }

    /// <summary>The cells under a world box, clamped to the grid; false when the box misses the grid.</summary>
    internal bool CellRange(in Aabb box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        if (grid == null) return false;
        var s = grid.Spacing;
        var cellsX = grid.SamplesX - 1;
        var cellsZ = grid.SamplesZ - 1;
        // Floor, not a plain cast, keeps a box just outside at cell -1 instead of 0. With spacing
        // 2, a box from -3 to 5 gives cells -2 to 2, later clamped to 0 to 2.
        x0 = (int)MathF.Floor((box.Min.X - Origin.X) / s);
        z0 = (int)MathF.Floor((box.Min.Z - Origin.Z) / s);
        x1 = (int)MathF.Floor((box.Max.X - Origin.X) / s);
        z1 = (int)MathF.Floor((box.Max.Z - Origin.Z) / s);
        // Has to run before the clamping, which would turn a miss into an edge cell.
        if (x1 < 0 || z1 < 0 || x0 >= cellsX || z0 >= cellsZ) return false;
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, cellsX - 1);
        z1 = Math.Min(z1, cellsZ - 1);
        return true;
    }

    internal float CellMaxHeight(int x, int z)
    {
        var g = grid!;
        // The cell's triangles are flat, so none of its surface is higher than its highest corner.
        // Reading x + 1 and z + 1 limits x to SamplesX - 2 and z to SamplesZ - 2.
        return Origin.Y + MathF.Max(MathF.Max(g.At(x, z), g.At(x + 1, z)), MathF.Max(g.At(x, z + 1), g.At(x + 1, z + 1)));
    }

    /// <summary>Highest sample of every cell and every block of cells (local heights), rebuilt when the grid changes.</summary>
    private void EnsureMaxima()
    {
        var g = grid!;
        if (ReferenceEquals(cachedGrid, g) && cachedGridVersion == g.Version) return;
        cachedGrid = g;
        cachedGridVersion = g.Version;
        var cellsX = g.SamplesX - 1;
        var cellsZ = g.SamplesZ - 1;
        if (cellMax.Length != cellsX * cellsZ) cellMax = new float[cellsX * cellsZ];
        for (var z = 0; z < cellsZ; z++)
            for (var x = 0; x < cellsX; x++)
                cellMax[z * cellsX + x] = MathF.Max(MathF.Max(g.At(x, z), g.At(x + 1, z)), MathF.Max(g.At(x, z + 1), g.At(x + 1, z + 1)));
        // Rounds up so that a partly filled last block is kept: 100 cells make 7 blocks, the last
        // with 4 cells.
        blocksX = (cellsX + BlockCells - 1) / BlockCells;
        var blocksZ = (cellsZ + BlockCells - 1) / BlockCells;
        if (blockMax.Length != blocksX * blocksZ) blockMax = new float[blocksX * blocksZ];
        // A reused array still holds the old peaks, which would survive the Max below where the
        // ground was lowered.
        Array.Fill(blockMax, float.MinValue);
        for (var z = 0; z < cellsZ; z++)
            for (var x = 0; x < cellsX; x++)
            {
                // The integer division must come before the multiplication: with 7 blocks per row,
                // cell (35, 20) is in block 1 * 7 + 2 = 9.
                var b = z / BlockCells * blocksX + x / BlockCells;
                blockMax[b] = MathF.Max(blockMax[b], cellMax[z * cellsX + x]);
            }
    }

    internal float CellMinHeight(int x, int z)
    {
        var g = grid!;
        return Origin.Y + MathF.Min(MathF.Min(g.At(x, z), g.At(x + 1, z)), MathF.Min(g.At(x, z + 1), g.At(x + 1, z + 1)));
    }

    /// <summary>The two triangles of a cell in world space, wound so that their normals face up.</summary>
    internal void CellTriangles(int x, int z, out Vector3 p00, out Vector3 p10, out Vector3 p01, out Vector3 p11)
    {
        // Callers split the cell along p00-p11, and the u ≥ v rule in RayCell uses the same
        // diagonal. Both must change together, or rays and sweeps would meet different surfaces.
        var g = grid!;
        var s = g.Spacing;
        var bx = Origin.X + x * s;
        var bz = Origin.Z + z * s;
        p00 = new Vector3(bx, Origin.Y + g.At(x, z), bz);
        p10 = new Vector3(bx + s, Origin.Y + g.At(x + 1, z), bz);
        p01 = new Vector3(bx, Origin.Y + g.At(x, z + 1), bz + s);
        p11 = new Vector3(bx + s, Origin.Y + g.At(x + 1, z + 1), bz + s);
    }

    /// <summary>Upward unit normal of triangle abc.</summary>
    internal static Vector3 UpNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        // Makes the corner order irrelevant: (0, 0, 0), (1, 0, 0), (1, 0, 1) give (0, -1, 0),
        // which is flipped to (0, 1, 0).
        if (n.Y < 0) n = -n;
        return SafeNormal(n, Vector3.UnitY);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (grid == null) return false;
        EnsureMaxima();
        // Only the origin is shifted and dir stays as it is, so each t below is also the distance
        // in world space.
        var o = origin - Origin;
        var s = grid.Spacing;
        var cellsX = grid.SamplesX - 1;
        var cellsZ = grid.SamplesZ - 1;
        // The small margin gives a perfectly flat grid some thickness to clip against.
        var lo = new Vector3(0, grid.MinHeight - 1e-3f, 0);
        var hi = new Vector3(grid.SizeX, grid.MaxHeight + 1e-3f, grid.SizeZ);
        if (!new Aabb(lo, hi).ClipRay(o, dir, maxDistance, out var t, out var tEnd)) return false;
        var p = o + dir * t;
        // A ray entering exactly on the far edge floors to one past the last cell, so the clamp
        // brings it back.
        var cx = Math.Clamp((int)MathF.Floor(p.X / s), 0, cellsX - 1);
        var cz = Math.Clamp((int)MathF.Floor(p.Z / s), 0, cellsZ - 1);
        var stepX = dir.X > 0 ? 1 : -1;
        var stepZ = dir.Z > 0 ? 1 : -1;
        var tDeltaX = MathF.Abs(dir.X) > 1e-12f ? s / MathF.Abs(dir.X) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(dir.Z) > 1e-12f ? s / MathF.Abs(dir.Z) : float.PositiveInfinity;
        // Travel to the next cell border on X; tDeltaX is the travel between borders. With s = 2,
        // o.X = 1 and dir.X = 0.5 these are 2 and 4. An axis with almost no movement gets
        // infinity, so its border is not the next one crossed.
        var tMaxX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity : ((stepX > 0 ? cx + 1 : cx) * s - o.X) / dir.X;
        var tMaxZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity : ((stepZ > 0 ? cz + 1 : cz) * s - o.Z) / dir.Z;
        var blockSize = s * BlockCells;
        int blockX = -1, blockZ = -1;
        while (t <= tEnd)
        {
            var bx = cx / BlockCells;
            var bz = cz / BlockCells;
            if (bx != blockX || bz != blockZ)
            {
                blockX = bx;
                blockZ = bz;
                // While the ray stays above the block's highest point, hop straight to the block's far side.
                var exit = BlockExit(o, dir, bx, bz, blockSize, tEnd);
                // A straight ray is lowest at one end of the stretch, so comparing the lower end
                // covers the whole block.
                if (MathF.Min(o.Y + dir.Y * t, o.Y + dir.Y * exit) > blockMax[bz * blocksX + bx] + 1e-4f)
                {
                    if (exit >= tEnd) break;
                    // The nudge past the border makes the floor below land in the next block.
                    var q = o + dir * (exit + 1e-4f);
                    var nx = (int)MathF.Floor(q.X / s);
                    var nz = (int)MathF.Floor(q.Z / s);
                    if (nx < 0 || nz < 0 || nx >= cellsX || nz >= cellsZ) break;
                    // If rounding leaves the point in the same block, the cell walk below takes
                    // over, so the loop still advances.
                    if (nx / BlockCells != bx || nz / BlockCells != bz)
                    {
                        cx = nx;
                        cz = nz;
                        t = exit;
                        // The hop skipped an unknown number of borders, so the next crossings are
                        // worked out again from the ray's origin.
                        tMaxX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity : ((stepX > 0 ? cx + 1 : cx) * s - o.X) / dir.X;
                        tMaxZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity : ((stepZ > 0 ? cz + 1 : cz) * s - o.Z) / dir.Z;
                        continue;
                    }
                }
            }
            var tExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), tEnd);
            var yLow = MathF.Min(o.Y + dir.Y * t, o.Y + dir.Y * tExit);
            // Cells are visited in order along the ray, so the first hit can be returned without
            // looking further.
            if (yLow <= cellMax[cz * cellsX + cx] + 1e-4f && RayCell(o, dir, cx, cz, t, tExit, maxDistance, out distance, out normal)) return true;
            // On a tie Z steps first, and the cell between gets a stretch of zero length before X
            // steps.
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                t = tMaxX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                t = tMaxZ;
                tMaxZ += tDeltaZ;
            }
            if (cx < 0 || cz < 0 || cx >= cellsX || cz >= cellsZ) break;
        }
        return false;
    }

    /// <summary>
    /// The ray against the two planar triangles of one cell, within the stretch [t0, t1] the ray spends over it.
    /// In cell coordinates u, v (0 to 1) triangle (u ≥ v) has height h00 + (h10 − h00) u + (h11 − h10) v and
    /// triangle (u &lt; v) has h00 + (h11 − h01) u + (h01 − h00) v.
    /// </summary>
    private bool RayCell(Vector3 o, Vector3 dir, int cx, int cz, float t0, float t1, float maxDistance, out float distance, out Vector3 normal)
    {
        var g = grid!;
        var s = g.Spacing;
        var h00 = g.At(cx, cz);
        var h10 = g.At(cx + 1, cz);
        var h01 = g.At(cx, cz + 1);
        var h11 = g.At(cx + 1, cz + 1);
        // Position of the ray's origin in cell units relative to this cell; it may lie far outside
        // 0 to 1.
        var u0 = o.X / s - cx;
        var v0 = o.Z / s - cz;
        var du = dir.X / s;
        var dv = dir.Z / s;
        var best = float.MaxValue;
        var bestNormal = Vector3.Zero;
        TryPlane(h00, h10 - h00, h11 - h10, true, ref best, ref bestNormal);
        TryPlane(h00, h11 - h01, h01 - h00, false, ref best, ref bestNormal);
        distance = best;
        normal = bestNormal;
        return best < float.MaxValue;

        void TryPlane(float c0, float a, float b, bool upperTriangle, ref float nearest, ref Vector3 nearestNormal)
        {
            const float eps = 1e-4f;
            var denominator = dir.Y - a * du - b * dv;
            if (MathF.Abs(denominator) < 1e-12f) return;
            // Sets the ray's height equal to the plane's height at the same u, v and solves for t.
            // Over flat ground at 0, a ray from height 10 pointing straight down gives -10 / -1 =
            // 10.
            var t = (c0 + a * u0 + b * v0 - o.Y) / denominator;
            // The eps margins let neighbouring cells both accept a hit on their shared border, so
            // rounding opens no gap there.
            if (t < t0 - eps || t > t1 + eps || t < 0 || t > maxDistance || t >= nearest) return;
            var u = u0 + du * t;
            var v = v0 + dv * t;
            if (upperTriangle ? u < v - eps : u > v + eps) return;
            nearest = t;
            var n = Vector3.Normalize(new Vector3(-a / s, 1, -b / s));
            // The normal is turned against the ray, so a ray coming from below gets one that
            // points down.
            nearestNormal = Vector3.Dot(n, dir) > 0 ? -n : n;
        }
    }

    /// <summary>Where the ray leaves block (bx, bz) in the ground plane, capped at <paramref name="tEnd"/>.</summary>
    private static float BlockExit(Vector3 o, Vector3 dir, int bx, int bz, float blockSize, float tEnd)
    {
        var exit = tEnd;
        // The far side depends on direction: in block 1 of size 32, from o.X = 40, moving at +1
        // leaves at 64 after 24, and at -1 leaves at 32 after 8.
        if (MathF.Abs(dir.X) > 1e-12f) exit = MathF.Min(exit, ((dir.X > 0 ? bx + 1 : bx) * blockSize - o.X) / dir.X);
        if (MathF.Abs(dir.Z) > 1e-12f) exit = MathF.Min(exit, ((dir.Z > 0 ? bz + 1 : bz) * blockSize - o.Z) / dir.Z);
        return exit;
    }
}

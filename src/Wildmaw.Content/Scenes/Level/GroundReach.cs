using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Where a walker can get to from a start point: a flood over a grid laid on the terrain, stepping from cell to
/// neighbouring cell while the rise is within the walker's step or slope, into no solid collider (the terrain and
/// other movers aside), and without leaving the terrain. Built once per question; nothing is moved.
/// </summary>
public sealed class GroundReach
{
    private readonly bool[] reached;
    private readonly float[] heights;
    private readonly int cellsX, cellsZ;
    private readonly float cell;
    private readonly Vector3 origin;

    private GroundReach(int cellsX, int cellsZ, float cell, Vector3 origin)
    {
        this.cellsX = cellsX;
        this.cellsZ = cellsZ;
        this.cell = cell;
        this.origin = origin;
        reached = new bool[cellsX * cellsZ];
        heights = new float[cellsX * cellsZ];
    }

    /// <summary>How many cells the flood reached.</summary>
    public int ReachedCells { get; private set; }

    /// <summary>
    /// Floods the terrain of <paramref name="world"/> from <paramref name="start"/> for a walker of the given radius,
    /// step height and slope limit (degrees). A start off the terrain or inside a solid reaches nothing.
    /// </summary>
    public static GroundReach Flood(World world, Vector3 start, float radius, float stepOffset, float slopeLimit, float cell = 2f)
    {
        var terrain = world.FindByType<TerrainCollider>();
        if (terrain?.Grid == null) return new GroundReach(0, 0, cell, Vector3.Zero);
        var at = terrain.Transform.Position;
        var grid = terrain.Grid;
        var cellsX = (int)(grid.SizeX / cell) + 1;
        var cellsZ = (int)(grid.SizeZ / cell) + 1;
        var reach = new GroundReach(cellsX, cellsZ, cell, at);
        reach.Run(world, terrain, start, radius, stepOffset, slopeLimit);
        return reach;
    }

    private void Run(World world, TerrainCollider terrain, Vector3 start, float radius, float stepOffset, float slopeLimit)
    {
        var free = new sbyte[cellsX * cellsZ];
        var hits = new List<Collider>();
        for (var i = 0; i < heights.Length; i++)
            heights[i] = terrain.TryGetHeight(CellPoint(i), out var h) ? h : float.NaN;
        var maxRise = MathF.Max(stepOffset, cell * MathF.Tan(slopeLimit * MathF.PI / 180f));

        bool Free(int i)
        {
            if (free[i] != 0) return free[i] > 0;
            var p = CellPoint(i);
            // The walker's body from just above its step to its shoulders: low kerbs are stepped over, not blocked by.
            var centre = new Vector3(p.X, heights[i] + stepOffset + radius, p.Z);
            world.Physics.OverlapSphere(centre, radius, hits, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
            var open = true;
            foreach (var c in hits)
                if (c is not TerrainCollider and not CharacterMover) { open = false; break; }
            hits.Clear();
            free[i] = (sbyte)(open ? 1 : -1);
            return open;
        }

        var first = IndexOf(start);
        if (first < 0 || float.IsNaN(heights[first]) || !Free(first)) return;
        var queue = new Queue<int>();
        queue.Enqueue(first);
        reached[first] = true;
        ReachedCells = 1;
        Span<int> dx = stackalloc int[] { 1, -1, 0, 0 };
        Span<int> dz = stackalloc int[] { 0, 0, 1, -1 };
        while (queue.Count > 0)
        {
            var i = queue.Dequeue();
            int x = i % cellsX, z = i / cellsX;
            for (var k = 0; k < 4; k++)
            {
                int nx = x + dx[k], nz = z + dz[k];
                if (nx < 0 || nz < 0 || nx >= cellsX || nz >= cellsZ) continue;
                var n = nz * cellsX + nx;
                if (reached[n] || float.IsNaN(heights[n])) continue;
                if (MathF.Abs(heights[n] - heights[i]) > maxRise || !Free(n)) continue;
                reached[n] = true;
                ReachedCells++;
                queue.Enqueue(n);
            }
        }
    }

    /// <summary>
    /// Whether some reached cell lies within <paramref name="horizontal"/> of <paramref name="point"/> across the
    /// ground, with the point no higher above that cell's ground than <paramref name="above"/>.
    /// </summary>
    public bool Reaches(Vector3 point, float horizontal, float above)
    {
        if (ReachedCells == 0) return false;
        var span = (int)MathF.Ceiling(horizontal / cell);
        var centre = IndexOf(point);
        int cx, cz;
        if (centre >= 0) { cx = centre % cellsX; cz = centre / cellsX; }
        else { cx = (int)MathF.Round((point.X - origin.X) / cell); cz = (int)MathF.Round((point.Z - origin.Z) / cell); }
        for (var z = Math.Max(0, cz - span); z <= Math.Min(cellsZ - 1, cz + span); z++)
            for (var x = Math.Max(0, cx - span); x <= Math.Min(cellsX - 1, cx + span); x++)
            {
                var i = z * cellsX + x;
                if (!reached[i]) continue;
                var p = CellPoint(i);
                var ddx = p.X - point.X;
                var ddz = p.Z - point.Z;
                if (ddx * ddx + ddz * ddz > horizontal * horizontal) continue;
                if (point.Y - heights[i] <= above) return true;
            }
        return false;
    }

    /// <summary>Whether the point lies over the terrain the flood covered (reached or not).</summary>
    public bool IsOverTerrain(Vector3 point)
    {
        var i = IndexOf(point);
        return i >= 0 && !float.IsNaN(heights[i]);
    }

    /// <summary>Whether nothing solid but movers lies straight above the point: a flier can come down on it from the sky.</summary>
    public static bool OpenSky(World world, Vector3 point)
    {
        var from = point + new Vector3(0, 0.5f, 0);
        for (var tries = 0; tries < 8; tries++)
        {
            if (!world.Physics.Raycast(from, Vector3.UnitY, out var hit, 500f)) return true;
            if (hit.Collider is not CharacterMover) return false;
            from = hit.Point + new Vector3(0, 0.05f, 0);
        }
        return false;
    }

    private Vector3 CellPoint(int i) => new(origin.X + i % cellsX * cell, 0, origin.Z + i / cellsX * cell);

    private int IndexOf(Vector3 p)
    {
        var x = (int)MathF.Round((p.X - origin.X) / cell);
        var z = (int)MathF.Round((p.Z - origin.Z) / cell);
        if (x < 0 || z < 0 || x >= cellsX || z >= cellsZ) return -1;
        return z * cellsX + x;
    }
}

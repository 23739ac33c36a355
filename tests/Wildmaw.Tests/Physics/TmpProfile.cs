/*
 * Times 100,000 raycasts against a wavy terrain, first on the terrain collider alone and then
 * through the whole physics world with 5000 boxes added. It prints both timings with their hit
 * counts and asserts nothing, so only an exception can fail it.
 */
using System.Diagnostics;
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Physics;

public class TmpProfile
{
    [Fact]
    public void Profile()
    {
        var world = new World();
        // The fixed seed repeats the same boxes and rays, which keeps timings and hit counts
        // comparable between runs.
        var random = new Random(7);
        var grid = new HeightGrid(257, 257, 1f);
        for (var z = 0; z < 257; z++)
            for (var x = 0; x < 257; x++)
                grid[x, z] = 3f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.07f) + 1.5f * MathF.Sin(x * 0.13f + z * 0.11f);
        var terrain = world.CreateObject("Terrain").AddComponent<TerrainCollider>();
        terrain.Grid = grid;
        for (var i = 0; i < 5000; i++)
        {
            // The grid spans 0 to 256, so positions from 2 to 254 keep clear of its edges.
            var x = 2 + (float)random.NextDouble() * 252;
            var z = 2 + (float)random.NextDouble() * 252;
            var o = world.CreateObject("S" + i);
            o.AddComponent<BoxCollider>();
            o.Transform.Position = new Vector3(x, grid.HeightAt(x, z) + 0.5f, z);
        }
        var n = 100000;
        var origins = new Vector3[n];
        var dirs = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var x = 2 + (float)random.NextDouble() * 252;
            var z = 2 + (float)random.NextDouble() * 252;
            // Rays start 1.5 to 3 units above the ground and head mostly sideways, with a slope
            // from -0.3 to 0.1 before normalising.
            origins[i] = new Vector3(x, grid.HeightAt(x, z) + 1.5f + (float)random.NextDouble() * 1.5f, z);
            var a = (float)random.NextDouble() * 6.28f;
            dirs[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), -0.3f + (float)random.NextDouble() * 0.4f, MathF.Sin(a)));
        }
        // The first round also pays for JIT compilation, so the later rounds are the better
        // measure.
        for (var rep = 0; rep < 3; rep++)
        {
            var sw = Stopwatch.StartNew();
            var hits = 0;
            for (var i = 0; i < n; i++) if (terrain.RaycastShape(origins[i], dirs[i], 50, out _, out _)) hits++;
            // The time is read before the restart below clears the stopwatch.
            var terrainMs = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            for (var mode = 0; mode < 1; mode++)
            {
                sw.Restart();
                var hits2 = 0;
                for (var i = 0; i < n; i++) if (world.Physics.Raycast(origins[i], dirs[i], out _, 50)) hits2++;
                Console.WriteLine($"mode {mode}: terrain only {terrainMs:F1} ms ({hits} hits), full {sw.Elapsed.TotalMilliseconds:F1} ms ({hits2})");
            }
        }
    }
}

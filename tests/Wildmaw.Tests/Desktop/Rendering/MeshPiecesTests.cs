using System.Numerics;
using Wildmaw.Desktop;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Desktop;

/// <summary>A large mesh cut into pieces by area, so the renderer can leave out the pieces outside the view.</summary>
public sealed class MeshPiecesTests
{
    [Theory]
    [InlineData(65, 65)] // 8192 triangles: a few pieces
    [InlineData(97, 97)] // the demo's terrain size
    [InlineData(200, 3)] // long and thin: the cells along the short side stay empty and are left out
    public void Every_triangle_lands_in_exactly_one_piece_whose_sphere_holds_it(int samplesX, int samplesZ)
    {
        var heights = new float[samplesX, samplesZ];
        for (var x = 0; x < samplesX; x++)
            for (var z = 0; z < samplesZ; z++)
                heights[x, z] = MathF.Sin(x * 0.3f) * 4 + z * 0.1f;
        var mesh = MeshBuilder.Heightfield(heights, 1.5f, 1.5f);
        var triangles = mesh.GetTriangles(0);

        var pieces = MeshCache.SplitByArea(mesh, triangles);

        Assert.True(pieces.Count > 1);
        Assert.All(pieces, p => Assert.NotEmpty(p.Triangles));
        var seen = new List<(int, int, int)>();
        foreach (var (list, center, radius) in pieces)
        {
            Assert.Equal(0, list.Count % 3);
            for (var t = 0; t < list.Count; t += 3)
            {
                seen.Add((list[t], list[t + 1], list[t + 2]));
                for (var k = 0; k < 3; k++)
                    Assert.True(Vector3.Distance(mesh.Vertices[list[t + k]], center) <= radius + 1e-3f, "a vertex lies outside its piece's bounds");
            }
        }
        var expected = new List<(int, int, int)>();
        for (var t = 0; t < triangles.Count; t += 3) expected.Add((triangles[t], triangles[t + 1], triangles[t + 2]));
        // Same triangles, same winding, none lost or doubled.
        Assert.Equal(expected.OrderBy(x => x), seen.OrderBy(x => x));
    }
}

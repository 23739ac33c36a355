/*
 * Checks the mesh builders and the rules a mesh keeps when it is filled. The shape tests share one
 * table of built meshes and compare triangle winding, vertex normals and the direction away from
 * the centre. The rest cover the layout of a heightfield, combining parts into sub-meshes, the
 * version counter and the refusal of bad input.
 */
using System.Numerics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Desktop;

public sealed class MeshTests
{
    /// <summary>
    /// A shape added here goes through both theories below; one that is an open surface must also
    /// be named in the early return of the outward test.
    /// </summary>
    public static TheoryData<string, Mesh> Builders => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 1, 3)) },
        { "sphere", MeshBuilder.Sphere(1.5f, 12, 8) },
        { "cylinder", MeshBuilder.Cylinder(1, 0.5f, 2, 10) },
        { "cone", MeshBuilder.Cone(1, 2, 7) },
        { "plane", MeshBuilder.Plane(4, 6, 3) },
        { "heightfield", MeshBuilder.Heightfield(new float[,] { { 0, 1, 0 }, { 2, 3, 1 }, { 0, 1, 0 } }, 1, 2) },
    };

    /// <summary>The renderer culls by winding, so a triangle whose winding disagrees with its normals would vanish on screen.</summary>
    [Theory]
    [MemberData(nameof(Builders))]
    public void Every_triangle_winds_towards_its_normals(string name, Mesh mesh)
    {
        // Without this an empty mesh would pass, as the loop would have nothing to check.
        Assert.True(mesh.TriangleCount > 0, name);
        var triangles = mesh.GetTriangles(0);
        for (var t = 0; t < triangles.Count; t += 3)
        {
            var a = mesh.Vertices[triangles[t]];
            // The cross product points to the side from which the triangle's winding faces the
            // viewer, and its length is twice the area.
            var face = Vector3.Cross(mesh.Vertices[triangles[t + 1]] - a, mesh.Vertices[triangles[t + 2]] - a);
            // A triangle with next to no area has no usable direction, so it is passed over.
            if (face.LengthSquared() < 1e-10f) continue;
            // The sum needs no normalizing, because only the sign of the dot product is read.
            var normal = mesh.Normals[triangles[t]] + mesh.Normals[triangles[t + 1]] + mesh.Normals[triangles[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{name}: triangle {t / 3} faces away from its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void Closed_shapes_face_outward(string name, Mesh mesh)
    {
        // Open surfaces have no inside, so "outward from the centre" means nothing for them.
        if (name is "plane" or "heightfield") return;
        var center = mesh.BoundsCenter;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var outward = mesh.Vertices[i] - center;
            // A vertex at the centre itself has no outward direction to compare with.
            if (outward.LengthSquared() < 1e-6f) continue;
            // The small negative margin lets a normal at right angles to the outward direction
            // pass despite rounding.
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) > -1e-3f, $"{name}: vertex {i} has an inward normal");
        }
    }

    [Fact]
    public void A_heightfield_starts_at_the_origin_corner_with_its_heights()
    {
        // The first index runs along X with spacing 2, the second along Z with spacing 5, so
        // heights[1, 1] = 3 lands at (2, 3, 5). Two by two samples make one cell, hence two
        // triangles, and the centre is half of the far corner.
        var mesh = MeshBuilder.Heightfield(new float[,] { { 0, 1 }, { 2, 3 } }, 2, 5);

        Assert.Contains(new Vector3(0, 0, 0), mesh.Vertices);
        Assert.Contains(new Vector3(0, 1, 5), mesh.Vertices);
        Assert.Contains(new Vector3(2, 3, 5), mesh.Vertices);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(new Vector3(1, 1.5f, 2.5f), mesh.BoundsCenter);
    }

    [Fact]
    public void Combining_puts_each_part_in_its_sub_mesh_and_moves_it()
    {
        var box = MeshBuilder.Box(Vector3.One);

        var combined = MeshBuilder.Combine(new[]
        {
            new MeshPart(box, Matrix4x4.Identity, 0),
            new MeshPart(box, Matrix4x4.CreateTranslation(0, 10, 0), 1),
        });

        Assert.Equal(2, combined.SubMeshCount);
        Assert.Equal(12, combined.GetTriangles(0).Count / 3);
        Assert.Equal(12, combined.GetTriangles(1).Count / 3);
        // The second box spans Y 9.5 to 10.5. An index that wasn't shifted past the first box's
        // vertices would point at a vertex near Y 0 and fail here.
        Assert.All(combined.GetTriangles(1), i => Assert.True(combined.Vertices[i].Y > 9));
        // The joint bounds run from -0.5 to 10.5 in Y, so their middle is 5.
        Assert.Equal(new Vector3(0, 5, 0), combined.BoundsCenter);
    }

    [Fact]
    public void A_mirrored_part_keeps_facing_outward()
    {
        // Mirroring along one axis reverses the winding of each triangle, so combining has to turn
        // the index order back for the faces to agree with their normals.
        var combined = MeshBuilder.Combine(new[] { new MeshPart(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1)) });

        Every_triangle_winds_towards_its_normals("mirrored box", combined);
    }

    [Fact]
    public void Each_change_moves_the_version_on()
    {
        var mesh = new Mesh();
        var start = mesh.Version;

        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ });
        var afterVertices = mesh.Version;
        // No normals are supplied, so the mesh works them out from the triangle: the order 0, 2, 1
        // gives Z cross X, which is +Y. The order 0, 1, 2 would point down.
        mesh.SetTriangles(new[] { 0, 2, 1 });

        Assert.True(afterVertices > start);
        Assert.True(mesh.Version > afterVertices);
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2, so both 3 and -1 are outside. The message must also
    /// carry the mesh's name, so that the faulty mesh can be found.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "multiple of three")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void Bad_triangles_are_refused_when_built(int[] indices, string reason)
    {
        var mesh = new Mesh("Broken").SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ });

        var error = Assert.Throws<ArgumentException>(() => mesh.SetTriangles(indices));

        Assert.Contains(reason, error.Message);
        Assert.Contains("Broken", error.Message);
    }

    [Fact]
    public void Vertex_data_of_the_wrong_length_is_refused()
    {
        var mesh = new Mesh();

        // Two vertices come with only one normal; the arrays must match in length.
        Assert.Throws<ArgumentException>(() => mesh.SetVertices(new[] { Vector3.Zero, Vector3.One }, new[] { Vector3.UnitY }));
    }
}

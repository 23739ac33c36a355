/*
 * Builds meshes from formulas, returning a new Mesh from each public call and keeping no state
 * between calls. Boxes, spheres and cylinders collect vertices and indices in a private Geometry,
 * which turns triangles to face outward and then hands its lists over as one sub-mesh. Grids take
 * another path: Heightfield computes its arrays directly, and Plane runs it on zero heights and
 * then centres the result. Combine works on finished meshes, baking each part's transform into
 * merged vertices. Whatever the path, vertices must be set before triangles, because Mesh checks
 * indices against the vertices it already holds.
 */
using System.Numerics;

namespace Wildmaw.Engine.Rendering;

/// <summary>One piece of a combined mesh: a mesh, where it sits, and the sub-mesh (material slot) its triangles go to.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, int SubMesh = 0);

/// <summary>Procedural meshes: box, sphere, cylinder and cone, plane, heightfield terrain, and combinations of them.</summary>
public static class MeshBuilder
{
    /// <summary>
    /// Centred on the origin, with 24 vertices and 12 triangles: faces share no corners, so each
    /// keeps its own flat normal and full 0 to 1 texture square.
    /// </summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var half = size / 2;
        var geometry = new Geometry();
        // The half-axes are ordered so that cross(v, u) points away from the centre. Here v is +Y
        // and u is +Z, giving +X; the opposite face negates u to get -X. Changing one sign turns
        // that face inside out.
        geometry.Face(new Vector3(half.X, 0, 0), new Vector3(0, 0, half.Z), new Vector3(0, half.Y, 0));
        geometry.Face(new Vector3(-half.X, 0, 0), new Vector3(0, 0, -half.Z), new Vector3(0, half.Y, 0));
        geometry.Face(new Vector3(0, half.Y, 0), new Vector3(half.X, 0, 0), new Vector3(0, 0, half.Z));
        geometry.Face(new Vector3(0, -half.Y, 0), new Vector3(-half.X, 0, 0), new Vector3(0, 0, half.Z));
        geometry.Face(new Vector3(0, 0, half.Z), new Vector3(-half.X, 0, 0), new Vector3(0, half.Y, 0));
        geometry.Face(new Vector3(0, 0, -half.Z), new Vector3(half.X, 0, 0), new Vector3(0, half.Y, 0));
        return geometry.ToMesh(name);
    }

    /// <summary>A sphere around the origin made of <paramref name="segments"/> slices and <paramref name="rings"/> stacks.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12, string name = "Sphere")
    {
        // Smaller counts are raised silently, since fewer than 3 slices or 2 stacks encloses no
        // volume.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var geometry = new Geometry();
        for (var i = 0; i <= rings; i++)
        {
            // Rows run from the top pole (theta 0) to the bottom pole (theta pi).
            var theta = MathF.PI * i / rings;
            // The inclusive bound repeats the first column at the seam, so u can reach 1 there
            // instead of jumping back to 0. The defaults give 17 * 13 = 221 vertices.
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                geometry.Vertex(n * radius, n, new Vector2((float)j / segments, (float)i / rings));
            }
        }
        var row = segments + 1;
        for (var i = 0; i < rings; i++)
            for (var j = 0; j < segments; j++)
            {
                // a and d lie on the upper row, b and c on the row below, with c and d one slice
                // further round.
                int a = i * row + j, b = (i + 1) * row + j, c = (i + 1) * row + j + 1, d = i * row + j + 1;
                // At the bottom pole b and c coincide, and at the top pole a and d do, so the
                // triangle that would have no area is left out. The defaults give 16 * 22 = 352
                // triangles.
                if (i != rings - 1) geometry.TriangleFacing(a, b, c, OutwardFrom(geometry, Vector3.Zero, a, b, c));
                if (i != 0) geometry.TriangleFacing(a, c, d, OutwardFrom(geometry, Vector3.Zero, a, c, d));
            }
        return geometry.ToMesh(name);
    }

    /// <summary>A cylinder standing on the origin, <paramref name="height"/> tall; a top radius of 0 makes a cone.</summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var geometry = new Geometry();
        // The normal's upward tilt comes from how fast the side narrows: radii 1 and 0 over height
        // 2 give 0.5, so the normal is (radial + 0.5 up), normalised. The lower limit on the
        // height avoids division by zero.
        var slope = (bottomRadius - topRadius) / MathF.Max(1e-6f, height);
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2 * MathF.PI * j / segments;
            var radial = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var normal = Vector3.Normalize(radial + new Vector3(0, slope, 0));
            // Bottom and top vertices alternate, so column j owns indices 2j and 2j + 1; the side
            // loop below relies on this.
            geometry.Vertex(radial * bottomRadius, normal, new Vector2((float)j / segments, 0));
            geometry.Vertex(radial * topRadius + new Vector3(0, height, 0), normal, new Vector2((float)j / segments, 1));
        }
        for (var j = 0; j < segments; j++)
        {
            int a = 2 * j, b = 2 * j + 1, c = 2 * j + 3, d = 2 * j + 2;
            var outward = geometry.Normal(a) + geometry.Normal(d);
            // With a top radius of 0, b and c are both the tip, so this triangle would have no
            // area and the other one covers the slice alone.
            if (topRadius > 0) geometry.TriangleFacing(a, b, c, outward);
            geometry.TriangleFacing(a, c, d, outward);
        }
        if (caps)
        {
            // Caps add their own rim vertices instead of reusing the side's, because their normals
            // point straight down or up and the edge must stay sharp.
            Cap(geometry, bottomRadius, 0, -Vector3.UnitY, segments);
            if (topRadius > 0) Cap(geometry, topRadius, height, Vector3.UnitY, segments);
        }
        return geometry.ToMesh(name);
    }

    /// <summary>
    /// The zero top radius leaves one side triangle per slice and no top cap.
    /// </summary>
    public static Mesh Cone(float radius, float height, int segments = 16, string name = "Cone") =>
        Cylinder(radius, 0, height, segments, caps: true, name);

    /// <summary>A flat grid on the ground plane around the origin, facing up.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, string name = "Plane")
    {
        subdivisions = Math.Max(1, subdivisions);
        // New arrays hold zeros, so the grid is flat; 4 subdivisions need 5 x 5 samples.
        var heights = new float[subdivisions + 1, subdivisions + 1];
        var mesh = Heightfield(heights, width / subdivisions, depth / subdivisions, null, name);
        // Heightfield starts at its corner, so half the size is subtracted to centre the grid.
        var offset = new Vector3(-width / 2, 0, -depth / 2);
        var moved = new Vector3[mesh.VertexCount];
        for (var i = 0; i < moved.Length; i++) moved[i] = mesh.Vertices[i] + offset;
        var normals = new Vector3[moved.Length];
        Array.Fill(normals, Vector3.UnitY);
        var uv = new Vector2[moved.Length];
        for (var i = 0; i < uv.Length; i++) uv[i] = mesh.Uv[i];
        // The triangles stay valid because the vertex count and order are unchanged. The texture
        // coordinates must be passed again, as SetVertices would otherwise replace them with
        // zeros.
        return mesh.SetVertices(moved, normals, uv);
    }

    /// <summary>
    /// Terrain from a grid of heights in world units: <c>heights[x, z]</c> sits at (x * cellX, height, z * cellZ),
    /// so the mesh starts at the origin corner. <paramref name="colorize"/> may tint each vertex from its height and normal.
    /// </summary>
    public static Mesh Heightfield(float[,] heights, float cellX, float cellZ, Func<float, Vector3, Color>? colorize = null, string name = "Terrain")
    {
        ArgumentNullException.ThrowIfNull(heights);
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        // Two samples per axis are needed for one cell, and they also keep the slope and texture
        // divisions below from dividing by zero.
        if (nx < 2 || nz < 2) throw new ArgumentException("A heightfield needs at least 2 x 2 samples.", nameof(heights));
        var positions = new Vector3[nx * nz];
        var normals = new Vector3[nx * nz];
        var uv = new Vector2[nx * nz];
        var colors = colorize == null ? null : new Color[nx * nz];
        for (var x = 0; x < nx; x++)
            for (var z = 0; z < nz; z++)
            {
                // z varies fastest, so a step in z moves the index by 1 and a step in x by nz. The
                // index loop below uses the same layout.
                var i = x * nz + z;
                positions[i] = new Vector3(x * cellX, heights[x, z], z * cellZ);
                // Slope across the two neighbours, clamped at the border to a one-sided
                // difference. Heights 0, 1, 4 with cellX 1 give (4 - 0) / 2 = 2 in the middle and
                // (1 - 0) / 1 = 1 at the first sample.
                var dx = (heights[Math.Min(x + 1, nx - 1), z] - heights[Math.Max(x - 1, 0), z]) / ((Math.Min(x + 1, nx - 1) - Math.Max(x - 1, 0)) * cellX);
                var dz = (heights[x, Math.Min(z + 1, nz - 1)] - heights[x, Math.Max(z - 1, 0)]) / ((Math.Min(z + 1, nz - 1) - Math.Max(z - 1, 0)) * cellZ);
                // A surface rising along +x leans its normal towards -x, hence the negated slopes.
                normals[i] = Vector3.Normalize(new Vector3(-dx, 1, -dz));
                uv[i] = new Vector2((float)x / (nx - 1), (float)z / (nz - 1));
                if (colors != null) colors[i] = colorize!(heights[x, z], normals[i]);
            }
        var indices = new int[(nx - 1) * (nz - 1) * 6];
        var k = 0;
        for (var x = 0; x < nx - 1; x++)
            for (var z = 0; z < nz - 1; z++)
            {
                // With nz = 3, the cell at x = 1, z = 0 has a = 3, b = 4, c = 7, d = 6.
                int a = x * nz + z, b = x * nz + z + 1, c = (x + 1) * nz + z + 1, d = (x + 1) * nz + z;
                // a -> b runs along +z and a -> d along +x; cross(+z, +x) points up, so a, b, c faces the sky.
                indices[k++] = a; indices[k++] = b; indices[k++] = c;
                indices[k++] = a; indices[k++] = c; indices[k++] = d;
            }
        var mesh = new Mesh(name);
        mesh.SetVertices(positions, normals, uv, colors);
        mesh.SetTriangles(indices);
        return mesh;
    }

    /// <summary>Merges parts into one mesh; each part's triangles go to its sub-mesh, so one draw can use several materials.</summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, string name = "Combined")
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var anyColors = false;
        var subs = new List<List<int>>();
        foreach (var part in parts)
        {
            // Mesh indices start at 0 in each part, so they are shifted by the vertices already
            // merged: after a 24-vertex box, index 5 becomes 29.
            var baseIndex = positions.Count;
            Matrix4x4.Invert(part.Transform, out var inverse);
            // The inverse transpose keeps normals perpendicular to the surface under uneven
            // scaling, where the plain transform would tilt them.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mesh = part.Mesh;
            anyColors |= mesh.Colors != null;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(mesh.Vertices[i], part.Transform));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                // Falls back to straight up when the normal has no usable length; a NaN result, as
                // from a transform that cannot be inverted, also fails the comparison.
                normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                uv.Add(mesh.Uv[i]);
                // White leaves the material colour unchanged and keeps this list in step with the
                // vertices when parts with and without colours are mixed.
                colors.Add(mesh.Colors?[i] ?? Color.White);
            }
            while (subs.Count <= part.SubMesh) subs.Add(new List<int>());
            // A mirroring transform such as scale (-1, 1, 1) has a negative determinant and
            // reverses winding, so triangle 0, 1, 2 is stored as 0, 2, 1 to keep its front
            // outside.
            var flip = part.Transform.GetDeterminant() < 0;
            // The part's own sub-mesh division is lost here: all its triangles land in
            // part.SubMesh.
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var triangles = mesh.GetTriangles(s);
                for (var t = 0; t + 2 < triangles.Count; t += 3)
                {
                    subs[part.SubMesh].Add(baseIndex + triangles[t]);
                    subs[part.SubMesh].Add(baseIndex + triangles[flip ? t + 2 : t + 1]);
                    subs[part.SubMesh].Add(baseIndex + triangles[flip ? t + 1 : t + 2]);
                }
            }
        }
        var result = new Mesh(name);
        result.SetVertices(positions.ToArray(), normals.ToArray(), uv.ToArray(), anyColors ? colors.ToArray() : null);
        // Slots no part used stay as empty sub-meshes, so parts in 0 and 2 still give three and
        // material positions hold.
        for (var s = 0; s < subs.Count; s++) result.SetTriangles(subs[s].ToArray(), s);
        return result;
    }

    /// <summary>
    /// Builds a triangle fan: a centre vertex, then a rim whose first point is repeated at the end
    /// so that first + j + 1 exists for the last slice. The texture is mapped as a circle inside
    /// the unit square.
    /// </summary>
    private static void Cap(Geometry geometry, float radius, float y, Vector3 normal, int segments)
    {
        var center = geometry.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = geometry.Count;
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2 * MathF.PI * j / segments;
            geometry.Vertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal, new Vector2(0.5f + MathF.Cos(phi) / 2, 0.5f + MathF.Sin(phi) / 2));
        }
        for (var j = 0; j < segments; j++) geometry.TriangleFacing(center, first + j, first + j + 1, normal);
    }

    /// <summary>
    /// The vector from the centre to the triangle's centroid, which points outward on a convex
    /// shape around that centre.
    /// </summary>
    private static Vector3 OutwardFrom(Geometry geometry, Vector3 center, int a, int b, int c) =>
        (geometry.Position(a) + geometry.Position(b) + geometry.Position(c)) / 3 - center;

    /// <summary>Vertex and index lists under construction.</summary>
    private sealed class Geometry
    {
        /// <summary>
        /// Positions, normals and uv are parallel lists that grow together in Vertex; indices refer
        /// to positions in them.
        /// </summary>
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uv = new();
        private readonly List<int> indices = new();

        public int Count => positions.Count;
        public Vector3 Position(int i) => positions[i];
        public Vector3 Normal(int i) => normals[i];

        /// <summary>
        /// Appends without merging equal positions and returns the new index, which callers use to
        /// form triangles.
        /// </summary>
        public int Vertex(Vector3 position, Vector3 normal, Vector2 texture)
        {
            positions.Add(position);
            normals.Add(normal);
            uv.Add(texture);
            return positions.Count - 1;
        }

        /// <summary>Adds a triangle wound so that its front faces <paramref name="outward"/>.</summary>
        public void TriangleFacing(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // For a = (0,0,0), b = (1,0,0), c = (0,0,1) the face normal is (0,-1,0); with outward
            // pointing up the dot product is -1, so b and c swap. A result of exactly 0 keeps the
            // given order.
            if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>A square face around <paramref name="center"/> spanned by half-axes u and v, facing along cross(v, u).</summary>
        public void Face(Vector3 center, Vector3 u, Vector3 v)
        {
            var normal = Vector3.Normalize(Vector3.Cross(v, u));
            var a = Vertex(center - u - v, normal, new Vector2(0, 0));
            var b = Vertex(center - u + v, normal, new Vector2(0, 1));
            var c = Vertex(center + u + v, normal, new Vector2(1, 1));
            var d = Vertex(center + u - v, normal, new Vector2(1, 0));
            TriangleFacing(a, b, c, normal);
            TriangleFacing(a, c, d, normal);
        }

        /// <summary>
        /// Copies the lists into arrays, with all triangles in sub-mesh 0. Passing the normals
        /// keeps SetVertices from recalculating them.
        /// </summary>
        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(positions.ToArray(), normals.ToArray(), uv.ToArray());
            mesh.SetTriangles(indices.ToArray());
            return mesh;
        }
    }
}

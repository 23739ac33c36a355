using System.Numerics;

namespace Wildmaw.Engine.Rendering;

/// <summary>
/// Geometry built in code: vertices with normals, texture coordinates and optional colours, and one or more
/// sub-meshes (triangle index lists), each drawn with its own material. Front faces wind clockwise seen from
/// the front, so a triangle's face normal is <c>cross(b - a, c - a)</c>. The host uploads a mesh once and
/// uploads again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int nextId;
    private readonly List<int[]> subMeshes = new();
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private Color[]? colors;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; set; }

    /// <summary>Bumped by every change, so caches know when to refresh.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Vector2> Uv => uv;

    /// <summary>Per-vertex colours multiplied with the material colour; null when the mesh has none.</summary>
    public IReadOnlyList<Color>? Colors => colors;

    public int VertexCount => vertices.Length;
    public int SubMeshCount => subMeshes.Count;

    /// <summary>Centre and half-size of the box around every vertex, in the mesh's own space.</summary>
    public Vector3 BoundsCenter { get; private set; }
    public Vector3 BoundsExtents { get; private set; }

    /// <summary>Radius of a sphere around <see cref="BoundsCenter"/> that holds every vertex.</summary>
    public float BoundingRadius => BoundsExtents.Length();

    /// <summary>Sets the vertex data; normals, texture coordinates and colours must match the vertex count (missing ones are filled in).</summary>
    public Mesh SetVertices(Vector3[] positions, Vector3[]? vertexNormals = null, Vector2[]? textureCoordinates = null, Color[]? vertexColors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        CheckLength(vertexNormals?.Length, positions.Length, "normals");
        CheckLength(textureCoordinates?.Length, positions.Length, "texture coordinates");
        CheckLength(vertexColors?.Length, positions.Length, "colours");
        foreach (var sub in subMeshes)
            foreach (var index in sub)
                if (index >= positions.Length) throw new ArgumentException($"Mesh '{Name}' has triangles that use vertex {index}, but only {positions.Length} vertices were given.");
        vertices = positions;
        normals = vertexNormals ?? new Vector3[positions.Length];
        uv = textureCoordinates ?? new Vector2[positions.Length];
        colors = vertexColors;
        RecalculateBounds();
        if (vertexNormals == null) RecalculateNormals();
        Version++;
        return this;
    }

    /// <summary>Sets the triangles of one sub-mesh (three indices per triangle); sub-meshes up to this one are created as needed.</summary>
    public Mesh SetTriangles(int[] indices, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh), "A sub-mesh index cannot be negative.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': a triangle list needs a multiple of three indices, not {indices.Length}.");
        foreach (var index in indices)
            if (index < 0 || index >= vertices.Length) throw new ArgumentException($"Mesh '{Name}': index {index} is outside the {vertices.Length} vertices.");
        while (subMeshes.Count <= subMesh) subMeshes.Add(Array.Empty<int>());
        subMeshes[subMesh] = indices;
        Version++;
        return this;
    }

    public IReadOnlyList<int> GetTriangles(int subMesh) => subMeshes[subMesh];

    public int TriangleCount
    {
        get
        {
            var count = 0;
            foreach (var s in subMeshes) count += s.Length / 3;
            return count;
        }
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted mean of its faces.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        foreach (var sub in subMeshes)
            for (var i = 0; i + 2 < sub.Length; i += 3)
            {
                var a = vertices[sub[i]];
                var face = Vector3.Cross(vertices[sub[i + 1]] - a, vertices[sub[i + 2]] - a);
                result[sub[i]] += face;
                result[sub[i + 1]] += face;
                result[sub[i + 2]] += face;
            }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        normals = result;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            BoundsCenter = Vector3.Zero;
            BoundsExtents = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsCenter = (min + max) / 2;
        BoundsExtents = (max - min) / 2;
    }

    /// <summary>
    /// Bumped when the vertex positions and normals were rewritten in place (a skinned copy posed again): the host
    /// then refreshes its vertex buffers without rebuilding the mesh.
    /// </summary>
    public int DeformVersion { get; private set; }

    /// <summary>The positions, to rewrite in place; call <see cref="MarkDeformed"/> after.</summary>
    public Span<Vector3> EditVertices() => vertices;

    /// <summary>The normals, to rewrite in place; call <see cref="MarkDeformed"/> after.</summary>
    public Span<Vector3> EditNormals() => normals;

    /// <summary>Says positions and normals were rewritten in place; bounds stay as set (a posed creature keeps the box of all its poses).</summary>
    public void MarkDeformed() => DeformVersion++;

    /// <summary>Sets the bounds by hand (for a mesh whose vertices move within a known box).</summary>
    public void SetBounds(Vector3 center, Vector3 extents)
    {
        BoundsCenter = center;
        BoundsExtents = extents;
    }

    /// <summary>Tells the host that arrays handed in earlier were changed in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void CheckLength(int? length, int expected, string what)
    {
        if (length != null && length != expected)
            throw new ArgumentException($"Mesh '{Name}' has {expected} vertices but {length} {what}.");
    }
}

using System.Numerics;
using Raylib_cs;
using EngineMesh = Wildmaw.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using EngineMaterial = Wildmaw.Engine.Rendering.Material;

namespace Wildmaw.Desktop;

/// <summary>
/// GPU copies of engine meshes, made once per mesh id and remade only when the mesh's version changes: one piece per
/// sub-mesh, or for a large sub-mesh (a terrain) several pieces by area, each with its own bounds so the parts out of
/// view are not drawn.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue;
    // Past this many triangles a sub-mesh is cut into pieces of about PieceTriangles each.
    private const int SplitTriangles = 4096;
    private const int PieceTriangles = 2048;
    private const int MaxPiecesPerSide = 8;
    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> used = new();
    private int[] remap = Array.Empty<int>();

    public sealed class Entry
    {
        public int Version;
        public int DeformVersion;
        public int LastUsedFrame;
        public Piece[] Pieces = Array.Empty<Piece>();
        /// <summary>The material whose batches were last made ready while the mesh was out of view (see <see cref="Keep"/>).</summary>
        public EngineMaterial? BatchesMadeFor;
        /// <summary>False while the pieces are made on the processor only (<see cref="Prepare"/>); the next <see cref="Get"/> uploads them.</summary>
        public bool Uploaded;
    }

    /// <summary>
    /// A drawable part of sub-mesh <see cref="SubMesh"/>; <see cref="Whole"/> when it is all of it (bounds are the
    /// mesh's). <see cref="SeeThroughVertices"/> when a vertex colour is not fully opaque, so it needs blending even
    /// under an opaque material.
    /// </summary>
    public readonly record struct Piece(int SubMesh, RlMesh Mesh, Vector3 Center, float Radius, bool Whole, int[]? Sources = null, bool SeeThroughVertices = false);

    public int Count => entries.Count;

    public Entry Get(EngineMesh mesh, int frame, FrameProfile? profile = null)
    {
        if (entries.TryGetValue(mesh.Id, out var entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version == mesh.Version)
            {
                if (!entry.Uploaded) UploadPrepared(entry, profile);
                if (entry.DeformVersion != mesh.DeformVersion && Refresh(entry, mesh)) return entry;
                if (entry.DeformVersion == mesh.DeformVersion) return entry;
            }
            Unload(entry);
        }
        else
        {
            entry = new Entry { LastUsedFrame = frame };
            entries[mesh.Id] = entry;
        }
        Make(entry, mesh);
        UploadPrepared(entry, profile);
        return entry;
    }

    /// <summary>
    /// Makes a mesh's pieces on the processor without uploading them, so a worker thread can do it before the GL
    /// context is used (the cache is then handed to the thread that owns the context); <see cref="Get"/> uploads them.
    /// </summary>
    public void Prepare(EngineMesh mesh)
    {
        if (entries.ContainsKey(mesh.Id)) return;
        var entry = new Entry();
        entries[mesh.Id] = entry;
        Make(entry, mesh);
    }

    /// <summary>
    /// For a mesh whose renderer is out of view: made ready on the processor the first time (a creature just spawned),
    /// and not swept while a renderer still shows it, so coming into view uploads it without building anything.
    /// </summary>
    public Entry Keep(EngineMesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh.Id, out var entry))
        {
            entry = new Entry();
            entries[mesh.Id] = entry;
            Make(entry, mesh);
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>Takes over the meshes another cache made ready (or uploaded), leaving it empty; those this one has stay.</summary>
    public void Adopt(MeshCache other)
    {
        foreach (var (id, entry) in other.entries)
            if (!entries.TryAdd(id, entry)) Unload(entry);
        other.entries.Clear();
    }

    /// <summary>
    /// Copies a posed mesh's moved positions and normals into its pieces and their vertex buffers, in place; false when
    /// the pieces were made without the vertex map this needs (the mesh had not been posed before), so it is remade.
    /// </summary>
    private static bool Refresh(Entry entry, EngineMesh mesh)
    {
        foreach (var piece in entry.Pieces)
            if (piece.Sources == null) return false;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        foreach (var piece in entry.Pieces)
        {
            var rl = piece.Mesh;
            var sources = piece.Sources!;
            for (var i = 0; i < sources.Length; i++)
            {
                var p = vertices[sources[i]];
                var n = normals[sources[i]];
                rl.Vertices[i * 3] = p.X;
                rl.Vertices[i * 3 + 1] = p.Y;
                rl.Vertices[i * 3 + 2] = p.Z;
                rl.Normals[i * 3] = n.X;
                rl.Normals[i * 3 + 1] = n.Y;
                rl.Normals[i * 3 + 2] = n.Z;
            }
            // Raylib's buffer slots: 0 positions, 2 normals.
            Raylib.UpdateMeshBuffer(rl, 0, rl.Vertices, sources.Length * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(rl, 2, rl.Normals, sources.Length * 3 * sizeof(float), 0);
        }
        entry.DeformVersion = mesh.DeformVersion;
        return true;
    }

    private void Make(Entry entry, EngineMesh mesh)
    {
        entry.Version = mesh.Version;
        entry.DeformVersion = mesh.DeformVersion;
        entry.Uploaded = false;
        var pieces = new List<Piece>(mesh.SubMeshCount);
        for (var s = 0; s < mesh.SubMeshCount; s++) AddPieces(mesh, s, pieces);
        entry.Pieces = pieces.ToArray();
    }

    private static void UploadPrepared(Entry entry, FrameProfile? profile)
    {
        for (var i = 0; i < entry.Pieces.Length; i++)
        {
            var rl = entry.Pieces[i].Mesh;
            // A posed mesh's buffers are rewritten every frame it moves.
            Raylib.UploadMesh(&rl, entry.Pieces[i].Sources != null);
            entry.Pieces[i] = entry.Pieces[i] with { Mesh = rl };
        }
        entry.Uploaded = true;
        if (profile != null) profile.Uploads++;
    }

    private void AddPieces(EngineMesh mesh, int subMesh, List<Piece> pieces)
    {
        var triangles = mesh.GetTriangles(subMesh);
        var count = triangles.Count / 3;
        if (count <= SplitTriangles)
        {
            var whole = Copy(mesh, triangles, out var seeThrough);
            // A mesh that has been posed keeps which source vertex each copied one is, to refresh them in place.
            var sources = mesh.DeformVersion > 0 ? used.Count <= MaxIndexedVertices ? used.ToArray() : triangles.ToArray() : null;
            if (whole.VertexCount > 0) pieces.Add(new Piece(subMesh, whole, mesh.BoundsCenter, mesh.BoundingRadius, true, sources, seeThrough));
            return;
        }
        foreach (var (cell, center, radius) in SplitByArea(mesh, triangles))
        {
            var part = Copy(mesh, cell, out var seeThrough);
            if (part.VertexCount > 0) pieces.Add(new Piece(subMesh, part, center, radius, false, null, seeThrough));
        }
    }

    /// <summary>
    /// Cuts a large triangle list into the cells of a grid over the mesh's ground plan (each triangle goes to the
    /// cell that holds its centre), with each cell's bounding sphere; empty cells are left out.
    /// </summary>
    internal static List<(List<int> Triangles, Vector3 Center, float Radius)> SplitByArea(EngineMesh mesh, IReadOnlyList<int> triangles)
    {
        var count = triangles.Count / 3;
        var side = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(count / (float)PieceTriangles)), 2, MaxPiecesPerSide);
        var min = mesh.BoundsCenter - mesh.BoundsExtents;
        var size = Vector3.Max(mesh.BoundsExtents * 2, new Vector3(1e-4f));
        var cells = new List<int>[side * side];
        for (var c = 0; c < cells.Length; c++) cells[c] = new List<int>();
        var vertices = mesh.Vertices;
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            var centre = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3;
            var cx = Math.Clamp((int)((centre.X - min.X) / size.X * side), 0, side - 1);
            var cz = Math.Clamp((int)((centre.Z - min.Z) / size.Z * side), 0, side - 1);
            var cell = cells[cx * side + cz];
            cell.Add(triangles[t]);
            cell.Add(triangles[t + 1]);
            cell.Add(triangles[t + 2]);
        }
        var result = new List<(List<int>, Vector3, float)>();
        foreach (var cell in cells)
        {
            if (cell.Count == 0) continue;
            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            foreach (var index in cell)
            {
                low = Vector3.Min(low, vertices[index]);
                high = Vector3.Max(high, vertices[index]);
            }
            result.Add((cell, (low + high) / 2, ((high - low) / 2).Length()));
        }
        return result;
    }

    /// <summary>Copies triangles of a mesh, on the processor, with only the vertices they use; past 65535 of them they are sent unindexed, as Raylib's indices are 16-bit.</summary>
    private RlMesh Copy(EngineMesh mesh, IReadOnlyList<int> triangles, out bool seeThrough)
    {
        var result = default(RlMesh);
        seeThrough = false;
        if (triangles.Count == 0) return result;
        if (remap.Length < mesh.VertexCount) remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1, 0, mesh.VertexCount);
        used.Clear();
        foreach (var index in triangles)
            if (remap[index] < 0)
            {
                remap[index] = used.Count;
                used.Add(index);
            }
        var indexed = used.Count <= MaxIndexedVertices;
        var count = indexed ? used.Count : triangles.Count;
        result.VertexCount = count;
        result.TriangleCount = triangles.Count / 3;
        result.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        result.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        result.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        var colors = mesh.Colors;
        if (colors != null) result.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (var i = 0; i < count; i++)
        {
            var source = indexed ? used[i] : triangles[i];
            var p = mesh.Vertices[source];
            var n = mesh.Normals[source];
            var uv = mesh.Uv[source];
            result.Vertices[i * 3] = p.X;
            result.Vertices[i * 3 + 1] = p.Y;
            result.Vertices[i * 3 + 2] = p.Z;
            result.Normals[i * 3] = n.X;
            result.Normals[i * 3 + 1] = n.Y;
            result.Normals[i * 3 + 2] = n.Z;
            result.TexCoords[i * 2] = uv.X;
            result.TexCoords[i * 2 + 1] = uv.Y;
            if (colors != null)
            {
                var c = colors[source];
                result.Colors[i * 4] = RaylibConvert.ToByte(c.R);
                result.Colors[i * 4 + 1] = RaylibConvert.ToByte(c.G);
                result.Colors[i * 4 + 2] = RaylibConvert.ToByte(c.B);
                result.Colors[i * 4 + 3] = RaylibConvert.ToByte(c.A);
                seeThrough |= result.Colors[i * 4 + 3] < 255;
            }
        }
        if (indexed)
        {
            result.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Count * sizeof(ushort)));
            for (var i = 0; i < triangles.Count; i++) result.Indices[i] = (ushort)remap[triangles[i]];
        }
        return result;
    }

    /// <summary>Lets go of meshes not drawn since <paramref name="oldestFrame"/> (those of scenes that are gone); true when any went.</summary>
    public bool Sweep(int oldestFrame)
    {
        var removed = false;
        foreach (var (id, entry) in entries)
        {
            if (entry.LastUsedFrame >= oldestFrame) continue;
            Unload(entry);
            entries.Remove(id);
            removed = true;
        }
        return removed;
    }

    private static void Unload(Entry entry)
    {
        foreach (var piece in entry.Pieces) Raylib.UnloadMesh(piece.Mesh);
        entry.Pieces = Array.Empty<Piece>();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
    }
}

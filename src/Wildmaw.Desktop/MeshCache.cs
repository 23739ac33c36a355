/*
 * Keeps engine meshes on the GPU, keyed by mesh id. Get returns the cached entry or uploads every
 * sub-mesh again when the version differs, and stamps the entry with the caller's frame number;
 * Sweep later drops entries whose stamp is too old. Uploading and unloading both need a live GL
 * context, so Dispose has to run before the window closes.
 */
using Raylib_cs;
using EngineMesh = Wildmaw.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Wildmaw.Desktop;

/// <summary>GPU copies of engine meshes, one per sub-mesh, made once per mesh id and remade only when the mesh's version changes.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// With 65535 vertices the highest index is 65534, which still fits a ushort.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue;
    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> used = new();
    /// <summary>
    /// Scratch space shared by uploads, as is the used list: remap turns a mesh vertex index into
    /// its place in the sub-mesh, and used holds the reverse. It only grows, so Upload resets the
    /// part it needs.
    /// </summary>
    private int[] remap = Array.Empty<int>();

    public sealed class Entry
    {
        public int Version;
        public int LastUsedFrame;
        public RlMesh[] SubMeshes = Array.Empty<RlMesh>();
    }

    public int Count => entries.Count;

    public Entry Get(EngineMesh mesh, int frame, FrameProfile? profile = null)
    {
        if (entries.TryGetValue(mesh.Id, out var entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version == mesh.Version) return entry;
            // The old buffers are released before SubMeshes is replaced, as the entry holds the
            // only handles to them.
            Unload(entry);
        }
        else
        {
            entry = new Entry { LastUsedFrame = frame };
            entries[mesh.Id] = entry;
        }
        entry.Version = mesh.Version;
        entry.SubMeshes = new RlMesh[mesh.SubMeshCount];
        for (var s = 0; s < mesh.SubMeshCount; s++) entry.SubMeshes[s] = Upload(mesh, s);
        if (profile != null) profile.Uploads++;
        return entry;
    }

    /// <summary>Copies one sub-mesh with only the vertices it uses; past 65535 of them it is sent unindexed, as Raylib's indices are 16-bit.</summary>
    private RlMesh Upload(EngineMesh mesh, int subMesh)
    {
        var triangles = mesh.GetTriangles(subMesh);
        var result = default(RlMesh);
        // An empty sub-mesh keeps its slot, so positions in SubMeshes match the mesh's; its zero
        // VertexCount tells Unload to skip it.
        if (triangles.Count == 0) return result;
        if (remap.Length < mesh.VertexCount) remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1, 0, mesh.VertexCount);
        used.Clear();
        // Vertices are numbered in order of first use: triangles 7, 2, 9, 9, 2, 4 give used = 7,
        // 2, 9, 4 and indices 0, 1, 2, 2, 1, 3.
        foreach (var index in triangles)
            if (remap[index] < 0)
            {
                remap[index] = used.Count;
                used.Add(index);
            }
        var indexed = used.Count <= MaxIndexedVertices;
        // Unindexed, each triangle corner gets its own vertex: 40000 triangles using 70000
        // vertices are sent as 120000.
        var count = indexed ? used.Count : triangles.Count;
        result.VertexCount = count;
        result.TriangleCount = triangles.Count / 3;
        // Raylib's own allocator is needed because UnloadMesh frees these arrays along with the
        // GPU buffers.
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
            }
        }
        if (indexed)
        {
            result.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Count * sizeof(ushort)));
            for (var i = 0; i < triangles.Count; i++) result.Indices[i] = (ushort)remap[triangles[i]];
        }
        // UploadMesh writes the GPU buffer ids into result through the pointer, so the struct is
        // copied out only afterwards.
        Raylib.UploadMesh(&result, false);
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
            // Dictionary allows Remove during enumeration; adding an entry here would make the
            // loop throw.
            entries.Remove(id);
            removed = true;
        }
        return removed;
    }

    private static void Unload(Entry entry)
    {
        foreach (var m in entry.SubMeshes)
            if (m.VertexCount > 0) Raylib.UnloadMesh(m);
        // Emptying the array means a second Unload of the same entry frees nothing twice.
        entry.SubMeshes = Array.Empty<RlMesh>();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
    }
}

using System.Numerics;
using Wildmaw.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Wildmaw.Desktop;

/// <summary>Copies of the same sub-mesh with the same material, gathered over a frame so they can be drawn in one call.</summary>
internal sealed class InstanceBatches
{
    // Room for a large level's batches, so a piece first seen in play does not grow the table inside a frame.
    private readonly Dictionary<BatchKey, Batch> batches = new(1024);

    /// <summary>Batches with copies this frame, in the order they were first filled.</summary>
    public List<Batch> Active { get; } = new();

    public sealed class Batch
    {
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public RlMesh Part;
        public Material Material = null!;
        public float NearDistance;
        public bool SeeThroughVertices;
    }

    private static readonly Comparison<Batch> NearestFirst = static (a, b) => a.NearDistance.CompareTo(b.NearDistance);

    private readonly record struct BatchKey(MeshCache.Entry Entry, int Piece, Material Material);

    public void Clear()
    {
        foreach (var batch in Active) batch.Count = 0;
        Active.Clear();
    }

    /// <summary>
    /// Adds one copy; <paramref name="transform"/> is already in Raylib's matrix layout. <paramref name="most"/> is
    /// how many copies there could be (the renderers in view), so a batch is sized once rather than grown as the view changes.
    /// </summary>
    public void Add(MeshCache.Entry entry, int piece, Material material, in Matrix4x4 transform, int most, float nearDistance = 0)
    {
        var key = new BatchKey(entry, piece, material);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch { Material = material, Transforms = new Matrix4x4[Math.Max(16, most)] };
            batches[key] = batch;
        }
        if (batch.Count == 0)
        {
            batch.Part = entry.Pieces[piece].Mesh;
            batch.SeeThroughVertices = entry.Pieces[piece].SeeThroughVertices;
            batch.NearDistance = nearDistance;
            Active.Add(batch);
        }
        if (batch.Count == batch.Transforms.Length) Array.Resize(ref batch.Transforms, Math.Max(batch.Transforms.Length * 2, most));
        batch.Transforms[batch.Count++] = transform;
        batch.NearDistance = MathF.Min(batch.NearDistance, nearDistance);
    }

    /// <summary>Makes the batch for copies of that piece and material now, if there is none yet (sized for a few copies).</summary>
    public void Reserve(MeshCache.Entry entry, int piece, Material material)
    {
        var key = new BatchKey(entry, piece, material);
        if (!batches.ContainsKey(key)) batches[key] = new Batch { Material = material };
    }

    /// <summary>Orders the batches by their nearest copy, so what is near is drawn first and hides what is behind it.</summary>
    public void SortNearestFirst() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Active).Sort(NearestFirst);

    /// <summary>Forgets the batches of meshes that were let go (after a scene change); those of meshes still kept stay made.</summary>
    public void ForgetUnloaded()
    {
        foreach (var key in batches.Keys)
            if (key.Entry.Pieces.Length == 0) batches.Remove(key);
    }
}

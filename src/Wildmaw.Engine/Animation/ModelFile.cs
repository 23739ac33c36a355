/*
 * Turns a glTF file into a CreatureModel in the game's mirrored space. Load keeps results in a
 * process-wide cache keyed by full path and calls Read on the first request; Read parses the file
 * anew on each call and hands the parsed root to FromRoot. FromRoot collects the joints, sorts
 * them parents first if needed, copies the triangles and then has ReadClip turn each animation
 * into tracks. Joint order is the thread through all of it: rest pose, inverse bind matrices,
 * vertex joints and clip tracks must use the same numbering, and all must go through a Mirror
 * overload.
 */
using System.Collections.Concurrent;
using System.Numerics;
using SharpGLTF.Schema2;
using Wildmaw.Engine.Rendering;
using EngineMesh = Wildmaw.Engine.Rendering.Mesh;

namespace Wildmaw.Engine.Animation;

/// <summary>
/// Reads creature models from glTF 2.0 files (.glb or .gltf): the first skinned mesh of the default scene, its
/// skeleton and every animation. The file's space is right-handed; the game's has +x to the right of a model facing
/// +z, so x is mirrored and triangles are wound the other way. Whatever the file's vertices share, each triangle gets
/// its own three with its face normal, so an edited model keeps the game's faceted look.
/// </summary>
public static class ModelFile
{
    /// <summary>
    /// GetOrAdd may build several Lazy objects when threads race, but only the stored one is
    /// evaluated, so a path is read once. The Lazy also keeps an exception: after a failed read,
    /// Load throws the same one again for that path. The models are shared between callers, so
    /// their arrays must not be changed.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<CreatureModel>> Cache = new(StringComparer.Ordinal);

    /// <summary>The folder the game's model files are read from: Models beside the program.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Models");

    /// <summary>The model of <paramref name="name"/> (the file <c>name.glb</c> in <see cref="Folder"/>), read once per process.</summary>
    public static CreatureModel Named(string name) => Load(Path.Combine(Folder, name + ".glb"));

    /// <summary>The model in the file at <paramref name="path"/>, read once per path; a missing or unreadable file throws with its path.</summary>
    public static CreatureModel Load(string path) =>
        Cache.GetOrAdd(Path.GetFullPath(path), p => new Lazy<CreatureModel>(() => Read(p), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public static CreatureModel Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The model file {path} is missing; the model generator writes it (see the README).", path);
        ModelRoot root;
        // The parser's own message need not say which file failed, so it is wrapped with the path
        // and kept as the inner exception.
        try { root = ModelRoot.Load(path); }
        catch (Exception e) { throw new InvalidDataException($"The model file {path} could not be read: {e.Message}", e); }
        return FromRoot(Path.GetFileNameWithoutExtension(path), root, path);
    }

    private static CreatureModel FromRoot(string name, ModelRoot root, string path)
    {
        // The first node in the file's node order that has both a mesh and a skin wins; other
        // skinned meshes are ignored.
        Node? meshNode = null;
        foreach (var node in root.LogicalNodes)
            if (node.Mesh != null && node.Skin != null) { meshNode = node; break; }
        if (meshNode == null) throw new InvalidDataException($"The model file {path} has no skinned mesh.");
        var skin = meshNode.Skin;
        var jointCount = skin.JointsCount;
        var jointNodes = new Node[jointCount];
        var names = new string[jointCount];
        var parents = new int[jointCount];
        var restT = new Vector3[jointCount];
        var restR = new Quaternion[jointCount];
        var restS = new Vector3[jointCount];
        var inverse = new Matrix4x4[jointCount];
        var ibm = skin.InverseBindMatrices;
        for (var i = 0; i < jointCount; i++)
        {
            jointNodes[i] = skin.GetJoint(i).Joint;
            names[i] = jointNodes[i].Name ?? "Joint" + i;
            var local = jointNodes[i].LocalTransform.GetDecomposed();
            restT[i] = Mirror(local.Translation);
            restR[i] = Mirror(local.Rotation);
            restS[i] = local.Scale;
            // Joints beyond the end of the file's list of inverse bind matrices get the identity.
            inverse[i] = Mirror(i < ibm.Count ? ibm[i] : Matrix4x4.Identity);
        }
        // This needs its own loop because a parent may come later in the skin's list than its
        // child. IndexOf gives -1 when the parent is absent or is not a joint of this skin, which
        // makes the joint a root.
        for (var i = 0; i < jointCount; i++) parents[i] = Array.IndexOf(jointNodes, jointNodes[i].VisualParent);
        var order = ParentsFirst(parents);
        if (order != null)
        {
            Reorder(order, jointNodes, names, restT, restR, restS, inverse);
            // The old parent numbers refer to positions before the sort, so they are looked up
            // again in the reordered nodes.
            for (var i = 0; i < jointCount; i++) parents[i] = Array.IndexOf(jointNodes, jointNodes[i].VisualParent);
        }

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var coordinates = new List<Vector2>();
        var joints = new List<Vector4>();
        var weights = new List<Vector4>();
        var subMeshes = new List<int[]>();
        var materials = new List<ModelMaterial>();
        foreach (var prim in meshNode.Mesh.Primitives)
        {
            if (prim.DrawPrimitiveType != PrimitiveType.TRIANGLES) continue;
            var p = prim.GetVertexAccessor("POSITION")?.AsVector3Array();
            var j = prim.GetVertexAccessor("JOINTS_0")?.AsVector4Array();
            var w = prim.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array();
            // Without a position, joints and weights a vertex cannot be skinned, so the whole
            // primitive is left out.
            if (p == null || j == null || w == null) continue;
            // Where a hide pattern falls; a part without them takes the pattern's corner.
            var uv = prim.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
            var indices = new List<int>();
            foreach (var (a, b, c) in prim.GetTriangleIndices())
            {
                // Mirrored, so wound the other way round: a, c, b.
                foreach (var v in new[] { a, c, b })
                {
                    positions.Add(Mirror(p[v]));
                    coordinates.Add(uv != null ? uv[v] : Vector2.Zero);
                    var jv = j[v];
                    // The file's joint numbers are old positions, and order lists the old number
                    // at each new position, so the index of the old number in order is the new
                    // one. With order [1, 0], joint 0 becomes 1.
                    joints.Add(order == null ? jv : new Vector4(Array.IndexOf(order, (int)jv.X), Array.IndexOf(order, (int)jv.Y), Array.IndexOf(order, (int)jv.Z), Array.IndexOf(order, (int)jv.W)));
                    var wv = w[v];
                    var sum = wv.X + wv.Y + wv.Z + wv.W;
                    // Weights are scaled to add up to 1, so (2, 1, 1, 0) becomes (0.5, 0.25, 0.25,
                    // 0). A vertex without weight follows its first joint entirely.
                    weights.Add(sum > 0 ? wv / sum : new Vector4(1, 0, 0, 0));
                    // Vertices of all primitives go into the same lists, so indices run on from
                    // one sub-mesh to the next.
                    indices.Add(positions.Count - 1);
                }
                // Taken from the mirrored, rewound corners. Mirroring alone would turn the cross
                // product inward; the swapped corners turn it back.
                var n = FaceNormal(positions[^3], positions[^2], positions[^1]);
                normals.Add(n); normals.Add(n); normals.Add(n);
            }
            // Skipped before either list grows, so sub-mesh s keeps matching material s.
            if (indices.Count == 0) continue;
            subMeshes.Add(indices.ToArray());
            materials.Add(Look(prim.Material, name, materials.Count));
        }
        if (subMeshes.Count == 0) throw new InvalidDataException($"The model file {path} has no triangles with joints and weights.");
        var mesh = new EngineMesh(name);
        mesh.SetVertices(positions.ToArray(), normals.ToArray(), coordinates.ToArray());
        for (var s = 0; s < subMeshes.Count; s++) mesh.SetTriangles(subMeshes[s], s);

        var model = new CreatureModel(name, names, parents, restT, restR, restS, inverse, mesh, joints.ToArray(), weights.ToArray(), materials.ToArray());
        foreach (var animation in root.LogicalAnimations) model.AddClip(ReadClip(animation, jointNodes, model));
        return model;
    }

    /// <summary>
    /// Track numbers are positions in joints, so the array must already be in the model's final
    /// order. Only rotation and translation channels are read; a joint with neither gets no track.
    /// </summary>
    private static SkeletalClip ReadClip(SharpGLTF.Schema2.Animation animation, Node[] joints, CreatureModel model)
    {
        var tracks = new List<JointTrack>();
        float length = 0;
        for (var i = 0; i < joints.Length; i++)
        {
            float[] rt = Array.Empty<float>(), tt = Array.Empty<float>();
            Quaternion[] rv = Array.Empty<Quaternion>();
            Vector3[] tv = Array.Empty<Vector3>();
            var rc = animation.FindRotationChannel(joints[i]);
            if (rc != null)
            {
                var sampler = rc.GetRotationSampler();
                // For cubic splines only the key values are kept and the tangents dropped.
                var keys = sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
                    ? sampler.GetCubicKeys().Select(k => (k.Key, k.Value.Value)).ToArray()
                    : sampler.GetLinearKeys().ToArray();
                rt = keys.Select(k => k.Item1).ToArray();
                rv = keys.Select(k => Mirror(Quaternion.Normalize(k.Item2))).ToArray();
            }
            var tc = animation.FindTranslationChannel(joints[i]);
            if (tc != null)
            {
                var sampler = tc.GetTranslationSampler();
                var keys = sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
                    ? sampler.GetCubicKeys().Select(k => (k.Key, k.Value.Value)).ToArray()
                    : sampler.GetLinearKeys().ToArray();
                tt = keys.Select(k => k.Item1).ToArray();
                tv = keys.Select(k => Mirror(k.Item2)).ToArray();
            }
            if (rt.Length == 0 && tt.Length == 0) continue;
            // The clip lasts until the latest last key of any track, which relies on key times
            // ascending; with no tracks it is 0.
            if (rt.Length > 0) length = MathF.Max(length, rt[^1]);
            if (tt.Length > 0) length = MathF.Max(length, tt[^1]);
            tracks.Add(new JointTrack(i, rt, rv, tt, tv));
        }
        return new SkeletalClip(animation.Name ?? "clip" + animation.LogicalIndex, length, model, tracks.ToArray());
    }

    private static ModelMaterial Look(SharpGLTF.Schema2.Material? material, string model, int index)
    {
        if (material == null) return new ModelMaterial($"{model} material {index}", Color.White, false);
        var colour = material.FindChannel("BaseColor")?.Color ?? Vector4.One;
        return new ModelMaterial(material.Name ?? $"{model} material {index}", new Color(colour.X, colour.Y, colour.Z, colour.W), material.Unlit);
    }

    /// <summary>An order that puts every parent before its children, or null when the file's order already does.</summary>
    private static int[]? ParentsFirst(int[] parents)
    {
        var ok = true;
        for (var i = 0; i < parents.Length; i++) if (parents[i] >= i) ok = false;
        if (ok) return null;
        var order = new List<int>();
        var placed = new bool[parents.Length];
        // Each pass places the joints whose parent is already placed. Parents [1, -1] place joint
        // 1 first and joint 0 in the next pass, giving [1, 0]. A pass that places nothing means a
        // loop.
        while (order.Count < parents.Length)
        {
            var progress = false;
            for (var i = 0; i < parents.Length; i++)
            {
                if (placed[i] || (parents[i] >= 0 && !placed[parents[i]])) continue;
                placed[i] = true;
                order.Add(i);
                progress = true;
            }
            if (!progress) throw new InvalidDataException("The skeleton's joints form a loop.");
        }
        return order.ToArray();
    }

    private static void Reorder(int[] order, params Array[] arrays)
    {
        foreach (var a in arrays)
        {
            // Writing in place would overwrite entries still to be moved, so values are read from
            // a copy.
            var copy = (Array)a.Clone();
            for (var i = 0; i < order.Length; i++) a.SetValue(copy.GetValue(order[i]), i);
        }
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        // A triangle with almost no area has no usable direction and gets straight up instead of
        // NaN.
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Mirroring x keeps turns about x and reverses those about y and z: 90 degrees about y becomes
    /// -90.
    /// </summary>
    public static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>A matrix of the file's space in the game's: M * m * M with M the x mirror.</summary>
    public static Matrix4x4 Mirror(Matrix4x4 m)
    {
        var x = Matrix4x4.CreateScale(-1, 1, 1);
        // The mirror is its own inverse, so products of mirrored matrices equal the mirrored
        // product, and joint chains still multiply correctly.
        return x * m * x;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;

namespace Wildmaw.ModelGen;

/// <summary>
/// Writes a creature as one glTF 2.0 binary: a scene with the skeleton's root joint and one skinned mesh node, a
/// primitive per material, and a glTF animation per clip. The game's space has +x to the right of a model facing +z;
/// glTF's is right-handed, so x is mirrored on the way out and triangles are wound the other way.
/// </summary>
public static class GlbWriter
{
    public static byte[] Write(Creature c)
    {
        var model = ModelRoot.CreateModel();
        model.Asset.Generator = "Wildmaw.ModelGen";
        var scene = model.UseScene(c.Name);

        var joints = c.Rig.Joints;
        var nodes = new Node[joints.Count];
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            nodes[i] = j.Parent < 0 ? scene.CreateNode(j.Name) : nodes[j.Parent].CreateNode(j.Name);
            nodes[i].LocalTransform = new AffineTransform(null, Mirror(Motion.Rotation(j.RestAngles)), Mirror(j.Offset));
        }

        var mesh = model.CreateMesh(c.Name + "Mesh");
        for (var g = 0; g < c.Mesh.Groups.Count; g++)
        {
            var look = c.Materials[c.Mesh.Materials[g]];
            var vertices = c.Mesh.Groups[g];
            if (vertices.Count == 0) continue;
            var prim = mesh.CreatePrimitive();
            prim.Material = Material(model, look);
            var positions = new Vector3[vertices.Count];
            var normals = new Vector3[vertices.Count];
            var jointBytes = new byte[vertices.Count * 4];
            var weights = new Vector4[vertices.Count];
            for (var v = 0; v < vertices.Count; v++)
            {
                positions[v] = Mirror(vertices[v].Position);
                normals[v] = Mirror(vertices[v].Normal);
                var jv = vertices[v].Joints;
                jointBytes[v * 4] = (byte)jv.X; jointBytes[v * 4 + 1] = (byte)jv.Y; jointBytes[v * 4 + 2] = (byte)jv.Z; jointBytes[v * 4 + 3] = (byte)jv.W;
                weights[v] = vertices[v].Weights;
            }
            prim.SetVertexAccessor("POSITION", Vertex(model, MemoryMarshal.AsBytes(positions.AsSpan()).ToArray(), positions.Length, DimensionType.VEC3, EncodingType.FLOAT));
            prim.SetVertexAccessor("NORMAL", Vertex(model, MemoryMarshal.AsBytes(normals.AsSpan()).ToArray(), normals.Length, DimensionType.VEC3, EncodingType.FLOAT));
            prim.SetVertexAccessor("JOINTS_0", Vertex(model, jointBytes, vertices.Count, DimensionType.VEC4, EncodingType.UNSIGNED_BYTE));
            prim.SetVertexAccessor("WEIGHTS_0", Vertex(model, MemoryMarshal.AsBytes(weights.AsSpan()).ToArray(), weights.Length, DimensionType.VEC4, EncodingType.FLOAT));
            if (look.Patterned)
            {
                var uv = PatternCoordinates(vertices);
                prim.SetVertexAccessor("TEXCOORD_0", Vertex(model, MemoryMarshal.AsBytes(uv.AsSpan()).ToArray(), uv.Length, DimensionType.VEC2, EncodingType.FLOAT));
            }
            // Mirrored, so each triangle is wound the other way round.
            var indices = new ushort[vertices.Count];
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                indices[t] = (ushort)t;
                indices[t + 1] = (ushort)(t + 2);
                indices[t + 2] = (ushort)(t + 1);
            }
            var view = model.UseBufferView(MemoryMarshal.AsBytes(indices.AsSpan()).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
            var index = model.CreateAccessor();
            index.SetIndexData(view, 0, indices.Length, IndexEncodingType.UNSIGNED_SHORT);
            prim.SetIndexAccessor(index);
        }

        var body = scene.CreateNode(c.Name + "Body");
        body.Mesh = mesh;
        var skin = model.CreateSkin(c.Name + "Skin");
        // The mesh is in model space, as the joints are: each inverse bind matrix undoes its joint's whole rest placement.
        skin.BindJoints(Matrix4x4.Identity, nodes);
        body.Skin = skin;

        foreach (var clip in c.Clips) Animate(model, clip, c.Rig, nodes);
        return model.WriteGLB().ToArray();
    }

    private static void Animate(ModelRoot model, Motion clip, Rig rig, Node[] nodes)
    {
        var animation = model.CreateAnimation(clip.Name);
        var times = clip.Times();
        foreach (var (joint, keys) in clip.Turns)
        {
            var frames = new Dictionary<float, Quaternion>();
            foreach (var t in times) frames[t] = Mirror(Motion.Rotation(Motion.Sample(keys, t)));
            animation.CreateRotationChannel(nodes[rig.Index(joint)], frames, true);
        }
        foreach (var (joint, keys) in clip.Shifts)
        {
            var rest = rig.Joints[rig.Index(joint)].Offset;
            var frames = new Dictionary<float, Vector3>();
            foreach (var t in times) frames[t] = Mirror(rest + Motion.Sample(keys, t));
            animation.CreateTranslationChannel(nodes[rig.Index(joint)], frames, true);
        }
    }

    /// <summary>
    /// Where the hide pattern falls: round the body and up it, one point per triangle (its middle), so every facet
    /// takes one colour of the pattern and the stripes and spots are cut in facets like the rest of the model.
    /// </summary>
    private static Vector2[] PatternCoordinates(IReadOnlyList<SkinVertex> vertices)
    {
        var uv = new Vector2[vertices.Count];
        for (var t = 0; t + 2 < uv.Length; t += 3)
        {
            var middle = (vertices[t].Position + vertices[t + 1].Position + vertices[t + 2].Position) / 3;
            var round = MathF.Atan2(middle.X, middle.Z) / MathF.Tau + 0.5f;
            uv[t] = uv[t + 1] = uv[t + 2] = new Vector2(round * PatternRepeatsRound, middle.Y / PatternHeight);
        }
        return uv;
    }

    // The pattern goes twice round the body and repeats every 3.5 units up it.
    private const float PatternRepeatsRound = 2f;
    private const float PatternHeight = 3.5f;

    private static Accessor Vertex(ModelRoot model, byte[] data, int count, DimensionType dimensions, EncodingType encoding)
    {
        var view = model.UseBufferView(data, 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, count, new SharpGLTF.Memory.AttributeFormat(dimensions, encoding, false));
        return accessor;
    }

    private static Material Material(ModelRoot model, MaterialLook look)
    {
        foreach (var m in model.LogicalMaterials)
            if (m.Name == look.Name) return m;
        var material = model.CreateMaterial(look.Name);
        if (look.Unlit) material.InitializeUnlit();
        else material.InitializePBRMetallicRoughness();
        var colour = material.FindChannel("BaseColor")!.Value;
        colour.Color = new Vector4(look.Color, 1);
        if (!look.Unlit)
        {
            var mr = material.FindChannel("MetallicRoughness")!.Value;
            mr.SetFactor("MetallicFactor", 0);
            mr.SetFactor("RoughnessFactor", 1);
        }
        return material;
    }

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);
}

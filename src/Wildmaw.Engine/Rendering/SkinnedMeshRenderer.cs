using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Rendering;

/// <summary>
/// A renderer for animated characters. Without a skin it draws <see cref="SharedMesh"/> as it is. With a skin
/// (<see cref="Bind"/>: a model's skeleton and the joint objects posed by its clips) it draws its own copy of the
/// model's mesh, which <see cref="Deform"/> poses from the joints: each vertex moved by its weighted joints and each
/// face given its new normal, into arrays made once, so posing allocates nothing.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private CreatureModel? model;
    private Transform[] bones = Array.Empty<Transform>();
    private Matrix4x4[] skinning = Array.Empty<Matrix4x4>();
    private Mesh? posed;
    private int posedFrame = -1;

    /// <summary>The mesh in its bind pose (the model's, when bound); shattering and bounds read this one.</summary>
    public Mesh? SharedMesh { get; set; }

    public CreatureModel? Model => model;

    /// <summary>The joint objects, in the model's joint order.</summary>
    public IReadOnlyList<Transform> Bones => bones;

    public override Mesh? DrawnMesh => posed ?? SharedMesh;

    /// <summary>Skins <paramref name="source"/>'s mesh to <paramref name="joints"/> (one object per joint, in the model's order).</summary>
    public void Bind(CreatureModel source, Transform[] joints)
    {
        if (joints.Length != source.JointCount) throw new ArgumentException($"{source.Name} has {source.JointCount} joints, not {joints.Length}.");
        model = source;
        bones = joints;
        skinning = new Matrix4x4[joints.Length];
        SharedMesh = source.BindMesh;
        var bind = source.BindMesh;
        var copy = new Mesh(source.Name + " posed");
        copy.SetVertices(bind.Vertices.ToArray(), bind.Normals.ToArray(), bind.Uv.ToArray());
        for (var s = 0; s < bind.SubMeshCount; s++) copy.SetTriangles(bind.GetTriangles(s).ToArray(), s);
        // Any pose stays within a box of about the bind pose's largest reach around its centre.
        var reach = bind.BoundsExtents.Length() * 1.2f;
        copy.SetBounds(bind.BoundsCenter, new Vector3(reach));
        // Counted as posed from the start, so a renderer that copies it before its first pose (out of view, at the
        // scene's build) keeps what it needs to refresh it in place, instead of building it again at the first pose.
        copy.MarkDeformed();
        posed = copy;
        posedFrame = -1;
    }

    /// <summary>Poses the drawn copy from the joints as they are now; once per frame number, however often it is asked.</summary>
    public void Deform(int frame)
    {
        if (model == null || posed == null || frame == posedFrame) return;
        posedFrame = frame;
        Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal);
        var inverse = model.InverseBind;
        for (var j = 0; j < bones.Length; j++) skinning[j] = inverse[j] * bones[j].LocalToWorld * toLocal;
        var source = model.BindMesh.Vertices;
        var joints = model.VertexJoints;
        var weights = model.VertexWeights;
        var positions = posed.EditVertices();
        var normals = posed.EditNormals();
        for (var v = 0; v < positions.Length; v++)
        {
            var p = source[v];
            var jv = joints[v];
            var wv = weights[v];
            var moved = Vector3.Transform(p, skinning[(int)jv.X]) * wv.X;
            if (wv.Y > 0) moved += Vector3.Transform(p, skinning[(int)jv.Y]) * wv.Y;
            if (wv.Z > 0) moved += Vector3.Transform(p, skinning[(int)jv.Z]) * wv.Z;
            if (wv.W > 0) moved += Vector3.Transform(p, skinning[(int)jv.W]) * wv.W;
            positions[v] = moved;
        }
        // Every triangle has its own three vertices: one face normal each keeps the facets flat in every pose.
        for (var v = 0; v + 2 < positions.Length; v += 3)
        {
            var n = Vector3.Cross(positions[v + 1] - positions[v], positions[v + 2] - positions[v]);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            normals[v] = n;
            normals[v + 1] = n;
            normals[v + 2] = n;
        }
        posed.MarkDeformed();
    }

    /// <summary>The posed copy's vertices as they were last deformed (what is drawn), for tests and tools.</summary>
    public IReadOnlyList<Vector3>? PosedVertices => posed?.Vertices;
}

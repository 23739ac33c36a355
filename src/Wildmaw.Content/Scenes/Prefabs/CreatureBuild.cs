using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>What <see cref="CreatureBuild.Build"/> made: the model object, its drawn skin and the poser of its joints.</summary>
public sealed record CreatureParts(SceneObject Model, SkinnedMeshRenderer Skin, SkeletonPoser Poser);

/// <summary>
/// Puts a creature read from its model file into the world: the model object, one object per joint (named like the
/// joint, in the file's hierarchy, at its rest pose), the skinned mesh on a child of the model, and the poser that
/// sets the joints from the clips the model's animation component plays.
/// </summary>
public static class CreatureBuild
{
    public static CreatureParts Build(World world, Transform parent, string name, CreatureModel file, Material[] materials)
    {
        var model = world.CreateObject(name, parent);
        var joints = new Transform[file.JointCount];
        for (var j = 0; j < joints.Length; j++)
        {
            var p = file.Parents[j];
            var o = world.CreateObject(file.JointNames[j], p < 0 ? model.Transform : joints[p]);
            o.Transform.LocalPosition = file.RestTranslations[j];
            o.Transform.LocalRotation = file.RestRotations[j];
            o.Transform.LocalScale = file.RestScales[j];
            joints[j] = o.Transform;
        }
        var body = world.CreateObject(file.Name + "Skin", model.Transform);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Bind(file, joints);
        skin.Materials = materials;
        var poser = model.AddComponent<SkeletonPoser>();
        poser.Bind(file, joints);
        return new CreatureParts(model, skin, poser);
    }

    /// <summary>Fresh materials in the file's names and colours, one per sub-mesh.</summary>
    public static Material[] MaterialsOf(CreatureModel file) =>
        Array.ConvertAll(file.Materials, m => new Material(m.Name, m.Color) { Unlit = m.Unlit });

    /// <summary>
    /// The model's mesh posed at <paramref name="time"/> into <paramref name="clip"/> (the rest pose without a clip), as a
    /// plain mesh in model space: what a creature leaves when it dies, lying as its death clip ends.
    /// </summary>
    public static Mesh Bake(CreatureModel file, SkeletalClip? clip, float time, string name)
    {
        var count = file.JointCount;
        var world = new Matrix4x4[count];
        var skinning = new Matrix4x4[count];
        var rotation = (Quaternion[])file.RestRotations.Clone();
        var translation = (Vector3[])file.RestTranslations.Clone();
        if (clip != null)
            foreach (var track in clip.Tracks)
            {
                var j = clip.Model == file ? track.Joint : file.JointIndex(clip.Model.JointNames[track.Joint]);
                if (j < 0) continue;
                if (track.HasRotation) rotation[j] = track.Rotation(time);
                if (track.HasTranslation) translation[j] = track.Translation(time);
            }
        for (var j = 0; j < count; j++)
        {
            var local = Matrix4x4.CreateScale(file.RestScales[j]) * Matrix4x4.CreateFromQuaternion(rotation[j]) * Matrix4x4.CreateTranslation(translation[j]);
            world[j] = file.Parents[j] < 0 ? local : local * world[file.Parents[j]];
            // Kept apart from the joint's placement, which its children build on.
            skinning[j] = file.InverseBind[j] * world[j];
        }
        var bind = file.BindMesh.Vertices;
        var positions = new Vector3[bind.Count];
        for (var v = 0; v < positions.Length; v++)
        {
            var jv = file.VertexJoints[v];
            var wv = file.VertexWeights[v];
            var p = bind[v];
            positions[v] = Vector3.Transform(p, skinning[(int)jv.X]) * wv.X + Vector3.Transform(p, skinning[(int)jv.Y]) * wv.Y
                + Vector3.Transform(p, skinning[(int)jv.Z]) * wv.Z + Vector3.Transform(p, skinning[(int)jv.W]) * wv.W;
        }
        var normals = new Vector3[positions.Length];
        for (var v = 0; v + 2 < positions.Length; v += 3)
        {
            var n = Vector3.Cross(positions[v + 1] - positions[v], positions[v + 2] - positions[v]);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            normals[v] = normals[v + 1] = normals[v + 2] = n;
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(positions, normals, file.BindMesh.Uv.ToArray());
        for (var s = 0; s < file.BindMesh.SubMeshCount; s++) mesh.SetTriangles(file.BindMesh.GetTriangles(s).ToArray(), s);
        return mesh;
    }
}

using System.Numerics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.Animation;

/// <summary>A material as a model file names and colours it.</summary>
public readonly record struct ModelMaterial(string Name, Color Color, bool Unlit);

/// <summary>
/// A skinned creature as read from a model file: the skeleton (joint names, parents, rest pose, inverse bind
/// matrices), the mesh in its bind pose with every triangle's own three vertices (so it shades flat), up to four
/// joints and weights per vertex, one material per sub-mesh, the clips by name and the bounds of the bind pose.
/// Everything is in the game's space (+x right of a model facing +z); nothing changes after loading, so every
/// copy of a creature shares one.
/// </summary>
public sealed class CreatureModel
{
    private readonly Dictionary<string, int> jointIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletalClip> clipsByName = new(StringComparer.Ordinal);
    private readonly List<SkeletalClip> clips = new();

    public CreatureModel(string name, string[] jointNames, int[] parents, Vector3[] restTranslations, Quaternion[] restRotations,
        Vector3[] restScales, Matrix4x4[] inverseBind, Mesh bindMesh, Vector4[] vertexJoints, Vector4[] vertexWeights, ModelMaterial[] materials)
    {
        Name = name;
        JointNames = jointNames;
        Parents = parents;
        RestTranslations = restTranslations;
        RestRotations = restRotations;
        RestScales = restScales;
        InverseBind = inverseBind;
        BindMesh = bindMesh;
        VertexJoints = vertexJoints;
        VertexWeights = vertexWeights;
        Materials = materials;
        for (var i = 0; i < jointNames.Length; i++) jointIndex.TryAdd(jointNames[i], i);
    }

    public string Name { get; }
    public string[] JointNames { get; }

    /// <summary>Each joint's parent joint, or -1 for a root; parents come before their children.</summary>
    public int[] Parents { get; }
    public Vector3[] RestTranslations { get; }
    public Quaternion[] RestRotations { get; }
    public Vector3[] RestScales { get; }
    public Matrix4x4[] InverseBind { get; }
    public Mesh BindMesh { get; }
    public Vector4[] VertexJoints { get; }
    public Vector4[] VertexWeights { get; }
    public ModelMaterial[] Materials { get; }
    public IReadOnlyList<SkeletalClip> Clips => clips;

    public Vector3 BoundsMin => BindMesh.BoundsCenter - BindMesh.BoundsExtents;
    public Vector3 BoundsMax => BindMesh.BoundsCenter + BindMesh.BoundsExtents;

    public int JointCount => JointNames.Length;

    public int JointIndex(string name) => jointIndex.TryGetValue(name, out var i) ? i : -1;

    public SkeletalClip? Clip(string name) => clipsByName.TryGetValue(name, out var c) ? c : null;

    internal void AddClip(SkeletalClip clip)
    {
        if (!clipsByName.TryAdd(clip.Name, clip)) return;
        clips.Add(clip);
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.ModelGen;

/// <summary>
/// One joint of a creature's skeleton in its rest pose: where it sits in its parent (model units, +z forward, +y up),
/// its rest angles in degrees (the engine's order) and the end of its bone, which is where skin weights fall off.
/// </summary>
public sealed record JointDef(string Name, int Parent, Vector3 Offset, Vector3 RestAngles, Vector3 Tip);

/// <summary>A skeleton being laid out: joints in parent-first order, with their rest placement in model space.</summary>
public sealed class Rig
{
    private readonly List<JointDef> joints = new();
    private readonly List<Matrix4x4> world = new();

    public IReadOnlyList<JointDef> Joints => joints;

    public int Add(string name, string? parent, Vector3 offset, Vector3? angles = null, Vector3? tip = null)
    {
        var p = parent == null ? -1 : Index(parent);
        var def = new JointDef(name, p, offset, angles ?? Vector3.Zero, tip ?? Vector3.Zero);
        var local = Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(def.RestAngles)) * Matrix4x4.CreateTranslation(offset);
        world.Add(p < 0 ? local : local * world[p]);
        joints.Add(def);
        return joints.Count - 1;
    }

    public int Index(string name)
    {
        for (var i = 0; i < joints.Count; i++)
            if (joints[i].Name == name) return i;
        throw new ArgumentException($"No joint named {name}.");
    }

    public Matrix4x4 World(int joint) => world[joint];

    /// <summary>A point given in a joint's own frame, in model space.</summary>
    public Vector3 Point(int joint, Vector3 local) => Vector3.Transform(local, world[joint]);

    public Vector3 Origin(int joint) => world[joint].Translation;

    public Vector3 TipPoint(int joint) => Point(joint, joints[joint].Tip);
}

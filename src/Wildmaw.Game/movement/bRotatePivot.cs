using Wildmaw.Engine.Core;
using System.Numerics;

namespace Wildmaw.Game.Movement;

/// <summary>Swings an object's angles on the chosen axes up to <see cref="max"/> and back down to <see cref="min"/>, or on for ever.</summary>
public sealed class bRotatePivot : Behaviour
{
    public SceneObject? rotobj;
    public Vector3 angle;
    public float yaxis;
    public float xaxis;
    public float zaxis;
    public float speed;
    public float min;
    public float max;
    public bool x;
    public bool y;
    public bool z;
    public bool incre = true;
    public bool infinite;

    protected override void OnStart()
    {
        rotobj ??= SceneObject;
        angle = Signed(rotobj.Transform.LocalEulerAngles);
        (xaxis, yaxis, zaxis) = (angle.X, angle.Y, angle.Z);
    }

    protected override void OnFrame()
    {
        if (rotobj == null) return;
        var step = speed * Time.DeltaTime * (incre ? 1 : -1);
        if (x && Swing(ref xaxis, step, 0)) return;
        if (y && Swing(ref yaxis, step, 1)) return;
        if (z) Swing(ref zaxis, step, 2);
    }

    /// <summary>Moves one axis; true when it reached its limit and turned, which ends this frame's swing.</summary>
    private bool Swing(ref float value, float step, int axis)
    {
        value += step;
        var angles = Signed(rotobj!.Transform.LocalEulerAngles);
        if (axis == 0) angles.X = value;
        else if (axis == 1) angles.Y = value;
        else angles.Z = value;
        rotobj.Transform.LocalRotation = MathUtil.FromEuler(angles);
        if (incre && value >= max && !infinite)
        {
            incre = false;
            return true;
        }
        if (!incre && value <= min)
        {
            incre = true;
            return true;
        }
        return false;
    }

    private static Vector3 Signed(Vector3 a) => new(a.X > 180 ? a.X - 360 : a.X, a.Y > 180 ? a.Y - 360 : a.Y, a.Z > 180 ? a.Z - 360 : a.Z);
}

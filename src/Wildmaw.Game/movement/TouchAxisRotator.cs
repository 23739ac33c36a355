using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Game.Movement;

/// <summary>Turns its object about the vertical with the on-screen "Horizontal" axis (dragging right turns it left).</summary>
public sealed class TouchAxisRotator : Behaviour
{
    public const string AxisName = "Horizontal";

    public float rotateSpeed;

    /// <summary>The on-screen controls read; the scene's one when left empty.</summary>
    public TouchController? touchControls;

    protected override void OnStart() => touchControls ??= World.FindByType<TouchController>(includeInactive: true);

    protected override void OnFrame()
    {
        if (touchControls == null) return;
        var degrees = -(touchControls.GetAxis(AxisName) * rotateSpeed * Time.DeltaTime);
        if (degrees != 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad) * Transform.Rotation;
    }
}

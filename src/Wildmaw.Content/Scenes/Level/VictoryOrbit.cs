using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The won mission's view: from where it is placed on the beast it circles the beast slowly, always looking at
/// <see cref="Aim"/> (in the beast's frame), starting over each time it is shown.
/// </summary>
public sealed class VictoryOrbit : Behaviour
{
    public Vector3 Offset;
    public Vector3 Aim;

    /// <summary>Degrees per second round the beast.</summary>
    public float Speed = 24f;

    private float angle;

    protected override void OnEnabled()
    {
        angle = 0;
        Place();
    }

    protected override void OnFrame()
    {
        angle += Speed * Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        var at = Vector3.Transform(Offset, turn);
        Transform.LocalPosition = at;
        var d = Vector3.Normalize(Aim - at);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(d.X, d.Z), -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)), 0);
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The finishing-shot camera at the lake: while the beast stands in the drinking spot the shot looks past it at the
/// water, from the land side. Its usual place, in front of the beast, looked back from the water at the grass and
/// the huts, so the drinking shot showed no water. Elsewhere the camera keeps the place the level gave it.
/// </summary>
public sealed class DrinkingShotFraming : Behaviour
{
    private const float Back = 13f, Up = 7f, Aside = 4f;

    public collisionDetector? Water;
    /// <summary>The middle of the lake.</summary>
    public Vector3 Lake;

    private Vector3 restPosition;
    private Quaternion restRotation;
    private bool framed;

    protected override void OnCreated()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void OnAfterFrame()
    {
        var beast = Transform.Parent;
        if (beast == null) return;
        if (Water == null || !Water.waterpoint)
        {
            if (!framed) return;
            framed = false;
            Transform.LocalPosition = restPosition;
            Transform.LocalRotation = restRotation;
            return;
        }
        framed = true;
        var at = beast.Position;
        var away = new Vector3(at.X - Lake.X, 0, at.Z - Lake.Z);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -beast.Forward;
        var side = new Vector3(-away.Z, 0, away.X);
        Transform.Position = at + away * Back + Vector3.UnitY * Up + side * Aside;
        // Between the beast and the middle of the water, so both are in the picture.
        var lake = new Vector3(Lake.X, at.Y, Lake.Z);
        Transform.LookAt(Vector3.Lerp(at, lake, 0.35f) + Vector3.UnitY * 2);
    }
}

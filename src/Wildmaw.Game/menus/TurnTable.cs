using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>Turns its object slowly round the vertical axis: a model on a display stand.</summary>
public sealed class TurnTable : Behaviour
{
    public float degreesPerSecond = 30f;

    protected override void OnFrame() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.UnscaledDeltaTime * degreesPerSecond * MathF.PI / 180f) * Transform.Rotation;
}

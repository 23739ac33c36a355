using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Spins its object in its own frame, degrees per second per axis.</summary>
public sealed class RotateObjectC : Behaviour
{
    public float rotateX;
    public float rotateY = 5;
    public float rotateZ;

    protected override void OnFrame() => Transform.Rotate(new Vector3(rotateX, rotateY, rotateZ) * Time.DeltaTime);
}

using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Spins its object about its own z axis.</summary>
public sealed class DAX_Rotator : Behaviour
{
    public float AngularSpeed = 360;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, AngularSpeed * Time.DeltaTime));
}

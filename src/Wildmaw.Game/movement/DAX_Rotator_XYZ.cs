using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Spins its object in its own frame about each axis whose flag is set.</summary>
public sealed class DAX_Rotator_XYZ : Behaviour
{
    public float XAngularSpeed = 360;
    public bool XRotation;
    public float YAngularSpeed = 360;
    public bool YRotation;
    public float ZAngularSpeed = 360;
    public bool ZRotation = true;

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(XRotation ? XAngularSpeed * dt : 0, YRotation ? YAngularSpeed * dt : 0, ZRotation ? ZAngularSpeed * dt : 0));
    }
}

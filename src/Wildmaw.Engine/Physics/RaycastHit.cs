using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Physics;

/// <summary>The closest thing a ray met.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
}

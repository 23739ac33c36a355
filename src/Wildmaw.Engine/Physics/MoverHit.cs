using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>What a character mover touched during one move.</summary>
public readonly record struct MoverHit(Vector3 Point, Vector3 Normal, Collider Collider, Vector3 MoveDirection, float MoveLength);

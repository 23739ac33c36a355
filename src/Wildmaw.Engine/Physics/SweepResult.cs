using System.Numerics;

namespace Wildmaw.Engine.Physics;

/// <summary>The first contact of a swept shape: how far it got, where, the contact and face normals, and what it met.</summary>
internal readonly record struct SweepResult(float Travel, Vector3 Point, Vector3 Normal, Vector3 SurfaceNormal, Collider? Collider);

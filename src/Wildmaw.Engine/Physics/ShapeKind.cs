/*
 * Lists the shape kinds a collider can report through Kind.
 */
namespace Wildmaw.Engine.Physics;

internal enum ShapeKind { Sphere, Capsule, Box, Terrain, Mover }

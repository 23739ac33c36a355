using System.Numerics;

namespace Wildmaw.ModelGen;

/// <summary>
/// A material's name as the file gives it, its colour (linear 0..1), whether light falls on it, and whether the game
/// lays a hide pattern over it (then its triangles carry texture coordinates).
/// </summary>
public sealed record MaterialLook(string Name, Vector3 Color, bool Unlit = false, bool Patterned = false);

/// <summary>One creature ready to write: skeleton, skinned mesh by material, the look of each material and its clips.</summary>
public sealed record Creature(string Name, Rig Rig, Sculpt Mesh, Dictionary<string, MaterialLook> Materials, List<Motion> Clips);

using System.Numerics;

namespace Wildmaw.Engine.UI;

/// <summary>A corner of a drawn triangle: a position and the texture coordinate there (0,0 top-left of the texture).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

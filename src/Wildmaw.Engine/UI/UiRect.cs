using System.Numerics;

namespace Wildmaw.Engine.UI;

/// <summary>An axis-aligned rectangle, y down: reference pixels on a canvas, or screen pixels after scaling.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2;
    public float Width => Size.X;
    public float Height => Size.Y;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The rectangle scaled about a fixed point.</summary>
    public UiRect ScaledAbout(Vector2 point, Vector2 scale) => new(point + (Min - point) * scale, Size * scale);

    /// <summary>A point given as fractions of the rectangle (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + Size * fraction;
}

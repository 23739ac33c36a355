using System.Numerics;
using Wildmaw.Engine.UI;

namespace Wildmaw.Desktop;

/// <summary>The visible part of a partly filled image: a strip for horizontal and vertical fills, a pie for radial ones.</summary>
public static class FillShapes
{
    /// <summary>Boundary steps of a full circle; a multiple of 8 so the corners of the rectangle are hit exactly.</summary>
    public const int RadialSteps = 64;

    /// <summary>Most points <see cref="Radial"/> writes.</summary>
    public const int MaxRadialPoints = RadialSteps + 3;

    /// <summary>
    /// The part of the rectangle a horizontal (origin 0 left, 1 right) or vertical (origin 0 bottom, 1 top) fill shows,
    /// with the matching range of texture coordinates (0..1, v down).
    /// </summary>
    public static (UiRect Rect, Vector2 UvMin, Vector2 UvMax) Strip(UiRect rect, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Size.X * amount;
            return origin == 1
                ? (new UiRect(new Vector2(rect.Max.X - w, rect.Min.Y), new Vector2(w, rect.Size.Y)), new Vector2(1 - amount, 0), Vector2.One)
                : (new UiRect(rect.Min, new Vector2(w, rect.Size.Y)), Vector2.Zero, new Vector2(amount, 1));
        }
        if (method == FillMethod.Vertical)
        {
            var h = rect.Size.Y * amount;
            return origin == 1
                ? (new UiRect(rect.Min, new Vector2(rect.Size.X, h)), Vector2.Zero, new Vector2(1, amount))
                : (new UiRect(new Vector2(rect.Min.X, rect.Max.Y - h), new Vector2(rect.Size.X, h)), new Vector2(0, 1 - amount), Vector2.One);
        }
        return (rect, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// A pie from the centre, starting at the top (origin 0; 1 right, 2 bottom, 3 left) and running clockwise over
    /// <paramref name="amount"/> of a turn. Writes the centre, then the boundary points in order, into
    /// <paramref name="points"/> as fractions of the rectangle (0..1, y down); returns how many (0 when empty).
    /// </summary>
    public static int Radial(int origin, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return 0;
        var start = ((origin % 4) + 4) % 4 * (RadialSteps / 4);
        var end = amount * RadialSteps;
        var count = 0;
        points[count++] = new Vector2(0.5f, 0.5f);
        var whole = (int)MathF.Floor(end);
        for (var k = 0; k <= whole; k++) points[count++] = Boundary((start + k) * MathF.Tau / RadialSteps);
        if (end - whole > 1e-5f) points[count++] = Boundary((start + end) * MathF.Tau / RadialSteps);
        return count;
    }

    /// <summary>Where a ray from the centre at this clockwise angle from the top leaves the unit rectangle.</summary>
    private static Vector2 Boundary(float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var scale = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d / scale * 0.5f;
    }
}

using System.Numerics;

namespace Wildmaw.Engine.UI;

/// <summary>
/// The shape of a partly filled image as triangles (three vertices each) in the rectangle's own coordinates.
/// Horizontal fill keeps a strip from the left (origin 0) or right (origin 1); vertical from the bottom (0) or top
/// (1); radial fill sweeps a pie from the top (origin 0), right (1), bottom (2) or left (3), clockwise unless told
/// otherwise. A full image is two triangles; an empty one none.
/// </summary>
public static class ImageFill
{
    public static void Build(UiRect rect, Image image, List<UiVertex> into) =>
        Build(rect, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, into);

    public static void Build(UiRect rect, FillMethod method, int origin, bool clockwise, float amount, List<UiVertex> into)
    {
        amount = float.IsNaN(amount) ? 0 : Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.None || amount >= 1f)
        {
            AddQuad(rect, Vector2.Zero, Vector2.One, into);
            return;
        }
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == 1) AddQuad(rect, new Vector2(1 - amount, 0), Vector2.One, into);
                else AddQuad(rect, Vector2.Zero, new Vector2(amount, 1), into);
                break;
            case FillMethod.Vertical:
                if (origin == 1) AddQuad(rect, Vector2.Zero, new Vector2(1, amount), into);
                else AddQuad(rect, new Vector2(0, 1 - amount), Vector2.One, into);
                break;
            default:
                AddRadial(rect, origin, clockwise, amount, into);
                break;
        }
    }

    /// <summary>The area the triangles cover (for checks and tests).</summary>
    public static float Area(IReadOnlyList<UiVertex> triangles)
    {
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = triangles[i].Position;
            var b = triangles[i + 1].Position;
            var c = triangles[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    private static void AddQuad(UiRect rect, Vector2 from, Vector2 to, List<UiVertex> into)
    {
        var tl = new UiVertex(rect.PointAt(from), from);
        var tr = new UiVertex(rect.PointAt(new Vector2(to.X, from.Y)), new Vector2(to.X, from.Y));
        var br = new UiVertex(rect.PointAt(to), to);
        var bl = new UiVertex(rect.PointAt(new Vector2(from.X, to.Y)), new Vector2(from.X, to.Y));
        into.Add(tl); into.Add(tr); into.Add(br);
        into.Add(tl); into.Add(br); into.Add(bl);
    }

    /// <summary>A fan from the centre: the start edge point, every corner the sweep passes, the end edge point.</summary>
    private static void AddRadial(UiRect rect, int origin, bool clockwise, float amount, List<UiVertex> into)
    {
        var start = (origin & 3) * MathF.PI / 2;
        var direction = clockwise ? 1f : -1f;
        var sweep = amount * 2 * MathF.PI;
        var centre = new Vector2(0.5f, 0.5f);
        var previous = EdgePoint(start);
        // Starting on an edge middle, the sweep meets a corner 45 degrees on and then every 90 degrees.
        for (var k = 0; k < 4; k++)
        {
            var toCorner = MathF.PI / 4 + k * MathF.PI / 2;
            if (toCorner >= sweep) break;
            var corner = EdgePoint(start + direction * toCorner);
            AddTriangle(rect, centre, previous, corner, into);
            previous = corner;
        }
        AddTriangle(rect, centre, previous, EdgePoint(start + direction * sweep), into);
    }

    /// <summary>Where a ray from the centre at this angle (0 = up, growing clockwise on screen) leaves the unit square, as fractions.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static void AddTriangle(UiRect rect, Vector2 a, Vector2 b, Vector2 c, List<UiVertex> into)
    {
        into.Add(new UiVertex(rect.PointAt(a), a));
        into.Add(new UiVertex(rect.PointAt(b), b));
        into.Add(new UiVertex(rect.PointAt(c), c));
    }
}

/*
 * Tests text layout, the shapes of partly filled images and the frame statistics. The text tests
 * use FixedWidth, whose round numbers let expected widths be counted by hand. The radial tests let
 * FillShapes write a polygon in a unit square into a caller's buffer, then measure it with Area;
 * the strip test checks a cut rectangle and its texture corner. Y grows downwards throughout, so
 * (0.5, 0) is the middle of the top edge.
 */
using System.Numerics;
using Wildmaw.Desktop;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.Desktop;

public sealed class LayoutAndFillTests
{
    /// <summary>Every glyph 10 pixels wide at any size; lines 20 tall.</summary>
    private sealed class FixedWidth : IGlyphMetrics
    {
        public float Advance(int codepoint, float fontSize) => 10;
        public float LineHeight(float fontSize) => 20;
    }

    [Theory]
    [InlineData("hello world", 1000, true, new[] { "hello world" })]
    [InlineData("hello world", 60, true, new[] { "hello", "world" })]
    [InlineData("hello world", 60, false, new[] { "hello world" })]
    [InlineData("one two three", 75, true, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 40, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb\n", 1000, true, new[] { "a", "b", "" })]
    [InlineData("", 100, true, new[] { "" })]
    [InlineData("x", 1, true, new[] { "x" })]
    public void Lines_break_at_newlines_and_at_spaces_when_wrapping(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();

        TextLayout.BreakLines(text, 30, width, wrap, new FixedWidth(), lines);

        // TextLine stores only a start and a length, so the strings are cut out of the source
        // text. A trailing newline yields a last empty line, and so does an empty text.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        // One glyph is placed even if it doesn't fit, so the widest allowed line is the width or
        // 10, whichever is larger.
        Assert.All(lines, l => Assert.True(!wrap || l.Width <= Math.Max(width, 10)));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_once()
    {
        var lines = new List<TextLine>();

        TextLayout.BreakLines("a\U0001F600b", 30, 1000, true, new FixedWidth(), lines);

        // Three code points of 10 each; the surrogate pair in the middle must not be measured as
        // two glyphs.
        Assert.Equal(30, lines[0].Width);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleCenter, 30, 30)]
    [InlineData(TextAlignment.LowerRight, 60, 60)]
    public void Alignment_places_a_line_in_its_rectangle(TextAlignment alignment, float x, float y)
    {
        var rect = new UiRect(Vector2.Zero, new Vector2(100, 80));

        // The free space is 100 - 40 across and 80 - 20 down, 60 each, of which the centred case
        // takes 30.
        var origin = TextLayout.LineOrigin(rect, alignment, new TextLine(0, 4, 40), 0, 1, 20);

        Assert.Equal(new Vector2(x, y), origin);
    }

    [Fact]
    public void A_radial_fill_of_a_quarter_covers_the_top_right_quarter()
    {
        // Radial fills a buffer owned by the caller and returns how many points it used; what lies
        // past the count is not part of the shape.
        var points = new Vector2[FillShapes.MaxRadialPoints];

        var count = FillShapes.Radial(origin: 0, amount: 0.25f, points);
        var shape = points[..count];

        Assert.Equal(0.25f, Area(shape), 3);
        // The polygon starts at the centre, then follows the edge clockwise from the middle of the
        // top. The corner (1, 0) must be among the points, or the shape would cut across it and
        // lose area.
        Assert.Equal(new Vector2(0.5f, 0.5f), shape[0]);
        AssertNear(new Vector2(0.5f, 0f), shape[1]);
        Assert.Contains(shape, p => Vector2.Distance(p, new Vector2(1, 0)) < 1e-4f);
        AssertNear(new Vector2(1f, 0.5f), shape[^1]);
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, 1f, 1f)]
    [InlineData(0, 0.625f, 0.625f)]
    [InlineData(2, 0.5f, 0.5f)]
    [InlineData(0, 1.7f, 1f)]
    // The fill runs by angle; at multiples of an eighth of a turn that is also the share of the area.
    public void A_radial_fill_covers_its_share_of_the_rectangle(int origin, float amount, float area)
    {
        var points = new Vector2[FillShapes.MaxRadialPoints];

        var count = FillShapes.Radial(origin, amount, points);

        // An amount of 0 may give no points at all, which counts as no area. An amount of 1.7 is
        // held to the full square.
        Assert.Equal(area, count == 0 ? 0 : Area(points[..count]), 3);
    }

    [Fact]
    public void A_radial_fill_from_the_bottom_starts_at_the_bottom_and_turns_clockwise()
    {
        var points = new Vector2[FillShapes.MaxRadialPoints];

        var count = FillShapes.Radial(origin: 2, amount: 0.25f, points);

        // Origin 2 starts at the middle of the bottom edge; clockwise from there, a quarter turn
        // ends at the middle of the left edge.
        AssertNear(new Vector2(0.5f, 1f), points[1]);
        AssertNear(new Vector2(0f, 0.5f), points[count - 1]);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 40f, 50f, 0.4f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 60f, 0f, 40f, 50f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 30f, 100f, 20f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 100f, 20f, 1f, 0.4f)]
    public void A_strip_fill_keeps_the_part_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h, float uvMaxX, float uvMaxY)
    {
        var rect = new UiRect(Vector2.Zero, new Vector2(100, 50));

        // A share of 0.4 keeps 40 of 100 across or 20 of 50 down. Horizontal origin 1 keeps the
        // right end, from 100 - 40 = 60, and vertical origin 0 keeps the bottom, from 50 - 20 =
        // 30. The upper texture corner drops to 0.4 only where the far side is cut away.
        var (part, _, uvMax) = FillShapes.Strip(rect, method, origin, 0.4f);

        AssertNear(new Vector2(x, y), part.Min);
        AssertNear(new Vector2(w, h), part.Size);
        AssertNear(new Vector2(uvMaxX, uvMaxY), uvMax);
    }

    [Fact]
    public void Frame_statistics_give_the_median_and_the_99th_percentile()
    {
        var stats = new FrameStats(200);
        // Descending times show that the figures don't depend on arrival order. Only one frame
        // allocates, so total and maximum are both 40.
        for (var i = 100; i >= 1; i--) stats.Add(i, i == 7 ? 40 : 0);

        Assert.Equal(50.5, stats.Median);
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal(40, stats.TotalAllocated);
        Assert.Equal(40, stats.MaxAllocated);
    }

    /// <summary>
    /// Shoelace formula: cross products of neighbouring corners are summed and halved. The
    /// remainder joins the last corner to the first, and the absolute value makes the winding
    /// direction irrelevant. The top right quarter, (0.5, 0.5), (0.5, 0), (1, 0), (1, 0.5), gives
    /// -0.25 + 0 + 0.5 + 0.25 = 0.5, so 0.25.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2;
    }

    /// <summary>
    /// Points computed from angles carry rounding errors, so they are compared by distance, not for
    /// equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");
}

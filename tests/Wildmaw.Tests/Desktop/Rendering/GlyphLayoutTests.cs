/*
 * Checks how text is broken into lines and placed in a rectangle, and how frame statistics are
 * summed up. The layout tests hand a stub with fixed glyph sizes to the layout code, so each
 * expected width is a glyph count times ten. Lines come back as start and length into the source
 * text, which the tests cut out again to compare.
 */
using System.Numerics;
using Wildmaw.Desktop;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.Desktop;

public sealed class GlyphLayoutTests
{
    /// <summary>Every glyph 10 pixels wide at any size; lines 20 tall.</summary>
    private sealed class FixedWidth : IGlyphMetrics
    {
        public float Advance(int codepoint, float fontSize) => 10;
        public float LineHeight(float fontSize) => 20;
    }

    /// <summary>
    /// At ten pixels a glyph, "one two" is 70 wide and fits in 75, while "one two three" is 130 and
    /// breaks at the second space, which belongs to neither line. A word without spaces is cut at
    /// the width, a trailing newline leaves an empty last line, and empty text still gives one
    /// line.
    /// </summary>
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
        var lines = new List<GlyphLine>();

        GlyphLayout.BreakLines(text, 30, width, wrap, new FixedWidth(), lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        // A line holds at least one glyph even in a box narrower than that glyph, hence the floor
        // of 10.
        Assert.All(lines, l => Assert.True(!wrap || l.Width <= Math.Max(width, 10)));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_once()
    {
        var lines = new List<GlyphLine>();

        // The emoji is two UTF-16 units but one code point: three advances give 30, where counting
        // units would give 40.
        GlyphLayout.BreakLines("a\U0001F600b", 30, 1000, true, new FixedWidth(), lines);

        Assert.Equal(30, lines[0].Width);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleCenter, 30, 30)]
    [InlineData(TextAlignment.LowerRight, 60, 60)]
    public void Alignment_places_a_line_in_its_rectangle(TextAlignment alignment, float x, float y)
    {
        var rect = new UiRect(Vector2.Zero, new Vector2(100, 80));

        // A 40 by 20 line in a 100 by 80 rectangle leaves 60 free on both axes: none of it goes
        // before the line at upper left, half at the centre, all at lower right.
        var origin = GlyphLayout.LineOrigin(rect, alignment, new GlyphLine(0, 4, 40), 0, 1, 20);

        Assert.Equal(new Vector2(x, y), origin);
    }

    [Fact]
    public void Frame_statistics_give_the_median_and_the_99th_percentile()
    {
        var stats = new FrameStats(200);
        // Samples go in from 100 down to 1, so the results can't rest on the order of adding. The
        // median is the mean of 50 and 51, and the 8 bytes passed as the last argument stay out of
        // the total of 40.
        for (var i = 100; i >= 1; i--) stats.Add(i, i == 7 ? 40 : 0, i == 3 ? 8 : 0);

        Assert.Equal(50.5, stats.Median);
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal(40, stats.TotalAllocated);
        Assert.Equal(40, stats.MaxAllocated);
        Assert.Equal(8, stats.GameAllocated);
    }
}

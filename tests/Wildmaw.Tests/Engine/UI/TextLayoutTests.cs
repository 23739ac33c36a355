/*
 * Checks how TextLayout breaks text into lines and places them in a box, and how Text reuses its
 * layout. Layout wraps the call with a fixed size of 20 and a default box, so expected results
 * follow from counting characters. The last test asks a Text component for its lines instead.
 */
using System.Numerics;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

public class TextLayoutTests
{
    // At size 20 a glyph is 11 wide, so a 110-wide box holds 10 characters per line.
    private static readonly UiRect Box = new(new Vector2(0, 0), new Vector2(110, 200));

    private static List<TextLine> Layout(string text, TextAlignment alignment = TextAlignment.UpperLeft, bool wrap = true, UiRect? box = null)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, 20, box ?? Box, alignment, wrap, lines);
        return lines;
    }

    /// <summary>
    /// "KILL 3 DEER" would be 11 characters, one too many, so the line breaks before DEER. "exactly
    /// 10" is just 10 and stays whole. A word longer than the line is cut at the tenth character.
    /// </summary>
    [Theory]
    [InlineData("KILL 3 DEER NOW", true, new[] { "KILL 3", "DEER NOW" })]
    [InlineData("short", true, new[] { "short" })]
    [InlineData("abcdefghijklmnop", true, new[] { "abcdefghij", "klmnop" })]
    [InlineData("one\ntwo", true, new[] { "one", "two" })]
    [InlineData("KILL 3 DEER NOW", false, new[] { "KILL 3 DEER NOW" })]
    [InlineData("exactly 10 chars", true, new[] { "exactly 10", "chars" })]
    public void Lines_break_at_spaces_newlines_and_overlong_words(string text, bool wrap, string[] expected) =>
        Assert.Equal(expected, Layout(text, wrap: wrap).Select(l => l.Text));

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 27.5f, 88f)]
    [InlineData(TextAlignment.LowerRight, 55f, 176f)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, float x, float y)
    {
        var line = Assert.Single(Layout("HELLO", alignment));
        Assert.Equal(new Vector2(x, y), line.Position);
        Assert.Equal(55f, line.Width);
    }

    [Fact]
    public void A_text_lays_out_again_only_when_it_changes()
    {
        var text = new Text { Value = "GAME OVER NOW", FontSize = 20 };
        var first = text.LinesFor(new Vector2(110, 100));
        Assert.Equal(2, first.Count);
        var firstLine = first[0].Text;
        // This compares references, so a fresh layout that gave equal text in a new string would
        // fail.
        Assert.Same(firstLine, text.LinesFor(new Vector2(110, 100))[0].Text);
        text.Value = "TIME UP !";
        Assert.Equal("TIME UP !", Assert.Single(text.LinesFor(new Vector2(110, 100))).Text);
    }
}

using System.Numerics;

namespace Wildmaw.Engine.UI;

/// <summary>
/// Lays text out in a rectangle without a font: a glyph is taken as <see cref="GlyphWidthFactor"/> of the font
/// size wide and a line as <see cref="LineHeightFactor"/> of it tall. Lines break at newlines and, with wrapping,
/// at spaces before the width runs out (a word longer than a line is cut). The host may measure more exactly,
/// but the line breaks and positions stay these.
/// </summary>
public static class TextLayout
{
    public const float GlyphWidthFactor = 0.55f;
    public const float LineHeightFactor = 1.2f;

    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * GlyphWidthFactor;

    public static float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    public static void Layout(string text, float fontSize, UiRect rect, TextAlignment alignment, bool wrap, List<TextLine> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        var glyph = fontSize * GlyphWidthFactor;
        var perLine = wrap ? Math.Max(1, (int)MathF.Floor(rect.Width / glyph + 1e-3f)) : int.MaxValue;
        var first = into.Count;
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var end = text.IndexOf('\n', paragraphStart);
            if (end < 0) end = text.Length;
            BreakParagraph(text, paragraphStart, end, perLine, into);
            paragraphStart = end + 1;
        }
        Place(into, first, fontSize, rect, alignment);
    }

    private static void BreakParagraph(string text, int start, int end, int perLine, List<TextLine> into)
    {
        if (start >= end)
        {
            into.Add(new TextLine("", Vector2.Zero, 0));
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            var remaining = end - lineStart;
            if (remaining <= perLine)
            {
                into.Add(new TextLine(text.Substring(lineStart, remaining).TrimEnd('\r'), Vector2.Zero, 0));
                return;
            }
            var cut = text.LastIndexOf(' ', lineStart + perLine, perLine + 1);
            var next = cut;
            if (cut <= lineStart) { cut = lineStart + perLine; next = cut; }
            else next = cut + 1;
            into.Add(new TextLine(text.Substring(lineStart, cut - lineStart), Vector2.Zero, 0));
            lineStart = next;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static void Place(List<TextLine> lines, int first, float fontSize, UiRect rect, TextAlignment alignment)
    {
        var lineHeight = LineHeight(fontSize);
        var count = lines.Count - first;
        var blockHeight = count * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.Min.Y,
            1 => rect.Min.Y + (rect.Height - blockHeight) / 2,
            _ => rect.Max.Y - blockHeight,
        };
        for (var i = 0; i < count; i++)
        {
            var line = lines[first + i];
            var width = MeasureWidth(line.Text, fontSize);
            var x = column switch
            {
                0 => rect.Min.X,
                1 => rect.Min.X + (rect.Width - width) / 2,
                _ => rect.Max.X - width,
            };
            lines[first + i] = line with { Position = new Vector2(x, top + i * lineHeight), Width = width };
        }
    }
}

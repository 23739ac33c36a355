using System.Numerics;
using Wildmaw.Engine.UI;

namespace Wildmaw.Desktop;

/// <summary>One laid-out line: a range of the text's characters and its width in pixels.</summary>
public readonly record struct GlyphLine(int Start, int Length, float Width);

/// <summary>Breaks text into lines by the font's real glyph widths (at newlines, and at spaces when wrapping) and places them in a rectangle; for immediate-mode labels.</summary>
public static class GlyphLayout
{
    /// <summary>Fills <paramref name="lines"/>; a word longer than the width is cut where it overflows. Allocates nothing once the list has room.</summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, IGlyphMetrics metrics, List<GlyphLine> lines)
    {
        lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(new GlyphLine(lineStart, i - lineStart, width));
                lineStart = ++i;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var length = ReadCodepoint(text, i, out var codepoint);
            var advance = char.IsControl(c) ? 0 : metrics.Advance(codepoint, fontSize);
            if (wrap && i > lineStart && c != ' ' && width + advance > maxWidth)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new GlyphLine(lineStart, lastSpace - lineStart, widthBeforeSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, i - lineStart, fontSize, metrics);
                }
                else
                {
                    lines.Add(new GlyphLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
                continue;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }
            width += advance;
            i += length;
        }
        lines.Add(new GlyphLine(lineStart, text.Length - lineStart, width));
    }

    /// <summary>Width of a range of the text on one line.</summary>
    public static float Measure(string text, int start, int count, float fontSize, IGlyphMetrics metrics)
    {
        var width = 0f;
        var end = start + count;
        for (var i = start; i < end;)
        {
            var length = ReadCodepoint(text, i, out var codepoint);
            if (!char.IsControl(text[i])) width += metrics.Advance(codepoint, fontSize);
            i += length;
        }
        return width;
    }

    /// <summary>Top-left corner of line <paramref name="index"/> of <paramref name="count"/> in the rectangle, for the alignment.</summary>
    public static Vector2 LineOrigin(UiRect rect, TextAlignment alignment, GlyphLine line, int index, int count, float lineHeight)
    {
        var total = count * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = column switch
        {
            0 => rect.Min.X,
            1 => rect.Min.X + (rect.Size.X - line.Width) / 2,
            _ => rect.Min.X + rect.Size.X - line.Width,
        };
        var y = row switch
        {
            0 => rect.Min.Y,
            1 => rect.Min.Y + (rect.Size.Y - total) / 2,
            _ => rect.Min.Y + rect.Size.Y - total,
        };
        return new Vector2(x, y + index * lineHeight);
    }

    /// <summary>The code point at <paramref name="index"/> and how many chars it takes; a lone surrogate reads as U+FFFD.</summary>
    public static int ReadCodepoint(string text, int index, out int codepoint)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            codepoint = char.ConvertToUtf32(c, text[index + 1]);
            return 2;
        }
        codepoint = char.IsSurrogate(c) ? 0xFFFD : c;
        return 1;
    }
}

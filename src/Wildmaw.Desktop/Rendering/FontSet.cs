using System.Numerics;
using Raylib_cs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Desktop;

/// <summary>
/// The interface font: DejaVu Sans from the system when present, else Raylib's own. It starts with Latin-1 and the
/// common extras, and loads again with any new characters the game shows; a character the font cannot show is
/// drawn as a visible replacement mark.
/// </summary>
internal sealed unsafe class FontSet : IGlyphMetrics, IDisposable
{
    private const int BaseSize = 64;
    private const int MaxCodepoints = 6000;
    private const float LineSpacing = Wildmaw.Engine.UI.TextLayout.LineHeightFactor;
    private static readonly string[] FontFolders = { "/usr/share/fonts", "/usr/local/share/fonts" };

    private readonly EngineLog log;
    private readonly int[] glyphIndex = new int[0x10000];
    private readonly HashSet<int> codepoints = new();
    private readonly HashSet<int> wanted = new();
    private readonly List<GlyphLine> lines = new();
    private Font font;
    private bool ownsFont;
    private int fallbackIndex;
    private double lastReload = double.NegativeInfinity;
    private FontAtlas? pending;

    public FontSet(EngineLog log, string? fontPath = null, FontAtlas? early = null)
    {
        this.log = log;
        Path = early?.Path ?? fontPath ?? FindDejaVuSans();
        foreach (var c in InitialCodepoints()) codepoints.Add(c);
        pending = early != null && early.BaseSize == BaseSize ? early : null;
        Load();
        if (Path == null) log.Info("DejaVu Sans was not found under /usr/share/fonts; the interface uses Raylib's default font.");
    }

    /// <summary>The font file in use, or null for Raylib's default font.</summary>
    public string? Path { get; }

    /// <summary>Latin-1 and the common extras: what the font holds from the start.</summary>
    public static int[] InitialCodepoints()
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        for (var c = 160; c < 0x180; c++) set.Add(c);
        foreach (var c in "–—‘’‚“”„†‡•…‰‹›€™←↑→↓■□▲►▼◄●○★☆✓✔✕✖♥♦♣♠∞≤≥±×÷°²³½¼¾�") set.Add(c);
        var list = new int[set.Count];
        set.CopyTo(list);
        return list;
    }

    /// <summary>Starts packing the usual font with the initial characters on a worker thread, before the window exists.</summary>
    public static FontAtlas? StartEarly() => FontAtlas.Start(FindDejaVuSans(), InitialCodepoints(), BaseSize);

    public int LoadedCount => codepoints.Count;

    public float Advance(int codepoint, float fontSize)
    {
        var index = IndexOf(codepoint);
        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * fontSize / font.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws text in a rectangle (screen pixels) with the alignment, wrapping at spaces when asked.</summary>
    public void DrawText(string text, Wildmaw.Engine.UI.UiRect rect, float fontSize, Raylib_cs.Color color, TextAlignment alignment, bool wrap)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0.5f || color.A == 0) return;
        GlyphLayout.BreakLines(text, fontSize, rect.Size.X, wrap, this, lines);
        var lineHeight = LineHeight(fontSize);
        // The glyph box sits a little below the line top; this centres capitals in the line.
        var baselineShift = (lineHeight - fontSize) / 2;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var origin = GlyphLayout.LineOrigin(rect, alignment, line, l, lines.Count, lineHeight);
            DrawRun(text, line.Start, line.Length, MathF.Round(origin.X), MathF.Round(origin.Y + baselineShift), fontSize, color);
        }
    }

    private void DrawRun(string text, int start, int length, float x, float y, float fontSize, Raylib_cs.Color color)
    {
        var scale = fontSize / font.BaseSize;
        var padding = font.GlyphPadding;
        var end = start + length;
        for (var i = start; i < end;)
        {
            i += GlyphLayout.ReadCodepoint(text, i, out var codepoint);
            if (codepoint < 32) continue;
            var index = IndexOf(codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && rec.Width > 0)
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var dest = new Rectangle(x + (glyph.OffsetX - padding) * scale, y + (glyph.OffsetY - padding) * scale, source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0, color);
            }
            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale;
        }
    }

    /// <summary>Width of one line of text at a size, by the font's glyphs.</summary>
    public float MeasureLine(string text, float fontSize) => GlyphLayout.Measure(text, 0, text.Length, fontSize, this);

    /// <summary>Draws one line whose line box (<see cref="LineHeight"/> tall) starts at <paramref name="topLeft"/>.</summary>
    public void DrawLine(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0.5f || color.A == 0) return;
        DrawRun(text, 0, text.Length, MathF.Round(topLeft.X), MathF.Round(topLeft.Y + (LineHeight(fontSize) - fontSize) / 2), fontSize, color);
    }

    /// <summary>Loads the font again when new characters were asked for (at most twice a second, so a burst of new text costs one reload).</summary>
    public void EndFrame(double now)
    {
        if (wanted.Count == 0 || Path == null || now - lastReload < 0.5) return;
        lastReload = now;
        foreach (var c in wanted)
            if (codepoints.Count < MaxCodepoints) codepoints.Add(c);
        wanted.Clear();
        Load();
    }

    private int IndexOf(int codepoint)
    {
        if (codepoint < glyphIndex.Length)
        {
            var index = glyphIndex[codepoint];
            if (index >= 0) return index;
        }
        if (Path != null && codepoints.Count + wanted.Count < MaxCodepoints && !codepoints.Contains(codepoint)) wanted.Add(codepoint);
        return fallbackIndex;
    }

    private void Load()
    {
        Unload();
        Array.Fill(glyphIndex, -1);
        if (Path != null)
        {
            var list = new int[codepoints.Count];
            codepoints.CopyTo(list);
            Array.Sort(list);
            // The first load takes the atlas packed while the window opened, when it holds these same characters.
            var early = pending;
            pending = null;
            font = early != null && early.Path == Path && early.Codepoints.AsSpan().SequenceEqual(list) ? early.ToFont() : FontAtlas.LoadNow(Path, list, BaseSize);
            ownsFont = font.GlyphCount > 0 && font.Texture.Id != 0;
            if (!ownsFont) log.Error($"The font {Path} could not be loaded; the interface uses Raylib's default font.");
        }
        if (!ownsFont) font = Raylib.GetFontDefault();
        fallbackIndex = 0;
        var question = -1;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value == 0xFFFD) fallbackIndex = i;
            if (value == '?') question = i;
        }
        if (font.Glyphs[fallbackIndex].Value != 0xFFFD && question >= 0) fallbackIndex = question;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if (glyph.Value < 0 || glyph.Value >= glyphIndex.Length) continue;
            // A character the file lacks comes back empty; point it at the visible replacement instead.
            var empty = font.Recs[i].Width <= 0 && glyph.AdvanceX == 0;
            glyphIndex[glyph.Value] = empty && glyph.Value != ' ' ? fallbackIndex : i;
        }
    }

    private void Unload()
    {
        if (ownsFont) Raylib.UnloadFont(font);
        ownsFont = false;
    }

    internal static string? FindDejaVuSans()
    {
        const string usual = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (File.Exists(usual)) return usual;
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "DejaVuSans.ttf", SearchOption.AllDirectories)) return file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    public void Dispose() => Unload();
}

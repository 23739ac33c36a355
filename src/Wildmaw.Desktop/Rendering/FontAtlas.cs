using Raylib_cs;

namespace Wildmaw.Desktop;

/// <summary>
/// A font's glyphs rasterised and packed into one picture with its smaller copies, all on the processor, so it can
/// run on a worker thread while the window opens; only the upload (<see cref="ToFont"/>) needs the GL context.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int GlyphPadding = 4;
    private readonly Task<Packed?> work;

    private readonly record struct Packed(nint Glyphs, nint Recs, Image Atlas, int Count);

    private FontAtlas(string path, int[] codepoints, int baseSize)
    {
        Path = path;
        Codepoints = codepoints;
        BaseSize = baseSize;
        work = Task.Run(() => Pack(path, codepoints, baseSize));
    }

    public string Path { get; }
    public int[] Codepoints { get; }
    public int BaseSize { get; }

    /// <summary>Starts packing on a worker thread; null without a font file.</summary>
    public static FontAtlas? Start(string? path, int[] codepoints, int baseSize) => path == null ? null : new FontAtlas(path, codepoints, baseSize);

    /// <summary>Packs on this thread and uploads; an empty font (no glyphs) when the file could not be read.</summary>
    public static Font LoadNow(string path, int[] codepoints, int baseSize) => Upload(Pack(path, codepoints, baseSize), baseSize);

    /// <summary>Waits for the packing and uploads the picture; call on the thread that owns the GL context.</summary>
    public Font ToFont() => Upload(work.Result, BaseSize);

    private static Packed? Pack(string path, int[] codepoints, int baseSize)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        // The smaller copies keep small interface text smooth; making them here spares the GPU (software GL) the work.
        Raylib.ImageMipmaps(&atlas);
        return new Packed((nint)glyphs, (nint)recs, atlas, codepoints.Length);
    }

    private static Font Upload(Packed? packed, int baseSize)
    {
        if (packed is not { } p) return default;
        var texture = Raylib.LoadTextureFromImage(p.Atlas);
        Raylib.UnloadImage(p.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = baseSize,
            GlyphCount = p.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)p.Recs,
            Glyphs = (GlyphInfo*)p.Glyphs,
        };
    }
}

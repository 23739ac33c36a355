/*
 * Derives each pixel's alpha from its distance to the texture's centre, once per shape at static
 * initialisation.
 */
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Packages.Joystick;

/// <summary>Round white textures made once in code and tinted when drawn: a soft-edged disc and a ring.</summary>
public static class RoundTextures
{
    private const int Size = 64;

    public static Texture Disc { get; } = Make("round-disc", ring: false);
    public static Texture Ring { get; } = Make("round-ring", ring: true);

    private static Texture Make(string name, bool ring)
    {
        var pixels = new Color[Size * Size];
        var r = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // The added 0.5 measures from pixel centres, keeping the shape symmetric about r =
                // 32.
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var outer = Math.Clamp(r - d, 0f, 1f);
                // The ring is opaque from d = 29 to 31, fading to 0 at 28 and 32; the disc fades
                // only at the rim.
                var alpha = ring ? outer * Math.Clamp(d - (r - 4f), 0f, 1f) : outer;
                pixels[y * Size + x] = new Color(1, 1, 1, alpha);
            }
        return new Texture(name, Size, Size, pixels);
    }
}

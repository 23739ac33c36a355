using Raylib_cs;

namespace Wildmaw.Desktop.Window;

/// <summary>The window's icon, drawn in code: a beast's open maw, upper and lower fangs, on a round jungle-green badge.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>RGBA pixels, row by row from the top.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, a) = Shade((x - c) / (size / 2f), (y - c) / (size / 2f));
                var i = (y * size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        return pixels;
    }

    /// <summary>The colour at a point of the unit square centred on 0 (x right, y down).</summary>
    private static (byte, byte, byte, byte) Shade(float x, float y)
    {
        var radius = MathF.Sqrt(x * x + y * y);
        if (radius > 1f) return (0, 0, 0, 0);
        if (radius > 0.9f) return (240, 190, 70, 255);
        // The open mouth: a dark lens between two curved jaws.
        var mouthHalfHeight = 0.42f * (1 - x * x / 0.55f);
        var inMouth = MathF.Abs(x) < 0.74f && MathF.Abs(y) < mouthHalfHeight;
        if (inMouth)
        {
            if (Fang(x, y - -mouthHalfHeight, down: true) || Fang(x, mouthHalfHeight - y, down: false)) return (245, 242, 230, 255);
            return (110, 20, 24, 255);
        }
        var shade = (byte)(70 - 30 * radius);
        return ((byte)(shade / 3), (byte)(shade + 40), (byte)(shade / 2), 255);
    }

    // Four fangs hang from the upper jaw and three rise from the lower one, each a triangle from the jaw's edge.
    private static readonly float[] UpperFangs = { -0.45f, -0.15f, 0.15f, 0.45f };
    private static readonly float[] LowerFangs = { -0.3f, 0f, 0.3f };

    private static bool Fang(float x, float depth, bool down)
    {
        var centres = down ? UpperFangs : LowerFangs;
        foreach (var cx in centres)
        {
            var along = MathF.Abs(x - cx) / 0.11f;
            if (along < 1 && depth >= 0 && depth < 0.3f * (1 - along)) return true;
        }
        return false;
    }

    /// <summary>Sets the icon of the open window.</summary>
    public static unsafe void Apply()
    {
        var pixels = Pixels();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The window system copies the pixels, so the array may go once this returns.
            Raylib.SetWindowIcon(image);
        }
    }
}

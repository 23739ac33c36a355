using Wildmaw.Desktop.Window;

namespace Wildmaw.Packager;

/// <summary>
/// The game's drawn icon (the window's, <see cref="WindowIcon"/>) as the files each system wants: PNGs at the usual
/// sizes, a Windows .ico and a macOS .icns. Small sizes are drawn four times larger and averaged, for smooth edges.
/// </summary>
public static class IconFiles
{
    public static readonly int[] LinuxSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
    public static readonly int[] WindowsSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The .icns image types with their pixel sizes (the @2x types hold the double size).</summary>
    public static readonly (string Type, int Size)[] MacImages =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    public static byte[] PngOfSize(int size) => Png.Encode(Pixels(size), size, size);

    public static byte[] Pixels(int size)
    {
        var factor = size <= 256 ? 4 : 1;
        if (factor == 1) return WindowIcon.Pixels(size);
        var big = WindowIcon.Pixels(size * factor);
        var small = new byte[size * size * 4];
        var bigSize = size * factor;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Colours weighted by their cover, so the transparent rim does not darken the edge.
                long r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = ((y * factor + dy) * bigSize + x * factor + dx) * 4;
                        var alpha = big[i + 3];
                        r += big[i] * alpha; g += big[i + 1] * alpha; b += big[i + 2] * alpha; a += alpha;
                    }
                var o = (y * size + x) * 4;
                if (a > 0)
                {
                    small[o] = (byte)(r / a); small[o + 1] = (byte)(g / a); small[o + 2] = (byte)(b / a);
                }
                small[o + 3] = (byte)(a / (factor * factor));
            }
        return small;
    }

    /// <summary>A Windows icon holding one PNG image per size.</summary>
    public static byte[] Ico()
    {
        var images = WindowsSizes.Select(PngOfSize).ToArray();
        using var output = new MemoryStream();
        using var w = new BinaryWriter(output);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var size = WindowsSizes[i];
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 means 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write((uint)images[i].Length);
            w.Write((uint)offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        w.Flush();
        return output.ToArray();
    }

    /// <summary>A macOS icon family: "icns", its length, then each PNG image with its type and length (big-endian).</summary>
    public static byte[] Icns()
    {
        var images = MacImages.Select(m => (m.Type, Data: PngOfSize(m.Size))).ToArray();
        var length = 8 + images.Sum(i => 8 + i.Data.Length);
        var output = new byte[length];
        Write(output, 0, "icns", (uint)length);
        var at = 8;
        foreach (var (type, data) in images)
        {
            Write(output, at, type, (uint)(8 + data.Length));
            data.CopyTo(output, at + 8);
            at += 8 + data.Length;
        }
        return output;
    }

    private static void Write(byte[] into, int at, string type, uint length)
    {
        for (var i = 0; i < 4; i++) into[at + i] = (byte)type[i];
        Png.BigEndian(into, at + 4, length);
    }
}

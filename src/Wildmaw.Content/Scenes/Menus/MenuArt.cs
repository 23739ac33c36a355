using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>The menus' small pictures and their music, made in code: coin, lock, star, level icons, claimed mark.</summary>
public static class MenuArt
{
    private const int Size = 48;
    private static readonly Color Clear = new(0, 0, 0, 0);

    public static Texture Coin() => Draw("Coin", (x, y) =>
    {
        var r = Radius(x, y);
        if (r > 0.95f) return Clear;
        if (r > 0.78f) return new Color(0.7f, 0.45f, 0.05f);
        return r < 0.45f && MathF.Abs(x - 0.5f) < 0.08f ? new Color(0.8f, 0.55f, 0.08f) : new Color(1f, 0.8f, 0.2f);
    });

    public static Texture Lock() => Draw("Lock", (x, y) =>
    {
        var body = x > 0.2f && x < 0.8f && y > 0.45f && y < 0.92f;
        if (body) return MathF.Abs(x - 0.5f) < 0.05f && y > 0.6f && y < 0.78f ? new Color(0.15f, 0.15f, 0.18f) : new Color(0.72f, 0.74f, 0.78f);
        var dx = x - 0.5f;
        var dy = y - 0.45f;
        var ring = MathF.Sqrt(dx * dx + dy * dy);
        return y <= 0.45f && ring > 0.17f && ring < 0.27f ? new Color(0.6f, 0.62f, 0.66f) : new Color(0.05f, 0.08f, 0.06f, 0.85f);
    });

    public static Texture Star() => Draw("Star", (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.52f;
        var angle = MathF.Atan2(dy, dx);
        var reach = 0.3f + 0.18f * MathF.Cos(5 * (angle + MathF.PI / 2));
        return MathF.Sqrt(dx * dx + dy * dy) < reach ? new Color(1f, 0.82f, 0.2f) : Clear;
    });

    public static Texture Claimed() => Draw("Claimed", (x, y) =>
    {
        var r = Radius(x, y);
        if (r > 0.95f) return Clear;
        var onTick = MathF.Abs(y - (0.55f + (x - 0.3f))) < 0.09f && x > 0.25f && x < 0.45f
            || MathF.Abs(y - (0.75f - (x - 0.45f) * 1.2f)) < 0.09f && x >= 0.42f && x < 0.78f;
        return onTick ? Color.White : new Color(0.2f, 0.62f, 0.28f);
    });

    /// <summary>The picture of an unlocked level: a jungle tile whose colour turns round the wheel with the level.</summary>
    public static Texture LevelIcon(int index) => Draw("Level" + (index + 1), (x, y) =>
    {
        var hue = index / 12f;
        var baseColor = Hue(hue);
        var hill = y > 0.62f + 0.12f * MathF.Sin(x * 6 + index);
        var sun = Radius(x - 0.22f + 0.5f, y - 0.25f + 0.5f) < 0.32f;
        if (hill) return new Color(baseColor.R * 0.45f, baseColor.G * 0.6f, baseColor.B * 0.4f);
        return sun ? new Color(1f, 0.9f, 0.55f) : new Color(0.55f + baseColor.R * 0.4f, 0.6f + baseColor.G * 0.3f, 0.5f + baseColor.B * 0.4f);
    });

    /// <summary>A hide pattern for a character: stripes or spots of a second colour over white, so the material's colour shows through.</summary>
    public static Texture HidePattern(string name, bool spots, Color mark) => Draw(name, (x, y) =>
    {
        var marked = spots
            ? Radius((x * 4 % 1), (y * 4 % 1)) < 0.45f
            : (x * 5 + y * 2) % 1 < 0.3f;
        return marked ? mark : Color.White;
    }, 32);

    /// <summary>A slow, quiet looping tune for the menus.</summary>
    /// <summary>The menus' music: the game's calm menu loop, on the music channel.</summary>
    public static AudioClip Music() => Wildmaw.Content.Audio.GameMusic.Menu;

    private static float Radius(float x, float y)
    {
        var v = new Vector2(x - 0.5f, y - 0.5f) * 2;
        return v.Length();
    }

    private static Color Hue(float h)
    {
        var r = MathF.Abs(h * 6 - 3) - 1;
        var g = 2 - MathF.Abs(h * 6 - 2);
        var b = 2 - MathF.Abs(h * 6 - 4);
        return new Color(Math.Clamp(r, 0, 1), Math.Clamp(g, 0, 1), Math.Clamp(b, 0, 1));
    }

    private static Texture Draw(string name, Func<float, float, Color> paint, int size = Size)
    {
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = paint((x + 0.5f) / size, (y + 0.5f) / size);
        return new Texture(name, size, size, pixels);
    }
}

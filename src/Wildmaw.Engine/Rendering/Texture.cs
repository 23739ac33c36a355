namespace Wildmaw.Engine.Rendering;

/// <summary>An image made in code: RGBA pixels, row by row from the top. The host uploads it once and caches it by <see cref="Id"/>.</summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height, Color[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color[width * height];
        if (Pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>The picture a camera draws into: no pixels here, the host fills it each frame.</summary>
    internal Texture(string name, int width, int height, bool renderTarget)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = Array.Empty<Color>();
        IsRenderTarget = renderTarget;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>True for the colour of a <see cref="RenderTexture"/>; it has no pixels of its own.</summary>
    public bool IsRenderTarget { get; }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    /// <summary>Bumped when pixels change, so the host uploads again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static Texture Solid(string name, Color color) => new(name, 1, 1, new[] { color });
}

/// <summary>A texture a camera draws into (the minimap). Show it on a canvas or with the immediate-mode list through <see cref="Texture"/>.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Width = width;
        Height = height;
        Texture = new Texture(name, width, height, renderTarget: true);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>What the camera drew, usable wherever a texture is.</summary>
    public Texture Texture { get; }
}

/*
 * Keeps the GPU side of engine textures, keyed by engine texture id, and works only while the
 * Raylib window is open. Ordinary textures go through Get, which has Upload convert their pixels
 * on first use and again when the version differs. Render targets have no pixels uploaded here:
 * GetTarget creates one, and Get then hands out its colour texture for drawing. Dispose unloads
 * both sets.
 */
using Raylib_cs;
using EngineRenderTexture = Wildmaw.Engine.Rendering.RenderTexture;
using EngineTexture = Wildmaw.Engine.Rendering.Texture;

namespace Wildmaw.Desktop;

/// <summary>GPU copies of engine textures by id (uploaded again when their version changes) and the render targets of cameras.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> textures = new();
    private readonly Dictionary<int, RenderTexture2D> targets = new();

    /// <summary>The GPU texture for an engine texture; <paramref name="flipY"/> is true for render targets, which are stored bottom-up.</summary>
    public Texture2D Get(EngineTexture texture, out bool flipY)
    {
        flipY = false;
        if (texture.IsRenderTarget)
        {
            flipY = true;
            // Get does not create targets: until GetTarget has run for this id, the result is a
            // default Texture2D, whose Id is 0.
            return targets.TryGetValue(texture.Id, out var target) ? target.Texture : default;
        }
        if (textures.TryGetValue(texture.Id, out var cached))
        {
            if (cached.Version == texture.Version) return cached.Texture;
            // This rewrites the existing GPU texture in place, so its id stays the same and
            // Texture2D values handed out earlier show the new pixels.
            Upload(texture, cached.Texture);
            textures[texture.Id] = (cached.Texture, texture.Version);
            return cached.Texture;
        }
        var created = Upload(texture, default);
        textures[texture.Id] = (created, texture.Version);
        return created;
    }

    public bool HasTarget(EngineRenderTexture target) => targets.ContainsKey(target.Texture.Id);

    /// <summary>The render target for a camera's texture, made on first use.</summary>
    public RenderTexture2D GetTarget(EngineRenderTexture target)
    {
        if (targets.TryGetValue(target.Texture.Id, out var existing)) return existing;
        var created = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(created.Texture, TextureFilter.Bilinear);
        targets[target.Texture.Id] = created;
        return created;
    }

    private static Texture2D Upload(EngineTexture texture, Texture2D existing)
    {
        // Four bytes per pixel in R, G, B, A order, so pixel 2 fills bytes 8 to 11.
        var bytes = new byte[texture.Width * texture.Height * 4];
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = RaylibConvert.ToByte(pixels[i].R);
            bytes[i * 4 + 1] = RaylibConvert.ToByte(pixels[i].G);
            bytes[i * 4 + 2] = RaylibConvert.ToByte(pixels[i].B);
            bytes[i * 4 + 3] = RaylibConvert.ToByte(pixels[i].A);
        }
        fixed (byte* data = bytes)
        {
            // Raylib gives loaded textures non-zero ids, so the default value Get passes on first
            // use falls through to creating one.
            if (existing.Id != 0)
            {
                Raylib.UpdateTexture(existing, data);
                return existing;
            }
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var result = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(result, TextureFilter.Bilinear);
            return result;
        }
    }

    public void Dispose()
    {
        // Texture2D and RenderTexture2D are plain handles, so copies that callers still hold stop
        // being usable here.
        foreach (var (texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        textures.Clear();
        targets.Clear();
    }
}

using Raylib_cs;
using EngineRenderTexture = Wildmaw.Engine.Rendering.RenderTexture;
using EngineTexture = Wildmaw.Engine.Rendering.Texture;

namespace Wildmaw.Desktop;

/// <summary>GPU copies of engine textures by id (uploaded again when their version changes) and the render targets of cameras.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version, int LastUsed)> textures = new();
    // Each camera texture has two targets: the one last finished, which is shown, and the one drawn into next. Showing
    // a target drawn this very frame makes software GL finish all the work queued before it first (a stall every
    // time the camera draws); the finished one is ready.
    private readonly Dictionary<int, (RenderTexture2D Shown, RenderTexture2D Drawing, int LastUsed)> targets = new();
    private byte[] scratch = Array.Empty<byte>();

    /// <summary>The frame number stamped on what is used, for <see cref="Sweep"/>.</summary>
    public int Frame { get; set; }

    /// <summary>Counts uploads, when set.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>The GPU texture for an engine texture; <paramref name="flipY"/> is true for render targets, which are stored bottom-up.</summary>
    public Texture2D Get(EngineTexture texture, out bool flipY)
    {
        flipY = false;
        if (texture.IsRenderTarget)
        {
            flipY = true;
            if (!targets.TryGetValue(texture.Id, out var target)) return default;
            targets[texture.Id] = target with { LastUsed = Frame };
            return target.Shown.Id != 0 ? target.Shown.Texture : target.Drawing.Texture;
        }
        if (textures.TryGetValue(texture.Id, out var cached))
        {
            if (cached.Version != texture.Version) Upload(texture, cached.Texture);
            textures[texture.Id] = (cached.Texture, texture.Version, Frame);
            return cached.Texture;
        }
        var created = Upload(texture, default);
        textures[texture.Id] = (created, texture.Version, Frame);
        return created;
    }

    /// <summary>Lets go of textures and render targets not used since <paramref name="oldestFrame"/>.</summary>
    public void Sweep(int oldestFrame)
    {
        foreach (var (id, entry) in textures)
        {
            if (entry.LastUsed >= oldestFrame) continue;
            Raylib.UnloadTexture(entry.Texture);
            textures.Remove(id);
        }
        foreach (var (id, entry) in targets)
        {
            if (entry.LastUsed >= oldestFrame) continue;
            Unload(entry);
            targets.Remove(id);
        }
    }

    private static void Unload((RenderTexture2D Shown, RenderTexture2D Drawing, int LastUsed) entry)
    {
        if (entry.Shown.Id != 0) Raylib.UnloadRenderTexture(entry.Shown);
        if (entry.Drawing.Id != 0) Raylib.UnloadRenderTexture(entry.Drawing);
    }

    public bool HasTarget(EngineRenderTexture target) => targets.ContainsKey(target.Texture.Id);

    /// <summary>
    /// The render target a camera draws its texture into now, made on first use. The one it drew last time is shown
    /// from here on, and the one shown until now is drawn into; the very first picture is shown as soon as it is drawn.
    /// </summary>
    public RenderTexture2D NextTarget(EngineRenderTexture target)
    {
        targets.TryGetValue(target.Texture.Id, out var entry);
        if (entry.Drawing.Id != 0) entry = (entry.Drawing, entry.Shown, entry.LastUsed);
        if (entry.Drawing.Id == 0)
        {
            entry.Drawing = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(entry.Drawing.Texture, TextureFilter.Bilinear);
        }
        targets[target.Texture.Id] = entry with { LastUsed = Frame };
        return entry.Drawing;
    }

    private Texture2D Upload(EngineTexture texture, Texture2D existing)
    {
        if (Profile != null) Profile.Uploads++;
        var size = texture.Width * texture.Height * 4;
        if (scratch.Length < size) scratch = new byte[size];
        var bytes = scratch;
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
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        foreach (var entry in targets.Values) Unload(entry);
        textures.Clear();
        targets.Clear();
    }
}

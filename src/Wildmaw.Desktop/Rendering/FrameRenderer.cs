using Raylib_cs;
using Wildmaw.Engine.Core;

namespace Wildmaw.Desktop;

/// <summary>Draws one whole frame: camera textures (the minimap), the main camera, canvases, the immediate-mode list, then the canvases drawn over it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>GPU copies unused this long (about 30 s at 60 frames a second) belong to scenes that are gone.</summary>
    private const int KeepUnusedFrames = 1800;
    private const int SweepEveryFrames = 600;

    private readonly SceneCollector scene = new();

    /// <summary>Makes the meshes the world shows now ready to upload, on the processor: for a worker thread, before the first frame.</summary>
    public static MeshCache PrepareMeshes(World world)
    {
        var cache = new MeshCache();
        var shown = new SceneCollector();
        shown.Collect(world);
        foreach (var renderer in shown.Renderers)
            if (renderer.DrawnMesh is { SubMeshCount: > 0 } mesh) cache.Prepare(mesh);
        return cache;
    }
    private readonly MeshCache meshes;
    private readonly TextureCache textures = new();
    private readonly ParticleRenderer particles;
    private readonly SceneRenderer world3d;
    private readonly CanvasRenderer canvases;
    private readonly GuiRenderer gui;

    /// <param name="earlyFont">The font atlas packed while the window opened (<see cref="FontSet.StartEarly"/>), if any.</param>
    /// <param name="preparedMeshes">Meshes made ready on the processor while the window opened, if any; uploaded when first drawn.</param>
    public FrameRenderer(EngineLog log, FontAtlas? earlyFont = null, MeshCache? preparedMeshes = null)
    {
        meshes = preparedMeshes ?? new MeshCache();
        Font = new FontSet(log, null, earlyFont);
        LaunchTimeline.Mark("font");
        textures.Profile = Profile;
        particles = new ParticleRenderer(textures);
        world3d = new SceneRenderer(meshes, textures, particles, Profile);
        canvases = new CanvasRenderer(textures, Font);
        gui = new GuiRenderer(canvases, Font);
    }

    public FontSet Font { get; }

    /// <summary>Takes meshes made ready on the processor (<see cref="PrepareMeshes"/>) before anything is drawn.</summary>
    public void TakeMeshes(MeshCache? prepared)
    {
        if (prepared != null) meshes.Adopt(prepared);
    }

    /// <summary>This renderer's counts and phase times; the host closes each frame with <see cref="FrameProfile.EndFrame"/>.</summary>
    public FrameProfile Profile { get; } = new();
    public ProfileOverlay Overlay { get; } = new();
    public SceneRenderer Scene3D => world3d;

    /// <summary>Draws into the back buffer; the caller ends the frame (and may capture it first).</summary>
    public void Draw(World world, int width, int height)
    {
        Profile.BeginFrame();
        var frame = world.Time.FrameCount;
        textures.Frame = frame;
        if (frame % SweepEveryFrames == 0)
        {
            world3d.Sweep(frame - KeepUnusedFrames);
            textures.Sweep(frame - KeepUnusedFrames);
        }
        scene.Collect(world);
        Profile.Mark(RenderPhase.Collect);
        foreach (var camera in scene.Cameras)
        {
            if (camera.TargetTexture == null) continue;
            var made = textures.HasTarget(camera.TargetTexture);
            if (made && camera.RefreshInterval > 1 && world.Time.FrameCount % camera.RefreshInterval != 0) continue;
            var target = textures.NextTarget(camera.TargetTexture);
            Raylib.BeginTextureMode(target);
            world3d.Draw(world, camera, scene, target.Texture.Width, target.Texture.Height);
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        // The collector has already walked the scene this frame; pick from its cameras rather than walk again.
        var main = Wildmaw.Engine.Rendering.RenderSettings.MainOf(scene.Cameras);
        if (main == null) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else
        {
            if (main.Viewport != (0, 0, 1, 1)) Raylib.ClearBackground(Raylib_cs.Color.Black);
            world3d.Draw(world, main, scene, width, height);
        }
        // The immediate-mode list goes between the canvases and the overlays above it (a full-screen ad).
        var list = world.Ui.BuildDrawList();
        canvases.Draw(list, 0, list.ImmediateAt);
        gui.Draw(world.Ui.Gui);
        canvases.Draw(list, list.ImmediateAt, list.Items.Count);
        Overlay.Draw(Profile);
        Rlgl.DrawRenderBatchActive();
        Profile.Mark(RenderPhase.Interface);
    }

    public void Dispose()
    {
        Font.Dispose();
        world3d.Dispose();
        particles.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}

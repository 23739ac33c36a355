using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Desktop.Window;

namespace Wildmaw.Desktop;

/// <summary>
/// The window a script runs in: each frame the harness steps is drawn and shown at 60 a second. The frame drawn
/// last stays in the back buffer until the next one, so a screenshot step captures exactly what is on screen.
/// </summary>
internal sealed class WindowScriptView : IHarnessView, IDisposable
{
    private readonly World world;
    private readonly string? raylibFolder;
    private readonly FrameRenderer renderer;
    private readonly HostAudio audio = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool frameOpen;

    private WindowScriptView(World world, string? raylibFolder, GameSession session)
    {
        this.world = world;
        this.raylibFolder = raylibFolder;
        renderer = new FrameRenderer(world.Log);
        audio.Initialize(world);
        // The script owns focus and the window's size; its keys (F1, F11) still work the window's conventions.
        Chrome = WindowChrome.Start(session, renderer.Font, world.Log, followDeviceFocus: false, applyWindowMode: false);
        SettingsOptions.AttachWindow(world, Chrome.Device);
    }

    public WindowChrome Chrome { get; }

    public bool Closed { get; private set; }
    public FrameRenderer Renderer => renderer;

    /// <summary>Draws as fast as the machine allows (a benchmark after the script) or at 60 a second.</summary>
    public void Unthrottle() => Raylib.SetTargetFPS(0);

    /// <summary>Opens the window; null when it could not be opened.</summary>
    public static WindowScriptView? Open(World world, GameSession session, (int Width, int Height)? size = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibMessages.ToStandardError();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The headless harness lays the interface out for the reference screen; the window matches it, so pointer
        // steps land on the same buttons and the pictures show the layout the transcript describes.
        var (width, height) = size ?? ((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);
        var folder = WindowHost.OpenWindowAwayFromWorkingFolder(width, height);
        if (!Raylib.IsWindowReady())
        {
            WindowHost.TryDelete(folder);
            return null;
        }
        // Keys and the mouse belong to the script; Escape must not close the window under it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return new WindowScriptView(world, folder, session);
    }

    public void FrameStepped()
    {
        if (Closed) return;
        EndOpenFrame();
        if (WindowHost.ShouldClose())
        {
            Closed = true;
            return;
        }
        Chrome.AfterFrame(world, null);
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        world.Ui.ScreenSize = new Vector2(width, height);
        audio.Update(world);
        renderer.Draw(world, width, height);
        Chrome.DrawOverlay(width, height);
        frameOpen = true;
    }

    /// <summary>When set (a replay), screenshot steps write only inside this folder; otherwise a relative name is taken from the working folder.</summary>
    public string? ScreenshotFolder { get; set; }

    public string? Screenshot(string path)
    {
        if (!frameOpen) return Closed ? "the window was closed" : "no frame has been drawn yet";
        if (ScreenshotFolder != null)
        {
            path = ScreenCapture.Inside(ScreenshotFolder, path, out var outside)!;
            if (outside != null) return outside;
        }
        return ScreenCapture.Save(path);
    }

    private void EndOpenFrame()
    {
        if (!frameOpen) return;
        renderer.Font.EndFrame(clock.Elapsed.TotalSeconds);
        Raylib.EndDrawing();
        renderer.Profile.EndFrame();
        frameOpen = false;
    }

    public void Dispose()
    {
        EndOpenFrame();
        audio.Shutdown();
        renderer.Dispose();
        Raylib.CloseWindow();
        WindowHost.TryDelete(raylibFolder);
    }
}

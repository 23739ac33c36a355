using System.Runtime.ExceptionServices;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;

namespace Wildmaw.Desktop;

/// <summary>What the window run makes before its first frame without the GL context: done beside the window's opening.</summary>
internal static class LaunchPreparation
{
    /// <summary>
    /// The prepared run. <see cref="FirstStepTaken"/>: the world has already stepped its first frame (the start
    /// scene is built), so the host draws it without stepping; <see cref="FirstStepFailure"/> is what that step
    /// threw, for the host to throw where its own first step would have.
    /// </summary>
    public sealed record Prepared(GameSession Session, World World, DesktopPlatform Platform, string? Scene, string? SceneError,
        bool FirstStepTaken, ExceptionDispatchInfo? FirstStepFailure, MeshCache? Meshes = null);

    /// <summary>
    /// Opens the data folder, log and store, and makes the world with its services and scenes. When
    /// <paramref name="firstFrame"/> is given and nothing outside the world drives frame 1 (no recording or replay,
    /// no fullscreen switch that changes the screen size), it also loads the start scene and steps frame 1 with
    /// that screen size and no input, as the window's first frame would (no device input has arrived by then).
    /// </summary>
    public static Prepared Prepare(HostOptions options, FirstFrame? firstFrame = null)
    {
        var session = GameSession.Open(options, Console.Out, readFilesBeside: true);
        World world;
        DesktopPlatform platform;
        try
        {
            platform = new DesktopPlatform();
            world = session.CreateWorld(options, platform);
            platform.Log = world.Log;
            LaunchTimeline.Mark("scenes");
        }
        catch
        {
            session.Dispose();
            throw;
        }
        var scene = StartScene.Choose(world, options.Scene, out var error);
        if (scene == null || firstFrame is not { } frame || !CanStepAhead(options, session)) return new Prepared(session, world, platform, scene, error, false, null);
        world.Ui.ScreenSize = new System.Numerics.Vector2(frame.Width, frame.Height);
        platform.SetScreenSize(frame.Width, frame.Height);
        Wildmaw.Game.SceneFlow.Start(world, scene);
        ExceptionDispatchInfo? failure = null;
        try { world.Step(frame.Seconds); }
        catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        LaunchTimeline.Mark("scene build (first step)");
        // What frame 1 draws is made ready to upload here, so the window's thread only uploads it.
        var meshes = failure == null ? FrameRenderer.PrepareMeshes(world) : null;
        LaunchTimeline.Mark("meshes for the first frame");
        return new Prepared(session, world, platform, scene, error, true, failure, meshes);
    }

    /// <summary>The window's first frame as the worker steps it: the screen size the window opens at and the frame's seconds.</summary>
    public readonly record struct FirstFrame(int Width, int Height, float Seconds);

    private static bool CanStepAhead(HostOptions options, GameSession session) =>
        options.Replay == null && options.RecordFile == null && !session.Settings.Fullscreen;

    /// <summary>
    /// The settings file read ahead of the world, for what the window needs before it opens (its size and flags);
    /// the world reads the file again and reports any problem with it.
    /// </summary>
    public static DesktopSettings PeekSettings(HostOptions options)
    {
        var folder = Wildmaw.Engine.Storage.DataFolder.Resolve(options.DataDir);
        return DesktopSettings.Load(folder, new EngineLog(() => 0));
    }
}

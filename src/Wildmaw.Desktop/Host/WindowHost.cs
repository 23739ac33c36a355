using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildmaw.Automation.Replay;
using Wildmaw.Desktop.Window;

namespace Wildmaw.Desktop;

/// <summary>The game in a window: real frame time, devices, drawing, the desktop conventions (F1, F11, focus, settings), F12 screenshots, and the screenshot and benchmark runs.</summary>
internal static class WindowHost
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const string Title = "Wildmaw";
    // Long enough for the demo's slowest cycle (a 4 s fill) to have grown every reused list once.
    internal const int BenchWarmupFrames = 300;

    /// <summary>The window was closed, or the process was asked to stop (<see cref="StopSignals"/>).</summary>
    public static bool ShouldClose() => Raylib.WindowShouldClose() || StopSignals.Requested;

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(HostOptions options)
    {
        if (options.IsMonkeyRun) return WindowMonkey.Run(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var early = LaunchPreparation.PeekSettings(options);
        var (width, height) = options.WindowSize ?? (early.WindowWidth, early.WindowHeight);
        var audio = new HostAudio();
        // The first frame's seconds are the window's: none has passed yet (a screenshot run steps fixed frames).
        var firstFrame = new LaunchPreparation.FirstFrame(width, height, options.ScreenshotFile != null ? HeadlessRunner.FrameSeconds : 0f);
        var fontPacking = new TaskCompletionSource<FontAtlas?>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Everything before the first frame that needs no GL context runs on a worker thread while this one opens the
        // window: the interface font's packing (the slowest step), the sound device (the first frame's sound waits for
        // it, so none is lost), then the session, the world and its first frame. The music renders after frame 1.
        var preparing = new TaskCompletionSource<LaunchPreparation.Prepared>(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() =>
        {
            try
            {
                LaunchTimeline.BeginLane();
                fontPacking.SetResult(FontSet.StartEarly());
                LaunchTimeline.Mark("font packing started");
                audio.StartOpening();
                LaunchTimeline.Mark("sound device started");
                preparing.SetResult(LaunchPreparation.Prepare(options, firstFrame));
            }
            catch (Exception e)
            {
                fontPacking.TrySetResult(null);
                preparing.SetException(e);
            }
        }) { Name = "launch preparation", IsBackground = true };
        worker.Start();
        Raylib.SetConfigFlags(WindowChrome.FlagsFor(early));
        var raylibFolder = OpenWindowAwayFromWorkingFolder(width, height);
        LaunchTimeline.Mark("native library, window and GL context");
        // The renderer (the font's upload, the shaders) needs only the GL context: made while the worker finishes.
        // Its log lines wait for the world's log, and go there from then on.
        var rendererLog = new EngineLog();
        var earlyFont = fontPacking.Task.GetAwaiter().GetResult();
        FrameRenderer? renderer = Raylib.IsWindowReady() ? new FrameRenderer(rendererLog, earlyFont) : null;
        LaunchTimeline.Mark("shaders");
        // The worker's writes (the font, the sound device, the world) are seen here once its result is.
        var prepared = preparing.Task.GetAwaiter().GetResult();
        LaunchTimeline.Mark("waited for the worker beside the window");
        var (session, world, platform) = (prepared.Session, prepared.World, prepared.Platform);
        using var sessionScope = session;
        ForwardLog(rendererLog, world.Log);
        renderer?.TakeMeshes(prepared.Meshes);
        var scene = prepared.Scene;
        if (scene == null)
        {
            audio.Shutdown();
            renderer?.Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            TryDelete(raylibFolder);
            return Program.Fail(prepared.SceneError!);
        }
        if (!Raylib.IsWindowReady())
        {
            audio.Shutdown();
            TryDelete(raylibFolder);
            Console.Error.WriteLine("wildmaw: the window could not be opened.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        var benchmark = options.BenchFrames != null;
        Raylib.SetTargetFPS(benchmark ? 0 : 60);
        var exitCode = 0;
        try
        {
            renderer ??= new FrameRenderer(world.Log, earlyFont, prepared.Meshes);
            // A replay's focus losses are the recording's, not this window's.
            var chrome = WindowChrome.Start(session, renderer.Font, world.Log, followDeviceFocus: options.Replay == null, applyWindowMode: options.Replay == null);
            if (options.Replay == null) SettingsOptions.AttachWindow(world, chrome.Device);
            var input = new DesktopInput();
            world.InputSource = input;
            audio.Initialize(world);
            LaunchTimeline.Mark("waited for the audio device");
            using var tape = RunTape.Start(options, session, world, null);
            if (tape != null) chrome.Conventions.FocusLost = tape.NoteFocusLost;
            if (options.Replay?.Frames is [var first, ..]) Raylib.SetWindowSize((int)first.Screen.X, (int)first.Screen.Y);
            if (!prepared.FirstStepTaken) Wildmaw.Game.SceneFlow.Start(world, scene);
            exitCode = Loop(options, session, world, renderer, audio, chrome, input, tape, prepared);
            if (tape != null) exitCode = Math.Max(exitCode, tape.Finish(Console.Out));
        }
        finally
        {
            audio.Shutdown();
            renderer?.Dispose();
            Raylib.CloseWindow();
            TryDelete(raylibFolder);
        }
        return exitCode;
    }

    /// <summary>
    /// Opens the window. Raylib saves its own copy of an F12 screenshot ("screenshot000.png", restarting at 000 every
    /// run) in the folder that is current when the window opens, which would overwrite a player's files there; it is
    /// pointed at a scratch folder that is deleted on exit, and the game's own screenshot goes to the data folder.
    /// </summary>
    internal static string? OpenWindowAwayFromWorkingFolder(int width = StartWidth, int height = StartHeight)
    {
        StopSignals.Listen();
        var previous = Environment.CurrentDirectory;
        string? scratch = null;
        try
        {
            scratch = Directory.CreateTempSubdirectory("wildmaw-window-").FullName;
            Environment.CurrentDirectory = scratch;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scratch = null;
        }
        try { Raylib.InitWindow(width, height, Title); }
        finally { Environment.CurrentDirectory = previous; }
        return scratch;
    }

    /// <summary>Writes what <paramref name="from"/> has said into <paramref name="to"/>, and everything it says from now on.</summary>
    private static void ForwardLog(EngineLog from, EngineLog to)
    {
        static void Write(EngineLog log, LogLine line)
        {
            if (line.Level == LogLevel.Error) log.Error(line.Text);
            else log.Info(line.Text);
        }
        foreach (var line in from.Lines) Write(to, line);
        from.AddSink(line => Write(to, line));
    }

    internal static void TryDelete(string? folder)
    {
        if (folder == null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static int Loop(HostOptions options, GameSession session, Wildmaw.Engine.Core.World world, FrameRenderer renderer, HostAudio audio,
        WindowChrome chrome, DesktopInput input, RunTape? tape, LaunchPreparation.Prepared prepared)
    {
        var benchFrames = options.BenchFrames ?? 0;
        var stats = benchFrames > 0 ? new FrameStats(benchFrames) : null;
        // Screenshot runs step fixed 1/60 s frames, so the same frame number shows the same picture every time.
        var fixedStep = options.ScreenshotFile != null;
        var profile = renderer.Profile;
        profile.Enabled = options.Profile;
        var frame = 0;
        var menuWatch = options.Profile ? new MenuReadyWatch(() => LaunchTimeline.SinceProcessStartMs) : null;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        while (!ShouldClose() && !world.QuitRequested)
        {
            frame++;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var width = Math.Max(1, Raylib.GetRenderWidth());
            var height = Math.Max(1, Raylib.GetRenderHeight());
            world.Ui.ScreenSize = new Vector2(width, height);
            (world.Platform as DesktopPlatform)?.SetScreenSize(width, height);
            var beforeStep = GC.GetAllocatedBytesForCurrentThread();
            var seconds = fixedStep ? HeadlessRunner.FrameSeconds : Raylib.GetFrameTime();
            if (frame == 1 && prepared.FirstStepTaken)
            {
                // Frame 1 was stepped beside the window; what it threw is thrown here, where this step would have.
                prepared.FirstStepFailure?.Throw();
            }
            else
            {
                if (tape != null && !tape.BeginFrame(ref seconds)) break;
                world.Step(seconds);
            }
            var stepAllocated = GC.GetAllocatedBytesForCurrentThread() - beforeStep;
            if (frame == 1) LaunchTimeline.Mark(prepared.FirstStepTaken ? "frame 1 handed over" : "scene build (first step)");
            chrome.AfterFrame(world, input);
            audio.Update(world);
            renderer.Draw(world, width, height);
            chrome.DrawOverlay(width, height);
            if (frame == 1) LaunchTimeline.Mark("first frame drawn (mesh and texture uploads)");

            if (options.ScreenshotFile != null && frame == options.ScreenshotFrame)
            {
                var problem = ScreenCapture.Save(options.ScreenshotFile);
                Raylib.EndDrawing();
                if (problem != null) return Program.Fail($"the screenshot {options.ScreenshotFile} could not be written: {problem}", 1);
                world.Log.Info($"Screenshot of frame {frame} written to {Path.GetFullPath(options.ScreenshotFile)}");
                return 0;
            }
            // Read from the device: the game's own input is withheld while a full-screen ad is up, the screenshot and profile keys are not.
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveF12Screenshot(session, world, options.DataDir != null);
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) ProfileKeys.ToggleOverlay(renderer, options);
            renderer.Font.EndFrame(clock.Elapsed.TotalSeconds);
            Raylib.EndDrawing();
            profile.EndFrame();
            if (frame == 1)
            {
                LaunchTimeline.Mark("shown");
                // The music and the effects are rendered beside the game from now on: before the first frame it slowed
                // the window's opening.
                Wildmaw.Content.Audio.GameMusic.WarmUp();
                Wildmaw.Content.Audio.GameSounds.WarmUp();
                if (options.Profile) Console.WriteLine(LaunchTimeline.Summary());
            }
            if (frame == BenchWarmupFrames)
            {
                stats?.StartProcessorClock();
                profile.ResetTotals();
            }

            var now = clock.Elapsed.TotalMilliseconds;
            if (menuWatch is { Done: false } && menuWatch.AfterFrame(world, now - last) is { } menuLine) Console.WriteLine(menuLine);
            var hostAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - stepAllocated;
            if (stats != null)
            {
                if (frame > BenchWarmupFrames) stats.Add(now - last, hostAllocated, stepAllocated);
                if (frame >= benchFrames + BenchWarmupFrames)
                {
                    Console.WriteLine(stats.Summary(world.Scenes.ActiveSceneName, width, height, BenchWarmupFrames));
                    Console.WriteLine(stats.ProcessorSummary());
                    Console.WriteLine($"bench: the last frame drew {renderer.Scene3D.DrawnCount} sub-meshes in {renderer.Scene3D.DrawCalls} draw calls ({renderer.Scene3D.CulledCount} meshes outside the view)");
                    if (options.Profile) Console.WriteLine(profile.Summary());
                    return 0;
                }
            }
            last = now;
            if (options.Frames is { } limit && frame >= limit) break;
        }
        if (options.Profile) Console.WriteLine(profile.Summary());
        if (options.Frames is { } frames && frame >= frames) return 0;
        if (options.ScreenshotFile != null) return Program.Fail($"the game ended at frame {frame}, before frame {options.ScreenshotFrame}; no screenshot was written.", 1);
        if (stats != null) return Program.Fail($"the game ended at frame {frame}, before the benchmark finished.", 1);
        return 0;
    }

    private static void SaveF12Screenshot(GameSession session, Wildmaw.Engine.Core.World world, bool dataFolderGiven)
    {
        var path = ScreenCapture.NextScreenshotPath(session.DataFolder, dataFolderGiven, DateTime.Now);
        var problem = ScreenCapture.Save(path);
        if (problem == null) world.Log.Info($"Screenshot written to {path}");
        else world.Log.Error($"The screenshot {path} could not be written: {problem}");
    }
}

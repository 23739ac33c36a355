/*
 * Plays a monkey session in a real window until the run finishes or the window is closed, and
 * returns the process exit code. Each pass of the loop sets the screen size, lets the monkey act,
 * advances the world by one fixed step, then updates sound and draws. The session outlives the
 * window: renderer, audio and window are torn down first, then the session produces its result and
 * is disposed.
 */
using Wildmaw.Automation.Monkey;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Wildmaw.Desktop;

/// <summary>The monkey in the window, to watch it play: frames of 1/60 s at up to 60 a second, drawn and heard as in a game.</summary>
internal static class WindowMonkey
{
    public static int Run(HostOptions options)
    {
        var monkey = MonkeySession.Open(options, o => GameSession.Open(o, TextWriter.Null), out var error);
        if (monkey == null) return Program.Fail(error!);
        using (monkey)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            var (startWidth, startHeight) = options.WindowSize ?? (WindowHost.StartWidth, WindowHost.StartHeight);
            var raylibFolder = WindowHost.OpenWindowAwayFromWorkingFolder(startWidth, startHeight);
            if (!Raylib.IsWindowReady())
            {
                WindowHost.TryDelete(raylibFolder);
                Console.Error.WriteLine("wildmaw: the window could not be opened.");
                return 1;
            }
            // Without this, Escape would count as a request to close the window and end the run
            // early.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            FrameRenderer? renderer = null;
            var audio = new HostAudio();
            try
            {
                var world = monkey.World;
                renderer = new FrameRenderer(world.Log);
                audio.Initialize(world);
                var clock = Stopwatch.StartNew();
                while (!WindowHost.ShouldClose() && !monkey.Run.Finished)
                {
                    var width = Math.Max(1, Raylib.GetRenderWidth());
                    var height = Math.Max(1, Raylib.GetRenderHeight());
                    world.Ui.ScreenSize = new Vector2(width, height);
                    monkey.BeforeFrame();
                    // The step is fixed whatever the real frame time, so a slow machine plays
                    // slower rather than in bigger steps. An exception here is recorded as the
                    // run's crash and leaves the loop, so Finish still decides the exit code.
                    try { world.Step(HeadlessRunner.FrameSeconds); }
                    catch (Exception e)
                    {
                        monkey.Run.Crashed(e);
                        break;
                    }
                    monkey.AfterFrame(HeadlessRunner.FrameSeconds);
                    audio.Update(world);
                    renderer.Draw(world, width, height);
                    renderer.Font.EndFrame(clock.Elapsed.TotalSeconds);
                    Raylib.EndDrawing();
                }
            }
            finally
            {
                // The renderer is null if its constructor threw. It goes before CloseWindow, which
                // destroys the GL context its resources belong to.
                audio.Shutdown();
                renderer?.Dispose();
                Raylib.CloseWindow();
                WindowHost.TryDelete(raylibFolder);
            }
            return monkey.Finish();
        }
    }
}

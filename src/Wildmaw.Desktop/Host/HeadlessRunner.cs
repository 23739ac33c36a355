/*
 * Steps the world in a plain loop with no window or platform services, and returns the process's
 * exit code; script runs go to ScriptHost instead.
 */
using Wildmaw.Automation.Replay;

namespace Wildmaw.Desktop;

/// <summary>Runs the game without a window: a number of frames of 1/60 s, a replayed recording, or a script with its transcript on standard output.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options)
    {
        // Without a frame count the loop runs until the world asks to quit or the tape stops it.
        return options.ScriptFile != null ? ScriptHost.Run(options, inWindow: false) : RunFrames(options, options.Frames ?? int.MaxValue);
    }

    private static int RunFrames(HostOptions options, int frames)
    {
        using var session = GameSession.Open(options, Console.Out);
        var world = session.CreateWorld(options, null);
        var scene = StartScene.Choose(world, options.Scene, out var error);
        if (scene == null) return Program.Fail(error!);
        using var tape = RunTape.Start(options, session, world, null);
        Wildmaw.Game.SceneFlow.Start(world, scene);
        var ran = 0;
        for (; ran < frames && !world.QuitRequested; ran++)
        {
            // Reset each frame because the tape may replace the step length through the ref.
            var seconds = FrameSeconds;
            if (tape != null && !tape.BeginFrame(ref seconds)) break;
            world.Step(seconds);
        }
        // A tape that drives the frames gives its own result, so the frame count line is skipped.
        if (tape?.DrivesFrames == true) return tape.Finish(Console.Out);
        Console.WriteLine($"Ran {ran} frames of 1/60 s in scene \"{world.Scenes.ActiveSceneName}\".");
        return tape?.Finish(Console.Out) ?? 0;
    }
}

using Wildmaw.Content;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Desktop;

/// <summary>Runs the game without a window: a number of frames of 1/60 s, or a script with its transcript on standard output.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options)
    {
        return options.ScriptFile != null ? RunScript(options, options.ScriptFile) : RunFrames(options, options.Frames ?? 0);
    }

    private static int RunFrames(HostOptions options, int frames)
    {
        using var session = GameSession.Open(options, Console.Out);
        var world = session.CreateWorld(options, null);
        var scene = GameSession.ChooseScene(world, options.Scene, out var error);
        if (scene == null) return Program.Fail(error!);
        world.Scenes.Load(scene);
        for (var i = 0; i < frames; i++) world.Step(FrameSeconds);
        Console.WriteLine($"Ran {frames} frames of 1/60 s in scene \"{world.Scenes.ActiveSceneName}\".");
        return 0;
    }

    private static int RunScript(HostOptions options, string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Program.Fail($"the script {file} could not be read: {e.Message}");
        }
        // The transcript owns standard output; log lines go to standard error (and the log file).
        using var session = GameSession.Open(options, Console.Error);
        var harness = new GameHarness(GameContent.RegisterScenes, new HarnessOptions { Store = session.Store, Seed = options.Seed });
        session.Attach(harness.World, options);
        var scene = GameSession.ChooseScene(harness.World, options.Scene, out var error);
        if (scene == null) return Program.Fail(error!);
        try { harness.Boot(scene); }
        catch (HarnessException e)
        {
            Console.Error.WriteLine($"wildmaw: {e.Message}");
            return 1;
        }
        var runner = new ScriptRunner(harness, Console.Out);
        GameScriptSteps.Register(runner);
        return runner.Run(text);
    }
}

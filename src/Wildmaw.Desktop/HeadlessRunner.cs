namespace Wildmaw.Desktop;

/// <summary>Runs the game without a window: a number of frames of 1/60 s, or a script with its transcript on standard output.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options)
    {
        return options.ScriptFile != null ? ScriptHost.Run(options, inWindow: false) : RunFrames(options, options.Frames ?? 0);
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
}

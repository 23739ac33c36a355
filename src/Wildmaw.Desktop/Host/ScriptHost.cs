using Wildmaw.Content;
using Wildmaw.Automation.Replay;
using Wildmaw.Desktop.Window;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Desktop;

/// <summary>
/// Runs a script, headless or in the window, the same way: scripted input, fixed frames of 1/60 s, the transcript
/// on standard output and log lines on standard error. In the window every frame is also drawn.
/// </summary>
internal static class ScriptHost
{
    public static int Run(HostOptions options, bool inWindow)
    {
        string text;
        if (options.Replay?.Script is { } recorded) text = recorded;
        else
        {
            var file = options.ScriptFile!;
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Program.Fail($"the script {file} could not be read: {e.Message}");
            }
        }
        using var session = GameSession.Open(options, Console.Error);
        var harness = new GameHarness(GameContent.RegisterScenes, new HarnessOptions { Store = session.Store, Seed = options.Seed });
        session.Attach(harness.World, options);
        var scene = StartScene.Choose(harness.World, options.Scene, out var error);
        if (scene == null) return Program.Fail(error!);
        using var tape = RunTape.Start(options, session, harness.World, text);
        if (!inWindow) return BootAndRun(harness, scene, text, null, tape);

        using var view = WindowScriptView.Open(harness.World, session, options.WindowSize);
        if (view == null)
        {
            Console.Error.WriteLine("wildmaw: the window could not be opened.");
            return 1;
        }
        harness.View = view;
        // A recording's script is someone else's: its pictures stay inside the replay's own folder.
        if (options.Replay != null) view.ScreenshotFolder = Path.Combine(session.DataFolder, "screenshots");
        view.Renderer.Profile.Enabled = options.Profile;
        var code = BootAndRun(harness, scene, text, view, tape);
        return code != 0 || options.BenchFrames is not { } frames ? code : ScriptedBench.Run(harness, view, frames, options.Profile);
    }

    private static int BootAndRun(GameHarness harness, string scene, string text, WindowScriptView? view, RunTape? tape)
    {
        try { harness.Boot(scene); }
        catch (HarnessException e)
        {
            Console.Error.WriteLine($"wildmaw: {e.Message}");
            return 1;
        }
        var runner = new ScriptRunner(harness, Console.Out);
        GameScriptSteps.Register(runner);
        WindowScriptSteps.Register(runner, view?.Chrome);
        var code = runner.Run(text);
        return Math.Max(code, tape?.Finish(Console.Error) ?? 0);
    }
}

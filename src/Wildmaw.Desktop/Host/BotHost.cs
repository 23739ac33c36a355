/*
 * Plays missions automatically and turns the outcome into an exit code. Run opens the session,
 * builds a harness on its store, attaches the session to the harness's world and only then picks
 * the scene. Play boots that scene and gives BotRun a script runner wrapped in BotHands. Headless
 * and window runs share Play and differ in the harness's view and the screenshot folder, which is
 * null without a window. A failed boot or a stopped bot gives 1.
 */
using Wildmaw.Automation.Bot;
using Wildmaw.Game.Movement;
using System.Globalization;
using Wildmaw.Content;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Desktop;

/// <summary>
/// Runs the bot, headless as fast as the machine allows or in the window at 60 frames a second (the attract mode):
/// the game as it starts for a player, with the store the data folder holds, one line per mission on standard output.
/// </summary>
internal static class BotHost
{
    public static int Run(HostOptions options, bool inWindow)
    {
        using var session = GameSession.Open(options, Console.Error);
        var harness = new GameHarness(GameContent.RegisterScenes, new HarnessOptions { Store = session.Store, Seed = options.Seed });
        // The harness makes its own world, so GameSession.CreateWorld is not used and its Attach
        // step has to be done here; otherwise the log, analytics, ads and menu links would stay
        // unconnected.
        session.Attach(harness.World, options);
        var scene = StartScene.Choose(harness.World, options.Scene, out var error);
        if (scene == null) return Program.Fail(error!);
        if (!inWindow) return Play(harness, scene, options, session, null);

        // Declared after the session, so it is disposed first, while the session it was opened
        // with is still live.
        using var view = WindowScriptView.Open(harness.World, session, options.WindowSize);
        if (view == null)
        {
            Console.Error.WriteLine("wildmaw: the window could not be opened.");
            return 1;
        }
        harness.View = view;
        return Play(harness, scene, options, session, Path.Combine(session.DataFolder, "screenshots"));
    }

    private static int Play(GameHarness harness, string scene, HostOptions options, GameSession session, string? screenshots)
    {
        try { harness.Boot(scene); }
        catch (HarnessException e)
        {
            Console.Error.WriteLine($"wildmaw: {e.Message}");
            return 1;
        }
        var runner = new ScriptRunner(harness, TextWriter.Null);
        GameScriptSteps.Register(runner);
        var hands = new BotHands(runner, options.BotInput);
        var run = new BotRun(hands, scene, options.Seed, options.BotMissions ?? BotRun.AllMissions, Console.WriteLine, screenshots);
        run.Play();
        var gameSeconds = run.Frames / 60.0;
        // The floor of 1e-6 s keeps a zero real time from dividing by zero. For example, 36000
        // frames are 600 game seconds, and in 20 real seconds that prints 30.0.
        var speed = gameSeconds / Math.Max(1e-6, run.RealSeconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bot: {run.Wins} won, {gameSeconds:0} game s in {run.RealSeconds:0.0} real s ({speed:0.0} game s per real s), seed {options.Seed}, input {options.BotInput.ToString().ToLowerInvariant()}{(hands.Input != BotInput.Touch ? $", {hands.ClickFallbacks} buttons clicked for want of focus" : "")}{(run.Failure != null ? ", stopped: " + run.Failure : "")}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bot: creatures inside the beast's body beyond contact in {BodySpace.OverlapFrames} of {BodySpace.FramesWatched} frames ({BodySpace.Pushes} pushes out; deepest left {BodySpace.DeepestLeft:0.00} by {(BodySpace.DeepestWho == "" ? "none" : BodySpace.DeepestWho)})"));
        return run.Failure == null ? 0 : 1;
    }
}

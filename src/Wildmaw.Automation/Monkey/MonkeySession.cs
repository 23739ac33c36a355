using System.Diagnostics;
using System.Globalization;
using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Game;

namespace Wildmaw.Automation.Monkey;

/// <summary>
/// A monkey run from launch: a fresh data folder (unless <c>--data-dir</c> names one), the game's own scenes from
/// the first one (or <c>--scene</c>), ad settings drawn from its seed number, and the run's result on standard output. On
/// a failure it writes a replay file into the data folder, keeps the folder and ends with exit code 1.
/// </summary>
internal sealed class MonkeySession : IDisposable
{
    public const int DefaultEvents = 2000;
    public const int MaxEvents = 10_000_000;

    private readonly IRunSession game;
    private readonly MonkeyPlatform platform;
    private readonly string firstScene;
    private readonly bool freshFolder;
    private readonly HostOptions options;
    private readonly MonkeyReplay? replay;
    private readonly Stopwatch clock = new();
    private int quitsSeen;

    private MonkeySession(HostOptions options, IRunSession game, MonkeyPlatform platform, World world, string firstScene, bool freshFolder, MonkeyReplay? replay)
    {
        this.options = options;
        this.game = game;
        this.platform = platform;
        World = world;
        this.firstScene = firstScene;
        this.freshFolder = freshFolder;
        this.replay = replay;
        Run = new MonkeyRun(world, options.MonkeySeed ?? 0, options.MonkeyEvents ?? DefaultEvents, replay?.Events);
    }

    public World World { get; }
    public MonkeyRun Run { get; }

    /// <summary>Sets the run up in a session <paramref name="openSession"/> opens; null with a one-line reason (a bad replay file, an unknown scene).</summary>
    public static MonkeySession? Open(HostOptions options, Func<HostOptions, IRunSession> openSession, out string? error)
    {
        MonkeyReplay? replay = null;
        if (options.MonkeyReplayFile is { } file)
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"the replay {file} could not be read: {e.Message}";
                return null;
            }
            replay = MonkeyReplay.Parse(text, out var why);
            if (replay == null) { error = $"the replay {file} is not a monkey replay: {why}"; return null; }
            options = options with { MonkeySeed = replay.MonkeySeed, Seed = replay.GameSeed, Scene = replay.Scene, AdArguments = replay.AdArguments.ToArray() };
        }
        else options = options with { AdArguments = AdArgumentsFor(options.MonkeySeed ?? 0).Concat(options.AdArguments).ToArray() };

        var fresh = options.DataDir == null;
        options = options with { DataDir = options.DataDir ?? Directory.CreateTempSubdirectory("wildmaw-monkey-").FullName };
        var game = openSession(options);
        var platform = new MonkeyPlatform();
        var world = game.CreateWorld(options, platform);
        platform.World = world;
        var scene = StartScene.Choose(world, options.Scene, out error);
        if (scene == null)
        {
            game.Dispose();
            if (fresh) TryDelete(options.DataDir);
            return null;
        }
        var session = new MonkeySession(options, game, platform, world, scene, fresh, replay);
        SceneFlow.Start(world, scene);
        session.clock.Start();
        return session;
    }

    /// <summary>The ad networks' settings for a seed: fill, failures, how videos are watched and the consent situation vary from seed to seed.</summary>
    public static string[] AdArgumentsFor(int seed)
    {
        var r = new Random(unchecked(seed * 7919 + 17));
        var fill = new[] { "1", "1", "0.5", "0" }[r.Next(4)];
        var fail = new[] { "none", "none", "load", "show" }[r.Next(4)];
        var watch = r.Next(2) == 0 ? "full" : "early";
        var consent = new[] { "not-required", "not-required", "required", "none", "error1", "error2", "error3" }[r.Next(7)];
        return new[] { "--ad-fill", fill, "--ad-fail", fail, "--ad-watch", watch, "--ad-consent", consent };
    }

    public void BeforeFrame() => Run.BeforeFrame();

    /// <summary>Checks the frame; a quit the game asked for launches it again from its first scene, as a player would.</summary>
    public void AfterFrame(float frameSeconds)
    {
        Run.AfterFrame(frameSeconds);
        if (platform.Quits == quitsSeen) return;
        quitsSeen = platform.Quits;
        SceneFlow.Start(World, firstScene);
    }

    /// <summary>Runs the whole thing without a window.</summary>
    public int RunHeadless()
    {
        while (!Run.Finished)
        {
            BeforeFrame();
            try { World.Step(GameHarness.FrameSeconds); }
            catch (Exception e)
            {
                Run.Crashed(e);
                break;
            }
            AfterFrame(GameHarness.FrameSeconds);
        }
        return Finish();
    }

    /// <summary>Prints the outcome; on a failure writes the replay and keeps the data folder. Returns the exit code.</summary>
    public int Finish()
    {
        clock.Stop();
        var seconds = Math.Max(1e-6, clock.Elapsed.TotalSeconds);
        var played = Run.Played.Count;
        var rate = (played / seconds).ToString("0", CultureInfo.InvariantCulture);
        var what = replay != null ? $"replay of seed {options.MonkeySeed}" : $"seed {options.MonkeySeed}";
        var gameSeconds = (Run.Frames * GameHarness.FrameSeconds).ToString("0", CultureInfo.InvariantCulture);
        if (Run.Failure == null)
        {
            Console.WriteLine($"monkey: {what}: {played} events, {gameSeconds} s of play, {seconds:0.0} s taken ({rate} events/s), scene \"{World.Scenes.ActiveSceneName}\" at the end, no failure.");
            return 0;
        }
        var path = Path.Combine(game.DataFolder, $"monkey-seed{options.MonkeySeed}-event{played}.replay");
        var file = new MonkeyReplay(options.MonkeySeed ?? 0, options.Seed, options.Scene, options.AdArguments, Run.Played, Run.Failure);
        try { File.WriteAllText(path, file.ToText()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { path = $"(could not be written: {e.Message})"; }
        Console.WriteLine($"monkey: {what}: failed at event {played} ({gameSeconds} s of play), scene \"{World.Scenes.ActiveSceneName}\": {Run.Failure}");
        Console.WriteLine($"monkey: replay: {path}");
        Console.WriteLine($"monkey: the run's data folder, log included, is kept: {game.DataFolder}");
        return 1;
    }

    public void Dispose()
    {
        var folder = game.DataFolder;
        game.Dispose();
        if (freshFolder && Run.Failure == null) TryDelete(folder);
    }

    private static void TryDelete(string? folder)
    {
        if (folder == null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

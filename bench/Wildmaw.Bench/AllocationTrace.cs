using System.Globalization;
using Wildmaw.Content;
using Wildmaw.Desktop;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;

namespace Wildmaw.Bench;

/// <summary>
/// What the game's frame step allocates in steady state, and where: each scene is set up headless as the host sets
/// it up (the data folder's store, analytics and ad networks), warmed up, then watched for a number of frames.
///   allocs [demo|menu|level|hunt|fight|groups|skill ...] [--frames N] [--warmup N] [--stacks]
/// --stacks runs the trace again with the runtime's allocation events on and names each allocation's call stack.
/// Run from the repository root (the level scene reads bench/scripts/level-mission.script).
/// </summary>
internal static class AllocationTrace
{
    private const string MenuIdle = "wait 1.5\nclick AcceptButton\nwait 7\ntype Ayla\nclick NameOk\nclick OnBoardOk\nwait 1.1\n";
    /// <summary>
    /// The values are set before load Level, so the level built by that load starts with them; the
    /// one SetUp booted just before did not have them.
    /// </summary>
    private const string HuntStart = "set Tutorial 0\nset tutpld 1\nset Quest 0\nload Level\nwait 13\nclick InfoOk\nwait 1\n";
    private const string FightStart = "set Tutorial 0\nset tutpld 1\nset Quest 3\nload Level\nwait 6.5\nclick InfoOk\nwait 1\n";

    public static int Run(string[] args)
    {
        var scenes = new List<string>();
        int frames = 1200, warmup = 600;
        if (args.Contains("--stacks")) return AllocationStacks.Run(args.Where(a => a != "--stacks"));
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "demo" or "menu" or "level" or "hunt" or "fight" or "groups" or "skill": scenes.Add(args[i]); break;
                default: Console.Error.WriteLine($"allocs: unknown argument {args[i]}"); return 2;
            }
        }
        if (scenes.Count == 0) scenes.AddRange(new[] { "demo", "menu", "level", "hunt", "fight" });
        var failed = 0;
        foreach (var scene in scenes) failed += Trace(scene, frames, warmup);
        return failed;
    }

    private static int Trace(string scene, int frames, int warmup)
    {
        MenuResets();
        var folder = Directory.CreateTempSubdirectory("wildmaw-allocs-").FullName;
        try
        {
            var options = new HostOptions { DataDir = folder, Headless = true };
            using var session = GameSession.Open(options, TextWriter.Null);
            var harness = new GameHarness(GameContent.RegisterScenes, new HarnessOptions { Store = session.Store });
            session.Attach(harness.World, options);
            if (!SetUp(harness, scene)) return 1;
            harness.Frames(warmup);
            var world = harness.World;
            var watch = new AllocationWatch();
            world.AllocationWatch = watch;
            long total = 0;
            var allocatingFrames = 0;
            for (var i = 0; i < frames; i++)
            {
                // The watch's own records are left out: they are the trace's, not the game's.
                var before = GC.GetAllocatedBytesForCurrentThread() - AllocationWatch.OwnBytes;
                world.Step(GameHarness.FrameSeconds);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - AllocationWatch.OwnBytes - before;
                total += bytes;
                if (bytes > 0) allocatingFrames++;
            }
            world.AllocationWatch = null;
            Report(scene, world, frames, total, allocatingFrames, watch);
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static bool SetUp(GameHarness harness, string scene)
    {
        switch (scene)
        {
            case "demo":
                harness.Boot("demo");
                return true;
            case "menu":
                harness.Boot(GameContent.FirstScene);
                return Script(harness, MenuIdle);
            case "level":
                harness.Boot("Level");
                return Script(harness, File.ReadAllText("bench/scripts/level-mission.script"));
            case "hunt":
                harness.Boot("Level");
                if (!Script(harness, HuntStart)) return false;
                // The first hunt's deer and four boars the mission does not count, all outlasting the run.
                FightSetup.Toughen(harness.World, "Deer");
                FightSetup.SurroundBeast(harness.World, 4, new[] { "Boar" }, distance: 10);
                return true;
            case "groups":
                harness.Boot("Level");
                if (!Script(harness, FightStart)) return false;
                Console.WriteLine($"allocs: groups: {FightSetup.ShowAllGroups(harness.World)} animals in the level, all twelve groups shown");
                return true;
            case "skill":
                harness.Boot("Level");
                if (!Script(harness, FightStart)) return false;
                // Tough animals all round the beast, so each fire ball burns some on its way out.
                FightSetup.Toughen(harness.World, "Boar");
                FightSetup.SurroundBeast(harness.World, 10, new[] { "Deer", "Bear" }, distance: 12);
                SkillCaster.On(harness.World);
                return true;
            default:
                harness.Boot("Level");
                if (!Script(harness, FightStart)) return false;
                FightSetup.Toughen(harness.World, "Boar");
                FightSetup.SurroundBeast(harness.World, 10, new[] { "Deer", "Bear" });
                return true;
        }
    }

    private static bool Script(GameHarness harness, string text)
    {
        // The runner's messages go to the error stream, apart from the report. Any result but 0
        // counts as failure, which Trace turns into 1.
        var runner = new ScriptRunner(harness, Console.Error);
        GameScriptSteps.Register(runner);
        if (runner.Run(text) == 0) return true;
        Console.Error.WriteLine($"allocs: the set-up script failed in scene {harness.CurrentScene}: {harness.LastError() ?? "no error logged"}");
        return false;
    }

    private static void Report(string scene, World world, int frames, long total, int allocatingFrames, AllocationWatch watch)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocs: {scene} (scene {world.Scenes.ActiveSceneName}, time scale {world.Time.TimeScale}): {total} bytes over {frames} frames, {(double)total / frames:F1} per frame, in {allocatingFrames} frames"));
        if (world.FindByType<SkillCaster>() is { } caster) Console.WriteLine($"allocs: {scene}: {caster.Casts} skill casts");
        var sites = watch.Sites.OrderByDescending(s => s.Value.Bytes).ToList();
        foreach (var ((where, what), tally) in sites)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {tally.Bytes,9} B  {tally.AllocatingCalls,5} calls  largest {tally.Largest,6}  {where}: {what.FullName}"));
    }

    /// <summary>Each scene starts as a fresh process would: the statics the menus and level keep, at their start values.</summary>
    private static void MenuResets()
    {
        // Statics outlive the world each scene gets, so without these calls a run of several
        // scenes would carry values from one into the next.
        Wildmaw.Game.Ads.AdsSetup.ResetInstances();
        QuestManager.ResetStatics();
        Wildmaw.Game.Menus.gameplay.ResetStatics();
        Wildmaw.Game.Menus.mainmenu.ResetStatics();
        Wildmaw.Game.Menus.LogoPresetation.ResetStatics();
        Wildmaw.Game.Menus.TimeReward.ResetStatics();
        Wildmaw.Game.Menus.timescripit.ResetStatics();
    }
}

using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Desktop;

/// <summary>What every run needs before its first frame: the data folder, the log, the store and the chosen start scene.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly OpenedPreferenceStore opened;
    private readonly List<IDisposable> services = new();

    private GameSession(string dataFolder, HostLog log, OpenedPreferenceStore opened)
    {
        DataFolder = dataFolder;
        Log = log;
        this.opened = opened;
    }

    public string DataFolder { get; }
    public HostLog Log { get; }
    public IPreferenceStore Store => opened.Store;

    /// <summary>Opens the folder, log and store; <paramref name="console"/> gets the log lines (stderr when stdout carries a transcript).</summary>
    public static GameSession Open(HostOptions options, TextWriter console)
    {
        var folder = Wildmaw.Engine.Storage.DataFolder.Resolve(options.DataDir);
        var log = HostLog.Open(folder, console);
        return new GameSession(folder, log, PreferenceStoreOpener.Open(folder));
    }

    public World CreateWorld(HostOptions options, IPlatformServices? platform)
    {
        var world = new World(new WorldOptions { Store = Store, Platform = platform, Seed = options.Seed });
        Attach(world, options);
        GameContent.RegisterScenes(world);
        return world;
    }

    /// <summary>Connects a world to this run: the log, the store's messages, the analytics event log, the ad networks and the menus' links; the launch scene runs the analytics check.</summary>
    public void Attach(World world, HostOptions options)
    {
        Log.Attach(world.Log);
        opened.ReportTo(world.Log);
        var analytics = SqliteAnalyticsService.InDataFolder(DataFolder, world.Log);
        services.Add(analytics);
        AnalyticsServices.Install(world, analytics);
        var pump = world.CreateObject("AnalyticsPump", o => o.AddComponent<AnalyticsPump>().Service = analytics);
        world.KeepAcrossLoads(pump);
        AdServices.InstallFromDataFolder(world, DataFolder, options.AdArguments, out _);
        MenuLinks.InstallFromDataFolder(world, DataFolder);
    }

    /// <summary>The scene to start in, or null with a message naming the registered scenes.</summary>
    public static string? ChooseScene(World world, string? requested, out string? error)
    {
        var name = requested ?? GameContent.FirstScene;
        error = null;
        if (world.Scenes.Has(name)) return name;
        var known = new List<string>();
        for (var i = 0; i < world.Scenes.SceneCount; i++) known.Add(world.Scenes.NameOf(i));
        error = $"unknown scene \"{name}\"; the scenes are: {string.Join(", ", known)}.";
        return null;
    }

    public void Dispose()
    {
        foreach (var service in services) service.Dispose();
        opened.Dispose();
        Log.Dispose();
    }
}

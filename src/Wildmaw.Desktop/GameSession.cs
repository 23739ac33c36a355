using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Desktop;

/// <summary>What every run needs before its first frame: the data folder, the log, the store and the chosen start scene.</summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(string dataFolder, HostLog log, IPreferenceStore store, List<string> problems)
    {
        DataFolder = dataFolder;
        Log = log;
        Store = store;
        StoreProblems = problems;
    }

    public string DataFolder { get; }
    public HostLog Log { get; }
    public IPreferenceStore Store { get; }
    public List<string> StoreProblems { get; }

    /// <summary>Opens the folder, log and store; <paramref name="console"/> gets the log lines (stderr when stdout carries a transcript).</summary>
    public static GameSession Open(HostOptions options, TextWriter console)
    {
        var folder = HostStorage.ResolveDataFolder(options.DataDir);
        var log = HostLog.Open(folder, console);
        var problems = new List<string>();
        var store = HostStorage.OpenStore(folder, problems);
        return new GameSession(folder, log, store, problems);
    }

    public World CreateWorld(HostOptions options, IPlatformServices? platform)
    {
        var world = new World(new WorldOptions { Store = Store, Platform = platform, Seed = options.Seed });
        Attach(world.Log);
        GameContent.RegisterScenes(world);
        return world;
    }

    public void Attach(EngineLog log)
    {
        Log.Attach(log);
        HostStorage.ReportProblems(StoreProblems, log);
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
        (Store as IDisposable)?.Dispose();
        Log.Dispose();
    }
}

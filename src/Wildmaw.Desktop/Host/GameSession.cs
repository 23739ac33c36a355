using Wildmaw.Content;
using Wildmaw.Automation;
using Wildmaw.Automation.Report;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Desktop;

/// <summary>What every run needs before its first frame: the data folder, the log, the store and the chosen start scene.</summary>
internal sealed class GameSession : IRunSession
{
    private readonly OpenedPreferenceStore opened;
    private readonly List<IDisposable> services = new();
    private readonly List<AdConsentRecorder> recorders = new();
    private Task<DataFolderFiles>? files;

    private DataFolderLock? folderLock;

    private GameSession(string dataFolder, HostLog log, OpenedPreferenceStore opened)
    {
        DataFolder = dataFolder;
        Log = log;
        this.opened = opened;
    }

    public string DataFolder { get; }
    public HostLog Log { get; }

    /// <summary>The player's settings file as read when the world was made (defaults before that).</summary>
    public DesktopSettings Settings { get; private set; } = new();
    public IPreferenceStore Store => opened.Store;

    /// <summary>
    /// Opens the folder, log and store; <paramref name="console"/> gets the log lines (stderr when stdout carries a
    /// transcript). With <paramref name="readFilesBeside"/>, the services' settings files are read on a worker thread
    /// while the store opens, for the first world this session makes.
    /// </summary>
    public static GameSession Open(HostOptions options, TextWriter console, bool readFilesBeside = false)
    {
        var folder = Wildmaw.Engine.Storage.DataFolder.Resolve(options.DataDir);
        // Before the log and the store: a second copy on this folder writes neither.
        var folderLock = DataFolderLock.Take(folder);
        HostLog log;
        try { log = HostLog.Open(folder, console); }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        LaunchTimeline.Mark("data folder and log");
        var files = readFilesBeside && Wildmaw.Engine.Storage.DataFolder.TryCreate(folder, out _) ? DataFolderFiles.StartReading(folder) : null;
        var session = new GameSession(folder, log, PreferenceStoreOpener.Open(folder)) { files = files, folderLock = folderLock };
        CrashReport.Track(session);
        LaunchTimeline.Mark("store");
        return session;
    }

    private const int PlayedSoundsKept = Wildmaw.Engine.Audio.AudioSystem.KeptPlayRecords;
    private Wildmaw.Engine.Audio.WavFileOutput? soundFile;

    public World CreateWorld(HostOptions options, IPlatformServices? platform)
    {
        var world = new World(new WorldOptions { Store = Store, Platform = platform, Seed = options.Seed });
        CrashReport.Track(world);
        LaunchTimeline.Mark("world");
        Attach(world, options);
        GameContent.RegisterScenes(world);
        return world;
    }

    /// <summary>Connects a world to this run: the log, the store's messages, the analytics event log, the ad networks and the menus' links; the launch scene runs the analytics check.</summary>
    public void Attach(World world, HostOptions options)
    {
        // Only tests read the play records: a played game keeps a few, with room for them made now.
        world.Audio.PlayedEventCapacity = PlayedSoundsKept;
        if (options.AudioOutFile != null)
        {
            soundFile ??= new Wildmaw.Engine.Audio.WavFileOutput(options.AudioOutFile);
            world.Audio.AddOutput(soundFile);
        }
        Log.Attach(world.Log);
        opened.ReportTo(world.Log);
        if (opened.Notice is { } notice) ScreenNotice.Show(world, notice);
        var analytics = SqliteAnalyticsService.InDataFolder(DataFolder, world.Log);
        services.Add(analytics);
        LaunchTimeline.Mark("analytics event log");
        AnalyticsServices.Install(world, analytics);
        var pump = world.CreateObject("AnalyticsPump", o =>
        {
            var p = o.AddComponent<AnalyticsPump>();
            p.Service = analytics;
            p.SameFrameEveryRun = options.Headless;
        });
        world.KeepAcrossLoads(pump);
        // Files read beside the store serve the first world only; a later one reads them again.
        var read = files?.GetAwaiter().GetResult();
        files = null;
        if (read != null)
        {
            DataFolderFiles.Report(read.SimulationLines, world.Log);
            foreach (var e in AdSimulation.ApplyArguments(read.AdSimulation, options.AdArguments)) world.Log.Error(e);
            DataFolderFiles.Report(read.ConfigurationLines, world.Log);
            AdServices.Install(world, read.AdSimulation, read.AdConfiguration, DataFolder);
            LaunchTimeline.Mark("ad networks");
            DataFolderFiles.Report(read.LinksLines, world.Log);
            MenuLinks.Install(world, read.MenuLinks);
        }
        else
        {
            AdServices.InstallFromDataFolder(world, DataFolder, options.AdArguments, out _);
            LaunchTimeline.Mark("ad networks");
            MenuLinks.InstallFromDataFolder(world, DataFolder);
        }
        recorders.Add(AdConsentRecorder.Install(world, analytics));
        Settings = DesktopSettings.Load(DataFolder, world.Log);
        // Every run hears the player's volumes and plays with the player's keys, a script's or the bot's as much as
        // the window's; the options screen changes them through the same service.
        OptionsEffects.Install(world, new SettingsOptions(world, () => Settings, s => SaveSettings(s, world.Log)));
        LaunchTimeline.Mark("links, consent and settings");
    }

    /// <summary>Takes changed settings and writes the file (a folder that cannot be written costs one log line).</summary>
    public void SaveSettings(DesktopSettings changed, EngineLog log)
    {
        Settings = changed;
        changed.TrySave(DataFolder, log);
    }

    public void Dispose()
    {
        // The last frame's ads and consent are recorded before the event log closes.
        foreach (var recorder in recorders) recorder.Collect();
        if (soundFile != null)
        {
            soundFile.Dispose();
            if (soundFile.Failure != null) Console.Error.WriteLine($"wildmaw: the sound file {soundFile.Path} is incomplete: {soundFile.Failure}");
        }
        foreach (var service in services) service.Dispose();
        opened.Dispose();
        Log.Dispose();
        folderLock?.Dispose();
    }
}

using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Desktop;

/// <summary>
/// The data folder's settings files the world's services read (the ad simulation and configuration, the menus'
/// links), read on a worker thread while the store opens. What reading each one said waits until the world's log
/// exists, to be written there at the point that file would have been read.
/// </summary>
internal sealed class DataFolderFiles
{
    private DataFolderFiles(string folder)
    {
        AdSimulation = AdSimulation.LoadOrCreate(folder, SimulationLines);
        AdConfiguration = AdConfiguration.LoadOrCreate(folder, ConfigurationLines);
        MenuLinks = MenuLinks.LoadOrCreate(folder, LinksLines);
    }

    public EngineLog SimulationLines { get; } = new();
    public EngineLog ConfigurationLines { get; } = new();
    public EngineLog LinksLines { get; } = new();

    public AdSimulation AdSimulation { get; }
    public AdConfiguration AdConfiguration { get; }
    public MenuLinks MenuLinks { get; }

    public static Task<DataFolderFiles> StartReading(string folder) => Task.Run(() => new DataFolderFiles(folder));

    /// <summary>Writes what reading one file said into <paramref name="log"/>, in the order it was said.</summary>
    public static void Report(EngineLog lines, EngineLog log)
    {
        foreach (var line in lines.Lines)
            if (line.Level == LogLevel.Error) log.Error(line.Text);
            else log.Info(line.Text);
    }
}

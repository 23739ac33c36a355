using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;

namespace Wildmaw.Desktop;

/// <summary>What the window run makes before its first frame without the GL context: done beside the window's opening.</summary>
internal static class LaunchPreparation
{
    /// <summary>Opens the data folder, log and store, and makes the world with its services and scenes.</summary>
    public static (GameSession Session, World World, DesktopPlatform Platform) Prepare(HostOptions options)
    {
        var session = GameSession.Open(options, Console.Out);
        try
        {
            var platform = new DesktopPlatform();
            var world = session.CreateWorld(options, platform);
            LaunchTimeline.Mark("data folder, store, world and services (beside the window)");
            return (session, world, platform);
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The settings file read ahead of the world, for what the window needs before it opens (its size and flags);
    /// the world reads the file again and reports any problem with it.
    /// </summary>
    public static DesktopSettings PeekSettings(HostOptions options)
    {
        var folder = Wildmaw.Engine.Storage.DataFolder.Resolve(options.DataDir);
        return DesktopSettings.Load(folder, new EngineLog(() => 0));
    }
}

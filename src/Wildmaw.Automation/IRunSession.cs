using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Automation;

/// <summary>What an automated run needs of the host's session: its data folder, its store, and a world connected to both.</summary>
public interface IRunSession : IDisposable
{
    string DataFolder { get; }
    IPreferenceStore Store { get; }

    /// <summary>A world with the game's scenes, connected to this run's log, store and services.</summary>
    World CreateWorld(HostOptions options, IPlatformServices? platform);
}

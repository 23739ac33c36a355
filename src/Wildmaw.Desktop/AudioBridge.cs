using Wildmaw.Engine.Core;

namespace Wildmaw.Desktop;

/// <summary>Where the window's sound output plugs in: another part of this class may implement these to start, feed and stop the audio device.</summary>
internal static partial class AudioBridge
{
    static partial void OnInitialize(World world);
    static partial void OnUpdate(World world);
    static partial void OnShutdown();

    public static void Initialize(World world) => OnInitialize(world);
    public static void Update(World world) => OnUpdate(world);
    public static void Shutdown() => OnShutdown();
}

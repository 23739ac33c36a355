using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera: positioned sources are heard from here. The listener enabled last wins.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnabled() => World.Audio.Listener = this;

    protected override void OnDisabled()
    {
        if (World.Audio.Listener == this) World.Audio.Listener = null;
    }
}

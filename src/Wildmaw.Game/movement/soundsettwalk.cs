using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Footsteps, called by the walk clips' events: a thud every step, and a splash as well while in the water.</summary>
public sealed class soundsettwalk : Behaviour
{
    public SceneObject? water;
    public AudioClip? runsound;
    public AudioClip? watersound;
    public AudioSource? AudioSource;

    protected override void OnStart() => AudioSource = GetComponent<AudioSource>();

    public void soundset()
    {
        if (water?.GetComponent<IWaterContact>() is { InWater: true }) AudioSource?.PlayOneShot(watersound, 1);
        AudioSource?.PlayOneShot(runsound, 1);
    }
}

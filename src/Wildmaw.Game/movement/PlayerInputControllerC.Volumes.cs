using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Movement;

public sealed partial class PlayerInputControllerC
{
    /// <summary>The mission volumes the player walks into are raised on the mission channel; the water point is drunk up.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.SceneObject;
        var name = volume.Name;
        if (name == HomeVolume || name == DestinationVolume) MissionChannel.For(World).RaiseReached(volume);
        if (name == WaterPointVolume)
        {
            MissionChannel.For(World).RaiseReached(volume);
            World.Remove(volume);
        }
        if (name == WreckVolume)
        {
            GetComponent<AudioSource>()?.PlayOneShot(crashSound, 1);
            MissionChannel.For(World).RaiseReached(volume);
        }
    }
}

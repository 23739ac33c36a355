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

    // The water object's report, looked up again only when the object changes (a step runs every half second).
    private SceneObject? contactOf;
    private IWaterContact? contact;

    protected override void OnStart() => AudioSource = GetComponent<AudioSource>();

    public void soundset()
    {
        if (InWater()) AudioSource?.PlayOneShot(watersound, 1);
        AudioSource?.PlayOneShot(runsound, 1);
    }

    private bool InWater()
    {
        if (water == null) return false;
        if (!ReferenceEquals(water, contactOf) || contact is null or Component { IsAlive: false })
        {
            contactOf = water;
            contact = water.GetComponent<IWaterContact>();
        }
        return contact is { InWater: true };
    }
}

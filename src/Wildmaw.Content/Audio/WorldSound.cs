using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Audio;

/// <summary>
/// Sounds made in the world (steps, cries, hits, voices) are heard from the camera, panned by where they are: full up
/// to about the follow camera's distance from the beast, so the beast itself is never faint, then falling off.
/// </summary>
public static class WorldSound
{
    // The follow camera rides about 28 units from the beast (24 behind a point 8 above it at 22 degrees).
    public const float Near = 32f, Far = 150f;

    public static AudioSource Placed(AudioSource source)
    {
        source.Spatial = true;
        source.MinDistance = Near;
        source.MaxDistance = Far;
        return source;
    }
}

using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Audio;

/// <summary>
/// Sounds made in the world (steps, cries, hits, voices) are heard from the camera, panned by where they are: full up
/// to about the follow camera's distance from the beast, so the beast itself is never faint, then falling off.
/// </summary>
public static class WorldSound
{
    public const float Near = 25f, Far = 150f;

    public static AudioSource Placed(AudioSource source)
    {
        source.Spatial = true;
        source.MinDistance = Near;
        source.MaxDistance = Far;
        return source;
    }
}

using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Audio;

/// <summary>The player's two volume settings, 0 to 1. Out-of-range or non-finite values fall back to the defaults.</summary>
public sealed record SoundSettings(float MusicVolume = SoundSettings.DefaultMusic, float EffectsVolume = SoundSettings.DefaultEffects)
{
    public const float DefaultMusic = 0.8f;
    public const float DefaultEffects = 1f;

    public static SoundSettings Default { get; } = new();

    public void ApplyTo(AudioSystem audio)
    {
        audio.MusicVolume = Valid(MusicVolume, DefaultMusic);
        audio.EffectsVolume = Valid(EffectsVolume, DefaultEffects);
    }

    private static float Valid(float value, float fallback) => float.IsFinite(value) && value is >= 0 and <= 1 ? value : fallback;
}

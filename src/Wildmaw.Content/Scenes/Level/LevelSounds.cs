/*
 * Computes the mission screens' sounds sample by sample instead of loading recordings. The public
 * methods choose pitch, length in seconds and volume, and all end in Sweep; each call makes a new
 * clip, which LevelScene stores on the mission manager.
 */
using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>Short synthesised sounds for the mission screens.</summary>
public static class LevelSounds
{
    private const int SampleRate = 22050;

    public static AudioClip Click() => Tone("click", 1400, 0.04f, 0.35f);
    public static AudioClip Success() => Sweep("success", 440, 880, 0.6f, 0.4f);
    public static AudioClip SuccessPopUp() => Sweep("successPopUp", 660, 990, 0.3f, 0.4f);
    public static AudioClip Failure() => Sweep("failure", 400, 160, 0.7f, 0.4f);
    public static AudioClip EatApple() => Tone("eatApple", 300, 0.15f, 0.3f);
    public static AudioClip WaterDrink() => Sweep("waterDrink", 250, 500, 0.4f, 0.25f);

    private static AudioClip Tone(string name, float frequency, float seconds, float volume) => Sweep(name, frequency, frequency, seconds, volume);

    /// <summary>A sine whose pitch glides from one frequency to another, fading out.</summary>
    private static AudioClip Sweep(string name, float from, float to, float seconds, float volume)
    {
        var count = (int)(SampleRate * seconds);
        var samples = new float[count];
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            // Adding up the phase keeps the wave continuous while the pitch glides. Halfway
            // through Success, t is 0.5, so the pitch is 660 and the peak 0.4 * 0.5 = 0.2.
            phase += 2 * Math.PI * (from + (to - from) * t) / SampleRate;
            samples[i] = (float)Math.Sin(phase) * volume * (1 - t);
        }
        return new AudioClip(name, SampleRate, 1, samples);
    }
}

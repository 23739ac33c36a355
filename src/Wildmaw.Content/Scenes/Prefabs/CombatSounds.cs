/*
 * Builds mono clips sample by sample in code, so no sound files are read. Sweep makes the tonal
 * part and Noise the rushing part; Mix adds two such clips into one. Each call computes a new clip
 * and nothing is cached here, so callers that play a sound often should keep the result.
 */
using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>The fights' synthesised sounds: swings, hits, hurt cries, deaths and the skill's roar.</summary>
public static class CombatSounds
{
    private const int SampleRate = Wildmaw.Content.Audio.Synth.SampleRate;

    /// <summary>
    /// Later steps last longer and start duller: step 0 runs 0.18 s from a 2600 cut-off, step 2
    /// runs 0.26 s from 1800.
    /// </summary>
    public static AudioClip Swing(int step) => Noise("swing" + step, 0.18f + 0.04f * step, 0.35f, 2600 - 400 * step, 700);
    public static AudioClip Hit() => Mix("hit", Noise("hitNoise", 0.12f, 0.5f, 1800, 200), Sweep("hitThud", 160, 60, 0.12f, 0.6f));
    public static AudioClip Hurt(float pitch = 1f) => Sweep("hurt", 700 * pitch, 420 * pitch, 0.25f, 0.35f, vibrato: 18);
    public static AudioClip Death(float pitch = 1f) => Mix("death", Sweep("deathCry", 520 * pitch, 110 * pitch, 0.7f, 0.4f, vibrato: 9), Noise("deathCrash", 0.5f, 0.25f, 900, 120));
    public static AudioClip BeastHurt() => Sweep("beastHurt", 220, 120, 0.4f, 0.45f, vibrato: 12);
    public static AudioClip Skill() => Mix("skill", Sweep("skillRoar", 90, 260, 0.8f, 0.45f, vibrato: 25), Noise("skillRush", 0.8f, 0.25f, 3000, 400));
    public static AudioClip SkillButton() => Sweep("skillButton", 500, 1000, 0.15f, 0.3f);

    /// <summary>A sine gliding between two pitches with an optional wobble, fading out.</summary>
    private static AudioClip Sweep(string name, float from, float to, float seconds, float volume, float vibrato = 0)
    {
        var count = (int)(SampleRate * seconds);
        var samples = new float[count];
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            // The wobble runs at 30 Hz and reaches four times vibrato either way, so 18 swings the
            // pitch by 72 Hz.
            var f = from + (to - from) * t + vibrato * MathF.Sin(i * 2 * MathF.PI * 30f / SampleRate) * 4;
            // Summing the phase keeps the wave unbroken while its frequency changes.
            phase += 2 * Math.PI * f / SampleRate;
            // The last factor fades in over the first fortieth of the clip, which avoids a click
            // at the start.
            samples[i] = (float)Math.Sin(phase) * volume * (1 - t) * MathF.Min(1, t * 40);
        }
        return new AudioClip(name, SampleRate, 1, samples);
    }

    /// <summary>Filtered noise whose brightness falls from one cut-off to another: a whoosh or a crash.</summary>
    private static AudioClip Noise(string name, float seconds, float volume, float fromCutoff, float toCutoff)
    {
        var count = (int)(SampleRate * seconds);
        var samples = new float[count];
        // The seed depends only on the name's length, so a given name yields the same noise every
        // time.
        var random = new Random(name.Length * 7919);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var cutoff = fromCutoff + (toCutoff - fromCutoff) * t;
            var a = MathF.Min(1, 2 * MathF.PI * cutoff / SampleRate);
            // One-pole low-pass: a smaller step towards each random value gives a duller sound;
            // the cap at 1 stops overshoot.
            low += a * ((float)random.NextDouble() * 2 - 1 - low);
            samples[i] = low * volume * 3 * (1 - t) * MathF.Min(1, t * 30);
        }
        return new AudioClip(name, SampleRate, 1, samples);
    }

    private static AudioClip Mix(string name, AudioClip a, AudioClip b)
    {
        var samples = new float[Math.Max(a.Samples.Length, b.Samples.Length)];
        // The shorter clip counts as silence past its end, and the sum is clamped to the sample
        // range.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp((i < a.Samples.Length ? a.Samples[i] : 0) + (i < b.Samples.Length ? b.Samples[i] : 0), -1f, 1f);
        return new AudioClip(name, SampleRate, 1, samples);
    }
}

namespace Wildmaw.Content.Audio;

/// <summary>The waveforms the game's instruments are made of.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>
/// A small additive synthesiser over a mono sample buffer. Everything is deterministic (noise comes from a seeded
/// generator), so a sound renders the same on every machine and in every test. Music buffers are written with
/// wrap-around: a note that rings past the end continues at the start, so a loop joins without a click.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private uint noiseState;

    public Synth(int length, bool wrap, uint seed = 1)
    {
        Buffer = new float[Math.Max(1, length)];
        Wrap = wrap;
        noiseState = seed == 0 ? 1u : seed;
    }

    public float[] Buffer { get; }
    public bool Wrap { get; }

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>
    /// Adds one note: a waveform gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> under an
    /// attack/decay envelope, optionally with a second partial (<paramref name="overtone"/> times the pitch) and a
    /// one-pole low-pass (<paramref name="brightness"/> 0..1, 1 is unfiltered).
    /// </summary>
    public void Note(double start, double seconds, double fromHz, double toHz, Wave wave, float amplitude,
        double attack = 0.005, double release = 0.05, double overtone = 0, float overtoneLevel = 0, float brightness = 1f,
        double vibratoHz = 0, double vibratoDepth = 0, double decay = 3)
    {
        var begin = Samples(start);
        var count = Samples(seconds);
        if (count <= 0) return;
        var phase = 0.0;
        var phase2 = 0.0;
        var filtered = 0f;
        var a = Math.Max(1, Samples(attack));
        var r = Math.Max(1, Samples(release));
        // A glide is exponential in pitch: the frequency is multiplied by the same factor every sample.
        var glide = Math.Pow(toHz / fromHz, 1.0 / count);
        var hz0 = fromHz;
        var vibratoStep = 2 * Math.PI * vibratoHz / SampleRate;
        // An exponential body so plucked and struck notes decay naturally.
        var body = 1.0;
        var bodyStep = Math.Exp(-decay / count);
        for (var i = 0; i < count; i++)
        {
            var hz = hz0;
            hz0 *= glide;
            if (vibratoHz > 0) hz *= 1 + vibratoDepth * Math.Sin(vibratoStep * i);
            phase += hz / SampleRate;
            phase2 += hz * overtone / SampleRate;
            var v = Oscillate(wave, phase);
            if (overtoneLevel > 0) v += overtoneLevel * Oscillate(Wave.Sine, phase2);
            if (brightness < 1f)
            {
                filtered += brightness * ((float)v - filtered);
                v = filtered;
            }
            var env = Shape(i, count, a, r) * body;
            body *= bodyStep;
            Add(begin + i, (float)(v * env) * amplitude);
        }
    }

    /// <summary>A burst of filtered noise under an envelope: shakers, hats, breath, splashes, whooshes.</summary>
    public void Noise(double start, double seconds, float amplitude, float brightnessFrom, float brightnessTo,
        double attack = 0.002, double release = 0.05, double decay = 3)
    {
        var begin = Samples(start);
        var count = Samples(seconds);
        var low = 0f;
        var lower = 0f;
        var a = Math.Max(1, Samples(attack));
        var r = Math.Max(1, Samples(release));
        var body = 1.0;
        var bodyStep = Math.Exp(-decay / count);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var k = brightnessFrom + (brightnessTo - brightnessFrom) * t;
            low += k * (NextNoise() - low);
            lower += k * (low - lower);
            Add(begin + i, (float)(lower * Shape(i, count, a, r) * body) * amplitude);
            body *= bodyStep;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        var max = 0f;
        foreach (var s in Buffer) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
            for (var i = 0; i < Buffer.Length; i++) Buffer[i] *= peak / max;
        return Buffer;
    }

    private void Add(int index, float value)
    {
        if (Wrap) index %= Buffer.Length;
        else if (index >= Buffer.Length) return;
        Buffer[index] += value;
    }

    /// <summary>The linear fade in and fade out of a note; the exponential body is applied by the caller.</summary>
    private static double Shape(int i, int count, int attack, int release)
    {
        var env = 1.0;
        if (i < attack) env = (double)i / attack;
        var left = count - i;
        if (left < release) env *= (double)left / release;
        return env;
    }

    private double Oscillate(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Wave.Square => p < 0.5 ? 0.7 : -0.7,
            Wave.Saw => 2 * p - 1,
            _ => NextNoise(),
        };
    }

    private float NextNoise()
    {
        // xorshift32: cheap, seeded, the same everywhere.
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}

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
/// A small additive synthesiser over a mono or stereo sample buffer at 48 kHz. Everything is deterministic (noise
/// comes from a seeded generator), so a sound renders the same on every machine and in every test. In stereo each
/// note has its place across the field (its pan). Music buffers are written with wrap-around: a note that rings past
/// the end continues at the start, so a loop joins without a click.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 48000;

    /// <summary>The rate the instruments' filter settings were voiced at; they are converted so they sound the same at any rate.</summary>
    private const double VoicedRate = 22050;

    private static readonly float Sqrt2 = MathF.Sqrt(2f);
    private uint noiseState;
    private float panLeft = 1f, panRight = 1f;

    /// <param name="length">Frames (samples per channel).</param>
    public Synth(int length, bool wrap, uint seed = 1, int channels = 1)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A synth writes one or two channels.");
        Channels = channels;
        Frames = Math.Max(1, length);
        Buffer = new float[Frames * channels];
        Wrap = wrap;
        noiseState = seed == 0 ? 1u : seed;
    }

    public float[] Buffer { get; }
    public int Channels { get; }
    public int Frames { get; }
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
        double vibratoHz = 0, double vibratoDepth = 0, double decay = 3, float pan = 0)
    {
        Place(pan);
        brightness = Rated(brightness);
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
        double attack = 0.002, double release = 0.05, double decay = 3, float pan = 0)
    {
        Place(pan);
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
            var k = Rated(brightnessFrom + (brightnessTo - brightnessFrom) * t);
            low += k * (NextNoise() - low);
            lower += k * (low - lower);
            Add(begin + i, (float)(lower * Shape(i, count, a, r) * body) * amplitude);
            body *= bodyStep;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        var max = Peak();
        if (max > 0) Scale(peak / max);
        return Buffer;
    }

    /// <summary>
    /// Scales the buffer to a loudness in LUFS (<paramref name="gated"/>: integrated, as for music; else the mean over
    /// the whole clip, as for a short effect), and further down if its loudest sample would pass <paramref name="maxPeak"/>.
    /// </summary>
    public float[] NormalizedLoudness(double lufs, float maxPeak, bool gated)
    {
        var now = LoudnessNow(gated);
        if (double.IsNegativeInfinity(now)) return Buffer;
        var gain = (float)Math.Pow(10, (lufs - now) / 20);
        var peak = Peak() * gain;
        if (peak > maxPeak) gain *= maxPeak / peak;
        Scale(gain);
        return Buffer;
    }

    /// <summary>
    /// Brings a tune to its loudness with its peaks held under <paramref name="maxPeak"/> by a limiter that sees them
    /// coming (the drums' transients), instead of turning the whole tune down; twice, as limiting costs a little loudness.
    /// </summary>
    public float[] LimitedLoudness(double lufs, float maxPeak)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var now = LoudnessNow(gated: true);
            if (double.IsNegativeInfinity(now)) return Buffer;
            Scale((float)Math.Pow(10, (lufs - now) / 20));
            Limit(maxPeak);
        }
        return Buffer;
    }

    private double LoudnessNow(bool gated) =>
        gated ? Wildmaw.Engine.Audio.Loudness.Integrated(Buffer, Channels, SampleRate) : Wildmaw.Engine.Audio.Loudness.Ungated(Buffer, Channels, SampleRate);

    /// <summary>A look-ahead limiter over the finished buffer: the gain falls over 2 ms before a peak and recovers over 60 ms after it.</summary>
    private void Limit(float ceiling)
    {
        var gains = new float[Frames];
        for (var f = 0; f < Frames; f++)
        {
            var peak = 0f;
            for (var c = 0; c < Channels; c++) peak = MathF.Max(peak, MathF.Abs(Buffer[f * Channels + c]));
            gains[f] = peak > ceiling ? ceiling / peak : 1f;
        }
        var recover = 1f - MathF.Exp(-1f / (0.06f * SampleRate));
        for (var f = 1; f < Frames; f++) gains[f] = MathF.Min(gains[f], gains[f - 1] + (1 - gains[f - 1]) * recover);
        var lead = 1f - MathF.Exp(-1f / (0.002f * SampleRate));
        for (var f = Frames - 2; f >= 0; f--) gains[f] = MathF.Min(gains[f], gains[f + 1] + (1 - gains[f + 1]) * lead);
        for (var f = 0; f < Frames; f++)
            for (var c = 0; c < Channels; c++) Buffer[f * Channels + c] *= gains[f];
    }

    private float Peak()
    {
        var max = 0f;
        foreach (var s in Buffer) max = Math.Max(max, Math.Abs(s));
        return max;
    }

    private void Scale(float gain)
    {
        for (var i = 0; i < Buffer.Length; i++) Buffer[i] *= gain;
    }

    /// <summary>Sets where the next note sits: equal power across the field, scaled so the centre is at full level on both sides.</summary>
    private void Place(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        panLeft = MathF.Cos(angle) * Sqrt2;
        panRight = MathF.Sin(angle) * Sqrt2;
    }

    /// <summary>A one-pole filter step voiced at 22,050 Hz, converted to this rate so its cut-off stays where it was.</summary>
    private static float Rated(float k)
    {
        if (k >= 1f) return 1f;
        if (k <= 0f) return 0f;
        return (float)(1 - Math.Pow(1 - k, VoicedRate / SampleRate));
    }

    private void Add(int frame, float value)
    {
        if (Wrap) frame %= Frames;
        else if (frame >= Frames) return;
        if (Channels == 1)
        {
            Buffer[frame] += value;
            return;
        }
        Buffer[2 * frame] += value * panLeft;
        Buffer[2 * frame + 1] += value * panRight;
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

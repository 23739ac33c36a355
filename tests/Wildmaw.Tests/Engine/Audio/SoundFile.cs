/*
 * Walks the chunks of a RIFF/WAVE file once and gives back its samples, format and named marks,
 * with measurements over stretches of time. Cue positions and their labels come from different
 * chunks, so Read gathers both by cue id and joins them after the walk, whichever comes first. The
 * energy methods turn seconds into frame indexes through FrameRange and expect two interleaved
 * channels. SecondsAt converts a mark into the seconds they take.
 */
using System.Text;

namespace Wildmaw.Tests.Audio;

/// <summary>A float WAV as the mixer writes it, read back: the samples, the format and the named marks of its cue chunk.</summary>
internal sealed class SoundFile
{
    public int SampleRate { get; private init; }
    public int Channels { get; private init; }
    public short Format { get; private init; }
    public float[] Samples { get; private init; } = Array.Empty<float>();
    public Dictionary<string, long> Marks { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// The lower bound of 1 avoids dividing by zero when no format chunk has set the channel count.
    /// </summary>
    public long Frames => Samples.Length / Math.Max(1, Channels);
    public double Seconds => (double)Frames / SampleRate;

    public static SoundFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE") throw new InvalidDataException("not a WAV file");
        short format = 0, channels = 0;
        var rate = 0;
        float[]? samples = null;
        var cues = new Dictionary<int, long>();
        var labels = new Dictionary<int, string>();
        var at = 12;
        // A chunk header takes 8 bytes, an id and a size, so a shorter remainder at the end is
        // ignored.
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            var body = at + 8;
            switch (id)
            {
                case "fmt ":
                    format = BitConverter.ToInt16(bytes, body);
                    channels = BitConverter.ToInt16(bytes, body + 2);
                    rate = BitConverter.ToInt32(bytes, body + 4);
                    break;
                case "data":
                    // The bytes are taken as 32-bit floats without conversion. BlockCopy counts in
                    // bytes, so size must be a multiple of 4 to fit the array.
                    samples = new float[size / 4];
                    Buffer.BlockCopy(bytes, body, samples, 0, size);
                    break;
                case "cue ":
                    var count = BitConverter.ToInt32(bytes, body);
                    // Cue records are 24 bytes each after the 4-byte count, with the id first and
                    // the position next: the second record has its id at body + 28 and its
                    // position at body + 32.
                    for (var i = 0; i < count; i++) cues[BitConverter.ToInt32(bytes, body + 4 + 24 * i)] = BitConverter.ToUInt32(bytes, body + 4 + 24 * i + 4);
                    break;
                case "LIST" when Encoding.ASCII.GetString(bytes, body, 4) == "adtl":
                    for (var p = body + 4; p + 8 <= body + size;)
                    {
                        var sub = Encoding.ASCII.GetString(bytes, p, 4);
                        var subSize = BitConverter.ToInt32(bytes, p + 4);
                        // The size of a label includes its 4-byte cue id, so the text is 4 bytes
                        // shorter and starts at p + 12.
                        if (sub == "labl") labels[BitConverter.ToInt32(bytes, p + 8)] = Encoding.UTF8.GetString(bytes, p + 12, subSize - 4).TrimEnd('\0');
                        // Odd sizes are padded to even: "step" with its terminating zero has size
                        // 9, so p moves on by 8 + 9 + 1 = 18.
                        p += 8 + subSize + (subSize & 1);
                    }
                    break;
            }
            at = body + size + (size & 1);
        }
        var file = new SoundFile { Format = format, Channels = channels, SampleRate = rate, Samples = samples ?? throw new InvalidDataException("no data chunk") };
        // A cue without a label is left out, and of two cues with the same name the later one read
        // wins.
        foreach (var (cue, frame) in cues)
            if (labels.TryGetValue(cue, out var name)) file.Marks[name] = frame;
        return file;
    }

    /// <summary>Mean square of the left and the right channel over a stretch, in seconds from the start.</summary>
    public (double Left, double Right) ChannelEnergy(double from, double to)
    {
        var (l, r, n) = (0.0, 0.0, 0);
        foreach (var f in FrameRange(from, to))
        {
            l += Samples[2 * f] * (double)Samples[2 * f];
            r += Samples[2 * f + 1] * (double)Samples[2 * f + 1];
            n++;
        }
        // An empty stretch counts as silence instead of dividing zero by zero.
        return n == 0 ? (0, 0) : (l / n, r / n);
    }

    /// <summary>Mean square of the side signal (left minus right) over a stretch: what is not in the middle of the field.</summary>
    public double SideEnergy(double from, double to)
    {
        var (s, n) = (0.0, 0);
        foreach (var f in FrameRange(from, to))
        {
            // Equal channels cancel to 0, while 0.5 on the left and -0.5 on the right give a
            // square of 1.
            var d = (double)Samples[2 * f] - Samples[2 * f + 1];
            s += d * d;
            n++;
        }
        return n == 0 ? 0 : s / n;
    }

    public double SecondsAt(string mark) => (double)Marks[mark] / SampleRate;

    private IEnumerable<int> FrameRange(double from, double to)
    {
        // Both ends are held inside the file and the end is exclusive, so stretches that meet at a
        // mark share no frame.
        var a = (int)Math.Clamp(from * SampleRate, 0, Frames);
        var b = (int)Math.Clamp(to * SampleRate, 0, Frames);
        for (var f = a; f < b; f++) yield return f;
    }

    /// <summary>
    /// The factor is 10 because the ratio is one of power: 4 gives about 6 dB, and 0 gives negative
    /// infinity.
    /// </summary>
    public static double Decibels(double ratio) => 10 * Math.Log10(ratio);
}

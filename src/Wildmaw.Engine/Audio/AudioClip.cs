namespace Wildmaw.Engine.Audio;

/// <summary>A sound as a sample buffer: interleaved float samples from -1 to 1. The host loads it once and caches it by <see cref="Id"/>.</summary>
public sealed class AudioClip
{
    private static int nextId;
    private readonly Lazy<float[]> samples;
    private int prepareQueued;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        this.samples = new Lazy<float[]>(samples);
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>
    /// A clip whose samples are made on first use (or ahead, on a worker, with <see cref="Prepare"/>): its length is
    /// known now, so a scene can hold and start it before it is rendered. A render of another length is an error.
    /// </summary>
    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<float[]> render)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        // Thread-safe: a reader that comes while a worker renders waits for the same render.
        this.samples = new Lazy<float[]>(() =>
        {
            var made = render();
            if (made.Length != frameCount * channels)
                throw new InvalidOperationException($"The clip {name} rendered {made.Length} samples instead of {frameCount * channels}.");
            return made;
        });
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }

    /// <summary>While this clip sounds the music makes room for it (the story's roar, the outcome and ad jingles).</summary>
    public bool DucksMusic { get; init; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>The samples; a clip made on first use renders them now (or waits for the render under way).</summary>
    public float[] Samples => samples.Value;

    /// <summary>True once the samples exist.</summary>
    public bool IsRendered => samples.IsValueCreated;

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Renders the samples on a worker thread now, so they are ready (or nearly) when first played; once per clip, however often it is called.</summary>
    public void Prepare()
    {
        if (samples.IsValueCreated || Interlocked.Exchange(ref prepareQueued, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static clip => _ = clip.samples.Value, this, preferLocal: false);
    }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>A silent clip of the given length (placeholders and tests).</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = AudioMixer.SampleRate) =>
        new(name, sampleRate, 1, new float[Math.Max(1, (int)(seconds * sampleRate))]);

    public override string ToString() => Name;
}

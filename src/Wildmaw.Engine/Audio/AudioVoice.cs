namespace Wildmaw.Engine.Audio;

/// <summary>
/// A clip sounding now. <see cref="Id"/> is unique per start, so the host can tell a restart from a voice it
/// already plays. Volume and looping follow the source while the voice lasts.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, float volumeScale, bool oneShot, double startedAt) =>
        Begin(id, source, clip, volumeScale, oneShot, startedAt);

    /// <summary>A spare the audio system keeps for a later sound; it is begun before anyone sees it.</summary>
    internal AudioVoice()
    {
        Source = null!;
        Clip = null!;
    }

    /// <summary>Starts this record over for another play: the audio system keeps ended voices for the next sound.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Source), nameof(Clip))]
    internal void Begin(long id, AudioSource source, AudioClip clip, float volumeScale, bool oneShot, double startedAt)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        OneShot = oneShot;
        StartedAt = startedAt;
    }

    public long Id { get; private set; }
    public AudioSource Source { get; private set; }
    public AudioClip Clip { get; private set; }
    public bool OneShot { get; private set; }

    /// <summary>Real (unscaled) engine seconds at which the voice started; sound ignores the time scale.</summary>
    public double StartedAt { get; private set; }

    /// <summary>The one-shot's own volume factor; 1 for the source's main clip.</summary>
    public float VolumeScale { get; private set; }

    public bool Loop => !OneShot && Source.Loop;

    /// <summary>Loudness to mix at: source volume times the one-shot factor times the master, channel and distance factors; 0 when muted.</summary>
    public float Volume => Source.Mute ? 0f : Math.Clamp(Source.Volume * VolumeScale, 0f, 1f) * Source.World.Audio.GainOf(Source);

    /// <summary>Seconds into the clip at the given real time; loops wrap.</summary>
    public float PositionAt(double now)
    {
        var elapsed = (float)Math.Max(0, now - StartedAt);
        if (Clip.Length <= 0) return 0;
        return Loop ? elapsed % Clip.Length : MathF.Min(elapsed, Clip.Length);
    }

    public bool IsFinishedAt(double now) => !Loop && now - StartedAt >= Clip.Length;
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Audio;

/// <summary>
/// What sounds now and what has played. Sources start and stop voices here; the host mixes <see cref="Voices"/>
/// each frame, and tests read <see cref="PlayedEvents"/>. A voice ends by itself when its clip has run out in real time.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly List<AudioVoice> voices = new();
    // Ended voices, started over for the next sound; the host tells plays apart by their ids, never by the record.
    private readonly Stack<AudioVoice> spareVoices = new();
    private readonly List<AudioPlayEvent> played = new();
    private long nextVoiceId;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    internal AudioSystem(World world) => this.world = world;

    /// <summary>Every start of a clip, in order (kept for tests and the script transcript).</summary>
    public IReadOnlyList<AudioPlayEvent> PlayedEvents => played;

    /// <summary>
    /// How many play records the memory keeps at most; when it is full the older half drops out at once. Setting it
    /// makes room for that many up front, so the records never grow their list while a game plays.
    /// </summary>
    public int PlayedEventCapacity
    {
        get => playedCapacity;
        set
        {
            playedCapacity = Math.Max(1, value);
            if (played.Capacity < playedCapacity) played.Capacity = playedCapacity;
        }
    }

    private int playedCapacity = 10000;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Volume of every source on the music channel (the settings' music volume).</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Volume of every source on the effects channel (the settings' effects volume).</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Where positioned sources are heard from; without one they play at full volume.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Master, channel and distance factors of a source, 0 to 1.</summary>
    public float GainOf(AudioSource source)
    {
        var gain = masterVolume * (source.Channel == AudioChannel.Music ? musicVolume : effectsVolume);
        if (!source.Spatial || Listener == null || !Listener.IsAlive) return gain;
        return gain * DistanceGain(System.Numerics.Vector3.Distance(source.Transform.Position, Listener.Transform.Position), source.MinDistance, source.MaxDistance);
    }

    /// <summary>Full volume up to <paramref name="min"/>, then falling off as min/distance and faded out to silence at <paramref name="max"/>.</summary>
    public static float DistanceGain(float distance, float min, float max)
    {
        if (!(distance > min)) return 1f;
        if (distance >= max || max <= min) return 0f;
        var fade = 1f - (distance - min) / (max - min);
        return min / distance * fade;
    }

    /// <summary>The voices the host should mix now; finished ones are dropped first.</summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            DropFinished();
            return voices;
        }
    }

    private double Now => world.Time.UnscaledElapsedPrecise;

    public bool HasPlayed(string clipName)
    {
        foreach (var e in played)
            if (e.ClipName == clipName) return true;
        return false;
    }

    public void ClearPlayedEvents() => played.Clear();

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        // Ended voices go first, as the host's reading of Voices does every frame, so a headless run reuses them too.
        DropFinished();
        AudioVoice voice;
        if (spareVoices.TryPop(out var spare))
        {
            voice = spare;
            voice.Begin(++nextVoiceId, source, clip, volumeScale, oneShot, Now);
        }
        else voice = new AudioVoice(++nextVoiceId, source, clip, volumeScale, oneShot, Now);
        voices.Add(voice);
        // Half at a time, so a long session does not shift the whole list on every sound once it is full.
        if (played.Count >= PlayedEventCapacity && played.Count > 0) played.RemoveRange(0, Math.Max(1, played.Count / 2));
        played.Add(new AudioPlayEvent(world.Time.FrameCount, world.Time.UnscaledElapsedPrecise, source.SceneObject.Name, clip.Name,
            Math.Clamp(source.Volume * volumeScale, 0f, 1f), oneShot, !oneShot && source.Loop));
        return voice;
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) EndVoice(i);
    }

    internal void StopMain(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source && !voices[i].OneShot) EndVoice(i);
    }

    internal bool IsSounding(AudioSource source, bool mainOnly)
    {
        var now = Now;
        foreach (var v in voices)
            if (v.Source == source && (!mainOnly || !v.OneShot) && !v.IsFinishedAt(now)) return true;
        return false;
    }

    private void DropFinished()
    {
        var now = Now;
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].IsFinishedAt(now) || !voices[i].Source.IsAlive) EndVoice(i);
    }

    private void EndVoice(int index)
    {
        spareVoices.Push(voices[index]);
        voices.RemoveAt(index);
    }
}

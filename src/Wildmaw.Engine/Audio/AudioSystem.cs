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
    private readonly List<AudioPlayEvent> played = new(KeptPlayRecords);
    private long nextVoiceId;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    /// <summary>Voices made with the world, so a scene's busiest moment yet (a herd's footsteps at once) makes none in play.</summary>
    public const int ReservedVoices = 64;

    internal AudioSystem(World world)
    {
        this.world = world;
        voices.Capacity = ReservedVoices;
        for (var i = 0; i < ReservedVoices; i++) spareVoices.Push(new AudioVoice());
    }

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

    /// <summary>
    /// The play records a world keeps unless told otherwise, whoever built it (the game, a test's harness, a bench):
    /// only tests read them, and with their room made when the world is, recording a sound never allocates.
    /// </summary>
    public const int KeptPlayRecords = 256;

    private int playedCapacity = KeptPlayRecords;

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

    /// <summary>
    /// Where a source sits across the listener's ears, from -1 (hard left) to 1 (hard right): the sine of its direction
    /// off the listener's forward line, in the listener's horizontal plane. 0 for unpositioned sources, without a
    /// listener, or straight above or below it.
    /// </summary>
    public float PanOf(AudioSource source)
    {
        if (!source.Spatial || Listener == null || !Listener.IsAlive) return 0f;
        var ears = Listener.Transform;
        var toSource = source.Transform.Position - ears.Position;
        var across = System.Numerics.Vector3.Dot(toSource, ears.Right);
        var ahead = System.Numerics.Vector3.Dot(toSource, ears.Forward);
        var flat = MathF.Sqrt(across * across + ahead * ahead);
        return flat > 1e-4f ? Math.Clamp(across / flat, -1f, 1f) : 0f;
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

    private readonly List<IAudioOutput> outputs = new();
    private AudioMixer? mixer;

    /// <summary>The mixer, made when the first output is added; null while the world's sound goes nowhere.</summary>
    public AudioMixer? Mixer => mixer;

    /// <summary>Sends the mixed sound there from the next frame on (the device, a sound file); each frame's block goes to every output.</summary>
    public void AddOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (outputs.Contains(output)) return;
        outputs.Add(output);
        mixer ??= new AudioMixer();
    }

    public void RemoveOutput(IAudioOutput output) => outputs.Remove(output);

    /// <summary>Puts a named moment into every output's timeline, where this frame's sound begins ("the deer died").</summary>
    public void Mark(string name)
    {
        for (var i = 0; i < outputs.Count; i++) outputs[i].Mark(name);
    }

    /// <summary>Mixes this frame's sound into the outputs (the frame's sound phase); nothing is mixed while there is none.</summary>
    internal void MixFrame()
    {
        if (outputs.Count == 0 || mixer == null) return;
        var waitForClips = true;
        for (var i = 0; i < outputs.Count; i++)
            if (outputs[i].IsRealTime) waitForClips = false;
        var block = mixer.Mix(this, world.Time.UnscaledDeltaTime, waitForClips);
        for (var i = 0; i < outputs.Count; i++) outputs[i].Write(block);
    }

    /// <summary>How many voices of one clip may sound at once; a further start ends the oldest.</summary>
    public const int MaxVoicesPerClip = 4;

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        // Ended voices go first, as the host's reading of Voices does every frame, so a headless run reuses them too.
        DropFinished();
        EndOldestBeyondCap(clip);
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

    /// <summary>Ten hits on one frame would be one loud smear: past the cap the oldest voice of the clip makes way (the mixer fades it).</summary>
    private void EndOldestBeyondCap(AudioClip clip)
    {
        var count = 0;
        var oldest = -1;
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Clip != clip) continue;
            if (count++ == 0) oldest = i;
        }
        if (count >= MaxVoicesPerClip) EndVoice(oldest);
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

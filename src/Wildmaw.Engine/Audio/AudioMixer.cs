namespace Wildmaw.Engine.Audio;

/// <summary>
/// Mixes the world's voices into stereo at 48 kHz, one block per frame, for every output at once (the device, a sound
/// file). Music and effects have their own buses: the music ducks while a clip that asks for room sounds, the effects
/// pass a limiter, and the sum passes a ceiling that keeps the true peak under -1 dBTP. Positioned sources are panned
/// by their direction from the listener (equal power). A voice that stops is faded out over a few milliseconds, so
/// stopping never clicks. Everything is made up front: mixing a frame allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>The longest frame mixed at once (a longer stall loses the rest of its sound).</summary>
    public const int MaxBlockFrames = SampleRate / 4;

    /// <summary>How far the music ducks, and how fast it goes down and comes back.</summary>
    public const float DuckDecibels = -6f, DuckAttackSeconds = 0.08f, DuckReleaseSeconds = 0.4f;

    /// <summary>The effects bus limiter's ceiling and the whole mix's ceiling, in dBFS.</summary>
    public const float EffectsCeilingDecibels = -3.5f, MasterCeilingDecibels = -2.5f;

    /// <summary>Frames over which a stopped voice fades out (5 ms).</summary>
    public const int FadeFrames = SampleRate / 200;

    private readonly float[] music = new float[MaxBlockFrames * Channels];
    private readonly float[] effects = new float[MaxBlockFrames * Channels];
    private readonly float[] block = new float[MaxBlockFrames * Channels];
    private readonly List<MixedVoice> mixed = new();
    private readonly Stack<MixedVoice> spare = new();
    private readonly PeakLimiter effectsLimiter = new(Decibels(EffectsCeilingDecibels), releaseSeconds: 0.1f);
    private readonly PeakLimiter masterLimiter = new(Decibels(MasterCeilingDecibels), releaseSeconds: 0.15f);
    private readonly float duckFloor = Decibels(DuckDecibels);
    private readonly float duckAttack = Smoothing(DuckAttackSeconds), duckRelease = Smoothing(DuckReleaseSeconds);
    private double owedFrames;

    /// <summary>The music bus's gain now: 1, or down to <see cref="DuckDecibels"/> while something ducks it.</summary>
    public float MusicDuck { get; private set; } = 1f;

    /// <summary>Frames mixed since the start.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Voices being mixed, fading ones included.</summary>
    public int MixedVoiceCount => mixed.Count;

    public static float Decibels(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>
    /// Mixes <paramref name="seconds"/> of sound (with the fraction of a sample left over from earlier frames). With
    /// <paramref name="waitForClips"/> a clip still rendering is waited for, so a sound file is the same every run;
    /// a device starts such a clip once it is ready instead of holding up the frame.
    /// </summary>
    public ReadOnlySpan<float> Mix(AudioSystem audio, double seconds, bool waitForClips)
    {
        owedFrames += Math.Max(0, seconds) * SampleRate;
        var frames = (int)Math.Min(Math.Floor(owedFrames), MaxBlockFrames);
        owedFrames = Math.Min(owedFrames - frames, 1);
        var samples = frames * Channels;
        Array.Clear(music, 0, samples);
        Array.Clear(effects, 0, samples);
        var ducking = Follow(audio, waitForClips);
        for (var i = mixed.Count - 1; i >= 0; i--)
        {
            var v = mixed[i];
            if (v.MixInto(v.IsMusic ? music : effects, frames, SampleRate)) continue;
            mixed.RemoveAt(i);
            spare.Push(v);
        }
        var duck = MusicDuck;
        var duckTarget = ducking ? duckFloor : 1f;
        var duckStep = ducking ? duckAttack : duckRelease;
        for (var i = 0; i < samples; i += 2)
        {
            duck += (duckTarget - duck) * duckStep;
            var (el, er) = effectsLimiter.Apply(effects[i], effects[i + 1]);
            var (l, r) = masterLimiter.Apply(music[i] * duck + el, music[i + 1] * duck + er);
            block[i] = l;
            block[i + 1] = r;
        }
        MusicDuck = duck;
        FramesMixed += frames;
        return block.AsSpan(0, samples);
    }

    /// <summary>Brings the mixed voices in line with the world's: new ones join, gone ones fade. True when one asks the music for room.</summary>
    private bool Follow(AudioSystem audio, bool waitForClips)
    {
        for (var i = 0; i < mixed.Count; i++) mixed[i].Seen = false;
        var ducking = false;
        var voices = audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Clip.FrameCount == 0) continue;
            var m = Find(voice.Id);
            if (m == null)
            {
                if (!voice.Clip.IsRendered)
                {
                    // A sound file waits for the render; a device starts the clip once its samples exist.
                    if (waitForClips) _ = voice.Clip.Samples;
                    else
                    {
                        voice.Clip.Prepare();
                        continue;
                    }
                }
                m = spare.Count > 0 ? spare.Pop() : new MixedVoice();
                m.Begin(voice);
                mixed.Add(m);
            }
            m.Seen = true;
            m.Loop = voice.Loop;
            var (left, right) = GainsOf(audio, voice);
            m.Aim(left, right);
            if (voice.Clip.DucksMusic && voice.Volume > 0) ducking = true;
        }
        for (var i = 0; i < mixed.Count; i++)
            if (!mixed[i].Seen) mixed[i].FadeOut(FadeFrames);
        return ducking;
    }

    private MixedVoice? Find(long id)
    {
        for (var i = 0; i < mixed.Count; i++)
            if (mixed[i].Id == id && !mixed[i].Fading) return mixed[i];
        return null;
    }

    /// <summary>
    /// Left and right gains: a stereo clip heard from everywhere keeps its own field; anything else is a point,
    /// placed by equal-power panning (centre is -3 dB on each side, the sum of the powers is always the volume's).
    /// </summary>
    public static (float Left, float Right) GainsOf(AudioSystem audio, AudioVoice voice)
    {
        var volume = voice.Volume;
        if (voice.Clip.Channels == 2 && !voice.Source.Spatial) return (volume, volume);
        return EqualPower(audio.PanOf(voice.Source), volume);
    }

    /// <summary>Equal-power gains for a pan from -1 (left) to 1 (right).</summary>
    public static (float Left, float Right) EqualPower(float pan, float volume)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (volume * MathF.Cos(angle), volume * MathF.Sin(angle));
    }

    /// <summary>The per-sample step of a one-pole follower that covers about two thirds of the way in <paramref name="seconds"/>.</summary>
    private static float Smoothing(float seconds) => 1f - MathF.Exp(-1f / (seconds * SampleRate));

    /// <summary>One voice as the mixer plays it: its own read position and gains, kept after the world's voice has ended so it can fade.</summary>
    private sealed class MixedVoice
    {
        private AudioClip clip = null!;
        private double position;
        private float left, right, aimLeft, aimRight;
        private int fadeLeft;

        public long Id;
        public bool IsMusic, Loop, Seen;
        public bool Fading => fadeLeft > 0;

        public void Begin(AudioVoice voice)
        {
            Id = voice.Id;
            clip = voice.Clip;
            IsMusic = voice.Source.Channel == AudioChannel.Music;
            Loop = voice.Loop;
            position = 0;
            fadeLeft = 0;
            left = right = aimLeft = aimRight = -1;
        }

        /// <summary>Sets the gains to reach by the end of the next block; a new voice starts at them.</summary>
        public void Aim(float l, float r)
        {
            if (left < 0)
            {
                left = l;
                right = r;
            }
            aimLeft = l;
            aimRight = r;
        }

        public void FadeOut(int frames)
        {
            if (fadeLeft > 0) return;
            fadeLeft = frames;
            aimLeft = aimRight = 0;
            if (left < 0) left = right = 0;
        }

        /// <summary>Adds this block of the voice to the bus; false once it has ended (run out, or faded away).</summary>
        public bool MixInto(float[] bus, int frames, int outputRate)
        {
            var samples = clip.Samples;
            var length = clip.FrameCount;
            var stereo = clip.Channels == 2;
            var step = (double)clip.SampleRate / outputRate;
            var count = fadeLeft > 0 ? Math.Min(frames, fadeLeft) : frames;
            var ramp = fadeLeft > 0 ? fadeLeft : frames;
            var dl = ramp > 0 ? (aimLeft - left) / ramp : 0;
            var dr = ramp > 0 ? (aimRight - right) / ramp : 0;
            for (var i = 0; i < count; i++)
            {
                if (position >= length)
                {
                    if (!Loop) return false;
                    position %= length;
                }
                var at = (int)position;
                var frac = (float)(position - at);
                var next = at + 1 < length ? at + 1 : Loop ? 0 : at;
                left += dl;
                right += dr;
                if (stereo)
                {
                    var sl = samples[2 * at] + (samples[2 * next] - samples[2 * at]) * frac;
                    var sr = samples[2 * at + 1] + (samples[2 * next + 1] - samples[2 * at + 1]) * frac;
                    if (left == right)
                    {
                        bus[2 * i] += sl * left;
                        bus[2 * i + 1] += sr * right;
                    }
                    else
                    {
                        // A panned stereo clip is heard as one point.
                        var mono = (sl + sr) * 0.5f;
                        bus[2 * i] += mono * left;
                        bus[2 * i + 1] += mono * right;
                    }
                }
                else
                {
                    var s = samples[at] + (samples[next] - samples[at]) * frac;
                    bus[2 * i] += s * left;
                    bus[2 * i + 1] += s * right;
                }
                position += step;
            }
            if (fadeLeft > 0)
            {
                fadeLeft -= count;
                return fadeLeft > 0;
            }
            left = aimLeft;
            right = aimRight;
            return Loop || position < length;
        }
    }
}

/// <summary>
/// A stereo-linked peak limiter with an instant attack and a smooth release: no sample leaves it above the ceiling,
/// and below the ceiling it does nothing.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly float release;
    private float envelope;

    public PeakLimiter(float ceiling, float releaseSeconds, int sampleRate = AudioMixer.SampleRate)
    {
        this.ceiling = ceiling;
        release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public (float Left, float Right) Apply(float left, float right)
    {
        var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        envelope = MathF.Max(peak, envelope * release);
        if (envelope <= ceiling) return (left, right);
        var gain = ceiling / envelope;
        return (left * gain, right * gain);
    }
}

/*
 * Plays generated tones and game sounds through whole world steps and checks what the mixer hands
 * to its outputs. Output is taken either from a WAV written by WavFileOutput and read back with
 * SoundFile, or from Capture, which keeps the latest block in memory. Tone builds clips of known
 * level and Scene places one source around a listener, so the expected balance, loudness and
 * ceiling can be worked out beforehand. A block exists only after a step, so tests play first,
 * step the world, and then measure.
 */
using System.Numerics;
using Wildmaw.Content.Audio;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Audio;

/// <summary>The mixer: where a positioned source is heard, the music making room, the limiters, the voice cap, and a frame's mixing allocating nothing.</summary>
public sealed class MixerTests(Xunit.Abstractions.ITestOutputHelper log) : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each case, so the theory cases that all write step.wav
    /// do so in separate folders.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-mixer-").FullName;

    public void Dispose()
    {
        // A file still held open leaves its folder behind instead of turning a passed test into a
        // failure.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static AudioClip Tone(string name, float seconds, float hz, float level = 0.3f, int channels = 1, bool ducks = false)
    {
        var frames = (int)(seconds * AudioMixer.SampleRate);
        var samples = new float[frames * channels];
        // The integer division gives both samples of a stereo frame the same phase: with two
        // channels, i = 6 and i = 7 are both frame 3. At 0 Hz every sample is 0.
        for (var i = 0; i < samples.Length; i++) samples[i] = level * MathF.Sin(2 * MathF.PI * hz * (i / channels) / AudioMixer.SampleRate);
        return new AudioClip(name, AudioMixer.SampleRate, channels, samples) { DucksMusic = ducks };
    }

    /// <summary>A listener at the origin looking along +z (its right is +x), and a source where the case puts it.</summary>
    private static (World world, AudioSource source) Scene(Vector3 at, float listenerYawDegrees = 0)
    {
        var world = new World();
        var ears = world.CreateObject("MainCamera");
        ears.AddComponent<AudioListener>();
        // A positive angle about +y swings +z towards +x, the listener's right, so after 90
        // degrees a source at (0, 0, 10) is on the left.
        ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, listenerYawDegrees * MathF.PI / 180);
        var emitter = world.CreateObject("Beast");
        emitter.Transform.Position = at;
        var source = emitter.AddComponent<AudioSource>();
        source.Spatial = true;
        world.Step(0.01f);
        return (world, source);
    }

    public static TheoryData<string, Vector3, float, int> Places() => new()
    {
        // name, where the footstep is, the listener's turn, which side is louder (-1 left, 0 neither, 1 right)
        { "left and ahead", new Vector3(-8, 0, 4), 0, -1 },
        { "right and ahead", new Vector3(8, 0, 4), 0, 1 },
        { "straight ahead", new Vector3(0, 0, 10), 0, 0 },
        { "straight above", new Vector3(0, 5, 0), 0, 0 },
        { "ahead, but the listener turned right", new Vector3(0, 0, 10), 90, -1 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_footstep_is_heard_on_the_side_its_source_is_from_the_listener(string place, Vector3 at, float yaw, int louder)
    {
        var (world, source) = Scene(at, yaw);
        var path = Path.Combine(folder, "step.wav");
        // The block disposes the output before SoundFile.Read opens the same path, so the reading
        // sees a finished file.
        using (var file = new WavFileOutput(path))
        {
            world.Audio.AddOutput(file);
            // Ten frames put about 0.17 s of silence before the mark. The 40 frames after the
            // sound last about 0.67 s, which covers the 0.3 s that is measured.
            for (var i = 0; i < 10; i++) world.Step(1 / 60f);
            world.Audio.Mark("step");
            source.PlayOneShot(GameSounds.Get("giantStep"));
            for (var i = 0; i < 40; i++) world.Step(1 / 60f);
        }
        var sound = SoundFile.Read(path);
        var t = sound.SecondsAt("step");
        // Exactly zero energy before the mark shows that no sample of the footstep comes ahead of
        // it.
        Assert.Equal(0, sound.ChannelEnergy(0, t).Left + sound.ChannelEnergy(0, t).Right);
        var (left, right) = sound.ChannelEnergy(t, t + 0.3);
        Assert.True(left + right > 1e-4, $"{place}: nothing heard after the mark");
        var balance = SoundFile.Decibels(right / left);
        log.WriteLine($"{place}: left {SoundFile.Decibels(left):0.0} dB, right {SoundFile.Decibels(right):0.0} dB (mean square, 0.3 s from the mark), right over left {balance:0.0} dB");
        // Multiplying by louder folds both sides into one test: -9 dB with louder at -1 becomes 9,
        // which passes. 6 dB of mean square is about four times the power, and a wholly silent
        // side gives an infinite balance that passes too.
        if (louder == 0) Assert.True(Math.Abs(balance) < 0.1, $"{place}: {balance:0.00} dB off the middle");
        else Assert.True(balance * louder > 6, $"{place}: right is {balance:0.0} dB over left");
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.4f)]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void Panning_keeps_the_power_wherever_the_source_is(float pan)
    {
        var (l, r) = AudioMixer.EqualPower(pan, 0.8f);
        // Squared gains add up to power, so 0.8 has to give 0.64 at any pan; in the middle each
        // side gets about 0.566.
        Assert.Equal(0.64f, l * l + r * r, 4);
        Assert.True(pan < 0 ? l > r : pan > 0 ? r > l : Math.Abs(l - r) < 1e-6f);
    }

    [Fact]
    public void The_distance_rule_still_sets_how_loud_a_panned_source_is()
    {
        var near = Scene(new Vector3(-3, 0, 0)).world;
        var far = Scene(new Vector3(-30, 0, 0)).world;
        foreach (var w in new[] { near, far }) w.Objects.First(o => o.Name == "Beast").GetComponent<AudioSource>()!.PlayOneShot(Tone("t", 1, 200));
        // The gains are read straight after the play, with no step between, and each world holds a
        // single voice.
        var (nl, nr) = AudioMixer.GainsOf(near.Audio, near.Audio.Voices[0]);
        var (fl, fr) = AudioMixer.GainsOf(far.Audio, far.Audio.Voices[0]);
        // The squared distance gain is what the two sides share: 1 at 3 units, while at 30 units
        // the root of their power must equal DistanceGain.
        Assert.Equal(1f, nl * nl + nr * nr, 4);
        Assert.Equal(AudioSystem.DistanceGain(30, 6, 90), MathF.Sqrt(fl * fl + fr * fr), 4);
        // Both sources lie straight along -x, so hardly anything may be left on the right.
        Assert.True(fl > 20 * fr);
    }

    [Fact]
    public void The_music_ducks_a_few_decibels_under_a_jingle_and_comes_back_after_it()
    {
        var world = new World();
        var music = world.CreateObject("MainCamera").AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        // 300 Hz makes exactly five cycles in a 1/60 s frame, so the RMS of a block does not
        // depend on where in the tone the block starts.
        music.Clip = Tone("music", 2f, 300, channels: 2);
        music.Loop = true;
        var jingles = world.CreateObject("QuestManager").AddComponent<AudioSource>();
        world.Step(0.01f);
        var output = new Capture();
        world.Audio.AddOutput(output);
        music.Play();
        for (var i = 0; i < 60; i++) world.Step(1 / 60f);
        var open = output.LastFrameRms;
        // The jingle is silent but still marked as ducking, so the measured level is that of the
        // music alone.
        jingles.PlayOneShot(Tone("success", 1f, 0, level: 0, ducks: true));
        // Half a second in, the one-second jingle is still playing, so this is the ducked level.
        for (var i = 0; i < 30; i++) world.Step(1 / 60f);
        var ducked = world.Audio.Mixer!.MusicDuck;
        var under = output.LastFrameRms;
        // Three more seconds let the jingle end after 0.5 s and leave about 2.5 s for the music to
        // return.
        for (var i = 0; i < 180; i++) world.Step(1 / 60f);
        Assert.Equal(AudioMixer.Decibels(AudioMixer.DuckDecibels), ducked, 2);
        // RMS is an amplitude, hence 20 times the logarithm; the comparison is rounded to whole
        // decibels.
        Assert.Equal(AudioMixer.DuckDecibels, 20 * Math.Log10(under / open), 0);
        Assert.True(world.Audio.Mixer.MusicDuck > 0.99f, "the music did not come back after the jingle");
        // A jingle that is not heard (muted) makes no room.
        jingles.Mute = true;
        jingles.PlayOneShot(Tone("success", 1f, 0, level: 0, ducks: true));
        for (var i = 0; i < 30; i++) world.Step(1 / 60f);
        // Checked at the same half second at which the audible jingle had the music fully down.
        Assert.True(world.Audio.Mixer.MusicDuck > 0.99f);
    }

    [Fact]
    public void Stacked_hits_never_pass_the_ceiling_and_one_sound_has_at_most_four_voices()
    {
        var world = new World();
        var sources = Enumerable.Range(0, 6).Select(i => world.CreateObject("Fighter" + i).AddComponent<AudioSource>()).ToArray();
        world.Step(0.01f);
        var output = new Capture();
        world.Audio.AddOutput(output);
        var hit = Tone("hit", 0.5f, 110, level: 0.9f);
        foreach (var s in sources) s.PlayOneShot(hit);
        // These six are separate clips, so the limit per clip does not touch them. With the capped
        // voices of hit they could add up to far more than 1 at 0.9 each, which gives the limiter
        // real work.
        for (var k = 0; k < 6; k++) sources[k].PlayOneShot(Tone("hit" + k, 0.5f, 110 + k, level: 0.9f));
        Assert.Equal(AudioSystem.MaxVoicesPerClip, world.Audio.Voices.Count(v => v.Clip == hit));
        // All twelve plays are recorded as events, including those of hit that got no lasting
        // voice.
        Assert.Equal(12, world.Audio.PlayedEvents.Count);
        var peak = 0f;
        for (var i = 0; i < 30; i++)
        {
            world.Step(1 / 60f);
            peak = MathF.Max(peak, output.LastFramePeak);
        }
        var ceiling = AudioMixer.Decibels(AudioMixer.MasterCeilingDecibels);
        Assert.True(peak <= ceiling + 1e-5f, $"the mix reached {peak}");
        // Without a lower bound, a mix that had gone silent would pass the ceiling check.
        Assert.True(peak > 0.5f * ceiling, "the hits are not heard");
    }

    [Fact]
    public void A_stopped_voice_fades_out_instead_of_clicking()
    {
        var world = new World();
        var source = world.CreateObject("Beast").AddComponent<AudioSource>();
        world.Step(0.01f);
        var output = new Capture();
        world.Audio.AddOutput(output);
        source.Clip = Tone("hum", 2, 50, level: 0.5f);
        source.Loop = true;
        source.Play();
        // Ten frames are 8.33 cycles of 50 Hz, so the stop comes at about 0.87 of the peak and not
        // at a zero crossing, where a hard cut would go unnoticed.
        for (var i = 0; i < 10; i++) world.Step(1 / 60f);
        source.Stop();
        world.Step(1 / 60f);
        var block = output.Last;
        // Sample to sample the level never jumps by more than the tone itself moves, and it ends in silence.
        for (var i = 2; i < block.Length; i += 2) Assert.True(MathF.Abs(block[i] - block[i - 2]) < 0.01f, $"a jump at {i / 2}");
        Assert.Equal(0f, block[^1]);
        // The fade has to finish, and the voice has to be let go, within the single step after
        // Stop.
        Assert.Equal(0, world.Audio.Mixer!.MixedVoiceCount);
    }

    [Fact]
    public void Mixing_a_frame_allocates_nothing_once_running()
    {
        var world = new World();
        var ears = world.CreateObject("MainCamera");
        ears.AddComponent<AudioListener>();
        var names = GameSounds.Names.ToArray();
        var sources = new List<AudioSource>();
        for (var i = 0; i < 12; i++)
        {
            var o = world.CreateObject("Emitter" + i);
            o.Transform.Position = new Vector3(i * 3 - 18, 0, 5);
            var s = o.AddComponent<AudioSource>();
            // Every other source is positioned, so panned and flat voices are mixed side by side.
            s.Spatial = i % 2 == 0;
            sources.Add(s);
        }
        world.Step(0.01f);
        // Both runs together play 1200 sounds, which stays below this capacity.
        world.Audio.PlayedEventCapacity = 2000;
        var output = new Capture();
        world.Audio.AddOutput(output);
        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                sources[f % sources.Count].PlayOneShot(GameSounds.Get(names[f % names.Length]));
                ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f * 0.05f);
                world.Step(1 / 60f);
            }
        }
        // The first run pays the one-time costs; the second repeats the same sounds, sources and
        // turns from f = 0, so it should need nothing new.
        Run(600);
        // The counter covers only the current thread, which is the one that calls Step.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_sound_file_gets_every_frame_at_its_length_and_waits_for_a_clip_still_rendering()
    {
        var world = new World();
        var source = world.CreateObject("MainCamera").AddComponent<AudioSource>();
        world.Step(0.01f);
        var path = Path.Combine(folder, "run.wav");
        var renders = 0;
        // The render sleeps 100 ms, so the clip is not ready when playback begins. The count is
        // raised with Interlocked because a render may run on another thread.
        source.Clip = new AudioClip("late", AudioMixer.SampleRate, 1, 48000, () =>
        {
            Interlocked.Increment(ref renders);
            Thread.Sleep(100);
            var s = new float[48000];
            Array.Fill(s, 0.25f);
            return s;
        });
        using (var file = new WavFileOutput(path))
        {
            world.Audio.AddOutput(file);
            source.Play();
            // Frames of uneven length: the file holds exactly their sum, the fractions carried over.
            for (var i = 0; i < 100; i++) world.Step(i % 3 == 0 ? 1 / 30f : 1 / 144f);
            world.Audio.Mark("end");
        }
        var sound = SoundFile.Read(path);
        var seconds = 34 / 30.0 + 66 / 144.0;
        // 34 long and 66 short frames make about 76400 sample frames. A 1/144 s frame is 333.33 of
        // them, so dropping the fraction each time would lose about 22; the range allows only one
        // for rounding.
        Assert.InRange(sound.Frames, (long)(seconds * 48000) - 1, (long)(seconds * 48000));
        Assert.Equal(sound.Frames, sound.Marks["end"]);
        // The first frame already holds the clip: a sound file is the same however long the render takes.
        Assert.True(sound.Samples[2] > 0.1f);
        Assert.Equal(1, renders);
    }

    /// <summary>An output that keeps the last block, as a test needs it.</summary>
    private sealed class Capture : IAudioOutput
    {
        public float[] Last = Array.Empty<float>();
        public bool IsRealTime => false;
        public float LastFramePeak => Last.Length == 0 ? 0 : Last.Max(MathF.Abs);
        /// <summary>
        /// Average throws on an empty sequence, so at least one non-empty block must have been
        /// written before this is read.
        /// </summary>
        public double LastFrameRms => Math.Sqrt(Last.Average(s => (double)s * s));

        public void Write(ReadOnlySpan<float> interleaved)
        {
            // The span cannot be kept beyond the call, so it is copied. The array is replaced only
            // when the block length changes, which keeps steady frames free of allocations in the
            // test that counts them.
            if (Last.Length != interleaved.Length) Last = new float[interleaved.Length];
            interleaved.CopyTo(Last);
        }

        public void Mark(string name) { }
    }
}

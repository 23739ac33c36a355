/*
 * Drives HostAudio with a scripted FakeDevice in place of real hardware and steps a World by hand,
 * so the sound produced depends on the number of frames stepped. A frame is a world.Step, which
 * mixes, followed by host.Update, which hands waiting sound to the device. The tests then compare
 * what the device recorded with a sound file, the queue limit or the log. Two of them hold back
 * the device or a clip's rendering with an event to fix the order of work across threads.
 */
using Wildmaw.Desktop;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Audio;

/// <summary>The sound device as the mixer's output: whole chunks of the very samples a sound file gets, and silence with one line without a device.</summary>
public class HostAudioTests
{
    /// <summary>
    /// Records what the host submits and how often it closes the device. The parameters choose how
    /// opening ends: success, a refusal by returning false, or an exception, optionally after
    /// waiting for an event.
    /// </summary>
    private sealed class FakeDevice(bool present, bool throws = false, ManualResetEventSlim? opensWhen = null) : IHostAudioBackend
    {
        public readonly List<float> Played = new();
        public int Chunks, Closes;
        public (int Rate, int Channels, int Chunk) OpenedWith;
        /// <summary>
        /// Tests clear this to act as a device whose buffer is full; the host should then keep its
        /// sound queued.
        /// </summary>
        public bool Wants = true;

        public bool Open(int sampleRate, int channels, int chunkFrames)
        {
            // A device that takes its time to start, as a real one may beside the window's opening.
            if (opensWhen != null && !opensWhen.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the test never let the device open");
            OpenedWith = (sampleRate, channels, chunkFrames);
            return throws ? throw new DllNotFoundException("libraylib") : present;
        }

        public bool WantsChunk() => Wants;

        public void Submit(ReadOnlySpan<float> chunk)
        {
            Chunks++;
            // The span is only valid during the call, so its samples are copied out.
            Played.AddRange(chunk.ToArray());
        }

        public void Close() => Closes++;
    }

    private static (World, AudioSource) World()
    {
        var world = new World();
        var source = world.CreateObject("QuestManager").AddComponent<AudioSource>();
        world.Step(0.01f);
        return (world, source);
    }

    /// <summary>
    /// Builds a sine at 0.3 amplitude, well above the thresholds the tests use to tell sound from
    /// silence.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, float hz, int channels = 1)
    {
        var frames = (int)(seconds * AudioMixer.SampleRate);
        var samples = new float[frames * channels];
        // Samples are interleaved, and the integer division i / channels gives the frame number:
        // in stereo, samples 6 and 7 both belong to frame 3 and get the same value.
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * hz * (i / channels) / AudioMixer.SampleRate);
        return new AudioClip(name, AudioMixer.SampleRate, channels, samples);
    }

    /// <summary>
    /// Covers both ways a device can be missing, a false return and a thrown exception, each with
    /// the opening begun early or left to Initialize.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Without_a_device_sources_still_play_and_the_host_logs_one_line(bool deviceThrows, bool openedEarly)
    {
        var (world, source) = World();
        var host = new HostAudio(new FakeDevice(present: false, throws: deviceThrows));
        if (openedEarly) host.StartOpening();
        host.Initialize(world);
        for (var i = 0; i < 30; i++)
        {
            source.PlayOneShot(AudioClip.Silence("failureSound", 0.05f));
            world.Step(1 / 60f);
            host.Update(world);
        }
        host.Shutdown();
        Assert.True(host.IsSilent);
        Assert.Null(world.Audio.Mixer);
        // One sound was requested in each of the 30 frames, and the world records them even with
        // no mixer attached.
        Assert.Equal(30, world.Audio.PlayedEvents.Count);
        // Single proves the message is logged once for the run, not once a frame.
        var line = Assert.Single(world.Log.Lines);
        Assert.StartsWith(HostAudio.NoDeviceMessage, line.Text);
    }

    [Fact]
    public void The_device_plays_in_whole_chunks_exactly_what_the_sound_file_gets()
    {
        var (world, source) = World();
        var device = new FakeDevice(present: true);
        var host = new HostAudio(device);
        host.Initialize(world);
        var path = Path.Combine(Path.GetTempPath(), $"wildmaw-device-{Guid.NewGuid():N}.wav");
        try
        {
            // The inner scope disposes the file output before the file is read back below.
            using (var file = new WavFileOutput(path))
            {
                world.Audio.AddOutput(file);
                source.Clip = Tone("music", 1f, 220, channels: 2);
                source.Channel = AudioChannel.Music;
                source.Loop = true;
                source.Play();
                for (var i = 0; i < 90; i++)
                {
                    // Blips start at frames 0, 20, 40, 60 and 80, so one-shots are mixed over the
                    // music both while the device takes sound and while it refuses it.
                    if (i % 20 == 0) source.PlayOneShot(Tone("blip", 0.1f, 880));
                    // The device does not ask for a while: the sound waits for it, none is lost.
                    device.Wants = i is < 30 or > 40;
                    // The device refuses frames 30 to 40, 11 frames or about 0.18 s. That stays
                    // under the quarter second the queue holds, so nothing is dropped and the
                    // exact comparison below can hold.
                    world.Step(1 / 60f);
                    host.Update(world);
                }
            }
            Assert.Equal((AudioMixer.SampleRate, 2, HostAudio.ChunkFrames), device.OpenedWith);
            var written = SoundFile.Read(path).Samples;
            // 90 steps of 1/60 s at 800 frames each, two samples a frame: 144000 samples.
            Assert.Equal(90 * 800 * 2, written.Length);
            Assert.Equal(device.Chunks * HostAudio.ChunkFrames * 2, device.Played.Count);
            // Sound short of a full chunk stays queued, so the device may lag the file, but by
            // less than one chunk.
            Assert.True(written.Length - device.Played.Count < HostAudio.ChunkFrames * 2, "the device fell behind by more than a chunk");
            // Only the part already played is compared, sample for sample and with no tolerance.
            Assert.Equal(written.AsSpan(0, device.Played.Count).ToArray(), device.Played.ToArray());
            // Two silent streams would also be equal, so this makes sure there was sound to
            // compare.
            Assert.Contains(device.Played, s => Math.Abs(s) > 0.1f);
        }
        finally { File.Delete(path); }
        host.Shutdown();
        Assert.Equal(1, device.Closes);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void A_device_that_stops_asking_keeps_only_the_newest_quarter_second_waiting()
    {
        var (world, source) = World();
        var device = new FakeDevice(present: true) { Wants = false };
        var host = new HostAudio(device);
        host.Initialize(world);
        source.Clip = Tone("music", 1f, 220);
        source.Loop = true;
        source.Play();
        // 120 frames make two seconds of sound, far more than the queue may keep.
        for (var i = 0; i < 120; i++)
        {
            world.Step(1 / 60f);
            host.Update(world);
        }
        device.Wants = true;
        world.Step(1 / 60f);
        host.Update(world);
        // Only whole chunks are submitted, so up to a chunk of the full queue may stay behind. The
        // factor 2 turns stereo frames into samples.
        Assert.InRange(device.Played.Count, (HostAudio.MaxQueuedFrames - HostAudio.ChunkFrames) * 2, HostAudio.MaxQueuedFrames * 2);
    }

    [Fact]
    public async Task A_device_opening_beside_the_window_loses_no_sound_played_before_it_is_ready()
    {
        var (world, source) = World();
        using var gate = new ManualResetEventSlim();
        var device = new FakeDevice(present: true, opensWhen: gate);
        var host = new HostAudio(device);
        host.StartOpening();
        source.PlayOneShot(Tone("click", 0.3f, 1000));
        // The first frame's update waits for the device; the click, still sounding, is mixed from the next frame on.
        var update = Task.Run(() => host.Update(world));
        // WhenAny returning the delay instead of the update shows that the update is still waiting
        // for the device after 50 ms.
        Assert.NotSame(update, await Task.WhenAny(update, Task.Delay(50)));
        gate.Set();
        await update.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(host.IsSilent);
        // Six frames are 0.1 s, well within the 0.3 s click, so it is still sounding when the
        // device gets its chunks.
        for (var i = 0; i < 6; i++)
        {
            world.Step(1 / 60f);
            host.Update(world);
        }
        Assert.Contains(device.Played, s => Math.Abs(s) > 0.05f);
        host.Shutdown();
        Assert.Equal(1, device.Closes);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public async Task Music_still_rendering_starts_on_the_device_once_ready_without_holding_up_the_frame()
    {
        var (world, source) = World();
        var device = new FakeDevice(present: true);
        var host = new HostAudio(device);
        host.Initialize(world);
        using var rendered = new ManualResetEventSlim();
        var renders = 0;
        var music = new AudioClip("music", AudioMixer.SampleRate, 1, 4800, () =>
        {
            // Interlocked because the render may run on another thread than the test's.
            Interlocked.Increment(ref renders);
            if (!rendered.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the test never let the music render");
            var samples = new float[4800];
            Array.Fill(samples, 0.25f);
            return samples;
        });
        source.Clip = music;
        source.Loop = true;
        source.Play();
        for (var i = 0; i < 3; i++)
        {
            var frame = Task.Run(() => world.Step(1 / 60f));
            // The render blocks for up to 10 s while a step gets 5 s, so a step that waited for
            // the render would lose this race and fail.
            Assert.Same(frame, await Task.WhenAny(frame, Task.Delay(TimeSpan.FromSeconds(5))));
        }
        // The source is playing, but its clip has no samples yet, so no voice is mixed.
        Assert.Equal(0, world.Audio.Mixer!.MixedVoiceCount);
        rendered.Set();
        // Polls for at most about 5 s, so a render that never finishes fails the check below
        // instead of hanging the test.
        for (var i = 0; i < 500 && !music.IsRendered; i++) await Task.Delay(10);
        world.Step(1 / 60f);
        Assert.Equal(1, world.Audio.Mixer.MixedVoiceCount);
        // Several steps asked for the clip while it was pending, yet it was rendered once.
        Assert.Equal(1, renders);
    }
}

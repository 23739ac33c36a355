using Wildmaw.Desktop;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Audio;

public class HostAudioTests
{
    private sealed class FakeDevice(bool present, bool throws = false, bool failsToLoad = false, ManualResetEventSlim? opensWhen = null) : IHostAudioBackend
    {
        public readonly List<string> Calls = new();
        private readonly List<bool> playing = new();
        private int clips;

        public bool Open()
        {
            // A device that takes its time to start, as a real one may beside the window's opening.
            if (opensWhen != null && !opensWhen.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the test never let the device open");
            return throws ? throw new DllNotFoundException("libraylib") : present;
        }
        public int LoadClip(AudioClip clip)
        {
            if (failsToLoad) throw new InvalidOperationException("device lost");
            Calls.Add("load " + clip.Name);
            return clips++;
        }
        public int CreateVoice(int clipHandle) { Calls.Add("voice " + clipHandle); playing.Add(false); return playing.Count - 1; }
        public void Play(int voice, float volume) { Calls.Add($"play {voice} {volume}"); playing[voice] = true; }
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
        public bool IsPlaying(int voice) => playing[voice];
        public void Stop(int voice) { Calls.Add("stop " + voice); playing[voice] = false; }
        public void Close() => Calls.Add("close");
        public void Finish(int voice) => playing[voice] = false;
    }

    private static (World, AudioSource) World()
    {
        var world = new World();
        var source = world.CreateObject("QuestManager").AddComponent<AudioSource>();
        world.Step(0.01f);
        return (world, source);
    }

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
        Assert.Equal(30, world.Audio.PlayedEvents.Count);
        var line = Assert.Single(world.Log.Lines);
        Assert.StartsWith(HostAudio.NoDeviceMessage, line.Text);
    }

    [Fact]
    public void Clips_load_once_voices_are_pooled_loops_restart_and_stopped_voices_stop()
    {
        var (world, source) = World();
        var device = new FakeDevice(present: true);
        var host = new HostAudio(device);
        host.Initialize(world);
        var click = AudioClip.Silence("click", 0.1f);
        source.Clip = AudioClip.Silence("music", 1f);
        source.Loop = true;
        source.Volume = 0.5f;

        source.Play();
        source.PlayOneShot(click);
        source.PlayOneShot(click);
        host.Update(world);
        Assert.Equal(new[] { "load music", "voice 0", "play 0 0.5", "load click", "voice 1", "play 1 0.5", "voice 1", "play 2 0.5" }, device.Calls);

        device.Calls.Clear();
        world.Step(0.2f);
        device.Finish(0);
        host.Update(world);
        Assert.Equal(new[] { "play 0 0.5", "stop 1", "stop 2" }, device.Calls);

        device.Calls.Clear();
        source.PlayOneShot(click, 0.4f);
        source.Volume = 1;
        host.Update(world);
        Assert.Equal(new[] { "volume 0 1", "play 2 0.4" }, device.Calls);

        device.Calls.Clear();
        source.Stop();
        host.Update(world);
        host.Shutdown();
        Assert.Equal(new[] { "stop 0", "stop 2", "close" }, device.Calls);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public async Task A_device_opening_beside_the_window_loses_no_sound_played_before_it_is_ready()
    {
        var (world, source) = World();
        using var gate = new ManualResetEventSlim();
        var device = new FakeDevice(present: true, opensWhen: gate);
        var host = new HostAudio(device);
        host.StartOpening();
        source.PlayOneShot(AudioClip.Silence("click", 0.1f));
        // The first frame's update waits for the device instead of dropping the click.
        var update = Task.Run(() => host.Update(world));
        Assert.NotSame(update, await Task.WhenAny(update, Task.Delay(50)));
        gate.Set();
        await update.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(host.IsSilent);
        Assert.Equal(new[] { "load click", "voice 0", "play 0 1" }, device.Calls);
        host.Shutdown();
        Assert.Equal("close", device.Calls[^1]);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public async Task Music_still_rendering_starts_once_its_samples_exist_without_holding_up_the_frame()
    {
        var (world, source) = World();
        var device = new FakeDevice(present: true);
        var host = new HostAudio(device);
        host.Initialize(world);
        using var rendered = new ManualResetEventSlim();
        var renders = 0;
        var music = new AudioClip("music", 100, 1, 50, () =>
        {
            Interlocked.Increment(ref renders);
            if (!rendered.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the test never let the music render");
            return new float[50];
        });
        source.Clip = music;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioClip.Silence("click", 0.1f));

        // Frames go on while the music renders on a worker; the click plays at once, the music is not loaded yet.
        for (var i = 0; i < 3; i++)
        {
            var update = Task.Run(() => host.Update(world));
            Assert.Same(update, await Task.WhenAny(update, Task.Delay(TimeSpan.FromSeconds(5))));
        }
        Assert.Equal(new[] { "load click", "voice 0", "play 0 1" }, device.Calls);

        rendered.Set();
        for (var i = 0; i < 500 && !music.IsRendered; i++) await Task.Delay(10);
        host.Update(world);
        Assert.Equal(new[] { "load click", "voice 0", "play 0 1", "load music", "voice 1", "play 1 1" }, device.Calls);
        Assert.Equal(1, renders);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void A_device_opened_early_but_never_used_is_closed()
    {
        var device = new FakeDevice(present: true);
        var host = new HostAudio(device);
        host.StartOpening();
        host.Shutdown();
        Assert.Equal(new[] { "close" }, device.Calls);
    }

    [Fact]
    public void A_device_failing_during_play_turns_the_host_silent_with_one_error()
    {
        var (world, source) = World();
        var host = new HostAudio(new FakeDevice(present: true, failsToLoad: true));
        host.Initialize(world);
        for (var i = 0; i < 5; i++)
        {
            source.PlayOneShot(AudioClip.Silence("roar", 0.5f));
            host.Update(world);
        }
        Assert.True(host.IsSilent);
        Assert.Equal("Audio stopped: device lost", Assert.Single(world.Log.Lines).Text);
    }
}

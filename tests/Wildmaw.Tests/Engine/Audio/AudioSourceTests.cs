/*
 * Checks audio sources and clips through what the world's audio system reports, with silent clips
 * and no sound device in play. Starting a sound leaves a record in PlayedEvents and a voice in
 * Voices; the voice goes when its clip ends, while the record stays until the bounded memory drops
 * it. Stepping the world moves playback on. The last two tests measure allocated bytes, so their
 * order of set-up, warm-up and counting matters.
 */
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Click = AudioClip.Silence("click", 0.1f);
    private static readonly AudioClip Music = AudioClip.Silence("jungle", 2f);

    /// <summary>
    /// The settings are applied while the object is being made, before its first frame, so that
    /// PlayOnStart can take effect in the step below. That step is also why the plays in the tests
    /// are recorded with frame 1.
    /// </summary>
    private static (World, AudioSource) Source(Action<AudioSource>? configure = null)
    {
        var world = new World();
        AudioSource source = null!;
        world.CreateObject("MainCamera", o =>
        {
            source = o.AddComponent<AudioSource>();
            configure?.Invoke(source);
        });
        world.Step(0.01f);
        return (world, source);
    }

    [Fact]
    public void Plays_are_recorded_and_last_as_long_as_the_clip_in_real_time()
    {
        var (world, source) = Source(s => s.Clip = Music);
        // With the game's time at a standstill, the sounds must still run out in real time.
        world.Time.TimeScale = 0;
        source.Play();
        source.PlayOneShot(Click, 0.5f);
        Assert.Equal(new[] { ("jungle", 1f, false), ("click", 0.5f, true) },
            world.Audio.PlayedEvents.Select(e => (e.ClipName, e.Volume, e.OneShot)));
        Assert.All(world.Audio.PlayedEvents, e => Assert.Equal(("MainCamera", 1L), (e.SourceName, e.Frame)));
        Assert.Equal(2, world.Audio.Voices.Count);

        // 0.2 s outlasts the 0.1 s click but not the 2 s music. Ten more steps bring the total to
        // 2.2 s and end that too.
        world.Step(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "jungle" }, world.Audio.Voices.Select(v => v.Clip.Name));
        Assert.Equal(0.2f, source.PlaybackPosition, 4);
        for (var i = 0; i < 10; i++) world.Step(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Audio.Voices);
    }

    [Fact]
    public void A_looping_source_keeps_playing_until_stopped_disabled_or_removed()
    {
        var (world, source) = Source(s => { s.Clip = Click; s.Loop = true; s.PlayOnStart = true; });
        Assert.True(source.IsPlaying);
        // 2 s is twenty times the clip's length, so only looping can keep it going.
        for (var i = 0; i < 20; i++) world.Step(0.1f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsSounding);
        // Neither kind of play may sound while the source is disabled.
        source.Play();
        source.PlayOneShot(Click);
        Assert.Empty(world.Audio.Voices);

        source.Enabled = true;
        // Enabling a source with PlayOnStart set makes it play again without a call to Play.
        Assert.True(source.IsPlaying);
        world.Remove(source.SceneObject);
        world.Step(0.01f);
        Assert.Empty(world.Audio.Voices);
        // The three records are the start, the Play after Stop and the sound that came back with
        // enabling.
        Assert.Equal(3, world.Audio.PlayedEvents.Count);
    }

    [Fact]
    public void Volumes_follow_the_source_and_the_master_volume()
    {
        var (world, source) = Source(s => { s.Clip = Music; s.Volume = 0.8f; });
        source.Play();
        source.PlayOneShot(Click, 0.5f);
        // A voice's volume is the source's volume times the one-shot's own: 0.8 × 0.5 = 0.4.
        Assert.Equal(new[] { 0.8f, 0.4f }, world.Audio.Voices.Select(v => MathF.Round(v.Volume, 4)));
        source.Volume = 0.5f;
        world.Audio.MasterVolume = 0.5f;
        // Changes reach voices that are already sounding: 0.5 × 0.5 = 0.25, and half of that for
        // the one-shot. Muting brings them to 0 but doesn't end them.
        Assert.Equal(new[] { 0.25f, 0.125f }, world.Audio.Voices.Select(v => MathF.Round(v.Volume, 4)));
        source.Mute = true;
        Assert.All(world.Audio.Voices, v => Assert.Equal(0f, v.Volume));
        // A missing clip is passed over and leaves no record.
        source.PlayOneShot(null);
        Assert.Equal(2, world.Audio.PlayedEvents.Count);
    }

    /// <summary>
    /// The last case has 11 samples, which don't divide into whole stereo frames.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(44100, 3, 10)]
    [InlineData(44100, 2, 11)]
    public void A_clip_rejects_impossible_sample_buffers(int rate, int channels, int samples) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", rate, channels, new float[samples]));

    [Fact]
    public void A_clip_knows_its_length()
    {
        // The buffer holds both channels, so 3 s at 22050 Hz take 22050 × 2 × 3 samples, yet a
        // frame counts once for the pair.
        var clip = new AudioClip("roar", 22050, 2, new float[22050 * 2 * 3]);
        Assert.Equal(22050 * 3, clip.FrameCount);
        Assert.Equal(3f, clip.Length);
    }

    [Fact]
    public void A_full_play_memory_drops_its_oldest_records_and_keeps_the_newest_in_order()
    {
        var world = new World();
        AudioSource source = null!;
        world.CreateObject("S", o => source = o.AddComponent<AudioSource>());
        world.Audio.PlayedEventCapacity = 4;
        for (var i = 0; i < 11; i++) source.PlayOneShot(AudioClip.Silence("clip" + i, 0.01f));

        var names = world.Audio.PlayedEvents.Select(e => e.ClipName).ToList();
        // How many records go at a time is left open, so the expected names are built from the
        // number kept: with three left they must be clip8, clip9 and clip10.
        Assert.InRange(names.Count, 2, 4);
        Assert.Equal(Enumerable.Range(11 - names.Count, names.Count).Select(i => "clip" + i), names);
    }
    [Fact]
    public void A_bare_world_keeps_the_games_bounded_play_record_and_recording_a_play_allocates_nothing()
    {
        var world = new World();
        AudioSource source = null!;
        world.CreateObject("S", o => source = o.AddComponent<AudioSource>());
        var clip = AudioClip.Silence("step", 0.01f);
        Assert.Equal(AudioSystem.KeptPlayRecords, world.Audio.PlayedEventCapacity);

        void PlayAndStep(int plays)
        {
            for (var i = 0; i < plays; i++)
            {
                source.PlayOneShot(clip);
                // Ended voices go back for the next play, as a frame's passing lets them.
                _ = world.Audio.Voices;
                // Twice the clip's length, so each voice has ended before the next play.
                world.Step(0.02f);
            }
        }
        // Warms up first, so that one-time allocations fall outside the measured stretch.
        PlayAndStep(8);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Three times the capacity, so the count also covers dropping old records to make room.
        PlayAndStep(AudioSystem.KeptPlayRecords * 3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(world.Audio.PlayedEvents.Count, 1, AudioSystem.KeptPlayRecords);
    }

    [Fact]
    public void A_herd_sounding_at_once_takes_voices_made_with_the_world()
    {
        var world = new World();
        var sources = new AudioSource[AudioSystem.ReservedVoices];
        for (var i = 0; i < sources.Length; i++) world.CreateObject("S" + i, o => sources[i] = o.AddComponent<AudioSource>());
        // A clip each, so no clip's cap on voices ends an earlier one.
        var clips = Enumerable.Range(0, sources.Length).Select(i => AudioClip.Silence("step" + i, 1f)).ToArray();
        // No sound is played before the measurement: the voices must already exist, so a warm-up
        // play would hide what is tested.
        world.Step(0.01f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < sources.Length; i++) sources[i].PlayOneShot(clips[i]);
        // Measured before the voices are looked at, since the queries below allocate.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(AudioSystem.ReservedVoices, world.Audio.Voices.Count);
        // Distinct ids show that each play got a voice of its own.
        Assert.Equal(AudioSystem.ReservedVoices, world.Audio.Voices.Select(v => v.Id).Distinct().Count());
    }
}

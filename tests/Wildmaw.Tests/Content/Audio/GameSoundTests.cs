/*
 * Renders the game's synthesised sounds and measures their samples: peak, loudness, length, the
 * step across a loop's seam and how much the music varies. Further tests cover the clip itself,
 * which knows its length before rendering and checks it on the first read, and the WAV writer,
 * whose bytes are compared with worked values. The private helpers at the end work on raw sample
 * arrays, in which stereo clips hold left and right in turn.
 */
using Wildmaw.Content.Audio;
using Wildmaw.Engine.Audio;

namespace Wildmaw.Tests.Audio;

/// <summary>The synthesised music and effects: each must be audible, unclipped, and the loops must join without a click.</summary>
public class GameSoundTests
{
    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameSounds.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_unclipped_and_at_its_loudness(string name)
    {
        var clip = GameSounds.Get(name);
        var peak = clip.Samples.Max(Math.Abs);
        // The ceiling is 0.8; the extra 1e-4 only absorbs rounding.
        Assert.InRange(peak, 0.05f, 0.8f + 1e-4f);
        Assert.True(clip.Samples.All(float.IsFinite), $"{clip.Name} holds a non-finite sample");
        // At its row's loudness, or under it where its peak would have passed the ceiling.
        var loudness = Loudness.Ungated(clip.Samples, clip.Channels, clip.SampleRate);
        var target = GameSounds.LoudnessOf(name);
        // Being too quiet is accepted only when the peak is what held the effect back. With a
        // target of -20, a clip at -23 passes with a peak of 0.795 but fails with a peak of 0.5.
        Assert.True(Math.Abs(loudness - target) < 0.2 || (loudness < target && peak > 0.79f), $"{name} is at {loudness:0.0} LUFS, its row says {target}");
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        // An effect fades out: its last samples are near silence, so it never ends in a click.
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.02f, $"{name} ends on {clip.Samples[^1]}");
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("level")]
    public void Music_loops_are_long_full_and_join_without_a_click(string which)
    {
        var clip = which == "menu" ? GameMusic.Menu : GameMusic.Level;
        AssertAudibleAndUnclipped(clip);
        Assert.InRange(clip.Length, 30f, 120f);

        Assert.Equal((2, Synth.SampleRate), (clip.Channels, clip.SampleRate));
        var s = clip.Samples;
        // Left and right alternate, so s[^2] and s[^1] are the last frame's two sides. This is the
        // jump a listener would hear as the loop wraps from its end to its start.
        var seam = Math.Max(Math.Abs(s[0] - s[^2]), Math.Abs(s[1] - s[^1]));
        var steps = new float[s.Length - 2];
        // Two places back is the same side one frame earlier. Once sorted, the steps give the
        // 99.9th percentile by index, a measure of how sharply the tune itself moves.
        for (var i = 2; i < s.Length; i++) steps[i - 2] = Math.Abs(s[i] - s[i - 2]);
        Array.Sort(steps);
        var typical = steps[(int)(steps.Length * 0.999)];
        Assert.True(seam <= Math.Max(0.02f, typical), $"the seam steps by {seam}, the tune's 99.9th percentile step is {typical}");

        // Not a beep: the loudness moves (a rhythm) and the loop is not one repeated bar.
        var rms = Windows(s, Synth.SampleRate / 20);
        // The windows count single samples, two to a frame, so SampleRate / 20 of them last a
        // fortieth of a second. The loudest must exceed the quietest by two and a half times.
        Assert.True(rms.Max() > 2.5f * rms.Min() + 1e-4f, "the loudness never moves: no rhythm");
        // Samples in one bar, both sides together, with 24 bars in the menu loop and 32 in the
        // level's. The stretch compared ends at bar 24, so it just fits the shorter loop, and an
        // offset of bar * 16 is even, which keeps left against left.
        var bar = s.Length / (which == "menu" ? 24 : 32);
        var loudness = s.Average(Math.Abs);
        var change = Difference(s, 0, bar * 16, bar * 8) / loudness;
        Assert.True(change > 0.2f, $"bars 17 to 24 repeat bars 1 to 8 (difference {change:0.00} of the loudness)");
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("level")]
    public void A_music_clip_knows_its_length_before_rendering_and_renders_that_length(string which)
    {
        var tune = which == "menu" ? GameMusic.MenuTune : GameMusic.LevelTune;
        // A new clip rather than the shared GameMusic one, which another test may already have
        // rendered.
        var clip = new AudioClip(tune.Name, Synth.SampleRate, 2, Composer.FrameCount(tune), () => Composer.Render(tune));
        Assert.False(clip.IsRendered);
        Assert.True(clip.Length > 10, $"{which} loop is {clip.Length} s");
        // Reading Samples is what triggers the render, so IsRendered may only be checked for true
        // after this line.
        Assert.Equal(clip.FrameCount * 2, clip.Samples.Length);
        Assert.True(clip.IsRendered);
    }

    [Fact]
    public void A_clip_that_renders_another_length_than_it_promised_fails_when_read()
    {
        // Promises 10 frames of 2 channels, 20 samples, but renders 19. The length, 10 / 100 = 0.1
        // seconds, comes from the promise, so the mismatch surfaces only when the samples are
        // read.
        var clip = new AudioClip("short", 100, 2, 10, () => new float[19]);
        Assert.Equal(0.1f, clip.Length, 4);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("19 samples instead of 20", e.Message);
    }

    [Fact]
    public void Sounds_render_the_same_every_time()
    {
        // Rendered afresh and compared sample by sample with the shared clip, with no tolerance.
        var a = Composer.Render(GameMusic.MenuTune);
        Assert.Equal(a, GameMusic.Menu.Samples);
    }

    [Fact]
    public void Unknown_effect_names_say_which()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("nope"));
        Assert.Contains("\"nope\"", e.Message);
    }

    [Fact]
    public void A_wav_file_holds_the_clip_as_16_bit_stereo_pcm_a_mono_clip_on_both_sides()
    {
        var clip = new AudioClip("t", 48000, 1, new[] { 0f, 0.5f, -1f, 2f });
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        var bytes = stream.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header, then 4 mono samples written to 2 sides at 2 bytes each.
        Assert.Equal(44 + 16, bytes.Length);
        Assert.Equal((2, 48000), (BitConverter.ToInt16(bytes, 22), BitConverter.ToInt32(bytes, 24)));
        var samples = Enumerable.Range(0, 8).Select(i => BitConverter.ToInt16(bytes, 44 + i * 2)).ToArray();
        // Samples scale by 32767: 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767. The 2
        // is out of range and is held at 32767 instead of wrapping round.
        Assert.Equal(new short[] { 0, 0, 16384, 16384, -32767, -32767, 32767, 32767 }, samples);
    }

    [Fact]
    public void The_menu_and_level_music_are_made_at_one_loudness_and_played_at_one_volume()
    {
        var menu = Loudness.Integrated(GameMusic.Menu.Samples, 2, Synth.SampleRate);
        var level = Loudness.Integrated(GameMusic.Level.Samples, 2, Synth.SampleRate);
        Assert.InRange(menu, Composer.TargetLufs - 0.5, Composer.TargetLufs + 0.5);
        Assert.InRange(level, menu - 0.5, menu + 0.5);
        Assert.Equal(1f, Wildmaw.Content.Scenes.Level.LevelAudio.MusicVolume);
    }

    private static void AssertAudibleAndUnclipped(AudioClip clip)
    {
        var peak = clip.Samples.Max(Math.Abs);
        Assert.InRange(peak, 0.3f, 0.95f);
        var rms = MathF.Sqrt(clip.Samples.Average(v => v * v));
        Assert.True(rms > 0.01f, $"{clip.Name} is nearly silent (rms {rms})");
        Assert.True(clip.Samples.All(float.IsFinite), $"{clip.Name} holds a non-finite sample");
    }

    private static float[] Windows(float[] s, int size)
    {
        // Whole windows only; a remainder shorter than size is dropped, so no window is averaged
        // over missing samples.
        var result = new float[s.Length / size];
        for (var w = 0; w < result.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++) sum += s[i] * s[i];
            result[w] = (float)Math.Sqrt(sum / size);
        }
        return result;
    }

    /// <summary>
    /// Mean absolute difference between the stretches starting at a and b. Both must have length
    /// samples left in the array.
    /// </summary>
    private static float Difference(float[] s, int a, int b, int length)
    {
        double sum = 0;
        for (var i = 0; i < length; i++) sum += Math.Abs(s[a + i] - s[b + i]);
        return (float)(sum / length);
    }
}

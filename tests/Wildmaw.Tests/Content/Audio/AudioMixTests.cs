/*
 * Checks the volume that a playing voice ends up with, given its distance from the listener, its
 * channel's setting and the master volume. Scene builds a world with one listener and one looping
 * source, both at the origin, and starts the source; a test then moves the listener or changes a
 * setting and reads the volume back. The samples never matter here, so a silent clip serves.
 */
using System.Numerics;
using Wildmaw.Content.Audio;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Audio;

/// <summary>How loud a voice mixes: the music and effects settings, and positioned sources against the listener.</summary>
public class AudioMixTests
{
    private static readonly AudioClip Clip = AudioClip.Silence("tone", 5f);

    /// <summary>
    /// Loops the clip so the voice is still there when Voices[0] is read. The returned transform is
    /// the listener's, and moving it sets the distance because the emitter stays at the origin.
    /// </summary>
    private static (World world, AudioSource source, Transform ears) Scene(bool spatial, AudioChannel channel = AudioChannel.Effects)
    {
        var world = new World();
        var ears = world.CreateObject("MainCamera");
        ears.AddComponent<AudioListener>();
        var emitter = world.CreateObject("Emitter");
        var source = emitter.AddComponent<AudioSource>();
        source.Spatial = spatial;
        source.Channel = channel;
        source.Clip = Clip;
        source.Loop = true;
        world.Step(0.01f);
        source.Play();
        return (world, source, ears.Transform);
    }

    /// <summary>
    /// Full volume up to 6 units and silence from 90. Between them the gain is 6 / distance, times
    /// a straight fade over the remaining 84 units: at 12 that is 0.5 * (1 - 6 / 84), about 0.464,
    /// and at 48 it is 0.125 * 0.5 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(6f, 1f)]
    [InlineData(12f, 0.5f * (1 - 6f / 84))]
    [InlineData(48f, 0.125f * (1 - 42f / 84))]
    [InlineData(90f, 0f)]
    [InlineData(500f, 0f)]
    public void A_positioned_source_gets_quieter_with_distance(float distance, float expected)
    {
        var (world, source, ears) = Scene(spatial: true);
        ears.Position = new Vector3(distance, 0, 0);
        // Read without stepping the world after the move, so the volume has to follow the
        // listener's present position.
        Assert.Equal(expected, world.Audio.Voices[0].Volume, 4);
        Assert.Equal(expected, world.Audio.GainOf(source), 4);
    }

    [Fact]
    public void Coming_closer_is_always_louder_and_unpositioned_sources_ignore_distance()
    {
        // Below any possible gain, so the first comparison passes. The walk starts at 100, outside
        // the range of 90, and comes in to 0.
        var last = -1f;
        for (var d = 100f; d >= 0; d -= 2.5f)
        {
            var gain = AudioSystem.DistanceGain(d, 6, 90);
            Assert.True(gain >= last, $"at {d} the gain {gain} fell below {last}");
            last = gain;
        }
        var (world, _, ears) = Scene(spatial: false);
        ears.Position = new Vector3(1000, 0, 0);
        Assert.Equal(1f, world.Audio.Voices[0].Volume);
    }

    [Fact]
    public void Without_a_listener_a_positioned_source_plays_at_full_volume()
    {
        var (world, _, ears) = Scene(spatial: true);
        ears.Position = new Vector3(50, 0, 0);
        // At 50 units the distance would cut the gain to about 0.06, so a volume of 1 shows that
        // distance no longer counts.
        ears.SceneObject.GetComponent<AudioListener>()!.Enabled = false;
        Assert.Equal(1f, world.Audio.Voices[0].Volume);
    }

    [Theory]
    [InlineData(AudioChannel.Music, 0.4f)]
    [InlineData(AudioChannel.Effects, 0.7f)]
    public void Each_channel_follows_its_own_volume_setting(AudioChannel channel, float expected)
    {
        var (world, _, _) = Scene(spatial: false, channel);
        new SoundSettings(MusicVolume: 0.4f, EffectsVolume: 0.7f).ApplyTo(world.Audio);
        Assert.Equal(expected, world.Audio.Voices[0].Volume, 4);
        world.Audio.MasterVolume = 0.5f;
        // The master volume multiplies the channel's own: effects at 0.7 come to 0.35, music at
        // 0.4 to 0.2.
        Assert.Equal(expected * 0.5f, world.Audio.Voices[0].Volume, 4);
    }

    /// <summary>
    /// Finite values outside the range, -1 and 2, are replaced by the default just as NaN and
    /// infinity are.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 2f)]
    [InlineData(-1f, float.PositiveInfinity)]
    public void Broken_volume_settings_fall_back_to_the_defaults(float music, float effects)
    {
        var world = new World();
        new SoundSettings(music, effects).ApplyTo(world.Audio);
        Assert.Equal((SoundSettings.DefaultMusic, SoundSettings.DefaultEffects), (world.Audio.MusicVolume, world.Audio.EffectsVolume));
    }
}

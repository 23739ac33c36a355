/*
 * Counts the step and splash sounds the audio system records and compares them with the timing of
 * the animation clips. One group of tests plays the whole level through Playing and the keys. The
 * other uses OnTheSpot, a bare world with the beast's model and a water volume, where Stride steps
 * time by hand and sorts the sounds. Recorded sounds pile up until cleared, so each measurement
 * clears them first or starts right after Playing, which does.
 */
using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Content.Audio;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Content;

/// <summary>The beast's footsteps: a thud at each foot's contact while it walks, a splash as well in the water, nothing standing or flying.</summary>
public sealed class LevelFootstepsTests
{
    /// <summary>
    /// The character and the stored progress must be in place before Boot, because the level is
    /// built from them. gameplay.count is static and outlives the harness, so a caller that picks a
    /// character should reset it when done.
    /// </summary>
    private static GameHarness Playing(int quest, int character = 0)
    {
        var h = FreshGame.Harness();
        gameplay.count = character;
        h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Store.SetInt(StoredKeys.TutorialPlayed, 1);
        h.Store.SetInt(StoredKeys.Quest, quest);
        h.Boot(LevelScene.Name);
        for (var i = 0; i < 40 && h.FindButtons("InfoOk").Count == 0; i++) h.Seconds(0.5f);
        h.Click("InfoOk");
        h.Frames(2);
        // Drops the sounds of loading and the briefing, so that counts start from play.
        h.World.Audio.ClearPlayedEvents();
        return h;
    }

    private static List<AudioPlayEvent> Played(World world, string clip) => world.Audio.PlayedEvents.Where(e => e.ClipName == clip).ToList();

    [Fact]
    public void Running_over_the_level_s_hills_the_stride_never_flicks_into_the_jump_pose()
    {
        var h = Playing(0, 0);
        try
        {
            var animator = h.World.FindByType<QuestManager>()!.Refs.ATC!.mainModel!.GetComponent<Animator>()!;
            h.Input.KeyDown("W");
            var jumpFrames = 0;
            // Eight seconds at 60 frames a second. The flag is read on each frame because a flick
            // lasting a single frame is what this looks for.
            for (var f = 0; f < 60 * 8; f++)
            {
                h.Frames(1);
                if (animator.GetBool("jump")) jumpFrames++;
            }
            Assert.Equal(0, jumpFrames);
        }
        finally { gameplay.ResetStatics(); }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_character_is_silent_standing_and_thuds_at_every_step_of_its_walk(int character)
    {
        var h = Playing(0, character);
        try
        {
            // Nothing is pressed yet, so two seconds of standing must leave the record empty.
            h.Seconds(2);
            Assert.Empty(Played(h.World, LevelFootsteps.Step));

            h.Input.KeyDown("W");
            h.Seconds(4);
            var steps = Played(h.World, LevelFootsteps.Step);
            var model = h.World.FindByType<QuestManager>()!.Refs.ATC!.mainModel!;
            var animator = model.GetComponent<Animator>()!;
            // W held is a full stride: the run clip, which plants two feet per cycle. Where the ground drops away for
            // a frame the stride starts over, which puts off the next step by up to a step; it never doubles one.
            Assert.Equal(BeastClips.Run.Name, animator.CurrentClipName());
            // Two feet land per cycle, so a step is half the clip, shortened by the animator's
            // playback speed.
            var step = BeastClips.Run.Length / 2 / animator.Speed;
            // The upper bound is steps landing without a break for the full 4 seconds. The lower
            // allows 0.4 seconds for getting going and three lost steps. A step of 0.25 seconds
            // would allow 11 to 16.
            Assert.InRange(steps.Count, (int)(3.6f / step) - 3, (int)(4f / step));
            for (var i = 1; i < steps.Count; i++)
                Assert.InRange(steps[i].Time - steps[i - 1].Time, step - 0.02, 2 * step + 0.02);
            Assert.All(steps, s => Assert.Equal((model.Name, 1f, true), (s.SourceName, s.Volume, s.OneShot)));
            Assert.Empty(Played(h.World, LevelFootsteps.Splash));

            h.Input.KeyUp("W");
            // Gives the stride a second to die out before clearing, so a last step after the key
            // is released is not counted as noise from standing.
            h.Seconds(1);
            h.World.Audio.ClearPlayedEvents();
            h.Seconds(2);
            Assert.Empty(Played(h.World, LevelFootsteps.Step));
            Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
        }
        finally { gameplay.ResetStatics(); }
    }

    [Fact]
    public void Flying_forward_the_beast_makes_no_footsteps()
    {
        var h = Playing(1);
        try
        {
            // The flying mission starts in the air, with Land offered and not Fly.
            var flight = h.World.FindByType<flying>()!;
            Assert.True(flight.flying_status);
            flight.ups();
            h.Input.KeyDown("W");
            h.Seconds(2);
            flight.stop();
            // Clears the climb and keeps W held, so the next four seconds measure forward flight
            // alone.
            h.World.Audio.ClearPlayedEvents();
            h.Seconds(4);
            // Without this the silence could be checked on a beast that had landed.
            Assert.True(flight.flying_status);
            Assert.Empty(Played(h.World, LevelFootsteps.Step));
        }
        finally { gameplay.ResetStatics(); }
    }

    [Fact]
    public void The_level_points_the_footsteps_at_the_lakes_water_point_on_the_effects_volume()
    {
        var h = Playing(1);
        var steps = h.World.FindByType<QuestManager>()!.Refs.ATC!.mainModel!.GetComponent<soundsettwalk>()!;
        Assert.Same(h.World.Find(collisionDetector.WaterPointName), steps.water);
        Assert.NotNull(steps.water!.GetComponent<collisionDetector>());
        Assert.Equal((LevelFootsteps.Step, LevelFootsteps.Splash), (steps.runsound?.Name, steps.watersound?.Name));
        // They are effects: the player's effects volume sets how loud they are.
        h.World.Audio.EffectsVolume = 0.3f;
        // The source itself is left alone, so a gain of 0.3 can come only from the effects volume.
        Assert.Equal(0.3f, h.World.Audio.GainOf(steps.AudioSource!), 3);
    }

    /// <summary>The beast's real model and clips striding on the spot, with its footsteps pointed at a water point's volume.</summary>
    private static (World World, CharacterMover Mover, Animator Animator) OnTheSpot(bool running)
    {
        var world = new World();
        var water = world.CreateObject(collisionDetector.WaterPointName);
        var volume = water.AddComponent<BoxCollider>();
        volume.Size = new Vector3(10, 8, 10);
        volume.IsTrigger = true;
        water.AddComponent<collisionDetector>();

        var beast = world.CreateObject("Beast", o => o.Transform.Position = new Vector3(0, 0, -30));
        beast.Tag = "Player";
        var mover = beast.AddComponent<CharacterMover>();
        var model = BeastModel.Build(world, beast.Transform, BeastAnimator.Build());
        var steps = model.GetComponent<soundsettwalk>()!;
        steps.runsound = GameSounds.Get(LevelFootsteps.Step);
        steps.watersound = GameSounds.Get(LevelFootsteps.Splash);
        steps.water = water;
        var animator = model.GetComponent<Animator>()!;
        animator.SetFloat("vertical", 1);
        animator.SetBool("run", running);
        return (world, mover, animator);
    }

    /// <summary>
    /// Steps the world in sixtieths of a second and reports only the sounds of that span.
    /// SplashesAlone counts splashes on a frame with no thud, which shows whether the two sounds go
    /// together. The animator is not restarted, so a second call carries on in mid-stride.
    /// </summary>
    private static (List<double> Thuds, List<long> Frames, int Splashes, int SplashesAlone) Stride(World world, float seconds)
    {
        world.Audio.ClearPlayedEvents();
        for (var t = 0f; t < seconds; t += 1 / 60f) world.Step(1 / 60f);
        var played = world.Audio.PlayedEvents;
        var thuds = played.Where(e => e.ClipName == LevelFootsteps.Step).ToList();
        var frames = thuds.Select(e => e.Frame).ToList();
        var splashes = played.Where(e => e.ClipName == LevelFootsteps.Splash).Select(e => e.Frame).ToList();
        return (thuds.Select(e => e.Time).ToList(), frames, splashes.Count, splashes.Count(f => !frames.Contains(f)));
    }

    [Theory]
    [InlineData(false, "walk")]
    [InlineData(true, "run")]
    public void Each_gait_thuds_twice_a_cycle_at_its_clips_rate(bool running, string clip)
    {
        var (world, _, animator) = OnTheSpot(running);
        var thuds = Stride(world, 5f).Thuds;
        Assert.Equal(clip, animator.CurrentClipName());
        var step = animator.CurrentClipLength() / 2;
        // The first foot lands half a cycle after the stride begins.
        Assert.Equal((int)(5f / step), thuds.Count);
        for (var i = 1; i < thuds.Count; i++) Assert.Equal(step, thuds[i] - thuds[i - 1], 0.02);
    }

    [Fact]
    public void In_the_water_point_every_step_splashes_as_well_and_stops_splashing_once_out()
    {
        var (world, mover, _) = OnTheSpot(running: false);
        // This first span is the dry baseline, with the beast still at Z = -30.
        var dry = Stride(world, 2.3f);
        Assert.Equal((4, 0), (dry.Thuds.Count, dry.Splashes));
        // Moves are offsets, so this one takes the beast from -30 to 0, the middle of the water,
        // and the next from 0 to 30, out the far side.
        mover.Move(new Vector3(0, 0, 30));
        var wading = Stride(world, 2.2f);
        // Four thuds, four splashes and none alone means each splash shares its frame with a thud.
        Assert.Equal((4, 4, 0), (wading.Thuds.Count, wading.Splashes, wading.SplashesAlone));
        mover.Move(new Vector3(0, 0, 30));
        var leaving = Stride(world, 2.2f);
        Assert.Equal((4, 0), (leaving.Thuds.Count, leaving.Splashes));
    }
}

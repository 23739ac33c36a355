/*
 * Checks the player that runs clips by name, with fades, layers, wrap modes, queues and events.
 * Most tests build a player from a few clips, start one, call Advance by hand and read the state
 * of each clip through the indexer or its weight in the pose. Time and weight are separate matters
 * here: a clip can be playing with no weight at all. One test uses the world's frame loop instead,
 * to cover the default clip and the time scale.
 */
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// Nothing plays until the test asks for it, and no frame is stepped, so time moves only
    /// through Advance.
    /// </summary>
    private static LegacyAnimation Player(params AnimationClip[] clips)
    {
        var world = new World();
        var anim = world.CreateObject("Model").AddComponent<LegacyAnimation>();
        foreach (var c in clips) anim.AddClip(c);
        return anim;
    }

    /// <summary>
    /// A clip missing from the pose counts as weight 0, the same as one listed with no weight.
    /// </summary>
    private static float WeightOf(LegacyAnimation anim, string clip)
    {
        foreach (var e in anim.Pose)
            if (e.ClipName == clip) return e.Weight;
        return 0;
    }

    [Fact]
    public void A_cross_fade_moves_the_weight_over_the_fade_time_and_then_stops_the_old_clip()
    {
        var anim = Player(new AnimationClip("idle", 2f, WrapMode.Loop), new AnimationClip("run", 0.8f, WrapMode.Loop));
        anim.Play("idle");
        anim.Advance(0.5f);

        anim.CrossFade("run", 0.4f);
        Assert.Equal(0, anim["run"]!.Time);
        anim.Advance(0.1f);
        // 0.1 s of a 0.4 s fade moves a quarter of the weight. The old clip goes on playing until
        // the fade is complete, then stops and leaves the pose.
        Assert.Equal(0.25f, WeightOf(anim, "run"), 4);
        Assert.Equal(0.75f, WeightOf(anim, "idle"), 4);
        anim.Advance(0.1f);
        Assert.Equal(0.5f, WeightOf(anim, "run"), 4);
        Assert.True(anim.IsPlaying("idle"));

        anim.Advance(0.2f);
        Assert.Equal(1f, WeightOf(anim, "run"), 4);
        Assert.False(anim.IsPlaying("idle"));
        var entry = Assert.Single(anim.Pose);
        Assert.Equal(0.4f, entry.Time, 4);
        // "run" has played since the fade began: 0.4 s of its 0.8 s.
        Assert.Equal(0.5f, entry.NormalizedTime, 4);

        // Fading to a clip that is already playing doesn't rewind it, so its time goes on from 0.4
        // to 0.5.
        anim.CrossFade("run", 0.4f);
        anim.Advance(0.1f);
        Assert.Equal(0.5f, anim["run"]!.LocalTime, 4);
    }

    /// <summary>
    /// The clip lasts 1 s. At 1.2 s Once has stopped and gone back to 0, Loop is 0.2 into its
    /// second round, PingPong is on its way back at 2 - 1.2 = 0.8, and ClampForever holds 1 and
    /// still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.3f, true, 0.3f)]
    [InlineData(WrapMode.Once, 1.2f, false, 0f)]
    [InlineData(WrapMode.Loop, 1.2f, true, 0.2f)]
    [InlineData(WrapMode.PingPong, 1.2f, true, 0.8f)]
    [InlineData(WrapMode.ClampForever, 1.2f, true, 1f)]
    [InlineData(WrapMode.ClampForever, 60f, true, 1f)]
    public void Wrap_modes_decide_what_happens_at_the_end(WrapMode mode, float seconds, bool playing, float localTime)
    {
        var anim = Player(new AnimationClip("jump", 1f));
        // The mode is set on the player's state for the clip after adding it, and that is what
        // playback follows.
        anim["jump"]!.WrapMode = mode;
        anim.Play("jump");
        // The margin absorbs the drift of summing 0.1f, which could otherwise cause one step too
        // many.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) anim.Advance(0.1f);
        Assert.Equal(playing, anim.IsPlaying("jump"));
        Assert.Equal(localTime, anim["jump"]!.LocalTime, 3);
        if (mode == WrapMode.ClampForever) Assert.Equal(1f, Assert.Single(anim.Pose).NormalizedTime, 3);
    }

    [Fact]
    public void A_clamp_forever_jump_holds_its_last_frame_while_cross_faded_every_frame_and_restarts_after_landing()
    {
        var anim = Player(new AnimationClip("idle", 1f, WrapMode.Loop), new AnimationClip("jump", 0.5f));
        anim["jump"]!.WrapMode = WrapMode.ClampForever;
        anim.Play("idle");
        // Mimics a game that asks for the fade in each frame of a jump. After 1 s the 0.5 s clip
        // must rest on its last frame at full weight, so the repeated calls may neither rewind it
        // nor restart the fade.
        for (var i = 0; i < 60; i++)
        {
            anim.CrossFade("jump");
            anim.Advance(1 / 60f);
        }
        Assert.Equal(0.5f, anim["jump"]!.LocalTime, 4);
        Assert.Equal(1f, WeightOf(anim, "jump"), 4);
        for (var i = 0; i < 30; i++)
        {
            anim.CrossFade("idle");
            anim.Advance(1 / 60f);
        }
        Assert.False(anim.IsPlaying("jump"));
        // The jump was faded out and stopped, so this time it starts from the beginning: 0.1 s
        // after 0.1 s.
        anim.CrossFade("jump");
        anim.Advance(0.1f);
        Assert.Equal(0.1f, anim["jump"]!.LocalTime, 4);
    }

    [Fact]
    public void A_higher_layer_takes_the_weight_first_and_gives_it_back_when_it_ends()
    {
        var anim = Player(new AnimationClip("run", 1f, WrapMode.Loop), new AnimationClip("hurt", 0.4f));
        // Clips on different layers run side by side, so playing "hurt" doesn't stop "run"; it
        // only takes the whole weight until its 0.4 s are over.
        anim["hurt"]!.Layer = 5;
        anim.Play("run");
        anim.Play("hurt");
        Assert.True(anim.IsPlaying("run"));
        Assert.Equal(0f, WeightOf(anim, "run"));
        Assert.Equal(1f, WeightOf(anim, "hurt"));
        anim.Advance(0.5f);
        Assert.False(anim.IsPlaying("hurt"));
        Assert.Equal(1f, WeightOf(anim, "run"));
        Assert.Equal(new[] { "run" }, anim.Pose.Select(p => p.ClipName));
    }

    [Fact]
    public void Speeds_multiply_and_queued_clips_wait_for_the_others()
    {
        var anim = Player(new AnimationClip("attack", 1f), new AnimationClip("idle", 1f, WrapMode.Loop), new AnimationClip("dodge", 0.5f));
        anim["attack"]!.Speed = 2;
        anim.Speed = 1.5f;
        anim.Play("attack");
        anim.PlayQueued("idle");
        anim.Advance(0.2f);
        // The clip's speed and the player's multiply: 0.2 s × 2 × 1.5 = 0.6 s.
        Assert.Equal(0.6f, anim["attack"]!.Time, 4);
        Assert.False(anim.IsPlaying("idle"));
        // Brings the attack to 1.2 s, past its end at 1 s, which frees the queued idle to start.
        anim.Advance(0.2f);
        Assert.False(anim.IsPlaying("attack"));
        anim.Advance(0.1f);
        Assert.True(anim.IsPlaying("idle"));

        anim["dodge"]!.Layer = 18;
        // PlayNow skips the wait, and since "dodge" sits on a layer of its own, idle goes on
        // beneath it.
        anim.PlayQueued("dodge", QueueMode.PlayNow);
        Assert.True(anim.IsPlaying("dodge"));
        Assert.True(anim.IsPlaying("idle"));
    }

    [Fact]
    public void An_unknown_clip_is_logged_once_and_nothing_else_happens()
    {
        var anim = Player(new AnimationClip("idle", 1f));
        Assert.False(anim.Play("walk"));
        Assert.False(anim.CrossFade("walk"));
        // Two failed calls with the same name, by different methods, share one log line.
        Assert.Single(anim.World.Log.Lines, l => l.Text == "Animation on 'Model' has no clip \"walk\".");
        Assert.False(anim.IsPlaying("walk"));
    }

    [Fact]
    public void The_player_runs_in_the_frame_loop_and_plays_its_default_clip_on_start()
    {
        var world = new World();
        LegacyAnimation anim = null!;
        // The default clip is set while the object is being made, so that it is there when the
        // player starts. The step that starts it also moves it on: 0.1 + 0.25 = 0.35 s.
        world.CreateObject("Model", o =>
        {
            anim = o.AddComponent<LegacyAnimation>();
            anim.Clip = new AnimationClip("idle", 1f, WrapMode.Loop);
        });
        world.Step(0.1f);
        world.Step(0.25f);
        Assert.True(anim.IsPlaying("idle"));
        Assert.Equal(0.35f, anim["idle"]!.Time, 4);
        world.Time.TimeScale = 0;
        world.Step(0.25f);
        Assert.Equal(0.35f, anim["idle"]!.Time, 4);
    }

    [Fact]
    public void Clip_events_call_methods_on_the_object_each_time_playback_passes_them()
    {
        var world = new World();
        var obj = world.CreateObject("Beast");
        var steps = obj.AddComponent<FootstepCounter>();
        var anim = obj.AddComponent<LegacyAnimation>();
        anim.AddClip(new AnimationClip("run", 1f, WrapMode.Loop).AddEvent(0.25f, nameof(FootstepCounter.soundset)).AddEvent(0.75f, nameof(FootstepCounter.soundset)));
        anim.Play("run");
        // 2.5 s of a 1 s loop pass the marks at 0.25, 0.75, 1.25, 1.75 and 2.25, so five calls.
        // Steps that cross the loop's end must neither lose a mark nor repeat one.
        for (var i = 0; i < 25; i++) anim.Advance(0.1f);
        Assert.Equal(5, steps.Count);
    }
}

/// <summary>
/// Sits beside the player on the same object. The clip's events reach soundset by its name, so it
/// has to stay callable without arguments.
/// </summary>
public sealed class FootstepCounter : Behaviour
{
    public int Count;
    public void soundset() => Count++;
}

/*
 * Checks how a companion animal follows its master, attacks enemies and gives up, for both the
 * hunting and the merely following variant. Each test builds a Pack, which lays the ground,
 * creates the master and the ally, and takes the first step; the test then places enemies or moves
 * objects and advances time. Hits are not read from the enemy: each spawned attack prefab adds its
 * time to HitTimes, and tests compare those times.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Combat;

public sealed class AllyTests
{
    private sealed class Pack
    {
        public CombatWorld W { get; } = new();
        public SceneObject Master { get; }
        public AllyAI Ally { get; }
        public List<float> HitTimes { get; } = new();

        public Pack(Vector3 allyAt, bool hunter = true, string allyName = "Companion", Action<AllyAI>? configure = null)
        {
            var world = W.World;
            world.CreateObject("Ground", o =>
            {
                // The box is 1 high and centred at -0.5, so its upper face lies at height 0, where
                // the fighters stand.
                o.Transform.Position = new Vector3(0, -0.5f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(1000, 1, 1000);
            });
            Master = W.Fighter("Beast", "Player", Vector3.Zero).SceneObject;
            var roster = world.CreateObject("Roster");
            // The roster names the active beast. The ally can find its master through gm, without
            // being given one directly.
            roster.AddComponent<dogsactive>().germanshepherds = Master;
            AllyAI? ally = null;
            W.Fighter(allyName, "Untagged", allyAt, o =>
            {
                ally = hunter ? o.AddComponent<AIfriendC1>() : o.AddComponent<AIfriendC>();
                ally.gm = roster;
                ally.attackAnimation = new AnimationClip?[] { new("bite1", 0.4f), new("bite2", 0.4f), new("bite3", 0.4f) };
                // The prefab's setup action runs when a hit is spawned, so it serves to record the
                // engine time of each hit.
                ally.attackTemplate = new Prefab("AllyHit", _ => HitTimes.Add(world.Time.Elapsed));
                configure?.Invoke(ally);
            });
            Ally = ally!;
            W.Step();
        }

        public SceneObject Enemy(Vector3 at) => W.Fighter("Deer", "Enemy", at).SceneObject;
    }

    [Fact]
    public void Starts_as_an_ally_following_the_active_beast_with_one_swing_per_attack_clip()
    {
        var p = new Pack(new Vector3(0, 0, 10));
        Assert.Equal("Ally", p.Ally.Tag);
        Assert.Same(p.Master.Transform, p.Ally.master);
        Assert.Equal(3, p.Ally.continueAttack);
        Assert.Equal(AIStatef.FollowMaster, p.Ally.followState);
    }

    [Fact]
    public void Bouts_hit_1_3_seconds_apart_with_2_3_seconds_from_the_last_hit_to_the_next_bout()
    {
        var p = new Pack(new Vector3(1, 0, 0));
        p.Enemy(new Vector3(3, 0, 0));
        p.W.Seconds(7f);
        Assert.True(p.HitTimes.Count >= 4);
        var gaps = new List<float>();
        for (var i = 1; i < 4; i++) gaps.Add(p.HitTimes[i] - p.HitTimes[i - 1]);
        // The three clips make one bout of three hits, so the first two gaps lie inside it. The
        // third gap leads to the next bout and is a second longer.
        Assert.Equal(1.3f, gaps[0], 1);
        Assert.Equal(1.3f, gaps[1], 1);
        Assert.Equal(2.3f, gaps[2], 1);
    }

    [Fact]
    public void A_hit_during_the_cast_cancels_the_swing_and_ends_the_bout()
    {
        var p = new Pack(new Vector3(1, 0, 0));
        p.Enemy(new Vector3(3, 0, 0));
        while (!p.Ally.freeze) p.W.Step();
        // The loop above ends as soon as the swing freezes the ally. The flinch comes 0.2 seconds
        // later, before the hit is due, and the 0.45 seconds after it would reveal a hit that was
        // only delayed.
        p.W.Seconds(0.2f);
        p.Ally.Flinch(Vector3.Zero);
        p.W.Seconds(0.45f);
        Assert.Empty(p.HitTimes);
    }

    [Fact]
    public void An_ally_more_than_30_from_its_master_is_placed_on_it_1_7_higher_in_the_same_frame()
    {
        // 29 lies inside the limit of 30, so the step in the constructor leaves the ally alone;
        // the jump is caused only by the move to 31.
        var p = new Pack(new Vector3(0, 0, 29));
        p.Ally.Transform.Position = new Vector3(0, 0, 31);
        p.W.Step();
        Assert.Equal(0f, p.Ally.Transform.Position.Z, 1);
        Assert.True(p.Ally.Transform.Position.Y > 1.0f);
    }

    [Fact]
    public void A_target_100_away_makes_the_ally_give_up_heal_and_idle()
    {
        var p = new Pack(new Vector3(1, 0, 0));
        var deer = p.Enemy(new Vector3(5, 0, 0));
        p.W.Step();
        // Health is lowered and the state forced to Moving, so that 200 and Idle can only come
        // from giving up the chase.
        p.Ally.GetComponent<StatusC>()!.health = 50;
        p.Ally.followState = AIStatef.Moving;
        // The ally stands at about 1, so 101 puts the target about 100 away.
        deer.Transform.Position = new Vector3(101, 0, 0);
        p.W.Step();
        Assert.Equal(AIStatef.Idle, p.Ally.followState);
        Assert.Equal(200, p.Ally.GetComponent<StatusC>()!.health);
    }

    [Fact]
    public void With_no_animal_left_the_ally_walks_back_and_idles_within_1_8_of_its_master()
    {
        var p = new Pack(new Vector3(0, 0, 12));
        p.W.Seconds(5f);
        Assert.Equal(AIStatef.Idle, p.Ally.followState);
        Assert.InRange(Vector3.Distance(p.Ally.Transform.Position, p.Master.Transform.Position), 0, 1.9f);
    }

    [Fact]
    public void The_ally_dies_with_its_master()
    {
        var p = new Pack(new Vector3(0, 0, 5));
        p.W.World.Remove(p.Master);
        p.W.Step(2);
        Assert.False(p.Ally.SceneObject.IsAlive);
    }

    [Fact]
    public void The_follower_variant_takes_no_target_keeps_a_given_master_unless_named_mate_and_stops_within_3()
    {
        // Under the default name the follower ignores the roster, so without an assigned master it
        // only logs a request for one. Under the name "Mate", below, it takes the roster's beast.
        var p = new Pack(new Vector3(0, 0, 12), hunter: false);
        Assert.Null(p.Ally.master);
        Assert.Contains(p.W.World.Log.Lines, l => l.Text == "Please Assign It's Master first");

        var mate = new Pack(new Vector3(0, 0, 12), hunter: false, allyName: "Mate");
        // The animal is only 4 from the ally, so the missing target and hits show that this
        // variant does not hunt.
        mate.Enemy(new Vector3(0, 0, 16));
        Assert.Same(mate.Master.Transform, mate.Ally.master);
        mate.W.Seconds(5f);
        Assert.Null(mate.Ally.followTarget);
        Assert.Equal(AIStatef.Idle, mate.Ally.followState);
        var d = Vector3.Distance(mate.Ally.Transform.Position, mate.Master.Transform.Position);
        // The lower bound of 1.9 is where the hunting variant's range ends, so the follower must
        // stop clearly farther out, at about 3.
        Assert.InRange(d, 1.9f, 3.1f);
        Assert.Empty(mate.HitTimes);
    }
}

using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Mission;

/// <summary>The level's trigger volumes with a beast walked into them: pick-ups, the water point, a rival's finish line, checkpoints.</summary>
public sealed class TriggerVolumeTests
{
    private static readonly Vector3 MeatAt = new(0, 0, -300);
    private static readonly Vector3 WaterAt = new(0, 0, -400);
    private static readonly Vector3 FinishAt = new(0, 0, -500);
    private static readonly Vector3 CheckpointAt = new(0, 0, -600);
    private static readonly Vector3 Away = new(0, 0, -700);

    private sealed class Volumes
    {
        public SceneObject Meat = null!;
        public collisionDetector Water = null!;
        public SceneObject Rival = null!;
        public LegacyAnimation RivalClips = null!;
        public checkpoint Checkpoint = null!;
        public SceneObject HeldText = null!;
    }

    private static (MissionFixture, Volumes) Level(int mission = 3)
    {
        var f = new MissionFixture();
        var v = new Volumes();
        f.Configure = level =>
        {
            var w = f.World;
            var manager = level.Manager.SceneObject;
            // Ground under the volumes, which lie beyond the level's terrain: a beast standing in one is not falling.
            w.CreateObject("VolumesGround", o =>
            {
                o.Transform.Position = new Vector3(0, -0.5f, (MeatAt.Z + Away.Z) / 2);
                o.AddComponent<BoxCollider>().Size = new Vector3(200, 1, MathF.Abs(Away.Z - MeatAt.Z) + 100);
            });
            collisionDetector Detector(string name, Vector3 at)
            {
                var o = w.CreateObject(name, x => x.Transform.Position = at);
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(6, 6, 6);
                box.IsTrigger = true;
                var d = o.AddComponent<collisionDetector>();
                d.pickUpButton = level.PickUpButton;
                d.Go = manager;
                d.FlyingButton = level.FlyingButton;
                d.touchControlsObject = level.TouchControlsObject;
                return d;
            }
            v.Meat = Detector("Meat", MeatAt).SceneObject;
            v.Water = Detector(collisionDetector.WaterPointName, WaterAt);

            var finish = w.CreateObject(EnemyWinCollider.FinishName, x => x.Transform.Position = FinishAt);
            finish.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 6);
            finish.GetComponent<BoxCollider>()!.IsTrigger = true;
            v.Rival = Moving(w, "Rival", "Enemy", Away);
            var rivalModel = w.CreateObject("RivalModel", v.Rival.Transform);
            v.RivalClips = rivalModel.AddComponent<LegacyAnimation>();
            v.RivalClips.PlayAutomatically = false;
            v.RivalClips.AddClip(new AnimationClip("idle", 1, WrapMode.Loop));
            v.RivalClips.AddClip(new AnimationClip("run", 1, WrapMode.Loop));
            var win = v.Rival.AddComponent<EnemyWinCollider>();
            win.qm = manager;
            win.acIdle = new AnimationClip("idle", 1);

            var hold = w.CreateObject("Checkpoint", x => x.Transform.Position = CheckpointAt);
            var holdBox = hold.AddComponent<BoxCollider>();
            holdBox.Size = new Vector3(6, 6, 6);
            holdBox.IsTrigger = true;
            v.Checkpoint = hold.AddComponent<checkpoint>();
            v.Checkpoint.joystick = level.JoystickObject;
            v.Checkpoint.player = level.Player;
            v.HeldText = w.CreateObject("Level7Dis");
            v.HeldText.SetActive(false);
            v.Checkpoint.level7Dis = v.HeldText;
        };
        f.BootPlaying(mission);
        Walk(f, Away);
        return (f, v);
    }

    /// <summary>A body the physics moves (kinematic), so it meets trigger volumes.</summary>
    private static SceneObject Moving(World w, string name, string tag, Vector3 at)
    {
        var o = w.CreateObject(name, x => x.Transform.Position = at);
        o.Tag = tag;
        o.AddComponent<RigidBody>().IsKinematic = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 1;
        sphere.IsTrigger = true;
        return o;
    }

    private static void Walk(MissionFixture f, Vector3 to)
    {
        f.Level.Player.Transform.Position = to;
        // Two physics steps at least: one to enter, one to stay.
        f.Step(4);
    }

    [Fact]
    public void A_pick_up_volume_offers_the_button_in_place_of_the_controls_and_gives_them_back_on_leaving()
    {
        var (f, v) = Level();
        var level = f.Level;
        Walk(f, MeatAt);
        Assert.True(level.PickUpButton.SceneObject.ActiveSelf);
        Assert.False(level.FlyingButton.ActiveSelf);
        Assert.False(level.TouchControlsObject.ActiveSelf);
        Assert.Same(v.Meat, f.Manager.PickUp);

        Walk(f, Away);
        Assert.False(level.PickUpButton.SceneObject.ActiveSelf);
        Assert.True(level.FlyingButton.ActiveSelf);
        Assert.True(level.TouchControlsObject.ActiveSelf);
        Assert.Same(v.Meat, f.Manager.PickUp);

        // The pick-up left behind goes when the beast drinks at the water point, which counts nothing.
        var amounts = f.Manager.Amount.ToArray();
        Walk(f, WaterAt);
        Assert.True(v.Water.waterpoint);
        Assert.False(v.Meat.IsAlive);
        Assert.Equal("drink", level.ModelAnimator.CurrentStateName());
        Assert.True(level.ActionCamera.Enabled);
        Assert.Equal(0.4f, f.World.Time.TimeScale);
        Assert.Equal(amounts, f.Manager.Amount);
        Walk(f, Away);
        Assert.False(v.Water.waterpoint);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void Eating_at_the_pick_up_counts_it_by_name_and_removes_it()
    {
        var (f, v) = Level(4);
        f.Manager.target = new[] { "Meat" };
        f.Manager.Amount = new[] { 1 };
        Walk(f, MeatAt);
        Assert.True(f.Press("PickUpButton"));
        f.Step();
        Assert.False(v.Meat.IsAlive);
        Assert.Equal(0, f.Manager.Amount[0]);
        Assert.True(f.Level.Fruit.ActiveSelf);
        Assert.False(f.Level.PickUpButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Eating removes the volume, which then reports no leaving: the controls it stood in for come back whether a
    /// finishing shot follows (mission 4) or not (mission 10, where no kill or pick-up starts one). Without a shot they
    /// stayed hidden for good: in mission 5 a beast eating from the big volume's edge, over 6 units from the meat,
    /// had no ATTACK, SKILL, JUMP, SPRINT or Fly until it died.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(10, false)]
    public void Eating_the_pick_up_gives_the_controls_back_with_or_without_a_finishing_shot(int mission, bool shot)
    {
        var (f, v) = Level(mission);
        var level = f.Level;
        Walk(f, MeatAt);
        Assert.False(level.TouchControlsObject.ActiveSelf);
        Assert.True(f.Press("PickUpButton"));
        f.Step();
        Assert.False(v.Meat.IsAlive);
        Assert.Equal(shot, level.ActionCamera.Enabled);
        // During the shot everything is away; after it (or at once without one) the controls are back.
        if (shot) Assert.False(level.TouchControlsObject.ActiveSelf);
        f.AdvanceGameTime(1.6);
        Assert.True(level.TouchControlsObject.ActiveSelf);
        Assert.True(level.FlyingButton.ActiveSelf);
        Assert.True(level.JoystickObject.ActiveSelf);
        Assert.False(level.PickUpButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_ally_in_a_pick_up_volume_only_drinks()
    {
        var (f, v) = Level();
        var ally = Moving(f.World, "Mate", "Ally", Away);
        var animator = f.World.CreateObject("MateModel", ally.Transform).AddComponent<Animator>();
        animator.Controller = LevelScene.BeastController();
        ally.Transform.Position = MeatAt;
        f.Step(2);
        Assert.Equal("drink", animator.CurrentStateName());
        Assert.True(v.Meat.IsAlive);
        Assert.False(f.Level.PickUpButton.SceneObject.ActiveSelf);
        Assert.Null(f.Manager.PickUp);
    }

    [Fact]
    public void A_rival_reaching_the_finish_line_loses_the_mission()
    {
        var (f, v) = Level(6);
        Assert.True(v.RivalClips.IsPlaying("idle"));
        v.RivalClips.Play("run");
        v.Rival.Transform.Position = FinishAt;
        f.Step(2);
        Assert.True(v.RivalClips.IsPlaying("idle"));
        Assert.False(f.Manager.startQuest);
        Assert.Contains("log:Level Fail7", f.Timeline.Entries);
        f.AdvanceGameTime(3.1);
        Assert.True(f.IsShown(f.Level.GameOverBox));
        // The box says the race was lost, not that a hunt went wrong.
        Assert.Equal(LevelMissions.RaceLost, FailureLine(f));
    }

    private static string FailureLine(MissionFixture f) =>
        f.Level.GameOverBox.SceneObject.GetComponent<MissionFailureLine>()!.Line!.Value;

    [Fact]
    public void A_lost_hunt_keeps_the_hunts_line_in_the_game_over_box()
    {
        var (f, _) = Level(3);
        f.Manager.GameOver();
        f.AdvanceGameTime(3.1);
        Assert.True(f.IsShown(f.Level.GameOverBox));
        Assert.Equal(MissionFailureLine.HuntLost, FailureLine(f));
    }

    /// <summary>
    /// Reaching the lake wins the water mission and starts the drinking shot in the same moment: the shot, ending
    /// inside the success sequence, brought the controls back live under the rating box. The shot itself looks past
    /// the beast at the water; from its usual place in front of the beast it showed only grass and huts.
    /// </summary>
    [Fact]
    public void The_drinking_shot_looks_at_the_lake_and_leaves_the_rating_box_without_live_controls()
    {
        var f = new MissionFixture { Missions = LevelMissions.Build };
        var level = f.BootPlaying(2);
        var spot = f.World.Find(collisionDetector.WaterPointName)!.Transform.Position;
        var toLake = Vector3.Normalize(new Vector3(-spot.X, 0, -spot.Z));
        // The lake's wider volume counts the water first (the mission is won); a moment later the drinking spot's shot starts.
        f.Manager.reached(PlayerInputControllerC.WaterPointVolume);
        f.Step(2);
        Assert.True(f.Manager.WorldState()["won"]!.GetValue<bool>());
        level.Player.Transform.Position = spot;
        f.Step(4);
        Assert.True(level.ActionCamera.Enabled);
        var camera = level.ActionCamera.Transform;
        var looking = Vector3.Normalize(new Vector3(camera.Forward.X, 0, camera.Forward.Z));
        Assert.True(Vector3.Dot(looking, toLake) > 0.5f, $"the drinking shot looks along {looking}, the lake lies along {toLake}");

        f.AdvanceGameTime(7);
        Assert.True(f.IsShown(level.RateBox));
        Assert.False(level.TouchControlsObject.ActiveInHierarchy);
        Assert.False(level.JoystickObject.ActiveInHierarchy);
        Assert.False(level.PauseButton.ActiveInHierarchy);
    }

    [Fact]
    public void A_rival_passing_other_volumes_or_the_player_passing_the_finish_line_loses_nothing()
    {
        var (f, v) = Level(6);
        v.Rival.Transform.Position = MeatAt;
        f.Step(2);
        Walk(f, FinishAt);
        f.AdvanceGameTime(3.5);
        Assert.True(f.Manager.startQuest);
        Assert.False(f.IsShown(f.Level.GameOverBox));
    }

    [Fact]
    public void A_checkpoint_holds_the_player_idle_with_the_joystick_gone_while_it_stays()
    {
        var (f, v) = Level();
        var level = f.Level;
        level.PlayerAnimator.SetBool("run", true);
        level.PlayerAnimator.Play("run");
        Walk(f, CheckpointAt);
        Assert.True(v.HeldText.ActiveSelf);
        Assert.False(level.JoystickObject.ActiveSelf);
        Assert.False(level.PlayerAnimator.GetBool("run"));
        Assert.Equal("idle", level.PlayerAnimator.CurrentStateName());

        // Every physics step inside takes the joystick away again.
        level.JoystickObject.SetActive(true);
        level.PlayerAnimator.Play("run");
        f.Step(2);
        Assert.False(level.JoystickObject.ActiveSelf);
        Assert.Equal("idle", level.PlayerAnimator.CurrentStateName());

        // Leaving does not bring it back; the mission's own flows do.
        Walk(f, Away);
        Assert.False(level.JoystickObject.ActiveSelf);
    }

    [Fact]
    public void The_player_collects_route_markers_and_nothing_else()
    {
        var (f, _) = Level();
        SceneObject Marker(string tag)
        {
            var o = f.World.CreateObject("RouteMarker", x => x.Transform.Position = CheckpointAt + new Vector3(40, 0, 0));
            o.Tag = tag;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 4);
            box.IsTrigger = true;
            o.AddComponent<checkpoints>();
            return o;
        }
        var marker = Marker(player.CheckPointTag);
        var other = Marker("Untagged");
        Walk(f, CheckpointAt + new Vector3(40, 0, 0));
        Assert.False(marker.IsAlive);
        Assert.True(other.IsAlive);
    }

    [Fact]
    public void A_self_removing_object_goes_after_2_s_of_game_time()
    {
        var f = new MissionFixture();
        f.BootPlaying(3);
        var o = f.World.CreateObject("Splash");
        o.AddComponent<destoryenemy>();
        f.World.Time.TimeScale = 0.5f;
        f.AdvanceGameTime(1.95);
        Assert.True(o.IsAlive);
        f.AdvanceGameTime(0.1);
        Assert.False(o.IsAlive);
    }
}

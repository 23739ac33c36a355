/*
 * Plays the real level through the game harness and checks that walking, sprinting, dodging,
 * jumping, flight and the follow camera work together. Level seeds the store, boots the scene,
 * waits through the opening, takes a snapshot of the player and then closes the briefing, after
 * which input can drive the beast. The tests press keys, axes and on-screen buttons and read the
 * outcome from PlayerWorldState. The long test is one continuous run, so its stages depend on the
 * position, stamina and pose left by the stage before.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Movement;

public class LevelMovementTests
{
    private sealed class Level
    {
        public Level()
        {
            H = FreshGame.Harness();
            // The store has to be filled before Boot, so that the scene finds the tutorial and
            // quest values when it loads.
            H.Store.SetInt(StoredKeys.Tutorial, 0);
            H.Store.SetInt(StoredKeys.Quest, 3);
            H.Boot(LevelScene.Name);
            H.Seconds(6.5f);
            // Taken before the click because the state with the briefing still open cannot be read
            // afterwards.
            BeforeBriefingClosed = (JsonObject)new PlayerWorldState().Read(H.World)!;
            H.Click("InfoOk");
            H.Seconds(0.5f);
            Joystick = H.World.Find(VirtualJoystick.MovementJoystickName)!.GetComponent<VirtualJoystick>()!;
            Touch = H.World.FindByType<TouchController>()!;
        }

        public GameHarness H { get; }
        public JsonObject BeforeBriefingClosed { get; }
        public VirtualJoystick Joystick { get; }
        public TouchController Touch { get; }
        /// <summary>
        /// Reads the world anew on each access, so two reads around a step can differ; a test that
        /// compares before and after has to keep the first value in a local.
        /// </summary>
        public JsonObject Player => (JsonObject)new PlayerWorldState().Read(H.World)!;
        public Vector3 Position => Read(Player["position"]!);
        public float Facing => (float)(double)Player["facing"]!;
        public bool Grounded => (bool)Player["grounded"]!;
        public bool Flying => (bool)Player["flying"]!;
        public float Stamina => (float)(double)Player["stamina"]!;
        public string State => (string)Player["animatorState"]!;

        private static Vector3 Read(JsonNode n) => new((float)(double)n[0]!, (float)(double)n[1]!, (float)(double)n[2]!);
    }

    [Fact]
    public void The_beast_walks_sprints_dodges_jumps_takes_off_climbs_dives_and_lands()
    {
        var level = new Level();
        var h = level.H;
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(level.Grounded);
        var start = level.Position;
        var facing = level.Facing;

        level.Joystick.SetDeflection(0, 1);
        // The axis is held for 3 seconds to cover both waits of 1.5 seconds below, while the stick
        // stays deflected until it is released.
        h.Input.HoldAxis(InputBindings.Vertical, 1, 3);
        h.Seconds(1.5f);
        Assert.Equal("run", level.State);
        h.Seconds(1.5f);
        var walked = level.Position - start;
        // Facing is in degrees from +Z towards +X: 0 gives (0, 0, 1) and 90 gives (1, 0, 0). The
        // dot product then counts only the distance covered forwards, not any sideways drift.
        var ahead = new Vector3(MathF.Sin(facing * MathUtil.Deg2Rad), 0, MathF.Cos(facing * MathUtil.Deg2Rad));
        Assert.InRange(Vector3.Dot(walked, ahead), 20, 60);
        // Walking must cost no stamina, which also gives the sprint below a full 100 to start
        // from.
        Assert.Equal(100, level.Stamina);

        h.Input.HoldAxis(InputBindings.Vertical, 1, 1);
        h.Input.KeyDown(KeyNames.LeftShift);
        level.Touch.HoldButton("Sprint", true);
        // A sprint starts on the ground: over a bump it waits for the first frame with ground below.
        for (var i = 0; i < 60 && level.Stamina >= 100; i++) h.Frames(1);
        // The loop above ends as soon as stamina drops below 100, so this second is measured from
        // the real start of the sprint and should cost 15 to 30 points.
        h.Seconds(1);
        Assert.InRange(level.Stamina, 70, 85);
        Assert.Equal(20f, level.Joystick.VerticalAxisSpeed);
        h.Input.KeyUp(KeyNames.LeftShift);
        level.Touch.HoldButton("Sprint", false);
        level.Joystick.ReleaseDeflection();
        h.Seconds(0.5f);
        Assert.Equal("idle", level.State);

        var beforeDodge = level.Position;
        var staminaBeforeDodge = level.Stamina;
        // The forward vector turned a quarter to the right: (0, 0, 1) becomes (1, 0, 0). Its
        // negative is the direction of the dodge.
        var right = new Vector3(ahead.Z, 0, -ahead.X);
        // Two taps of one frame each, 0.2 seconds apart, make the double tap to the left that
        // triggers a dodge.
        h.Input.HoldAxis(InputBindings.Horizontal, -1, 1 / 60f);
        h.Seconds(0.2f);
        h.Input.HoldAxis(InputBindings.Horizontal, -1, 1 / 60f);
        h.Frames(3);
        Assert.Equal("dodgeLeft", level.State);
        // A dodge costs about 25 points; the margin of one either way absorbs small changes during
        // the frames around it.
        Assert.InRange(level.Stamina, staminaBeforeDodge - 26, staminaBeforeDodge - 24);
        h.Seconds(0.6f);
        Assert.InRange(Vector3.Dot(level.Position - beforeDodge, -right), 3, 5);

        h.Input.HoldButton(InputBindings.Jump, 0.3f);
        level.Touch.HoldButton("Jump", true);
        h.Frames(6);
        level.Touch.HoldButton("Jump", false);
        Assert.False(level.Grounded);
        h.Seconds(0.2f);
        // The attack controller answers the on-screen Jump with the standing jump; the airborne jump state is the other way in.
        Assert.Contains(level.State, new[] { "jump", "S_Jump_standing" });
        h.Seconds(2.5f);
        Assert.True(level.Grounded);

        // Measured after the jump has landed and before take-off, so the 10 to 14 units checked
        // below include the lift of the take-off itself.
        var groundY = level.Position.Y;
        h.Click("btn_flyin");
        h.Frames(2);
        Assert.True(level.Flying);
        h.Input.KeyDown(FlightHoldButtons.ClimbKey);
        h.Seconds(1.5f);
        h.Input.KeyUp(FlightHoldButtons.ClimbKey);
        h.Frames(1);
        Assert.InRange(level.Position.Y - groundY, 10, 14);
        Assert.Equal("fly", level.State);

        h.Input.KeyDown(FlightHoldButtons.DiveKey);
        // The limit of 300 frames keeps a beast that does not land from hanging the test; the
        // assert on Flying then fails instead.
        for (var i = 0; i < 300 && level.Flying; i++) h.Frames(1);
        h.Input.KeyUp(FlightHoldButtons.DiveKey);
        Assert.False(level.Flying);
        // Two more frames let the ground contact and the landing pose show up in the state after
        // flight has ended.
        h.Frames(2);
        Assert.True(level.Grounded);
        Assert.Equal("land", level.State);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Through_the_opening_and_the_briefing_the_beast_stands_on_the_ground_in_its_idle_pose()
    {
        var level = new Level();
        Assert.Equal((true, "idle"), ((bool)level.BeforeBriefingClosed["grounded"]!, (string)level.BeforeBriefingClosed["animatorState"]!));
    }

    [Fact]
    public void The_follow_camera_rides_behind_the_beast_and_turns_with_it()
    {
        var level = new Level();
        var h = level.H;
        var camera = h.World.FindByType<VehicleCamera>()!;
        var beast = h.World.FindByType<PlayerInputControllerC>()!.Transform;
        // A sideways push turns the beast; the 2 seconds after the release give the smoothed
        // camera time to catch up.
        level.Joystick.SetDeflection(1, 0);
        h.Seconds(0.9f);
        level.Joystick.ReleaseDeflection();
        h.Seconds(2);
        var flatToBeast = beast.Position - camera.Transform.Position;
        // The camera looks down from above, so the height difference is dropped and only the
        // heading is compared. A dot product that rounds to 1.0 allows an error of about 18
        // degrees.
        flatToBeast.Y = 0;
        Assert.Equal(1, Vector3.Dot(Vector3.Normalize(flatToBeast), beast.Forward), 1);
        // Distance is measured from the point CameraHeight above the beast, because the camera
        // keeps its distance from there and not from the beast's own position.
        Assert.Equal(LevelMovement.CameraDistance, Vector3.Distance(camera.Transform.Position, beast.Position + new Vector3(0, LevelMovement.CameraHeight, 0)), 1);
    }
}

/*
 * Checks VehicleCamera, which follows a target from behind at a fixed pitch and can switch to
 * fixed viewpoints. Rig sets up the static gameplay selection, a target, optional viewpoints and
 * the camera, and hands the camera to a configure callback before any frame runs. Tests then move
 * the target, add an obstacle or press the switch key, step the world at 60 frames per second and
 * compare the camera's position and angles. The selected character lives in static state shared
 * between tests, so it is reset before use.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Movement;

public class FollowCameraTests
{
    private sealed class Rig
    {
        public Rig(float targetYaw = 0, float cameraYaw = 0, int viewpoints = 0, Action<VehicleCamera>? configure = null)
        {
            gameplay.ResetStatics();
            // Characters 0 and 1 make the camera take its Hero1 or Hero2 viewpoints; 4 is neither,
            // so the list assigned below stays in use.
            gameplay.count = 4;
            Target = World.CreateObject("Target").Transform;
            Target.Rotation = MathUtil.FromEuler(0, targetYaw, 0);
            var views = new Transform[viewpoints];
            for (var i = 0; i < viewpoints; i++)
            {
                views[i] = World.CreateObject("View" + i).Transform;
                // Placed 100 units away and one unit apart, the viewpoints cannot be mistaken for
                // the follow position or for each other.
                views[i].Position = new Vector3(100 + i, 10, 0);
            }
            Camera = World.CreateObject("Main Camera").AddComponent<VehicleCamera>();
            Camera.Transform.Rotation = MathUtil.FromEuler(0, cameraYaw, 0);
            Camera.target = Target;
            Camera.cameraSwitchView = views;
            configure?.Invoke(Camera);
        }

        public World World { get; } = new();
        public Transform Target { get; }
        public VehicleCamera Camera { get; }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) World.Step(1 / 60f);
        }

        /// <summary>
        /// Holds the key for one frame and releases it for another, so that the next call counts as
        /// a new press. One call therefore costs two frames.
        /// </summary>
        public void PressC()
        {
            World.Input.SetKey(VehicleCamera.SwitchKey, true);
            Frames(1);
            World.Input.SetKey(VehicleCamera.SwitchKey, false);
            Frames(1);
        }
    }

    [Fact]
    public void Starts_with_the_documented_values()
    {
        // Built without a world, so the values are the field defaults before any start code could
        // change them.
        var c = new VehicleCamera();
        Assert.Equal((0.3f, 5f, 1f, 20f, 0, 0, 0f), (c.smooth, c.distance, c.height, c.Angle, c.lineOfSightMask, c.Switch, c.yVelocity));
    }

    [Fact]
    public void The_camera_sits_5_units_back_on_the_20_degree_line_from_1_unit_above_the_target()
    {
        var rig = new Rig();
        rig.Target.Position = new Vector3(3, 2, 7);
        rig.Frames(2);
        var lookFrom = new Vector3(3, 3, 7);
        // Five units along a line rising 20 degrees backwards: up 5 × sin 20° = 1.71 and back 5 ×
        // cos 20° = 4.70. From (3, 3, 7) that gives about (3, 4.71, 2.30).
        var expected = lookFrom + new Vector3(0, MathF.Sin(20 * MathUtil.Deg2Rad), -MathF.Cos(20 * MathUtil.Deg2Rad)) * 5;
        Assert.Equal(0, Vector3.Distance(expected, rig.Camera.Transform.Position), 3);
        Assert.Equal(20, rig.Camera.Transform.EulerAngles.X, 2);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void An_obstacle_pulls_the_camera_in_only_on_the_masked_layers(int obstacleLayer, bool pulledIn)
    {
        // The mask is a bit per layer: 1 << 1 covers layer 1 only, so the wall on layer 2 is
        // ignored.
        var rig = new Rig(configure: c => c.lineOfSightMask = 1 << 1);
        rig.World.CreateObject("Wall", o =>
        {
            o.Layer = obstacleLayer;
            // One unit deep around z = -2.5, the wall has its near face at z = -2. The sight line
            // rises at 20 degrees and meets it after 2 / cos 20° = 2.13 units, inside the accepted
            // range of 1.5 to 2.3.
            o.Transform.Position = new Vector3(0, 1, -2.5f);
            o.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        });
        rig.Frames(2);
        var distance = Vector3.Distance(new Vector3(0, 1, 0), rig.Camera.Transform.Position);
        if (pulledIn) Assert.InRange(distance, 1.5f, 2.3f);
        else Assert.Equal(5, distance, 3);
    }

    [Fact]
    public void The_camera_never_rolls_or_leaves_its_pitch_however_the_target_leans()
    {
        var rig = new Rig(targetYaw: 40);
        for (var i = 0; i < 30; i++)
        {
            // Pitch climbs to 203 and roll to 319 degrees by the last frame, so the target even
            // turns upside down while its yaw drifts slowly.
            rig.Target.Rotation = MathUtil.FromEuler(i * 7, 40 + i, i * 11);
            rig.Frames(1);
            var up = rig.Camera.Transform.Up;
            var right = rig.Camera.Transform.Right;
            // A level right vector means no roll, and an up vector with Y = cos 20° = 0.94 means
            // the pitch is still 20 degrees.
            Assert.Equal(0, right.Y, 3);
            Assert.Equal(MathF.Cos(20 * MathUtil.Deg2Rad), up.Y, 3);
        }
    }

    [Fact]
    public void Turning_across_359_to_1_degree_takes_the_short_way()
    {
        // The short way is 2 degrees through 0, the long way 358. Checking the yaw in each frame
        // catches a camera that swings round and still ends at 1.
        var rig = new Rig(targetYaw: 1, cameraYaw: 359);
        for (var i = 0; i < 120; i++)
        {
            rig.Frames(1);
            var yaw = rig.Camera.Transform.EulerAngles.Y;
            Assert.True(yaw >= 358.9f || yaw <= 1.1f, $"yaw {yaw} went the long way");
        }
        Assert.Equal(1, rig.Camera.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_heading_follows_smoothly_rather_than_at_once()
    {
        var rig = new Rig(targetYaw: 90);
        rig.Frames(1);
        var first = rig.Camera.Transform.EulerAngles.Y;
        // A jump straight to 90 would break the upper bound and a camera that stands still the
        // lower one.
        Assert.InRange(first, 0.1f, 30);
        rig.Frames(120);
        Assert.Equal(90, rig.Camera.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void C_cycles_the_viewpoints_and_back_to_following_in_n_plus_1_presses(int viewpoints)
    {
        var rig = new Rig(viewpoints: viewpoints);
        // With 3 viewpoints the presses give Switch 1, 2, 3 and then 0. Switch 0 means following,
        // so viewpoint k sits at index k - 1.
        for (var k = 1; k <= viewpoints; k++)
        {
            rig.PressC();
            Assert.Equal(k, rig.Camera.Switch);
            Assert.Equal(rig.Camera.cameraSwitchView[k - 1].Position, rig.Camera.Transform.Position);
        }
        rig.PressC();
        Assert.Equal(0, rig.Camera.Switch);
        Assert.Equal(5, Vector3.Distance(new Vector3(0, 1, 0), rig.Camera.Transform.Position), 3);
    }

    [Fact]
    public void With_no_viewpoints_C_and_the_button_stay_in_follow_mode()
    {
        var rig = new Rig();
        rig.PressC();
        Assert.Equal(0, rig.Camera.Switch);
        rig.Camera.CamSwitch();
        Assert.Equal(0, rig.Camera.Switch);
    }

    [Theory]
    [InlineData(0, "hero1")]
    [InlineData(1, "hero2")]
    [InlineData(2, "scene")]
    public void The_viewpoints_in_use_follow_the_selected_character(int character, string expected)
    {
        var world = new World();
        Transform[] Views(string name) => new[] { world.CreateObject(name).Transform };
        var camera = world.CreateObject("Main Camera").AddComponent<VehicleCamera>();
        camera.Hero1 = Views("hero1");
        camera.Hero2 = Views("hero2");
        camera.cameraSwitchView = Views("scene");
        gameplay.count = character;
        // The assert comes after the reset, so neither a throwing step nor a failed comparison
        // leaves the selected character behind in the static for other tests.
        try { world.Step(1 / 60f); }
        finally { gameplay.ResetStatics(); }
        Assert.Equal(expected, camera.cameraSwitchView[0].SceneObject.Name);
    }
}

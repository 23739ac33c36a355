/*
 * Checks small scene components one at a time: lifts, rotators, a teleporter, footsteps, the
 * minimap toggle, a swinging pivot, start-up helpers and the touch axis rotator. Each test makes
 * its own world, adds the component with the few neighbours it needs, steps a fixed number of
 * frames and compares the result. Step lengths are part of the expected numbers, so changing a
 * frame count or duration means working them out again.
 */
using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

public class SceneBehaviourTests
{
    private static void Frames(World world, int n, float dt = 0.1f)
    {
        for (var i = 0; i < n; i++) world.Step(dt);
    }

    [Fact]
    public void UpDownObjectC_reverses_after_its_duration_plus_the_frame_that_reaches_it()
    {
        var world = new World();
        var mover = world.CreateObject("Platform").AddComponent<UpDownObjectC>();
        Frames(world, 10);
        Assert.Equal(5f, mover.moveY);
        Frames(world, 1);
        // Ten frames of 0.1 s gather the duration; the eleventh still moves up, then turns.
        Assert.Equal(-5f, mover.moveY);
        Assert.Equal(5.5f, mover.Transform.Position.Y, 3);
        // The way down also takes eleven frames of 0.5, so the platform is back at its start when
        // it turns up again.
        Frames(world, 11);
        Assert.Equal(0, mover.Transform.Position.Y, 3);
        Assert.Equal(5f, mover.moveY);
    }

    [Fact]
    public void UpDownObjectC_with_no_duration_only_jitters_in_place()
    {
        var world = new World();
        var mover = world.CreateObject("Platform").AddComponent<UpDownObjectC>();
        mover.duration = 0;
        Frames(world, 9);
        // One frame moves 5 * 0.1 = 0.5, so the range allows a single step away from the start and
        // no more.
        Assert.InRange(mover.Transform.Position.Y, -0.01f, 0.51f);
    }

    [Fact]
    public void The_rotators_spin_at_their_speeds_on_their_axes()
    {
        var world = new World();
        var spin = world.CreateObject("Spin").AddComponent<RotateObjectC>();
        var dax = world.CreateObject("Dax").AddComponent<DAX_Rotator>();
        dax.AngularSpeed = 90;
        var xyz = world.CreateObject("Xyz").AddComponent<DAX_Rotator_XYZ>();
        xyz.ZRotation = false;
        xyz.YRotation = true;
        xyz.YAngularSpeed = 45;
        // Half a second in all: 90 degrees per second give 45, and 45 give 22.5. The first rotator
        // runs at its default speed, which the 2.5 degrees put at 5 per second.
        Frames(world, 2, 0.25f);
        Assert.Equal(2.5f, spin.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(45, dax.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal((22.5f, 0f), (xyz.Transform.LocalEulerAngles.Y, xyz.Transform.LocalEulerAngles.Z), new AngleComparer());
    }

    /// <summary>
    /// Compares both angles with a tolerance of 0.01, as the rotations go through quaternions and
    /// do not come back exact.
    /// </summary>
    private sealed class AngleComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f;
        /// <summary>
        /// Values that count as equal must share a hash code, which a tolerance cannot promise for
        /// computed ones, so all get the same.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void The_teleporter_sends_only_the_player_to_its_map_and_spawn_point(string tag, bool sent)
    {
        var world = new World();
        var loaded = false;
        // The level is just a flag, set when the teleporter has the scene loaded.
        world.Scenes.Register(_ => loaded = true, "Level1");
        var gate = world.CreateObject("Gate");
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.AddComponent<TeleporterC>();
        var walker = world.CreateObject("Walker");
        walker.Tag = tag;
        // Starts 5 units in front of the gate, so the walker enters the trigger by moving and does
        // not begin inside it.
        walker.Transform.Position = new Vector3(0, 0, -5);
        var mover = walker.AddComponent<CharacterMover>();
        var status = walker.AddComponent<StatusC>();
        world.Step(0.02f);
        mover.Move(new Vector3(0, 0, 5));
        // Leaves frames for the trigger contact and for the scene load it asks for.
        Frames(world, 2, 0.02f);
        Assert.Equal(sent, loaded);
        Assert.Equal(sent ? "PlayerSpawn1" : "", status.spawnPointName);
    }

    /// <summary>
    /// Stands in for real water with a flag the test can set, as the footstep component asks for
    /// IWaterContact.
    /// </summary>
    private sealed class Water : Behaviour, IWaterContact
    {
        public bool InWater { get; set; }
    }

    [Theory]
    [InlineData(false, new[] { "step" })]
    [InlineData(true, new[] { "splash", "step" })]
    public void A_footstep_in_the_water_plays_both_sounds(bool inWater, string[] played)
    {
        var world = new World();
        var water = world.CreateObject("Water");
        water.AddComponent<Water>().InWater = inWater;
        var feet = world.CreateObject("Feet");
        var source = feet.AddComponent<AudioSource>();
        var steps = feet.AddComponent<soundsettwalk>();
        steps.water = water;
        steps.runsound = new AudioClip("step", 1000, 1, new float[500]);
        steps.watersound = new AudioClip("splash", 1000, 1, new float[500]);
        world.Step(0.02f);
        steps.soundset();
        // The list is compared in order: the splash has to come before the step.
        Assert.Equal(played, world.Audio.PlayedEvents.Select(e => e.ClipName).ToArray());
    }

    [Fact]
    public void M_and_the_button_toggle_the_minimap_camera()
    {
        var world = new World();
        var toggle = world.CreateObject("Toggle").AddComponent<MinimapOnOffC>();
        toggle.minimapCam = world.CreateObject("MinimapCamera");
        world.Input.SetKey("M", true);
        world.Step(0.02f);
        Assert.False(toggle.minimapCam.ActiveSelf);
        // The key is still held; the camera staying off shows that the toggle reacts to the press
        // and not to each frame of holding.
        world.Step(0.02f);
        Assert.False(toggle.minimapCam.ActiveSelf);
        toggle.OnOffCamera();
        Assert.True(toggle.minimapCam.ActiveSelf);
    }

    [Fact]
    public void bRotatePivot_swings_between_its_limits_and_spins_for_ever_when_infinite()
    {
        var world = new World();
        var pivot = world.CreateObject("Pivot").AddComponent<bRotatePivot>();
        (pivot.y, pivot.speed, pivot.min, pivot.max) = (true, 100, -20, 20);
        var seen = new List<float>();
        // At 100 degrees per second a frame turns 2 degrees, so 60 frames cover 120, enough to
        // reach both limits from the middle. The swing turns round only after reaching a limit, so
        // it may overshoot by up to one frame's 2 degrees.
        for (var i = 0; i < 60; i++)
        {
            world.Step(0.02f);
            seen.Add(pivot.yaxis);
        }
        Assert.InRange(seen.Max(), 20, 22.1f);
        Assert.InRange(seen.Min(), -22.1f, -20);
        var spinner = world.CreateObject("Spinner").AddComponent<bRotatePivot>();
        (spinner.z, spinner.speed, spinner.max, spinner.infinite) = (true, 100, 20, true);
        // Half a second gives 50 degrees, well past the maximum of 20, and incre staying true
        // shows that the direction was not reversed.
        Frames(world, 5, 0.1f);
        Assert.Equal(50, spinner.zaxis, 2);
        Assert.True(spinner.incre);
    }

    [Fact]
    public void The_start_up_helpers_put_out_the_fires_and_keep_their_object_across_loads()
    {
        var world = new World();
        world.Scenes.Register(w =>
        {
            var hands = w.CreateObject("Hands").AddComponent<MyPlayerScript>();
            hands.fireright = w.CreateObject("FireRight");
            hands.fireleft = w.CreateObject("FireLeft");
            w.CreateObject("Keeper").AddComponent<DontDestroyOnloadC>();
        }, "One");
        world.Scenes.Register(_ => { }, "Two");
        world.Scenes.Load("One");
        Frames(world, 2, 0.02f);
        // The fires are switched off and not destroyed, so the search has to include inactive
        // objects.
        Assert.False(world.Find("FireRight", includeInactive: true)!.ActiveSelf);
        Assert.False(world.Find("FireLeft", includeInactive: true)!.ActiveSelf);
        world.Scenes.Load("Two");
        Frames(world, 2, 0.02f);
        Assert.NotNull(world.Find("Keeper"));
        // Hands came from the same scene without the keeper component; its absence shows that the
        // load really cleared the old scene.
        Assert.Null(world.Find("Hands"));
    }
}

public class TouchAxisRotatorTests
{
    /// <summary>
    /// Two steps of 0.25 s at 90 degrees per second make 45 degrees at full deflection, and the
    /// sign is reversed: 1 gives -45, -0.5 gives 22.5.
    /// </summary>
    [Theory]
    [InlineData(1f, -45f)]
    [InlineData(-0.5f, 22.5f)]
    [InlineData(0f, 0f)]
    public void The_on_screen_axis_turns_the_object_the_other_way_at_the_set_speed(float axis, float degrees)
    {
        var world = new World();
        var controls = TestControls.Build(world);
        // The axis value comes from a feed added to the touch controls, so no drag on the screen
        // has to be simulated.
        var feed = new AxisFeed(axis);
        controls.TouchControls.AddFeed(feed);
        var rotator = world.CreateObject("Pivot").AddComponent<TouchAxisRotator>();
        rotator.rotateSpeed = 90;
        world.Step(0.25f);
        world.Step(0.25f);
        var yaw = rotator.Transform.EulerAngles.Y;
        // Euler angles may come back as 0 to 360, so 315 is read as -45 before comparing.
        Assert.Equal(degrees, yaw > 180 ? yaw - 360 : yaw, 1);
    }

    private sealed class AxisFeed : Wildmaw.Packages.TouchControls.ITouchControlsFeed
    {
        private readonly float value;
        public AxisFeed(float value) => this.value = value;
        public bool IsHolding(string buttonName) => false;
        /// <summary>
        /// Other axes report 0, so a rotator reading the wrong axis would not turn.
        /// </summary>
        public float GetAxis(string axisName) => axisName == "Horizontal" ? value : 0;
    }
}

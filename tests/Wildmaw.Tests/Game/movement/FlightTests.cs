/*
 * Checks how flying lifts a beast off, moves it up and down and lands it, and what each change
 * does to the motor, the joystick speeds, the flight animation layer and the buttons. A test
 * builds its own Rig, which wires a small world by hand and steps it until the beast has settled.
 * It then calls the button handlers (flyingin, ups, dows, stop, flyingout) directly, steps the
 * world in 0.02 second frames and reads the state back. Take-off lifts the beast at once, while
 * climbing, diving and landing need frames to pass.
 */
using Wildmaw.Content.Scenes;
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Movement;

public class FlightTests
{
    /// <summary>A beast on a floor as the roster's current character, with its motor, animator and the flight buttons.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The tutorial progress has to be chosen here because it decides whether the first
        /// take-off fires the flight lesson; the default 0 keeps the lesson out of the other tests.
        /// </summary>
        public Rig(int tutorialProgress = 0)
        {
            World.CreateObject("Floor", o =>
            {
                // Centred at -0.5 with a height of 1, the floor has its top face at y = 0.
                o.Transform.Position = new Vector3(0, -0.5f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            });
            Controls = TestControls.Build(World);
            Beast = World.CreateObject("Beast");
            Mover = Beast.AddComponent<CharacterMover>();
            Motor = Beast.AddComponent<CharacterMotorC>();
            var model = World.CreateObject("Model", Beast.Transform);
            Animator = model.AddComponent<Animator>();
            Animator.Controller = BeastAnimator.Build();
            Beast.AddComponent<AttackTriggerC>().mainModel = model;
            Flight = Beast.AddComponent<flying>();
            var managerObject = World.CreateObject("QuestManager");
            Manager = managerObject.AddComponent<QuestManager>();
            // The manager and the tutorial are disabled so that neither advances the mission by
            // itself; flying still reads the progress set below through its lessons reference.
            Manager.Enabled = false;
            Tutorial = managerObject.AddComponent<Tutorials>();
            Tutorial.Enabled = false;
            Tutorial.progress = tutorialProgress;
            Manager.Refs.DSA = World.CreateObject("Roster").AddComponent<dogsactive>();
            Manager.Refs.DSA.germanshepherds = Beast;
            Manager.Refs.pausebutton = World.CreateObject("PauseButton");
            Manager.Refs.infobutton = World.CreateObject("InfoButton");
            Flight.btn_flyin = World.CreateObject("FlyIn").AddComponent<Image>();
            Flight.btn_flyout = World.CreateObject("FlyOut").AddComponent<Image>();
            Flight.btn_up = World.CreateObject("Up");
            Flight.btn_down = World.CreateObject("Down");
            // Climb speed in units per second: the climbing test relies on 6 for its expected gain
            // in height.
            Flight.speedup = 6;
            Flight.speeddown = 10;
            Flight.joystick = Controls.Joystick;
            Flight.touchControlsObject = Controls.TouchControls.SceneObject;
            Flight.roster = Manager.Refs.DSA;
            Flight.lessons = Tutorial;
            Flight.pausebutton = Manager.Refs.pausebutton;
            Flight.infobutton = Manager.Refs.infobutton;
            // The wiring above has to be complete before this first step. The 25 frames let the
            // components start and the beast come to rest, so a height read right after
            // construction is the ground height.
            Seconds(0.5f);
        }

        public World World { get; } = new();
        public TestControls Controls { get; }
        public SceneObject Beast { get; }
        public CharacterMover Mover { get; }
        public CharacterMotorC Motor { get; }
        public Animator Animator { get; }
        public flying Flight { get; }
        public QuestManager Manager { get; }
        public Tutorials Tutorial { get; }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) World.Step(0.02f);
        }

        /// <summary>
        /// Rounding rather than truncating keeps a quotient that lands just under a whole number
        /// from losing a frame: 0.5 seconds gives 25 frames, 1 second gives 50.
        /// </summary>
        public void Seconds(float s) => Frames((int)MathF.Round(s / 0.02f));

        /// <summary>
        /// Gathers the four active states into one tuple so a single assert covers them: on the
        /// ground (false, false, false, true), in the air (true, true, true, false).
        /// </summary>
        public (bool Up, bool Down, bool Out, bool In) Buttons() =>
            (Flight.btn_up!.ActiveSelf, Flight.btn_down!.ActiveSelf, Flight.btn_flyout!.SceneObject.ActiveSelf, Flight.btn_flyin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Starting_hides_the_flight_buttons_and_leaves_the_take_off_button()
    {
        var rig = new Rig();
        Assert.Equal((false, false, false, true), rig.Buttons());
        Assert.Equal((true, false, false, false), (rig.Flight.tutorial, rig.Flight.flying_status, rig.Flight.up, rig.Flight.down));
    }

    /// <summary>
    /// The first asserts run before any frame, so they pin what flyingin does by itself. The second
    /// that follows proves that the ground contact left over from standing does not count as a
    /// landing.
    /// </summary>
    [Fact]
    public void Taking_off_from_the_ground_lifts_one_unit_switches_the_motor_off_and_does_not_land_again()
    {
        var rig = new Rig();
        var groundY = rig.Beast.Transform.Position.Y;
        rig.Flight.flyingin();
        Assert.Equal(groundY + 1, rig.Beast.Transform.Position.Y, 2);
        Assert.Equal((false, 0f), (rig.Motor.Enabled, rig.Motor.movement.gravity));
        Assert.Equal((true, true, true, false), rig.Buttons());
        Assert.Equal((100f, 15f), (rig.Controls.Joystick.HorizontalAxisSpeed, rig.Controls.Joystick.VerticalAxisSpeed));
        Assert.Equal(1f, rig.Animator.GetLayerWeight(flying.FlightLayer));
        Assert.True(rig.Controls.TouchControls.GetZone(flying.SprintZone)!.IsHiding);
        rig.Seconds(1);
        Assert.True(rig.Flight.flying_status);
        Assert.Equal(groundY + 1, rig.Beast.Transform.Position.Y, 2);
    }

    [Fact]
    public void Diving_to_the_ground_lands_in_the_frame_it_touches()
    {
        var rig = new Rig();
        // A gravity of 3 differs from the 10 expected after landing, which shows that landing
        // writes its own value instead of restoring the one from before take-off.
        rig.Motor.movement.gravity = 3;
        rig.Flight.flyingin();
        rig.Flight.ups();
        rig.Seconds(1);
        Assert.True(rig.Beast.Transform.Position.Y > 5);
        rig.Flight.dows();
        // From about 7 units up, a dive at 10 units per second needs roughly 35 frames; the limit
        // of 200 stops the loop if landing fails, and the assert after it then reports that.
        for (var i = 0; i < 200 && rig.Flight.flying_status; i++)
        {
            rig.Frames(1);
            // Read after the step, so the flight status must drop in the same frame in which the
            // mover reports contact below, neither earlier nor later.
            var touched = (rig.Mover.CollisionFlags & CollisionFlags.Below) != 0;
            Assert.Equal(!touched, rig.Flight.flying_status);
        }
        Assert.False(rig.Flight.flying_status);
        Assert.Equal((true, 10f), (rig.Motor.Enabled, rig.Motor.movement.gravity));
        Assert.Equal((false, false, false, true), rig.Buttons());
        Assert.Equal((false, false), (rig.Flight.up, rig.Flight.down));
        Assert.Equal(5f, rig.Controls.Joystick.VerticalAxisSpeed);
        Assert.Equal(0f, rig.Animator.GetLayerWeight(flying.FlightLayer));
    }

    [Fact]
    public void Climb_then_dive_leaves_only_dive_and_stop_clears_both()
    {
        var rig = new Rig();
        rig.Flight.flyingin();
        rig.Flight.ups();
        rig.Flight.dows();
        Assert.Equal((false, true), (rig.Flight.up, rig.Flight.down));
        rig.Flight.ups();
        Assert.Equal((true, false), (rig.Flight.up, rig.Flight.down));
        rig.Flight.stop();
        Assert.Equal((false, false), (rig.Flight.up, rig.Flight.down));
        // With neither direction set the beast must hover: the height stays equal to three
        // decimals over 50 frames, so no gravity is pulling on it.
        var y = rig.Beast.Transform.Position.Y;
        rig.Seconds(1);
        Assert.Equal(y, rig.Beast.Transform.Position.Y, 3);
    }

    [Fact]
    public void Climbing_rises_at_the_climb_speed()
    {
        var rig = new Rig();
        rig.Flight.flyingin();
        var y = rig.Beast.Transform.Position.Y;
        rig.Flight.ups();
        rig.Seconds(1);
        // 50 frames of 0.02 seconds at speed 6 add 6 units, counted from the height after the
        // take-off lift.
        Assert.Equal(y + 6, rig.Beast.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Progress 4 is the step that fires, whether or not the tutorial was played before; progress 3
    /// leaves the lesson pending. The -1 is the fallback handed to GetInt, so these rows expect the
    /// key to be absent.
    /// </summary>
    [Theory]
    // The take-off step no longer stores "Tutorial": a load in that moment would then open no mission for good.
    [InlineData(4, 1, true, -1)]
    [InlineData(4, 0, true, -1)]
    [InlineData(3, 1, false, -1)]
    public void The_flight_tutorial_step_fires_once_at_its_step_and_stores_the_tutorial_only_when_played(int progress, int played, bool fires, int storedTutorial)
    {
        var rig = new Rig(progress);
        if (played == 1) rig.World.Store.SetInt(StoredKeys.TutorialPlayed, 1);
        rig.Flight.flyingin();
        Assert.Equal(!fires, rig.Flight.tutorial);
        Assert.Equal(!fires, rig.Manager.Refs.pausebutton!.ActiveSelf);
        Assert.Equal(storedTutorial, rig.World.Store.GetInt(StoredKeys.Tutorial, -1));
        Assert.Equal(fires, rig.Tutorial.IsInvoking(nameof(Tutorials.tutorialOk)));
        // Clearing the pending call and showing the pause button again resets both traces of the
        // first take-off, so the asserts after the second one can only see what that take-off
        // does.
        rig.Tutorial.CancelInvoke();
        rig.Flight.flyingout();
        rig.Manager.Refs.pausebutton.SetActive(true);
        rig.Flight.flyingin();
        Assert.False(rig.Tutorial.IsInvoking(nameof(Tutorials.tutorialOk)));
        Assert.True(rig.Manager.Refs.pausebutton.ActiveSelf);
    }
}

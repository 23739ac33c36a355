/*
 * Checks JoystickEvent, the bridge that turns joystick events into the running flag, animator
 * poses, sprint speeds and the step-by-step reveal of the touch buttons. Rig wires the bridge to
 * real controls, a disabled mission manager and its tutorial, then runs one frame so it starts.
 * Most tests hand events straight to On_JoystickMove and On_JoystickMoveEnd; one moves the real
 * joystick to prove the subscription. Sprinting and the timed reveals happen as frames pass, and
 * what the player has already learned is kept in the world's store.
 */
using Wildmaw.Content.Scenes;
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Movement;

public class JoystickBridgeTests
{
    /// <summary>The bridge on the beast's model, with the level's standard controls, a mission manager that never starts and its tutorial.</summary>
    private sealed class Rig
    {
        public Rig(int tutorialProgress = 0)
        {
            Controls = TestControls.Build(World);
            var managerObject = World.CreateObject("QuestManager");
            Manager = managerObject.AddComponent<QuestManager>();
            // Disabled so that the mission does not start and move the tutorial on; the progress
            // stays at what the test sets.
            Manager.Enabled = false;
            Tutorial = managerObject.AddComponent<Tutorials>();
            Tutorial.Enabled = false;
            Tutorial.progress = tutorialProgress;
            Manager.Refs.Joystick = World.CreateObject("JoystickHint");
            Manager.Refs.Joystick1 = World.CreateObject("SprintHint");
            Model = World.CreateObject("Model");
            Animator = Model.AddComponent<Animator>();
            Animator.Controller = BeastAnimator.Build();
            Sound = Model.AddComponent<AudioSource>();
            // Blank samples are enough, since the tests only ask whether the source is playing.
            Sound.Clip = new AudioClip("steps", 1000, 1, new float[1000]);
            Particle = World.CreateObject("SprintParticle");
            Bridge = Model.AddComponent<JoystickEvent>();
            Bridge.joystick = Controls.Joystick.SceneObject;
            Bridge.tutorials = Tutorial;
            Bridge.joystickHint = Manager.Refs.Joystick;
            Bridge.sprintHint = Manager.Refs.Joystick1;
            Bridge.touchControlsObject = Controls.TouchControls.SceneObject;
            Bridge.SprintParticle = Particle;
            // The bridge's references must be set before this first frame, in which it starts and
            // hides the button groups still to be taught.
            Frames(1);
        }

        public World World { get; } = new();
        public TestControls Controls { get; }
        public QuestManager Manager { get; }
        public Tutorials Tutorial { get; }
        public SceneObject Model { get; }
        public Animator Animator { get; }
        public AudioSource Sound { get; }
        public SceneObject Particle { get; }
        public JoystickEvent Bridge { get; }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) World.Step(1 / 60f);
        }

        /// <summary>
        /// Rounds a part frame up, so a wait is not cut short by it.
        /// </summary>
        public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60));

        /// <summary>
        /// Builds an event with a purely vertical push. The name can be replaced to imitate another
        /// joystick, which the bridge has to ignore.
        /// </summary>
        public static JoystickMove Move(float y, string name = VirtualJoystick.MovementJoystickName) => new(name, new Vector2(0, y), new Vector2(0, y));
    }

    /// <summary>
    /// The size of the push counts, not its direction, and exactly half already runs. A smaller
    /// push, such as -0.2, gives the run pose and stores the move key without setting running; 0
    /// does nothing. A strong push leaves the move key unset.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, true, false)]
    [InlineData(-0.5f, true, true, false)]
    [InlineData(1f, true, true, false)]
    [InlineData(0.49f, false, true, true)]
    [InlineData(-0.2f, false, true, true)]
    [InlineData(0f, false, false, false)]
    public void A_push_of_half_or_more_sets_running_a_smaller_one_only_the_run_pose_and_the_move_key(float y, bool running, bool runPose, bool moveStored)
    {
        var rig = new Rig();
        rig.Bridge.On_JoystickMove(Rig.Move(y));
        Assert.Equal((running, runPose, moveStored), (rig.Bridge.running, rig.Animator.GetBool("run"), rig.World.Store.HasKey(StoredKeys.Move)));
    }

    [Fact]
    public void Events_of_another_joystick_are_ignored()
    {
        var rig = new Rig();
        rig.Bridge.On_JoystickMove(Rig.Move(1, "Camera_Joystick"));
        Assert.False(rig.Bridge.running);
        Assert.False(rig.Animator.GetBool("run"));
        rig.Bridge.On_JoystickMove(Rig.Move(1));
        // The release is filtered by name as well: letting go of the camera stick must not stop a
        // beast that the movement stick keeps running.
        rig.Bridge.On_JoystickMoveEnd(Rig.Move(0, "Camera_Joystick"));
        Assert.True(rig.Bridge.running);
    }

    /// <summary>
    /// The two rows differ in tutorial progress and in the stored move key, to show that the
    /// release ends in the same state either way.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Letting_go_always_idles_stops_the_sound_and_clears_running(int tutorialProgress, bool storedMove)
    {
        var rig = new Rig(tutorialProgress);
        if (storedMove) rig.World.Store.SetInt(StoredKeys.Move, 1);
        rig.Bridge.On_JoystickMove(Rig.Move(1));
        // Started by hand so that a silent source afterwards proves the release stopped it.
        rig.Sound.Play();
        rig.Bridge.On_JoystickMoveEnd(Rig.Move(0));
        Assert.Equal((true, false, false, false), (rig.Animator.GetBool("idle"), rig.Animator.GetBool("run"), rig.Sound.IsPlaying, rig.Bridge.running));
    }

    [Fact]
    public void The_bridge_hears_the_real_joystick_only_while_enabled()
    {
        var rig = new Rig();
        // Goes through the joystick itself, whose events reach the bridge as frames run; two
        // frames leave time for delivery.
        rig.Controls.Joystick.SetDeflection(0, 1);
        rig.Frames(2);
        Assert.True(rig.Bridge.running);
        rig.Controls.Joystick.ReleaseDeflection();
        rig.Frames(2);
        Assert.False(rig.Bridge.running);
        // Disabled while the stick is at rest, so running is already false and only a new event
        // still being heard could set it.
        rig.Bridge.Enabled = false;
        rig.Controls.Joystick.SetDeflection(0, 1);
        rig.Frames(2);
        Assert.False(rig.Bridge.running);
    }

    [Theory]
    [InlineData(true, true, 20f, 2.2f)]
    [InlineData(true, false, 8f, 1f)]
    [InlineData(false, true, 8f, 1f)]
    public void Sprint_needs_the_button_and_running_and_switches_speeds_and_the_particle(bool holdSprint, bool running, float forward, float playback)
    {
        var rig = new Rig();
        // 15 is neither the sprint speed 20 nor the normal speed 8, so the rows without a sprint
        // also prove that the bridge writes the speed rather than leaving it alone.
        rig.Controls.Joystick.VerticalAxisSpeed = 15;
        if (running) rig.Bridge.On_JoystickMove(Rig.Move(1));
        rig.Controls.TouchControls.HoldButton("Sprint", holdSprint);
        rig.Frames(1);
        // The particle has to be active exactly when the sprint speed applies, hence the
        // comparison with 20 as its expected value.
        Assert.Equal((forward, playback, forward == 20), (rig.Controls.Joystick.VerticalAxisSpeed, rig.Animator.Speed, rig.Particle.ActiveSelf));
    }

    [Fact]
    public void The_tutorial_reveals_the_button_groups_in_order()
    {
        var rig = new Rig(tutorialProgress: 1);
        var touch = rig.Controls.TouchControls;
        bool[] Hidden() => new[] { touch.IsDrawingDisabled(0), touch.IsDrawingDisabled(1), touch.IsDrawingDisabled(2), touch.IsDrawingDisabled(3) };
        Assert.Equal(new[] { true, true, true, true }, Hidden());

        // A weak push of 0.3 is the kind that stores the move key; the release after it completes
        // the first lesson.
        rig.Bridge.On_JoystickMove(Rig.Move(0.3f));
        rig.Bridge.On_JoystickMoveEnd(Rig.Move(0));
        // Brackets the delay of the first reveal: group 0 is still hidden after 0.1 seconds and
        // visible after 0.25, by which time the joystick hint is gone too.
        rig.Seconds(0.1f);
        Assert.True(touch.IsDrawingDisabled(0));
        rig.Seconds(0.15f);
        Assert.Equal(new[] { false, true, true, true }, Hidden());
        Assert.False(rig.Manager.Refs.Joystick!.ActiveSelf);

        // The sprint lesson belongs to step 7, so the progress is moved there by hand. Running and
        // the held button together make the sprint, which stores its key in the next frame.
        rig.Tutorial.progress = 7;
        rig.Bridge.On_JoystickMove(Rig.Move(1));
        touch.HoldButton("Sprint", true);
        rig.Frames(1);
        Assert.Equal(1, rig.World.Store.GetInt(StoredKeys.Sprint));
        // The second reveal takes about 2 seconds: group 2 is hidden at 1.9 and visible at 2.1.
        // Groups 1 and 3 stay hidden throughout, as these two lessons do not cover them.
        rig.Seconds(1.9f);
        Assert.True(touch.IsDrawingDisabled(2));
        rig.Seconds(0.2f);
        Assert.Equal(new[] { false, true, false, true }, Hidden());
        Assert.False(rig.Manager.Refs.Joystick1!.ActiveSelf);
    }

    [Fact]
    public void Once_the_tutorial_has_revealed_them_later_loads_show_the_buttons_from_the_start()
    {
        var world = new World();
        // Both keys must be in the store before the first step, because the bridge decides at its
        // start which groups to show. Move opens group 0 and Sprint group 2, with no tutorial
        // attached.
        world.Store.SetInt(StoredKeys.Move, 1);
        world.Store.SetInt(StoredKeys.Sprint, 1);
        var controls = TestControls.Build(world);
        var bridge = world.CreateObject("Model").AddComponent<JoystickEvent>();
        bridge.touchControlsObject = controls.TouchControls.SceneObject;
        world.Step(1 / 60f);
        var t = controls.TouchControls;
        Assert.Equal(new[] { false, true, false, true }, new[] { t.IsDrawingDisabled(0), t.IsDrawingDisabled(1), t.IsDrawingDisabled(2), t.IsDrawingDisabled(3) });
    }
}

using System.Collections;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Game.Movement;

/// <summary>
/// The bridge from the touch controls: the movement joystick's events set the animator's running and idle poses,
/// the "Sprint" button switches forward speed and playback speed between walking and sprinting, and the first
/// movement and sprint steps of the tutorial reveal the on-screen buttons.
/// </summary>
public sealed class JoystickEvent : Behaviour
{
    public const float WalkForwardSpeed = 8, SprintForwardSpeed = 20;
    public const float SprintPlaybackSpeed = 2.2f;
    public const float RunningDeflection = 0.5f;
    public const string SprintButton = "Sprint";

    public AudioSource? AudioSource;
    public Animator? anim;
    public bool running;
    public SceneObject? joystick;
    public SceneObject? SprintParticle;
    /// <summary>The level's lessons (the walking and sprinting pages); none outside the level.</summary>
    public Tutorials? tutorials;
    /// <summary>The lessons' joystick and sprint hints, hidden once each step is done.</summary>
    public SceneObject? joystickHint, sprintHint;
    public SceneObject? touchControlsObject;

    private JoystickEvents? events;
    private VirtualJoystick? stick;
    private TouchController? controls;

    protected override void OnStart()
    {
        AudioSource = GetComponent<AudioSource>();
        anim = GetComponent<Animator>();
        running = false;
        for (var zone = 0; zone < 4; zone++) Controls?.SetDrawingDisabled(zone, true);
        // The tutorial reveals these once per installation; after it has, every later level shows them from the start.
        if (Store.HasKey(StoredKeys.Move)) Controls?.SetDrawingDisabled(0, false);
        if (Store.HasKey(StoredKeys.Sprint)) Controls?.SetDrawingDisabled(2, false);
    }

    protected override void OnEnabled()
    {
        events = JoystickEvents.For(World);
        events.JoystickMoved += On_JoystickMove;
        events.JoystickMoveEnded += On_JoystickMoveEnd;
    }

    protected override void OnDisabled()
    {
        if (events == null) return;
        events.JoystickMoved -= On_JoystickMove;
        events.JoystickMoveEnded -= On_JoystickMoveEnd;
        events = null;
    }

    protected override void OnFrame()
    {
        var sprinting = Controls != null && Controls.GetButton(SprintButton) && running;
        if (sprinting && Tutorial?.Sprinted() == true) StartSequence(waitTimeOne());
        if (Stick != null) Stick.VerticalAxisSpeed = sprinting ? SprintForwardSpeed : WalkForwardSpeed;
        if (anim != null) anim.Speed = sprinting ? SprintPlaybackSpeed : 1;
        if (SprintParticle != null && SprintParticle.ActiveSelf != sprinting) SprintParticle.SetActive(sprinting);
    }

    public void On_JoystickMove(JoystickMove move)
    {
        if (move.JoystickName != VirtualJoystick.MovementJoystickName) return;
        var y = move.Axis.Y;
        if (y != 0 && MathF.Abs(y) < RunningDeflection)
        {
            anim?.SetBool("run", true);
            Store.SetInt(StoredKeys.Move, 1);
        }
        else if (MathF.Abs(y) >= RunningDeflection)
        {
            anim?.SetBool("run", true);
            running = true;
        }
    }

    public void On_JoystickMoveEnd(JoystickMove move)
    {
        if (move.JoystickName != VirtualJoystick.MovementJoystickName) return;
        if (Tutorial?.MoveEnded() == true) StartSequence(waitTime());
        anim?.SetBool("idle", true);
        anim?.SetBool("run", false);
        AudioSource?.Stop();
        running = false;
    }

    /// <summary>After the first movement step: the joystick hint goes and the first button group appears.</summary>
    public IEnumerator waitTime()
    {
        yield return Wait.Seconds(0.2f);
        // Where the mission manager's joystick object is the joystick this bridge drives rather than a hint beside
        // it, it stays: the later pages ask the player to run, and a touch screen would have nothing to run with.
        var hint = joystickHint;
        if (hint != null && hint != joystick) hint.SetActive(false);
        anim?.SetBool("run", false);
        anim?.SetBool("idle", true);
        Controls?.SetDrawingDisabled(0, false);
        running = false;
    }

    /// <summary>After the first sprint step: the sprint hint goes, the sprint group hides and the skill group appears.</summary>
    public IEnumerator waitTimeOne()
    {
        yield return Wait.Seconds(2);
        sprintHint?.SetActive(false);
        anim?.SetBool("run", false);
        Controls?.SetDrawingDisabled(1, true);
        Controls?.SetDrawingDisabled(2, false);
    }

    private TouchController? Controls => controls ??= touchControlsObject?.GetComponent<TouchController>();

    private VirtualJoystick? Stick => stick ??= joystick?.GetComponent<VirtualJoystick>();

    private Tutorials? Tutorial => tutorials;
}

using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Turns the tutorial's pages from what the player does with the level's controls: a gentle push and release of
/// the joystick, ATTACK, SKILL, take-off and sprinting while running. The player's movement, attack and flight
/// components make these same calls on the tutorial once they are in the level; this stands in for them, and
/// looks only after every frame callback has run, so a page they have already set turning is left alone.
/// Also opens the flight overlay on the first take-off of the flying mission.
/// </summary>
public sealed class TutorialControlsWatch : Behaviour
{
    public const int FlyingMission = 1;

    public Tutorials? Lessons;
    public QuestManager? Manager;
    public VirtualJoystick? Joystick;
    public TouchController? Touch;
    public flying? Flight;
    public SceneObject? BeginButton;
    public SceneObject? FlightOverlay;

    private JoystickEvents? events;
    private bool takeOffLessonPending = true;
    private bool flightOverlayShown;
    private bool wasFlying;
    private bool moveEnded;

    protected override void OnStart()
    {
        events = JoystickEvents.For(World);
        events.JoystickMoved += OnJoystickMoved;
        events.JoystickMoveEnded += OnJoystickMoveEnded;
    }

    protected override void OnRemoved()
    {
        if (events == null) return;
        events.JoystickMoved -= OnJoystickMoved;
        events.JoystickMoveEnded -= OnJoystickMoveEnded;
    }

    /// <summary>The first page's button: the world starts so its lesson can be tried.</summary>
    public void Begin()
    {
        Lessons?.BeginLessons();
        BeginButton?.SetActive(false);
    }

    private bool InTutorial => Lessons?.tutorialPanel != null && Lessons.tutorialPanel.SceneObject.ActiveInHierarchy;

    private void OnJoystickMoved(JoystickMove move)
    {
        if (!InTutorial || move.JoystickName != VirtualJoystick.MovementJoystickName) return;
        var y = MathF.Abs(move.Axis.Y);
        // A gentle push is what the movement page teaches; stored once, not every frame it is held.
        if (y > 0 && y < 0.5f && !Store.HasKey(StoredKeys.Move)) Store.SetInt(StoredKeys.Move, 1);
    }

    private void OnJoystickMoveEnded(JoystickMove move)
    {
        if (InTutorial && move.JoystickName == VirtualJoystick.MovementJoystickName) moveEnded = true;
    }

    protected override void OnAfterFrame()
    {
        var flyingNow = Flight != null && Flight.flying_status;
        var tookOff = flyingNow && !wasFlying;
        wasFlying = flyingNow;
        if (tookOff && !flightOverlayShown && Manager != null && Manager.levelno == FlyingMission && Manager.infoBoxClosed && FlightOverlay != null && FlightOverlay.IsAlive)
        {
            // Once per load: after its button the overlay has given its page away.
            flightOverlayShown = true;
            FlightOverlay.SetActive(true);
        }
        var ended = moveEnded;
        moveEnded = false;
        if (!InTutorial || Lessons == null) return;
        if (ended) Lessons.MoveEnded();
        if (Touch != null)
        {
            if (Touch.GetButtonDown("Fire1")) Lessons.Attacked();
            if (Touch.GetButtonDown("Fire2")) Lessons.SkillCast();
            if (Touch.GetButton("Sprint") && Joystick != null && Joystick.Axis.Y >= 0.5f) Lessons.Sprinted();
        }
        if (tookOff && takeOffLessonPending && Lessons.TookOff())
        {
            takeOffLessonPending = false;
            Manager?.pausebutton?.SetActive(false);
            Manager?.infobutton?.SetActive(false);
        }
    }
}

using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The tutorial's first-page button, which lets the world run so the lessons can be tried, the SPRINT button drawn
/// while the sprint page asks for it, and the flight overlay on the first take-off of the flying mission. The
/// lessons themselves are turned by the player's movement, attack and flight components.
/// </summary>
public sealed class TutorialControlsWatch : Behaviour
{
    public const int FlyingMission = 1;

    /// <summary>The value of the tutorial's progress while the sprint page is up.</summary>
    public const int SprintPageProgress = 7;

    public Tutorials? Lessons;
    public QuestManager? Manager;
    public flying? Flight;
    public TouchController? Touch;
    public SceneObject? BeginButton;
    public SceneObject? FlightOverlay;

    /// <summary>How high over the ground the beast's feet are before the flight overlay calls it flying.</summary>
    public const float InTheAir = 2.5f;

    private bool flightOverlayShown;
    private TerrainCollider? ground;
    private int pageControlShownFor = -1;

    /// <summary>The on-screen control each lesson page asks for, by the tutorial's progress while the page is up.</summary>
    private static readonly (int Progress, int Zone)[] PageControls =
    {
        (2, TouchControlsBuilder.Fire1Zone),
        (3, TouchControlsBuilder.Fire2Zone),
        (SprintPageProgress, TouchControlsBuilder.SprintZone),
    };

    /// <summary>The first page's button: the world starts so its lesson can be tried.</summary>
    public void Begin()
    {
        Lessons?.BeginLessons();
        BeginButton?.SetActive(false);
    }

    protected override void OnAfterFrame()
    {
        StartTheWorldWhenTheFirstLessonIsTried();
        ShowTheControlThePageAsksFor();
        KeepTheControlsUpForTheLessons();
        ShowTheFlightOverlayOnceUpInTheAir();
    }

    /// <summary>
    /// The flying mission's overlay, "You are flying!", comes once per load when the beast is really up: in flight and
    /// with its feet <see cref="InTheAir"/> over the ground. It came at the take-off itself, while the beast still stood
    /// on the ground with its wings opening.
    /// </summary>
    private void ShowTheFlightOverlayOnceUpInTheAir()
    {
        var flyingNow = Flight != null && Flight.flying_status;
        if (!flyingNow) return;
        if (flightOverlayShown || Manager == null || Manager.levelno != FlyingMission || !Manager.infoBoxClosed) return;
        if (FlightOverlay == null || !FlightOverlay.IsAlive || HeightOverGround() < InTheAir) return;
        // Once per load: after its button the overlay has given its page away.
        flightOverlayShown = true;
        FlightOverlay.SetActive(true);
    }

    /// <summary>
    /// The first page holds the world still and asks for the joystick: pushing it starts the world as "Try it" does.
    /// Before, a player who did what the page said saw nothing happen, and the level stayed stopped until the button.
    /// The push that starts the world is the lesson's own, so letting go turns the page.
    /// </summary>
    private void StartTheWorldWhenTheFirstLessonIsTried()
    {
        if (BeginButton == null || !BeginButton.ActiveInHierarchy || Time.TimeScale != 0 || World.Ui.InputOwner != null) return;
        if (Manager?.Refs.joystick is { IsActiveAndEnabled: true, IsMoving: true }) Begin();
    }

    /// <summary>
    /// While a lesson page is up and the world runs with no box open, the touch controls and the joystick stay shown:
    /// some ways into the level (a skipped mission chosen before the tutorial was finished, say) hid them, and the
    /// page then asked for a control the player could not reach.
    /// </summary>
    private void KeepTheControlsUpForTheLessons()
    {
        var m = Manager;
        if (m == null || Lessons == null || Lessons.progress < 1 || Time.TimeScale == 0) return;
        if (Lessons.tutorialPanel == null || !Lessons.tutorialPanel.SceneObject.ActiveInHierarchy) return;
        if (Open(m.Refs.pauseWindow) || Open(m.Refs.infoBox) || Open(m.Refs.infoBox1) || Open(m.Refs.gameOver) || Open(m.Refs.successBox) || Open(m.Refs.SkipWindow)) return;
        if (m.Refs.touchControlsObject is { ActiveSelf: false } touch) touch.SetActive(true);
        if (m.Refs.Joystick is { ActiveSelf: false } joystick) joystick.SetActive(true);
        // The health and mana bars too: the SKILL page needs mana, and the level loads with the bars hidden.
        if (m.Refs.slider is { ActiveSelf: false } bars) bars.SetActive(true);
    }

    private float HeightOverGround()
    {
        var beast = Flight?.Player;
        ground ??= World.Find("Ground")?.GetComponent<TerrainCollider>();
        if (beast == null || ground == null || !ground.TryGetHeight(beast.Transform.Position, out var height)) return float.PositiveInfinity;
        return beast.Transform.Position.Y - height;
    }

    private static bool Open(Wildmaw.Engine.UI.Image? box) => box != null && box.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// A lesson page must never ask for a control the player cannot use: the earlier lessons' reveals do not always
    /// run (a page turned another way, a restart mid-tutorial), and nothing reveals SPRINT at all, which left the
    /// page waiting for good. As each page comes up, its control is shown, drawn and working; the lesson's own
    /// follow-up may put it away again.
    /// </summary>
    private void ShowTheControlThePageAsksFor()
    {
        if (Touch == null || Lessons == null || Lessons.progress == pageControlShownFor) return;
        if (Lessons.tutorialPanel == null || !Lessons.tutorialPanel.SceneObject.ActiveInHierarchy) return;
        pageControlShownFor = Lessons.progress;
        foreach (var (progress, zone) in PageControls)
        {
            if (progress != Lessons.progress) continue;
            Touch.EnableZone(zone);
            Touch.ShowZone(zone, animate: false);
            Touch.SetDrawingDisabled(zone, false);
        }
    }
}

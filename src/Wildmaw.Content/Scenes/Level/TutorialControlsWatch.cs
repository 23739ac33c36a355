using Wildmaw.Engine.Core;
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

    private bool flightOverlayShown;
    private bool wasFlying;
    private bool sprintButtonDrawn;

    /// <summary>The first page's button: the world starts so its lesson can be tried.</summary>
    public void Begin()
    {
        Lessons?.BeginLessons();
        BeginButton?.SetActive(false);
    }

    protected override void OnAfterFrame()
    {
        ShowSprintButtonOnItsPage();
        var flyingNow = Flight != null && Flight.flying_status;
        var tookOff = flyingNow && !wasFlying;
        wasFlying = flyingNow;
        if (!tookOff || flightOverlayShown || Manager == null || Manager.levelno != FlyingMission || !Manager.infoBoxClosed) return;
        if (FlightOverlay == null || !FlightOverlay.IsAlive) return;
        // Once per load: after its button the overlay has given its page away.
        flightOverlayShown = true;
        FlightOverlay.SetActive(true);
    }

    /// <summary>
    /// The earlier lessons reveal the buttons of the pages after them, but nothing reveals SPRINT; its page would
    /// ask for a button a touch screen does not show. Drawn once, as the page comes up; the sprint lesson's own
    /// follow-up may put it away again.
    /// </summary>
    private void ShowSprintButtonOnItsPage()
    {
        if (sprintButtonDrawn || Touch == null || Lessons == null || Lessons.progress != SprintPageProgress) return;
        if (Lessons.tutorialPanel == null || !Lessons.tutorialPanel.SceneObject.ActiveInHierarchy) return;
        sprintButtonDrawn = true;
        Touch.SetDrawingDisabled(TouchControlsBuilder.SprintZone, false);
    }
}

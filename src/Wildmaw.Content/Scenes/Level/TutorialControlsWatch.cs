using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The tutorial's first-page button, which lets the world run so the lessons can be tried, and the flight overlay
/// on the first take-off of the flying mission. The lessons themselves are turned by the player's movement, attack
/// and flight components.
/// </summary>
public sealed class TutorialControlsWatch : Behaviour
{
    public const int FlyingMission = 1;

    public Tutorials? Lessons;
    public QuestManager? Manager;
    public flying? Flight;
    public SceneObject? BeginButton;
    public SceneObject? FlightOverlay;

    private bool flightOverlayShown;
    private bool wasFlying;

    /// <summary>The first page's button: the world starts so its lesson can be tried.</summary>
    public void Begin()
    {
        Lessons?.BeginLessons();
        BeginButton?.SetActive(false);
    }

    protected override void OnAfterFrame()
    {
        var flyingNow = Flight != null && Flight.flying_status;
        var tookOff = flyingNow && !wasFlying;
        wasFlying = flyingNow;
        if (!tookOff || flightOverlayShown || Manager == null || Manager.levelno != FlyingMission || !Manager.infoBoxClosed) return;
        if (FlightOverlay == null || !FlightOverlay.IsAlive) return;
        // Once per load: after its button the overlay has given its page away.
        flightOverlayShown = true;
        FlightOverlay.SetActive(true);
    }
}

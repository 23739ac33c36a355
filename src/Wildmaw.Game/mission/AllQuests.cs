namespace Wildmaw.Game.Mission;

/// <summary>One mission: its briefing, its targets in display and counting order, and how its set-up dresses the level.</summary>
public sealed class AllQuests
{
    /// <summary>Label for the level's authors; no logic reads it.</summary>
    public string name = "Quest";

    public string? statement;

    public Kill[] targets = NewTargets(5);

    /// <summary>The scenery groups `kila` and `colony` (with its items) at set-up.</summary>
    public SceneSwitch kila, colony;

    /// <summary>Set-up switches the falling leaves on.</summary>
    public bool dryLeaves;

    /// <summary>Set-up switches off the objects that stand in this mission's way.</summary>
    public bool zoneObjectsOff;

    /// <summary>Set-up hides the play controls before the opening starts.</summary>
    public bool hidesControls;

    public MissionOpening opening = MissionOpening.CutSceneWait;

    /// <summary>Entry of the level's cut-scene objects that a cut-scene opening shows.</summary>
    public int cutScene;

    /// <summary>The flight buttons once the briefing is confirmed.</summary>
    public FlightButtons flight = FlightButtons.TakeOff;

    /// <summary>Winning opens the rating box instead of the success box.</summary>
    public bool asksForRating;

    /// <summary>The game-over box's line when this mission is lost; null keeps the box's own line.</summary>
    public string? failure;

    private static Kill[] NewTargets(int count)
    {
        var result = new Kill[count];
        for (var i = 0; i < count; i++) result[i] = new Kill();
        return result;
    }
}

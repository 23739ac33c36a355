/*
 * Builds the level's mission table as plain data, without touching the scene itself. Each entry is
 * made in two steps: Mission turns the briefing and its target pairs into an AllQuests, then With
 * writes the staging options onto that same object and hands it back. CreaturesOf later reads a
 * finished mission's targets and sorts creatures from places and items purely by name, so the
 * target strings in the table and its exclusion list have to agree.
 */
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The level's twelve missions: briefings, the scene-object names that count for each, and how each dresses the level.</summary>
public static class LevelMissions
{
    /// <summary>The game-over box's line when the rival reaches Home first.</summary>
    public const string RaceLost = "Your rival reached Home first. Race it again?";

    /// <summary>
    /// Each call creates new mission objects, so changes to one result do not reach another. An
    /// option left out takes With's default: the Meat and Wolf mission names only kila, so its
    /// colony stays AsLoaded.
    /// </summary>
    public static AllQuests[] Build() => new[]
    {
        With(Mission("Welcome, giant one. The jungle is yours: hunt down 3 Deer.", ("Deer", 3)),
            kila: SceneSwitch.Off, colony: SceneSwitch.Off, opening: MissionOpening.CutSceneAfterTutorial, cutScene: 0),
        With(Mission("Spread your wings. Fly over the hills and bring down 2 Vultures.", ("Vulture", 2)),
            kila: SceneSwitch.On, colony: SceneSwitch.Off, hidesControls: true, flight: FlightButtons.Airborne),
        With(Mission("The gas burns your throat. Find the water and drink.", ("WaterPoint", 1)),
            kila: SceneSwitch.Off, colony: SceneSwitch.On, hidesControls: true, flight: FlightButtons.Hidden, asksForRating: true),
        With(Mission("Wild boars are roaming the clearing. Kill 4 Boars.", ("Boar", 4)),
            kila: SceneSwitch.Off, colony: SceneSwitch.Off),
        With(Mission("Eat the Meat to regain your strength, then kill 2 Wolves.", ("Meat", 1), ("Wolf", 2)),
            kila: SceneSwitch.On),
        With(Mission("The leaves are falling. Bears are awake: kill 3 Bears.", ("Bear", 3)),
            colony: SceneSwitch.On, dryLeaves: true),
        With(Mission("Race your rival home. Reach Home before it does.", ("Home", 1)),
            kila: SceneSwitch.On, opening: MissionOpening.CutScene, cutScene: 1, failure: RaceLost),
        With(Mission("Rhinos and hyenas hold the far clearing. Kill 2 Rhinos and 2 Hyenas.", ("Rhino", 2), ("Hyena", 2)),
            kila: SceneSwitch.On),
        With(Mission("Find the golden beacon beyond the hills and reach the destination.", ("DestObj", 1)),
            colony: SceneSwitch.On),
        With(Mission("Crocodiles guard the swamp. Kill 5 Crocodiles.", ("Crocodile", 5)),
            kila: SceneSwitch.Off, colony: SceneSwitch.Off, asksForRating: true),
        With(Mission("Roam free and kill 6 Buffaloes.", ("Buffalo", 6)),
            kila: SceneSwitch.On, zoneObjectsOff: true),
        With(Mission("The last stand: defeat the Gorilla king.", ("Gorilla", 1)),
            kila: SceneSwitch.On),
    };

    /// <summary>How mission <paramref name="mission"/> dresses the level; whatever is not named stays as the level loaded.</summary>
    public static AllQuests With(AllQuests mission, SceneSwitch kila = SceneSwitch.AsLoaded, SceneSwitch colony = SceneSwitch.AsLoaded,
        bool dryLeaves = false, bool zoneObjectsOff = false, bool hidesControls = false,
        MissionOpening opening = MissionOpening.CutSceneWait, int cutScene = 0,
        FlightButtons flight = FlightButtons.TakeOff, bool asksForRating = false, string? failure = null)
    {
        // Every option is written, named or not, so a second With on the same mission would put
        // those it leaves out back to their defaults.
        mission.failure = failure;
        mission.kila = kila;
        mission.colony = colony;
        mission.dryLeaves = dryLeaves;
        mission.zoneObjectsOff = zoneObjectsOff;
        mission.hidesControls = hidesControls;
        mission.opening = opening;
        // Stays 0 for missions that name no cut scene, so 0 alone does not tell that one was
        // picked.
        mission.cutScene = cutScene;
        mission.flight = flight;
        mission.asksForRating = asksForRating;
        return mission;
    }

    /// <summary>The creatures of mission i's group: each target name that is a creature, as many as the mission asks for.</summary>
    public static IEnumerable<string> CreaturesOf(AllQuests mission)
    {
        foreach (var target in mission.targets)
        {
            // Anything not listed here counts as a creature, so a new place or item used as a
            // target must be added.
            if (target.target is null or "WaterPoint" or "Home" or "DestObj" or "Meat") continue;
            // The name repeats once per head: Meat 1 and Wolf 2 give Wolf, Wolf. An amount of zero
            // or less gives nothing.
            for (var i = 0; i < target.amount; i++) yield return target.target;
        }
    }

    /// <summary>
    /// The name is the briefing cut to its first 24 characters, even mid-word: "Roam free and kill
    /// 6 Buf". Each pair becomes a Kill whose name and target are the same string.
    /// </summary>
    private static AllQuests Mission(string statement, params (string Target, int Amount)[] targets) => new()
    {
        name = statement.Length > 24 ? statement[..24] : statement,
        statement = statement,
        targets = Array.ConvertAll(targets, t => new Kill { name = t.Target, target = t.Target, amount = t.Amount }),
    };
}

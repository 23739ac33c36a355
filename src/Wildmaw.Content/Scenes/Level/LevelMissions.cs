using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The level's twelve missions: briefings and the scene-object names that count for each.</summary>
public static class LevelMissions
{
    public static AllQuests[] Build() => new[]
    {
        Mission("Welcome, giant one. The jungle is yours: hunt down 3 Deer.", ("Deer", 3)),
        Mission("Spread your wings. Fly over the hills and bring down 2 Vultures.", ("Vulture", 2)),
        Mission("The gas burns your throat. Find the water and drink.", ("WaterPoint", 1)),
        Mission("Wild boars are roaming the clearing. Kill 4 Boars.", ("Boar", 4)),
        Mission("Eat the Meat to regain your strength, then kill 2 Wolves.", ("Meat", 1), ("Wolf", 2)),
        Mission("The leaves are falling. Bears are awake: kill 3 Bears.", ("Bear", 3)),
        Mission("Race your rival home. Reach Home before it does.", ("Home", 1)),
        Mission("The colony is under attack. Kill 2 Rhinos and 2 Hyenas.", ("Rhino", 2), ("Hyena", 2)),
        Mission("Follow the river and reach the destination.", ("DestObj", 1)),
        Mission("Crocodiles guard the swamp. Kill 5 Crocodiles.", ("Crocodile", 5)),
        Mission("Roam free and kill 6 Buffaloes.", ("Buffalo", 6)),
        Mission("The last stand: defeat the Gorilla king.", ("Gorilla", 1)),
    };

    /// <summary>The creatures of mission i's group: each target name that is a creature, as many as the mission asks for.</summary>
    public static IEnumerable<string> CreaturesOf(AllQuests mission)
    {
        foreach (var target in mission.targets)
        {
            if (target.target is null or "WaterPoint" or "Home" or "DestObj" or "Meat") continue;
            for (var i = 0; i < target.amount; i++) yield return target.target;
        }
    }

    private static AllQuests Mission(string statement, params (string Target, int Amount)[] targets) => new()
    {
        name = statement.Length > 24 ? statement[..24] : statement,
        statement = statement,
        targets = Array.ConvertAll(targets, t => new Kill { name = t.Target, target = t.Target, amount = t.Amount }),
    };
}

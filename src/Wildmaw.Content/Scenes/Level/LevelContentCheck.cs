using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Checks, once the level is built, that its missions and its world agree: every target names a creature kind
/// that its zone's group holds in the numbers the mission asks for, or an object the level holds (a place or a
/// pick-up). Anything else would be a mission nobody can finish, so the build stops and lists every fault.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>The faults of the built level; empty when the missions and the world agree.</summary>
    public static List<string> Faults(World world, QuestManager m, Func<string, bool> isCreatureKind)
    {
        var faults = new List<string>();
        var missions = m.Refs.Qs?.allQuests ?? Array.Empty<AllQuests>();
        var groups = ZoneGroups(m);
        for (var i = 0; i < missions.Length; i++)
        {
            var label = $"Mission {i + 1}";
            var group = i < groups.Length ? groups[i] : null;
            foreach (var record in missions[i].targets ?? Array.Empty<Kill>())
            {
                var name = record.target;
                if (string.IsNullOrEmpty(name)) { faults.Add($"{label} has a target without a name"); continue; }
                if (name == "Mate") { faults.Add($"{label} counts \"Mate\", the companion that must survive, as a target"); continue; }
                if (record.amount < 0) { faults.Add($"{label} asks for {record.amount} {name}"); continue; }
                if (isCreatureKind(name))
                {
                    if (group == null) { faults.Add($"{label} hunts {name} but has no creature group"); continue; }
                    var held = CountChildren(group, name);
                    if (held < record.amount) faults.Add($"{label}: {group.Name} holds {held} {name} of the {record.amount} the mission needs");
                }
                else if (!HoldsOutsideGroups(world, groups, name))
                {
                    faults.Add($"{label} names the target \"{name}\", which is no creature kind and no object in the level");
                }
            }
        }
        return faults;
    }

    /// <summary>Stops the build with one message listing every fault, if there is any.</summary>
    public static void Verify(World world, QuestManager m, Func<string, bool> isCreatureKind)
    {
        var faults = Faults(world, m, isCreatureKind);
        if (faults.Count > 0)
            throw new InvalidOperationException("The level's missions and world disagree:\n  " + string.Join("\n  ", faults));
    }

    private static SceneObject?[] ZoneGroups(QuestManager m) => m.Refs.zoneEnemies;

    /// <summary>Whether an object of that name stands anywhere but in a creature group (a stand-in spawned for an unknown kind does not count).</summary>
    private static bool HoldsOutsideGroups(World world, SceneObject?[] groups, string name)
    {
        foreach (var o in world.Objects)
            if (o.Name == name && o.IsAlive && Array.IndexOf(groups, o.Transform.Parent?.SceneObject) < 0) return true;
        return false;
    }

    private static int CountChildren(SceneObject group, string name)
    {
        var n = 0;
        foreach (var child in group.Transform.Children)
            if (child.SceneObject.Name == name && child.SceneObject.IsAlive) n++;
        return n;
    }
}

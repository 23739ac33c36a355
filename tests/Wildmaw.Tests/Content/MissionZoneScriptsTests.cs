using System.Text.Json;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>
/// One script a mission under scripts/missions/: from the mission's start marker the world holds every target the
/// briefing names, in its numbers, within reach on foot or in flight; the scripts only look, so no step after the
/// level loads writes the store.
/// </summary>
public sealed class MissionZoneScriptsTests
{
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LevelMissions.Build().Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_mission_holds_its_targets_in_reach_of_its_start(int mission)
    {
        var harness = FreshGame.Harness();
        harness.Boot("test");
        var output = new StringWriter();
        var runner = new ScriptRunner(harness, output);
        GameScriptSteps.Register(runner);
        var code = runner.Run(File.ReadAllText(Path.Combine(ScriptsFolder(), "missions", $"mission-{mission + 1:00}.script")));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

        Assert.Empty(lines.Where(l => !l.GetProperty("ok").GetBoolean()).Select(l => l.GetProperty("step").GetString() + ": " + l.GetProperty("reason").GetString()));
        Assert.Equal(0, code);
        var loaded = lines.FindIndex(l => l.GetProperty("step").GetString() == "load Level");
        Assert.True(loaded >= 0, "the script loads the level");
        Assert.Empty(lines.Skip(loaded + 1).Where(l => l.TryGetProperty("store", out _)).Select(l => l.GetProperty("step").GetString()));

        // The script checks every target the mission's record names, by position, in the record's numbers.
        var record = LevelMissions.Build()[mission];
        var steps = lines.Select(l => l.GetProperty("step").GetString()).ToHashSet();
        Assert.Contains($"expect-text \"{record.statement}\"", steps);
        for (var t = 0; t < record.targets.Length; t++)
        {
            Assert.Contains($"expect world.reach.targets[{t}].name == {record.targets[t].target}", steps);
            Assert.Contains($"expect world.reach.targets[{t}].present == {record.targets[t].amount}", steps);
            Assert.Contains($"expect world.reach.targets[{t}].reachable == {record.targets[t].amount}", steps);
        }
        Assert.Equal(mission, harness.World.FindByType<QuestManager>()!.getQuestID());
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_briefing_names_the_animals_it_counts_in_their_numbers(int mission)
    {
        var record = LevelMissions.Build()[mission];
        var words = record.statement!.ToLowerInvariant();
        foreach (var t in record.targets)
        {
            if (t.target == null || !LevelScene.IsCreatureKind(t.target)) continue;
            // "Wolf" is named as "Wolves": the name less its last letter is in the briefing.
            Assert.Contains(t.target.ToLowerInvariant()[..^1], words);
            if (t.amount > 1) Assert.Contains(t.amount + " ", record.statement);
        }
    }

    private static string ScriptsFolder() => RepositoryFiles.Path("scripts");
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

/// <summary>The level's missions in order. Loading one builds fresh target and count arrays that the mission manager counts down in place.</summary>
public sealed class Quests : Behaviour
{
    public AllQuests[] allQuests = { new(), new(), new(), new(), new() };

    /// <summary>Target names of the mission loaded last.</summary>
    public string[]? targets;

    /// <summary>Remaining count per entry of <see cref="targets"/>.</summary>
    public int[]? Amount;

    /// <summary>Briefing text of the mission loaded last.</summary>
    public string quest = "";

    public string action = "";

    /// <summary>Loads mission <paramref name="questId"/>; false (arrays untouched) when there is no such mission.</summary>
    public bool setQuest(int questId)
    {
        // A negative index can only come from a damaged store; it is treated like a missing mission.
        if (questId >= allQuests.Length || questId < 0)
        {
            Log.Info("No further quests are added !");
            return false;
        }
        var entry = allQuests[questId] ?? new AllQuests();
        quest = "" + entry.statement;
        var records = entry.targets ?? Array.Empty<Kill>();
        var n = records.Length;
        targets = new string[n];
        Amount = new int[n];
        for (var i = 0; i < n; i++)
        {
            targets[i] = records[i]?.target ?? "";
            Amount[i] = records[i]?.amount ?? 0;
        }
        return true;
    }

    /// <summary>Mission <paramref name="questId"/>'s record; null when there is no such mission.</summary>
    public AllQuests? Mission(int questId) => questId >= 0 && questId < allQuests.Length ? allQuests[questId] : null;

    public string[]? getQuestTarget() => targets;

    public int[]? getQuestTargetAmount() => Amount;

    public string getStatement() => quest;
}

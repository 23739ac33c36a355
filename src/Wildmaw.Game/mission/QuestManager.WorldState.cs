using System.Text.Json.Nodes;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Game.Mission;

public sealed partial class QuestManager
{
    /// <summary>The mission as scripts see it: its index, each target's progress, won, lost and the time left.</summary>
    public JsonObject WorldState()
    {
        var targets = new JsonArray();
        var names = target;
        var left = Amount;
        var records = Refs.Qs != null && questId >= 0 && questId < Refs.Qs.allQuests.Length ? Refs.Qs.allQuests[questId]?.targets : null;
        for (var i = 0; i < Math.Min(names.Length, left.Length); i++)
        {
            // The counts go down in place; what was needed comes from the mission's own record.
            var record = records != null && i < records.Length ? records[i] : null;
            var needed = record != null && record.target == names[i] ? Math.Max(record.amount, left[i]) : left[i];
            targets.Add(new JsonObject { ["name"] = names[i], ["done"] = needed - left[i], ["needed"] = needed });
        }
        return new JsonObject
        {
            ["index"] = questId,
            ["targets"] = targets,
            ["won"] = successFired,
            ["lost"] = missionFailed,
            ["timeLeft"] = WorldStateValues.Number(time),
        };
    }
}

namespace Wildmaw.Game.Mission;

/// <summary>One mission: its briefing and its targets in display and counting order.</summary>
public sealed class AllQuests
{
    /// <summary>Label for the level's authors; no logic reads it.</summary>
    public string name = "Quest";

    public string? statement;

    public Kill[] targets = NewTargets(5);

    private static Kill[] NewTargets(int count)
    {
        var result = new Kill[count];
        for (var i = 0; i < count; i++) result[i] = new Kill();
        return result;
    }
}

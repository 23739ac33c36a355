using Wildmaw.Content;
using Wildmaw.Automation.Bot;
using Wildmaw.Automation.Monkey;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Bot;

/// <summary>The whole game from launch with a fresh store: consent, name, menus, level selection, loading, and all twelve missions.</summary>
public sealed class BotCampaignTests
{
    [Fact]
    public void From_launch_it_wins_all_twelve_missions_and_the_store_shows_it()
    {
        var store = new InMemoryPreferenceStore();
        var harness = new GameHarness(GameContent.RegisterScenes, new HarnessOptions { Store = store, Seed = 11 }).Boot(GameContent.FirstScene);
        var runner = new ScriptRunner(harness, TextWriter.Null);
        GameScriptSteps.Register(runner);
        var lines = new List<string>();
        var run = new BotRun(new BotHands(runner), GameContent.FirstScene, seed: 11, missionsWanted: BotRun.AllMissions, lines.Add);

        run.Play();

        Assert.Null(run.Failure);
        Assert.Equal(Enumerable.Range(0, 12), run.Results.Select(r => r.Index));
        Assert.All(run.Results, r => Assert.True(r.Won));
        Assert.Equal(12, lines.Count(l => l.Contains(": won, ")));
        Assert.Equal(12, store.GetInt("SavedQuest"));
        // The bot claims no reward on the way, so the coins are exactly the twelve missions' pay.
        Assert.Equal(12 * QuestManager.MissionCoins, store.GetInt("TotalScore"));
        var errors = harness.Log.Lines.Where(l => l.Level == LogLevel.Error && !MonkeyChecks.IsSimulatedAdLine(l.Text)).Select(l => l.Text).ToList();
        Assert.Empty(errors);
    }
}

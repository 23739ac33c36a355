using System.Text.Json;
using Wildmaw.Content;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>The play-through scripts under scripts/ keep working: every step of each succeeds, and each ends as it says.</summary>
public sealed class LevelScriptsTests
{
    private static string ScriptsFolder() => RepositoryFiles.Path("scripts");

    private static (int Code, List<JsonElement> Lines, GameHarness Harness) Run(string name) =>
        RunText(File.ReadAllText(Path.Combine(ScriptsFolder(), name + ".script")));

    private static (int Code, List<JsonElement> Lines, GameHarness Harness) RunText(string script)
    {
        var harness = FreshGame.Harness();
        harness.Boot("test");
        var output = new StringWriter();
        var runner = new ScriptRunner(harness, output);
        GameScriptSteps.Register(runner);
        var code = runner.Run(script);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (code, lines, harness);
    }

    /// <summary>
    /// Gives "step: reason" for each failure, so a failed Assert.Empty shows what went wrong. The
    /// reason is read only from lines that are not ok.
    /// </summary>
    private static List<string> Failed(List<JsonElement> lines) =>
        lines.Where(l => !l.GetProperty("ok").GetBoolean()).Select(l => l.GetProperty("step").GetString() + ": " + l.GetProperty("reason").GetString()).ToList();

    [Theory]
    [InlineData("first-run-tutorial", 0, false)]
    [InlineData("mission-water", 3, true)]
    [InlineData("mission-race-win", 7, true)]
    [InlineData("mission-destination", 9, true)]
    public void A_script_plays_its_mission_through(string script, int storedQuestAfter, bool won)
    {
        var (code, lines, h) = Run(script);
        Assert.Empty(Failed(lines));
        Assert.Equal(0, code);
        // A won mission moves the stored quest on and pays 500; the tutorial run leaves both at 0.
        Assert.Equal(storedQuestAfter, h.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(won ? 500 : 0, h.Store.GetInt(StoredKeys.TotalScore));
    }

    [Fact]
    public void Waiting_at_the_start_loses_the_race()
    {
        var (code, lines, h) = Run("mission-race-lose");
        Assert.Empty(Failed(lines));
        Assert.Equal(0, code);
        Assert.Contains(h.Log.Lines, l => l.Text == "Level Fail7");
        // The quest stays at 6, where the winning race script ends at 7, so a lost race is not
        // skipped.
        Assert.Equal(6, h.Store.GetInt(StoredKeys.Quest));
    }

    [Fact]
    public void The_pick_up_script_eats_the_meat_and_gets_the_controls_back()
    {
        var (code, lines, h) = Run("mission-pickup");
        Assert.Empty(Failed(lines));
        Assert.Equal(0, code);
        Assert.Null(h.World.Find("Meat"));
        var manager = h.World.FindByType<QuestManager>()!;
        Assert.Equal(0, manager.Amount[Array.IndexOf(manager.target, "Meat")]);
        Assert.True(manager.Refs.touchControlsObject!.ActiveSelf);
        Assert.False(manager.Refs.pickUpButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Mission 5's meat offers Eat as soon as the beast is inside its volume, which reaches further than the 6 units
    /// within which eating starts the finishing shot. Eaten from there, no shot followed and nothing brought the
    /// controls back: the bot saw no ATTACK, SKILL, JUMP, SPRINT or Fly for two minutes with a wolf in view.
    /// </summary>
    [Fact]
    public void Eating_the_meat_from_the_edge_of_its_volume_leaves_the_controls_up()
    {
        var (code, lines, _) = RunText("""
            set Tutorial 0
            set tutpld 1
            set Quest 4
            load Level
            wait 6.5
            click InfoOk
            stick 0 1 0.9
            wait 1.1
            expect world.controls.pickUp == true
            expect world.controls.touch == false
            click PickUpButton
            expect world.mission.targets[0].done == 1
            wait 2
            expect world.controls.touch == true
            expect world.controls.flyingButton == true
            expect world.controls.flyIn == true
            expect world.controls.joystick == true
            expect world.controls.zones[0].shown == true
            """);
        Assert.Empty(Failed(lines));
        Assert.Equal(0, code);
    }
}

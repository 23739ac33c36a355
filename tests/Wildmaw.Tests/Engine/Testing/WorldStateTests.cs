/*
 * Checks the world state that scripts can dump and test with expect: the mission, the camera and
 * the time scale. One test turns a dump into expect lines with Leaves and Quote and runs them on
 * the same harness, so the paths and number formats of both sides have to agree. The others write
 * their expectations by hand for a mission in progress, lost and won, and for a scene that has no
 * mission.
 */
using System.Text;
using System.Text.Json;
using Wildmaw.Content;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Testing;

public sealed class WorldStateTests
{
    private static GameHarness Level()
    {
        return FreshGame.Harness().Boot("Level");
    }

    [Fact]
    public void Every_value_the_dump_writes_under_world_holds_for_expect()
    {
        var harness = Level();
        // Makes one count differ from zero, so the dump is not checked on starting values alone.
        harness.World.FindByType<QuestManager>()!.reached("Deer");
        var (_, dumped) = ScriptRun.Run(harness, "frames 3\ndump");
        // Index 0 is the transcript line of frames 3, index 1 that of dump.
        var world = dumped[1].GetProperty("state").GetProperty("world");
        var checks = new List<string>();
        Leaves(world, "world", checks);
        // These two checks guard the test itself: if the walk found no leaves, the generated
        // script would be empty and prove nothing.
        Assert.Contains("expect world.mission.targets[0].done == 1", checks);
        Assert.Contains(checks, c => c.StartsWith("expect world.camera.forward[2] == ", StringComparison.Ordinal));

        // The checks run on the harness that was dumped, with no frames step in between, so moving
        // values such as the time left still match.
        var (code, lines) = ScriptRun.Run(harness, string.Join("\n", checks));

        Assert.True(code == 0, string.Join("\n", lines.Where(l => !l.GetProperty("ok").GetBoolean()).Select(l => l.GetProperty("step") + ": " + ScriptRun.Reason(l))));
    }

    [Fact]
    public void The_mission_shows_its_targets_progress_and_outcome()
    {
        var lost = Level();
        var manager = lost.World.FindByType<QuestManager>()!;
        manager.reached("Deer");
        manager.reached("Deer");
        var (code, lines) = ScriptRun.Run(lost, """
            expect world.mission.index == 0
            expect world.mission.targets[0].name == "Deer"
            expect world.mission.targets[0].done == 2
            expect world.mission.targets[0].needed == 3
            expect world.mission.timeLeft == 100
            expect world.mission.won == false
            expect world.mission.lost == false
            """);
        Assert.True(code == 0, string.Join("\n", lines.Select(ScriptRun.Reason)));

        // Two of the three needed deer were counted, so the mission is still open when it is lost
        // here.
        manager.GameOver();
        Assert.Equal(0, ScriptRun.Run(lost, "expect world.mission.lost == true\nexpect world.mission.won == false").Code);

        var won = Level();
        // Three calls meet the needed count of 3; the script then steps a frame before it expects
        // the win.
        for (var i = 0; i < 3; i++) won.World.FindByType<QuestManager>()!.reached("Deer");
        var (wonCode, wonLines) = ScriptRun.Run(won, "frames 1\nexpect world.mission.won == true\nexpect world.mission.targets[0].done == 3");
        Assert.True(wonCode == 0, string.Join("\n", wonLines.Select(ScriptRun.Reason)));
    }

    [Fact]
    public void A_scene_without_a_mission_writes_null_and_the_camera_is_the_one_that_draws()
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var camera = harness.World.Rendering.FindMainCamera()!;
        var position = camera.SceneObject.Transform.Position;

        // Positions are rounded to 4 decimals and written with the invariant culture, so the
        // script gets a decimal point even where the machine's culture uses a comma.
        var (code, lines) = ScriptRun.Run(harness, $"""
            expect world.mission == null
            expect world.timeScale == 1
            expect world.camera.name == "{camera.SceneObject.Name}"
            expect world.camera.position[0] == {Math.Round(position.X, 4).ToString(System.Globalization.CultureInfo.InvariantCulture)}
            expect world.camera.position[1] == {Math.Round(position.Y, 4).ToString(System.Globalization.CultureInfo.InvariantCulture)}
            """);

        Assert.True(code == 0, string.Join("\n", lines.Select(ScriptRun.Reason)));
    }

    /// <summary>One equality check per scalar in the dumped JSON, written the way a script author would.</summary>
    private static void Leaves(JsonElement e, string path, List<string> checks)
    {
        // Objects and arrays recurse and add to the path, while scalars add a check. For example,
        // the 1 inside targets gives "expect world.mission.targets[0].done == 1"; an empty object
        // or array gives no check.
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Leaves(p.Value, path + "." + p.Name, checks);
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray()) Leaves(item, $"{path}[{i++}]", checks);
                break;
            case JsonValueKind.String:
                checks.Add($"expect {path} == {Quote(e.GetString()!)}");
                break;
            default:
                // Numbers, true, false and null keep their raw JSON text, so a number is compared
                // with the digits the dump wrote.
                checks.Add($"expect {path} == {e.GetRawText()}");
                break;
        }
    }

    /// <summary>
    /// Puts a backslash before quotes and backslashes; other characters, line breaks included, pass
    /// through as they are.
    /// </summary>
    private static string Quote(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in s) sb.Append(c is '"' or '\\' ? "\\" + c : c.ToString());
        return sb.Append('"').ToString();
    }
}

/*
 * Runs small scripts through ScriptRunner and checks the exit code and the JSON lines it writes.
 * The helper boots a fresh harness on the "test" scene for each script, so no store or scene state
 * carries over between scripts. The paced test skips that helper and calls RunStep itself, because
 * it has to look at the world's frame count and the frames still owed.
 */
using System.Text.Json;
using Wildmaw.Content;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Tests.Core;

public class ScriptRunnerTests
{
    private static (int Code, List<JsonElement> Lines) Run(string script)
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var output = new StringWriter();
        var code = new ScriptRunner(harness, output).Run(script);
        // Each written line must be a JSON document of its own, so stray text fails the test here.
        // Empty entries are dropped because the newline after the last line would otherwise be
        // parsed as JSON.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (code, lines);
    }

    [Fact]
    public void Each_step_writes_one_line_with_its_outcome_time_scene_and_store_changes()
    {
        var (code, lines) = Run("""
            # a comment line, then steps
            wait 0.5
            click AddButton
            set Name "Big Cat"
            delete TestCount
            dump
            """);
        Assert.Equal(0, code);
        // The comment line writes nothing, so index 0 is the wait and index 4 the dump.
        Assert.Equal(5, lines.Count);
        Assert.All(lines, l => Assert.True(l.GetProperty("ok").GetBoolean()));
        Assert.Equal("test", lines[0].GetProperty("scene").GetString());
        Assert.True(lines[0].GetProperty("realTime").GetDouble() >= 0.5);
        Assert.Equal(1, lines[1].GetProperty("store").GetProperty("changed").GetProperty("TestCount").GetInt32());
        Assert.Contains("Count 1", lines[1].GetProperty("log").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("Big Cat", lines[2].GetProperty("store").GetProperty("changed").GetProperty("Name").GetString());
        Assert.Equal("TestCount", lines[3].GetProperty("store").GetProperty("deleted")[0].GetString());
        var state = lines[4].GetProperty("state");
        Assert.Contains(state.GetProperty("buttons").EnumerateArray(), b => b.GetProperty("name").GetString() == "AddButton");
        Assert.Contains("Wildmaw engine check", state.GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
    }

    [Fact]
    public void A_failed_step_is_reported_with_a_reason_and_the_run_goes_on()
    {
        var (code, lines) = Run("click Nothing\nclick AddButton");
        // A failed step gives exit code 1 without stopping the script; 2 is kept for lines that
        // cannot be parsed.
        Assert.Equal(1, code);
        Assert.False(lines[0].GetProperty("ok").GetBoolean());
        Assert.Contains("Nothing", lines[0].GetProperty("reason").GetString());
        Assert.True(lines[1].GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void Over_a_paced_harness_one_step_runs_now_and_owes_its_frames_to_whoever_steps_the_world()
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var paced = GameHarness.Paced(harness.World);
        var runner = new ScriptRunner(paced, TextWriter.Null);
        var frame = harness.World.Time.FrameCount;

        Assert.True(runner.RunStep(ScriptLine.Parse(1, "wait 0.5")!));
        Assert.True(runner.RunStep(ScriptLine.Parse(2, "click AddButton")!));
        Assert.False(runner.RunStep(ScriptLine.Parse(3, "click Nothing")!));

        Assert.Equal(frame, harness.World.Time.FrameCount);
        // Half a second at 60 frames a second owes 30 frames, and the two clicks together add just
        // one.
        Assert.Equal(30 + 1, paced.OwedFrames);
        // The click has already reached the store although the world has not advanced a frame.
        Assert.Equal(1, harness.Store.GetInt("TestCount"));
        Assert.Throws<ScriptSyntaxException>(() => runner.RunStep(ScriptLine.Parse(4, "fly away")!));
    }

    [Theory]
    [InlineData("wait\n", 1)]
    [InlineData("frames 2\nfly away\n", 2)]
    [InlineData("frames 1\n\nset Key \"open", 3)]
    [InlineData("key Space sideways", 1)]
    [InlineData("wait -1", 1)]
    public void A_malformed_line_stops_the_run_with_its_line_number_and_exit_code_2(string script, int line)
    {
        var (code, lines) = Run(script);
        Assert.Equal(2, code);
        var last = lines[^1];
        Assert.Equal(line, last.GetProperty("line").GetInt32());
        Assert.StartsWith("malformed script", last.GetProperty("error").GetString());
    }
}

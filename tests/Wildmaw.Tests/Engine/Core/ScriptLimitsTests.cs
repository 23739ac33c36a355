/*
 * Feeds short scripts to a ScriptRunner on a booted game and judges the exit code and the JSON it
 * writes. The code is 2 for a malformed line, 1 when a well-formed step fails, and 0 when all
 * steps succeed. Run is the shared path: it boots a new harness, registers the game's own steps,
 * runs the script and parses the output, one object per line.
 */
using System.Text.Json;
using Wildmaw.Content;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Tests.Core;

/// <summary>Script lines that would run for ever or name what does not exist are refused, not passed as done.</summary>
public class ScriptLimitsTests
{
    private static (int Code, List<JsonElement> Lines) Run(string script)
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var output = new StringWriter();
        var runner = new ScriptRunner(harness, output);
        // Must come before Run, so the script can use the game's steps besides the runner's own.
        GameScriptSteps.Register(runner);
        var code = runner.Run(script);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (code, lines);
    }

    /// <summary>
    /// Values just over a limit stand beside absurd ones, so the edge itself is tested: 3600.5
    /// against 3600 and 216001 against 216000. For the clock, 4e9 seconds is about 127 years, in
    /// either direction.
    /// </summary>
    [Theory]
    [InlineData("wait 1e30", "3600")]
    [InlineData("wait 3600.5", "3600")]
    [InlineData("frames 2147483647", "216000")]
    [InlineData("frames 216001", "216000")]
    [InlineData("hold Jump 1e9", "3600")]
    [InlineData("axis Vertical 1 4000", "3600")]
    [InlineData("clock 1e30", "a hundred years")]
    [InlineData("clock -4e9", "a hundred years")]
    [InlineData("key NoSuchKey tap", "NoSuchKey")]
    [InlineData("key F13 down", "F13")]
    public void A_huge_duration_or_an_unknown_key_is_a_malformed_line_naming_the_limit(string line, string named)
    {
        var (code, lines) = Run(line);

        Assert.Equal(2, code);
        // Exactly one output line: the error takes the place of any step result.
        var error = Assert.Single(lines).GetProperty("error").GetString();
        Assert.Contains(named, error);
    }

    /// <summary>
    /// These lines are well formed, so they fail as steps and the script goes on; the wait after
    /// them must still succeed. 1921 and 1081 lie one past the edges.
    /// </summary>
    [Theory]
    [InlineData("tap-at 1e30 -1e30")]
    [InlineData("tap-at -1 500")]
    [InlineData("tap-at 1921 500")]
    [InlineData("pointer 500 1081 down")]
    public void A_point_off_the_reference_screen_is_a_failed_step(string line)
    {
        var (code, lines) = Run(line + "\nwait 0.1");

        Assert.Equal(1, code);
        Assert.False(lines[0].GetProperty("ok").GetBoolean());
        Assert.Contains("off the screen", lines[0].GetProperty("reason").GetString());
        Assert.True(lines[1].GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void Clock_steps_that_would_add_up_past_the_dates_a_clock_holds_fail_and_leave_the_clock_where_it_was()
    {
        // Each step of 3e9 seconds is about 95 years, under the limit for a single step. Eighty of
        // them add up to some 7600 years, so it is the sum that fails.
        var (code, lines) = Run(string.Concat(Enumerable.Repeat("clock 3e9\n", 80)) + "clock -60\nclock -1e9");

        Assert.Equal(1, code);
        Assert.True(lines[0].GetProperty("ok").GetBoolean());
        var failed = lines.Where(l => !l.GetProperty("ok").GetBoolean()).ToList();
        Assert.NotEmpty(failed);
        Assert.All(failed, l => Assert.Contains("the clock would leave", l.GetProperty("reason").GetString()));
        // Second from the end is "clock -60". It can succeed only if the refused steps left the
        // clock at a valid date.
        Assert.True(lines[^2].GetProperty("ok").GetBoolean(), "a step back from the latest date is taken");
    }

    [Fact]
    public void The_limits_themselves_and_key_names_in_any_case_are_accepted()
    {
        // Both corners, 0 0 and 1920 1080, count as on the screen, and zero frames or seconds is a
        // valid wait.
        var (code, lines) = Run("key escape tap\nkey leftshift down\nkey LeftShift up\ntap-at 0 0\ntap-at 1920 1080\nframes 0\nwait 0");

        Assert.Equal(0, code);
        Assert.All(lines, l => Assert.True(l.GetProperty("ok").GetBoolean()));
    }

    [Fact]
    public void Every_key_the_window_reports_is_a_key_name_scripts_accept()
    {
        // Ties two separate key lists together: a key added to the window's table but unknown to
        // scripts fails here, with its name as the message.
        foreach (var (_, name) in Wildmaw.Desktop.DesktopKeys.All) Assert.True(Wildmaw.Engine.Input.KeyNames.IsKnown(name), name);
    }
}

/*
 * Starts the desktop program through DesktopProgram with monkey arguments and judges it by exit
 * code and printed text alone: 0 and a summary line for a run without failure, 2 for a replay file
 * that cannot be read.
 */
using Wildmaw.Tests.Desktop;

namespace Wildmaw.Tests.Monkey;

public class MonkeyProgramTests
{
    [Fact]
    public void A_headless_monkey_run_from_launch_reports_its_events_and_keeps_no_data_folder()
    {
        var result = DesktopProgram.Run(new[] { "--headless", "--monkey", "3", "--events", "300" });

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Matches(@"^monkey: seed 3: 300 events, \d+ s of play, .* no failure\.", result.Output);
        Assert.DoesNotContain("is kept", result.Output);
    }

    [DisplayFact]
    public void The_monkey_plays_in_the_window_too()
    {
        var result = DesktopProgram.RunInWindow(new[] { "--monkey", "5", "--events", "6" });

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Contains("monkey: seed 5: 6 events", result.Output);
    }

    [Fact]
    public void A_replay_file_that_is_not_one_is_a_bad_command_line()
    {
        var file = Path.GetTempFileName();
        // The header is well formed and `events 1` agrees with the single event line, so the
        // unknown word `jump` is what has to cause the refusal.
        File.WriteAllText(file, "monkey-seed 1\ngame-seed 1\nevents 1\njump 3\n");
        try
        {
            var result = DesktopProgram.Run(new[] { "--headless", "--monkey-replay", file });

            Assert.Equal(2, result.ExitCode);
            Assert.Contains("not a monkey event", result.Error);
        }
        finally { File.Delete(file); }
    }
}

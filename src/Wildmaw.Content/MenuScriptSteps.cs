using Wildmaw.Engine.Testing;

namespace Wildmaw.Content;

/// <summary>The menus' script step: moving the local clock that the daily and timed rewards read.</summary>
public static class MenuScriptSteps
{
    public const string ClockUsage = "clock SECONDS";

    /// <summary>The most one step moves the clock, either way: a hundred years.</summary>
    public const double MaxClockSeconds = 100 * 365.25 * 86400;

    /// <summary>The clock stays within these dates, well inside what a date can hold, whatever the steps add up to.</summary>
    public static readonly DateTime EarliestClock = new(1970, 1, 1), LatestClock = new(9000, 1, 1);

    public static void Register(ScriptRunner runner)
    {
        // A script's clock stands still unless moved, so a run replays the same; negative seconds set it back.
        runner.RegisterStep("clock", ClockUsage, c =>
        {
            c.ExpectArgs(1, 1, ClockUsage);
            var seconds = c.Number(0);
            if (Math.Abs(seconds) > MaxClockSeconds) throw c.Malformed($"\"{c.Word(0)}\" moves the clock more than {MaxClockSeconds:0} seconds (a hundred years), the most one step may");
            var now = c.Harness.Platform.Now;
            if ((LatestClock - now).TotalSeconds < seconds || (EarliestClock - now).TotalSeconds > seconds)
                return ScriptOutcome.Failure($"the clock would leave {EarliestClock:yyyy-MM-dd} to {LatestClock:yyyy-MM-dd}; it stays at {now:yyyy-MM-dd HH:mm:ss}");
            c.Harness.Platform.Now = now.AddSeconds(seconds);
            c.Harness.Frames(1);
            return ScriptOutcome.Success;
        });
    }
}

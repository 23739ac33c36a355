using Wildmaw.Engine.Testing;

namespace Wildmaw.Content;

/// <summary>The menus' script step: moving the local clock that the daily and timed rewards read.</summary>
public static class MenuScriptSteps
{
    public const string ClockUsage = "clock SECONDS";

    public static void Register(ScriptRunner runner)
    {
        // A script's clock stands still unless moved, so a run replays the same; negative seconds set it back.
        runner.RegisterStep("clock", ClockUsage, c =>
        {
            c.ExpectArgs(1, 1, ClockUsage);
            var seconds = c.Number(0);
            c.Harness.Platform.Now = c.Harness.Platform.Now.AddSeconds(seconds);
            c.Harness.Frames(1);
            return ScriptOutcome.Success;
        });
    }
}

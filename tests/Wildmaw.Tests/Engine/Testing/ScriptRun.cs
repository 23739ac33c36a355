/*
 * Runs a script in one call and returns its exit code with the transcript, parsed as one JSON
 * element per output line in the order written.
 */
using System.Text.Json;
using Wildmaw.Content;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Tests.Testing;

/// <summary>Runs a script against a booted harness with the game's steps, and reads the transcript back.</summary>
internal static class ScriptRun
{
    public static (int Code, List<JsonElement> Lines) Run(GameHarness harness, string script, Action<ScriptRunner>? extend = null)
    {
        var output = new StringWriter();
        var runner = new ScriptRunner(harness, output);
        GameScriptSteps.Register(runner);
        // Comes before the run, so steps added by the caller are known when the script uses them.
        extend?.Invoke(runner);
        var code = runner.Run(script);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (code, lines);
    }

    /// <summary>
    /// Null for a line without a reason, so passing lines can go through it too.
    /// </summary>
    public static string? Reason(JsonElement line) => line.TryGetProperty("reason", out var r) ? r.GetString() : null;
}

/*
 * Plays the first hunt from start to finish by running the desktop program headless with the
 * shipped script and reading its output lines. Each run stores its data in a fresh temporary
 * folder, which is deleted afterwards.
 */
using Wildmaw.Tests.Desktop;

namespace Wildmaw.Tests.Combat;

/// <summary>The first hunting mission, played through the program by the shipped script: briefing, fight, success, coins.</summary>
public sealed class FirstHuntScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-hunt-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a finished test into a failure.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static string ScriptPath() => RepositoryFiles.Path("scripts", "first-hunt.script");

    [Fact]
    public void The_beast_wins_the_first_hunt_with_the_attack_and_skill_buttons_and_the_coins_are_stored()
    {
        var script = ScriptPath();
        var text = File.ReadAllText(script);
        // The script has to win by playing, not by writing stored values. The added line break
        // lets the check catch a command on the very first line too.
        Assert.DoesNotContain("\nset ", "\n" + text);
        Assert.DoesNotContain("\ndelete ", "\n" + text);

        var result = DesktopProgram.Run(new[] { "--headless", "--scene", "Level", "--script", script, "--data-dir", folder });

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Contains("\"ok\":true", l));
        Assert.Contains(lines, l => l.Contains("Level Play1", StringComparison.Ordinal));
        var next = Assert.Single(lines, l => l.Contains("\"step\":\"click NextButton\"", StringComparison.Ordinal));
        Assert.Contains("Level Success1", next);
        Assert.Contains("\"TotalScore\":500", next);
    }
}

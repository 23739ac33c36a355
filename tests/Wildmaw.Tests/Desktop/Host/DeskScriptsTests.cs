/*
 * Plays two whole scripts through the built program without a window and checks both the script
 * and its output. The script's own steps are read first, to prove that it uses a single device and
 * takes no shortcuts. Then the run's output lines must show the screens on the way and a won
 * mission.
 */
namespace Wildmaw.Tests.Desktop;

/// <summary>A first run from a fresh data folder, every screen reached and the first mission won, by the keyboard alone and by a gamepad alone.</summary>
public sealed class DeskScriptsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-desk-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static string ScriptPath(string name) => RepositoryFiles.Path("scripts", name);

    /// <summary>
    /// Script steps that neither script may use. The theory adds the step names of the device that
    /// is not being tested.
    /// </summary>
    private static readonly string[] Pointing = { "click", "tap", "tap-at", "pointer", "stick", "hold", "axis" };

    [Theory]
    [InlineData("keyboard-only.script", new[] { "pad", "pad-stick" })]
    [InlineData("gamepad-only.script", new[] { "key", "type" })]
    public void The_script_goes_from_the_consent_step_to_the_first_mission_won_with_its_device_alone(string name, string[] otherDevice)
    {
        var script = ScriptPath(name);
        // Keeps the first word of each line, leaving out blank lines and # comments: "key F1 tap"
        // becomes "key". Names are compared whole, so "pad" does not cover "pad-stick" and both
        // are listed.
        var steps = File.ReadAllLines(script).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split(' ')[0]).ToList();
        Assert.Empty(steps.Intersect(Pointing.Concat(otherDevice)));
        // Setting a value or loading a scene directly would skip the play that the test is meant
        // to prove.
        Assert.DoesNotContain("set", steps);
        Assert.DoesNotContain("load", steps);

        var result = DesktopProgram.Run(new[] { "--headless", "--script", script, "--data-dir", folder });

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Contains("\"ok\":true", l));
        Assert.Contains(lines, l => l.Contains("\"scene\":\"MainMenue\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Choose your beast", StringComparison.Ordinal) || l.Contains("\"analytics\":[\"Play_Game\"]", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"scene\":\"Loading\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Level Success1", StringComparison.Ordinal));
        // The echoed step shows that the script really asked for a won mission; the check that all
        // lines are ok has already shown that it held.
        Assert.Contains(lines, l => l.Contains("expect world.mission.won == true", StringComparison.Ordinal));
    }
}

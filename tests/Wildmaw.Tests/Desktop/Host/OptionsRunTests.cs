using System.Text.Json;

namespace Wildmaw.Tests.Desktop;

/// <summary>The options changed by the keyboard in one run are the next run's: kept in settings.json, heard and played with from its first frame.</summary>
public sealed class OptionsRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-options-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_louder_music_and_attack_on_F_set_by_the_keyboard_are_kept_across_a_restart()
    {
        var script = RepositoryFiles.Path("scripts", "options-keys.script");
        var steps = File.ReadAllLines(script).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split(' ')[0]).ToList();
        Assert.Empty(steps.Intersect(new[] { "click", "tap", "tap-at", "pointer", "stick", "hold", "axis", "pad", "pad-stick" }));

        var first = DesktopProgram.Run(new[] { "--headless", "--script", script, "--data-dir", folder });
        Assert.True(first.ExitCode == 0, first.Output + first.Error);
        Assert.All(first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('{')), l => Assert.Contains("\"ok\":true", l));
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json"))))
        {
            Assert.Equal(0.9f, saved.RootElement.GetProperty("musicVolume").GetSingle(), 3);
            Assert.Equal("F", saved.RootElement.GetProperty("keys").GetProperty("attack").GetString());
        }

        var check = Path.Combine(folder, "check.script");
        File.WriteAllLines(check, new[]
        {
            "expect world.options.musicVolume == 0.9",
            "expect world.options.mixerMusic == 0.9",
            "expect world.options.keys.attack == \"F\"",
        });
        var second = DesktopProgram.Run(new[] { "--headless", "--script", check, "--data-dir", folder });
        Assert.True(second.ExitCode == 0, second.Output + second.Error);
        Assert.Equal(3, second.Output.Split('\n').Count(l => l.Contains("\"ok\":true", StringComparison.Ordinal) && l.Contains("expect world.options", StringComparison.Ordinal)));
    }
}

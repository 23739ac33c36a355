/*
 * Checks that choices made on the options screen survive into settings.json and the next run. The
 * keyboard test starts the program twice on the same data folder, which is all that links the two
 * runs: the first plays a script that changes the options, the second only checks them. The window
 * test needs a display and compares the size of a screenshot with the size saved.
 */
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
        // Keeps the first word of each step, dropping blank lines and comments, so "wait 2"
        // becomes "wait".
        var steps = File.ReadAllLines(script).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split(' ')[0]).ToList();
        // The script may use no pointer, touch or pad step; otherwise the run would not prove that
        // the keyboard alone is enough.
        Assert.Empty(steps.Intersect(new[] { "click", "tap", "tap-at", "pointer", "stick", "hold", "axis", "pad", "pad-stick" }));

        var first = DesktopProgram.Run(new[] { "--headless", "--script", script, "--data-dir", folder });
        Assert.True(first.ExitCode == 0, first.Output + first.Error);
        // Only lines that open with a brace are step results; other output is passed over.
        Assert.All(first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('{')), l => Assert.Contains("\"ok\":true", l));
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json"))))
        {
            // Compared to three decimals, since the volume is a float changed in steps and written
            // as text.
            Assert.Equal(0.9f, saved.RootElement.GetProperty("musicVolume").GetSingle(), 3);
            Assert.Equal("F", saved.RootElement.GetProperty("keys").GetProperty("attack").GetString());
        }

        var check = Path.Combine(folder, "check.script");
        // The mixer's value is checked beside the option's, because a volume could be loaded and
        // still not reach the sound.
        File.WriteAllLines(check, new[]
        {
            "expect world.options.musicVolume == 0.9",
            "expect world.options.mixerMusic == 0.9",
            "expect world.options.keys.attack == \"F\"",
        });
        var second = DesktopProgram.Run(new[] { "--headless", "--script", check, "--data-dir", folder });
        Assert.True(second.ExitCode == 0, second.Output + second.Error);
        // The exit code alone would not show that the steps ran, so the three passed expectations
        // are counted in the output.
        Assert.Equal(3, second.Output.Split('\n').Count(l => l.Contains("\"ok\":true", StringComparison.Ordinal) && l.Contains("expect world.options", StringComparison.Ordinal)));
    }

    /// <summary>In the window the screen changes the window itself: one step up the sizes makes the window, and its picture, 1280x800.</summary>
    [DisplayFact]
    public void A_window_size_chosen_on_the_options_screen_resizes_the_open_window_and_is_kept()
    {
        var shot = Path.Combine(folder, "resized.png");
        var script = Path.Combine(folder, "resize.script");
        // The row number is taken from the enum, so the click follows the Resolution row if the
        // rows are reordered. The second wait gives the window time to change before the picture
        // is taken.
        File.WriteAllText(script, $"""
            set PrivacyPolicy 1
            set NameAdded 1
            set OnBoardM 1
            wait 9
            click OptionsButton
            click Raise_Resolution {(int)Wildmaw.Game.Menus.OptionRow.Resolution}
            wait 1
            screenshot "{shot}"
            """);
        // The starting size is fixed because the expected result, 1280x800, is one step up from
        // 1280x720.
        var result = DesktopProgram.RunInWindow(new List<string> { "--script", script, "--data-dir", folder, "--size", "1280x720" });

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 800), (png.Width, png.Height));
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")));
        Assert.Equal((1280, 800), (saved.RootElement.GetProperty("windowWidth").GetInt32(), saved.RootElement.GetProperty("windowHeight").GetInt32()));
    }
}

using Wildmaw.Desktop.Window;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Tests.Desktop;

/// <summary>The F1 table's fit to the window: every size the game opens at, and the 1280x720 window that once froze.</summary>
public sealed class ControlsOverlayFitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-f1-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The headings go in as the first row, so their widths count in the fit like those of any
    /// other row.
    /// </summary>
    private static string[][] Cells()
    {
        var rows = ControlsTable.Rows(ControlBindings.CreateDefault());
        var cells = new List<string[]> { ControlsTable.Headings };
        cells.AddRange(rows.Select(r => new[] { r.Action, r.Keyboard, r.Gamepad, r.Touch }));
        return cells.ToArray();
    }

    // About the overlay font's proportions: half the size per character, lines 1.2 sizes apart.
    private static float Measure(string text, float size) => text.Length * size * 0.52f;
    /// <summary>
    /// At size 20 a line is 24 high, and by Measure ten characters are 104 wide.
    /// </summary>
    private static float LineHeight(float size) => size * 1.2f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(3840, 2160)]
    [InlineData(800, 600)]
    public async Task The_table_fits_the_window_and_the_fitting_ends(int width, int height)
    {
        var cells = Cells();
        var fitting = Task.Run(() => ControlsTable.Fit(cells, Measure, LineHeight, width, height));
        // WhenAny returns whichever task ends first, so getting the delay back means the fitting
        // is still running after ten seconds. Calling Fit directly would hang the whole test run
        // in that case.
        Assert.True(await Task.WhenAny(fitting, Task.Delay(TimeSpan.FromSeconds(10))) == fitting, $"fitting the table to {width}x{height} never ends");
        var fit = await fitting;
        // The table must leave 3% of the window free: at 1280x720 it may be at most 1241.6 wide
        // and 698.4 tall.
        Assert.True(fit.Width <= width * 0.97f, $"{fit.Width} wide in {width}");
        Assert.True(fit.Height <= height * 0.97f, $"{fit.Height} tall in {height}");
        Assert.True(fit.Size >= 8);
        // The smallest readable size grows with the window: 9 at 720 high and 27 at 2160. At 600
        // high this gives 7.5, so the fixed floor of 8 above decides.
        Assert.True(fit.Size >= height / 80f, $"still readable: size {fit.Size} at {height}");
    }

    [Fact]
    public async Task Every_window_size_from_640_to_3840_wide_fits_in_a_few_steps()
    {
        // 201 widths with four heights each make 804 fits. Misfits are collected instead of
        // asserted one by one, so a failure lists every bad size together.
        var cells = Cells();
        var sweep = Task.Run(() =>
        {
            var misfits = new List<string>();
            for (var width = 640; width <= 3840; width += 16)
                foreach (var height in new[] { width * 9 / 16, width * 10 / 16, width * 3 / 4, 1080 })
                {
                    var fit = ControlsTable.Fit(cells, Measure, LineHeight, width, height);
                    // A table already at size 8 or below is let off, because small windows such as
                    // 640x360 may be too small for it even at the least size.
                    if (fit.Size > 8 && (fit.Width > width * 0.97f || fit.Height > height * 0.97f)) misfits.Add($"{width}x{height}");
                }
            return misfits;
        });
        Assert.True(await Task.WhenAny(sweep, Task.Delay(TimeSpan.FromSeconds(20))) == sweep, "fitting some window size never ends");
        Assert.Empty(await sweep);
    }

    [Fact]
    public void Every_action_of_play_is_in_the_table_in_a_players_words()
    {
        var text = string.Join("\n", ControlsTable.Rows(ControlBindings.CreateDefault()).Select(r => string.Join(" | ", r.Action, r.Keyboard, r.Gamepad, r.Touch)));
        foreach (var action in new[] { "take off / land", "climb / dive", "dodge roll", "camera views", "turn the camera", "pause", "menus" })
            Assert.Contains(action, text);
        // These must not reach the player. The search is by substring, so a row with "zone" inside
        // a longer word would fail too.
        foreach (var internalName in new[] { "Move_Turn_Joystick", "Fire1", "zone", "Horizontal" })
            Assert.DoesNotContain(internalName, text);
    }

    [DisplayFact]
    public async Task F1_in_a_1280x720_window_opens_the_table_and_the_game_goes_on()
    {
        var shot = Path.Combine(folder, "f1.png");
        var script = Path.Combine(folder, "f1.script");
        // The second F1 and the two frames after it matter: the script can only finish if the game
        // still takes input and steps on with the table open.
        File.WriteAllText(script, $"frames 2\nkey F1 tap\nframes 5\nscreenshot \"{shot}\"\nkey F1 tap\nframes 2\n");
        var run = Task.Run(() => DesktopProgram.RunInWindow(new[] { "--scene", "test", "--size", "1280x720", "--script", script, "--data-dir", Path.Combine(folder, "data") }));
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(120))) == run, "the window froze on F1");
        var result = await run;
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        // Just the picture's size is compared, which shows that the frame was drawn at the size
        // asked for. What the table looks like is not checked.
        Assert.Equal((1280, 720), (PngPixels.Read(shot).Width, PngPixels.Read(shot).Height));
    }
}

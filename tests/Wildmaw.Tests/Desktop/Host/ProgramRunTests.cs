/*
 * Starts the built program as a child process and checks what can be seen from outside: exit
 * codes, printed lines, files in the data folder and screenshots. The headless tests and those for
 * bad arguments use DesktopProgram.Run, which takes the display away; the two picture tests use
 * RunInWindow and read the result through PngPixels. The expected background colour is not written
 * down here but taken from the test scene, built in the test's own process.
 */
using Wildmaw.Content.Scenes.Dev;

namespace Wildmaw.Tests.Desktop;

/// <summary>The built program, run as a child process: headless frames, exit codes, and the window's screenshot.</summary>
public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty data folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-host-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Headless_frames_run_and_exit_with_zero()
    {
        var result = DesktopProgram.Run(new[] { "--headless", "--frames", "10", "--data-dir", folder });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("Ran 10 frames", result.Output);
        Assert.True(File.Exists(Path.Combine(folder, "wildmaw.log")), "the log file is written into the data folder");
    }

    [Fact]
    public void A_script_runs_headless_prints_one_json_line_per_step_and_its_writes_last()
    {
        var script = Path.Combine(folder, "count.script");
        // The first line is a comment and prints nothing, so the two remaining steps give the two
        // lines expected below.
        File.WriteAllText(script, "# press once\nwait 0.5\nclick AddButton\n");

        var result = DesktopProgram.Run(new[] { "--headless", "--scene", "test", "--script", script, "--data-dir", folder });

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.StartsWith("{", l));
        Assert.Contains("\"ok\":true", lines[1]);
        Assert.Contains("\"TestCount\":1", lines[1]);

        // The same data folder is used again, so a count of 2 shows that the first run's press was
        // saved and loaded.
        var again = DesktopProgram.Run(new[] { "--headless", "--scene", "test", "--script", script, "--data-dir", folder });

        Assert.Contains("\"TestCount\":2", again.Output);
    }

    /// <summary>
    /// The same missing script ends with 2 under --headless and with 1 without it, where the run
    /// also has no display. A flag without its value and an unknown flag give 2 even without
    /// --headless.
    /// </summary>
    [Theory]
    [InlineData(2, "--frames")]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--headless --frames 3 --scene nowhere")]
    [InlineData(2, "--headless --script /nonexistent/script.txt")]
    [InlineData(1, "--frames 3")]
    [InlineData(1, "--script /nonexistent/script.txt")]
    [InlineData(2, "--headless --frames 3 --record /nonexistent/run.replay")]
    [InlineData(2, "--replay /nonexistent/run.replay --headless")]
    [InlineData(1, "--report /tmp/wildmaw-no-report")]
    public void Problems_end_with_a_message_and_their_exit_code(int exitCode, string arguments)
    {
        // Arguments are cut at each space, so none of them may contain one. In the bare "--frames"
        // row the next word is "--data-dir", which cannot serve as a number.
        var args = arguments.Split(' ').Concat(new[] { "--data-dir", folder });

        var result = DesktopProgram.Run(args);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.StartsWith("wildmaw: ", result.Error);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_one_line_says_why()
    {
        var result = DesktopProgram.Run(new[] { "--data-dir", folder });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no display", result.Error);
        // Trimming removes the final line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(result.Error.Trim().Split('\n'));
    }

    [DisplayFact]
    public void The_screenshot_shows_the_clear_colour_and_the_title_text()
    {
        var file = Path.Combine(folder, "out.png");

        var result = DesktopProgram.RunInWindow(new[] { "--screenshot", file, "--at-frame", "30", "--data-dir", folder, "--scene", "test" });

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        var png = PngPixels.Read(file);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var clear = TestSceneClearColor();
        // Two opposite corners, (3, 3) and (1276, 716) in this picture, lie well away from the
        // title and should show only the background.
        AssertClose(clear, png[3, 3]);
        AssertClose(clear, png[png.Width - 4, png.Height - 4]);
        // The title sits centred 120 reference pixels from the top (80 of 720 window pixels), in light text.
        var lit = 0;
        // The searched box is 400 by 40 pixels, centred on x = 640 and y = 80. A pixel counts as
        // text when its green is more than 60 above the background's.
        for (var y = 60; y < 100; y++)
            for (var x = 440; x < 840; x++)
                if (png[x, y].G > clear.G + 60) lit++;
        // Asks for just over 200 of the box's 16000 pixels, so the test does not depend on the
        // exact shapes of the letters.
        Assert.True(lit > 200, $"expected the title's light pixels, found {lit}");
    }

    [DisplayFact]
    public void The_demo_scene_draws_its_world_and_interface()
    {
        var file = Path.Combine(folder, "demo.png");

        var result = DesktopProgram.RunInWindow(new[] { "--screenshot", file, "--at-frame", "20", "--data-dir", folder, "--scene", "demo" });

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        var png = PngPixels.Read(file);
        var distinct = new HashSet<(byte, byte, byte)>();
        // Looks at each eighth pixel both ways, which in a 1280x720 picture is 160 * 90 = 14400
        // samples.
        for (var y = 0; y < png.Height; y += 8)
            for (var x = 0; x < png.Width; x += 8)
                distinct.Add(png[x, y]);
        Assert.True(distinct.Count > 200, $"a lit, fogged world shows many shades; found {distinct.Count}");
        Assert.DoesNotContain("error", result.Output);
    }

    /// <summary>
    /// Builds the test scene without a window and steps it once before reading its camera, so a
    /// changed scene colour is followed here by itself.
    /// </summary>
    private static (byte R, byte G, byte B) TestSceneClearColor()
    {
        var world = new Wildmaw.Engine.Core.World();
        world.Scenes.Register(TestScene.Build, "test");
        world.Scenes.Load("test");
        world.Step(1 / 60f);
        var c = world.FindByType<Wildmaw.Engine.Rendering.Camera>()!.ClearColor;
        // Adding 0.5 before the cast rounds to the nearest byte instead of down: 0.5 * 255 = 127.5
        // becomes 128.
        return ((byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f));
    }

    /// <summary>
    /// Allows a difference of 2 in each channel for rounding on the way to the screen: 100 against
    /// 102 passes, 100 against 103 fails.
    /// </summary>
    private static void AssertClose((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2 && Math.Abs(expected.B - actual.B) <= 2,
            $"expected about {expected}, found {actual}");
    }
}

/*
 * Starts the built program in a real window and reads what it leaves behind: the size of a
 * screenshot, the lines on its output, and its exit code. Each run uses the test's own folder as
 * data folder, so a settings file must be written there before the program starts. The tests cover
 * the window's size, the profile and launch lines, an unknown scene, and a benchmark that follows
 * a script.
 */
using Wildmaw.Desktop;

namespace Wildmaw.Tests.Desktop;

/// <summary>The window's size from the settings file and --size, and the frame profile's summary, in the built program.</summary>
public sealed class WindowSizeAndProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-size-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// With neither source the size is 1280 by 720; when both are given, as in the third case, the
    /// flag's 800 by 600 beats the file's 1024 by 640.
    /// </summary>
    [DisplayTheory]
    [InlineData(null, null, 1280, 720)]
    [InlineData("1024x640", null, 1024, 640)]
    [InlineData("1024x640", "800x600", 800, 600)]
    [InlineData(null, "640x480", 640, 480)]
    public void The_window_opens_at_the_flag_size_else_the_settings_size(string? settings, string? flag, int width, int height)
    {
        if (settings != null)
        {
            var parts = settings.Split('x');
            // Both numbers go in unquoted, so 1024x640 becomes windowWidth 1024 and windowHeight
            // 640 as JSON numbers.
            File.WriteAllText(Path.Combine(folder, DesktopSettings.FileName), $"{{\"windowWidth\": {parts[0]}, \"windowHeight\": {parts[1]}}}");
        }
        var file = Path.Combine(folder, "size.png");
        var args = new List<string> { "--screenshot", file, "--at-frame", "2", "--data-dir", folder, "--scene", "test" };
        if (flag != null) args.AddRange(new[] { "--size", flag });

        var result = DesktopProgram.RunInWindow(args);

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        // The picture is as large as the window, so its dimensions tell the size the program
        // really opened at.
        var png = PngPixels.Read(file);
        Assert.Equal((width, height), (png.Width, png.Height));
    }

    [DisplayFact]
    public void The_profile_prints_each_phase_and_the_work_counted_when_the_run_ends()
    {
        var result = DesktopProgram.RunInWindow(new[] { "--frames", "5", "--profile", "--data-dir", folder, "--scene", "demo" });

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        // Single fails on a missing line and on a repeated one.
        var line = Assert.Single(result.Output.Split('\n'), l => l.StartsWith("profile:", StringComparison.Ordinal));
        foreach (var part in new[] { "5 frames", "collect", "cull", "3D draw", "particles", "interface", "present", "draw calls", "triangles", "shader switches", "uploads" })
            Assert.Contains(part, line);
        // The demo draws terrain and trees: a frame without draw calls or triangles would mean nothing was counted.
        Assert.DoesNotContain(" 0.0 draw calls", line);
        // The leading space keeps a count that merely ends in 0, such as 1200 triangles, from
        // matching.
        Assert.DoesNotContain(" 0 triangles", line);
        var launch = Assert.Single(result.Output.Split('\n'), l => l.StartsWith("launch:", StringComparison.Ordinal));
        Assert.Contains("window and GL context", launch);
        Assert.Contains("first frame shown", launch);
    }

    [DisplayFact]
    public void An_unknown_scene_in_the_window_fails_with_the_scene_list_even_though_the_window_opened_early()
    {
        var result = DesktopProgram.RunInWindow(new[] { "--frames", "1", "--data-dir", folder, "--scene", "nowhere" });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown scene \"nowhere\"", result.Error);
        Assert.Contains("demo", result.Error);
    }

    [DisplayFact]
    public void A_benchmark_after_a_window_script_reports_frames_of_the_scene_the_script_left()
    {
        var script = Path.Combine(folder, "bench.script");
        File.WriteAllText(script, "load demo\nwait 0.1\n");

        // The run starts in test, but the script loads demo, so a benchmark line that names demo
        // proves it measured the scene the script left.
        var result = DesktopProgram.RunInWindow(new[] { "--scene", "test", "--script", script, "--bench-frames", "5", "--size", "800x600", "--profile", "--data-dir", folder });

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        Assert.Contains("bench: scene demo at 800x600, 5 frames after 300 warm-up frames", result.Output);
        Assert.Contains("processor time", result.Output);
        Assert.Contains("profile: 5 frames", result.Output);
    }
}

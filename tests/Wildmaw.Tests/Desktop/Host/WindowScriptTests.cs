/*
 * Runs one script through the built program twice, headless and in a window, and compares the two
 * transcripts line by line as JSON, after Lines has removed the timing fields, which differ from
 * run to run. The screenshot step is the one expected difference: it succeeds in the window and
 * fails headless. The picture it leaves is then checked for its size and for the title.
 */
using System.Text.Json.Nodes;

namespace Wildmaw.Tests.Desktop;

/// <summary>One script run by the built program headless and in the window: the same transcript, plus pictures in the window.</summary>
public sealed class WindowScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-window-script-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [DisplayFact]
    public void A_script_gives_the_same_transcript_headless_and_in_the_window()
    {
        var shot = Path.Combine(folder, "shots", "test.png");
        var script = Path.Combine(folder, "both.script");
        File.WriteAllText(script, $"""
            wait 0.5
            click AddButton
            key Space tap
            expect world.timeScale == 1
            dump
            screenshot "{shot}"
            load demo
            frames 20
            dump
            """);

        var headless = Run(script, "headless", "--headless");
        var window = Run(script, "window");

        Assert.True(window.ExitCode == 0, window.Error + window.Output);
        // The failed screenshot step makes the headless run end with 1, though the steps after it
        // still run, as the equal line counts show.
        Assert.Equal(1, headless.ExitCode);
        var inWindow = Lines(window.Output);
        var withoutWindow = Lines(headless.Output);
        Assert.Equal(withoutWindow.Count, inWindow.Count);
        for (var i = 0; i < inWindow.Count; i++)
        {
            // Index 5 is the screenshot, counting the script's steps from zero: wait, click, key,
            // expect, dump, screenshot.
            if (i == 5) continue;
            Assert.Equal(withoutWindow[i].ToJsonString(), inWindow[i].ToJsonString());
        }
        Assert.True((bool)inWindow[5]["ok"]!);
        Assert.False((bool)withoutWindow[5]["ok"]!);
        Assert.Contains("headless", (string)withoutWindow[5]["reason"]!);
        Assert.NotNull(inWindow[4]["state"]!["world"]!["camera"]);

        var png = PngPixels.Read(shot);
        Assert.Equal((1920, 1080), (png.Width, png.Height));
        var lit = 0;
        // Samples every second pixel of a band near the top, 40 rows of 360, and counts those
        // whose green exceeds that of the corner pixel at 3, 3 by more than 60.
        for (var y = 80; y < 160; y += 2)
            for (var x = 600; x < 1320; x += 2)
                if (png[x, y].G > png[3, 3].G + 60) lit++;
        Assert.True(lit > 100, $"the title's light pixels show in the picture; found {lit}");
    }

    private DesktopProgram.Result Run(string script, string name, params string[] extra)
    {
        var args = new List<string> { "--scene", "test", "--script", script, "--data-dir", Path.Combine(folder, name) };
        args.AddRange(extra);
        return DesktopProgram.RunInWindow(args);
    }

    /// <summary>The transcript's lines with the timing fields taken out.</summary>
    private static List<JsonObject> Lines(string output)
    {
        var result = new List<JsonObject>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var o = JsonNode.Parse(line)!.AsObject();
            o.Remove("time");
            o.Remove("realTime");
            result.Add(o);
        }
        return result;
    }
}

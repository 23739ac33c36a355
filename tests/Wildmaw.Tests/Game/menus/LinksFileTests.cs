/*
 * Checks how the links file is read and how an opened link is reported. The first test calls
 * MenuLinks directly on a damaged file; the second runs the whole desktop program without a window
 * on a small click script and reads its output and log file. Both work in a temporary folder that
 * belongs to the one test, as xUnit builds a new instance for each.
 */
using System.Text.Json;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;
using Wildmaw.Tests.Desktop;

namespace Wildmaw.Tests.Menus;

/// <summary>links.json read strictly, and every link a button opens written to the log and the step's transcript line.</summary>
public sealed class LinksFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-links-").FullName;

    public void Dispose()
    {
        // A file that is still held open must not turn a passed test into a failed one, so the
        // leftover folder is accepted.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_link_given_twice_is_damage_the_defaults_stand_in_and_one_line_says_so()
    {
        // Both addresses are well formed, so the repeated key is the only thing that can count as
        // damage.
        Write(MenuLinks.FileName, "{\"velmoraStoreLink\": \"https://a.example/\", \"velmoraStoreLink\": \"https://b.example/\"}");
        var log = new EngineLog();

        var links = MenuLinks.LoadOrCreate(folder, log);

        Assert.Equal(MenuLinks.Defaults().VelmoraStoreLink, links.VelmoraStoreLink);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("damaged", line.Text);
    }

    [Fact]
    public void A_script_step_that_opens_a_link_carries_the_link_in_its_log_lines()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // One link is https and the other ftp, so the same run shows one link opened and one
        // refused.
        File.WriteAllText(Path.Combine(data, MenuLinks.FileName), "{\"velmoraStoreLink\": \"https://velmora.example/page\", \"skarvendStoreLink\": \"ftp://skarvend.example/\"}");
        var script = Write("links.script", "click VelmoraButton\nclick SkarvendButton\n");

        var result = DesktopProgram.Run(new[] { "--headless", "--scene", "Loading", "--script", script, "--data-dir", data });

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        // The output holds one JSON object per line and script step, so the first line belongs to
        // the first click and the second to the other.
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "Link opened: https://velmora.example/page" }, lines[0].GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        Assert.Contains(lines[1].GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("\"ftp://skarvend.example/\" was not opened"));
        // The log file in the data folder must carry the link as well, and only once.
        Assert.Single(File.ReadAllLines(Path.Combine(data, "wildmaw.log")), l => l.Contains("Link opened: https://velmora.example/page"));
    }
}

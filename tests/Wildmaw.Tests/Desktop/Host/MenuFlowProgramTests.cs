/*
 * Runs the built program headless through scripts and judges it by its JSON transcript, in which
 * each line holds a step's "ok" and the current scene. One test plays the repository's menu script
 * from a fresh data folder; the other writes a short script for each consent situation and counts
 * the arrivals at the main menu. Both depend on the exit code as well as on the transcript.
 */
using System.Text.Json;

namespace Wildmaw.Tests.Desktop;

/// <summary>The game as a player starts it, without --scene, from a fresh data folder, run by the built program.</summary>
public sealed class MenuFlowProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-menus-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind and does not fail
        // the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Parsing is strict: a line of output that is not JSON throws and so fails the test that asked
    /// for the transcript.
    /// </summary>
    private static List<JsonElement> Transcript(DesktopProgram.Result result) =>
        result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void A_first_run_goes_from_launch_through_the_menus_into_the_level_and_home_again()
    {
        var result = DesktopProgram.Run(new[] { "--headless", "--script", RepositoryFiles.Path("scripts", "menu-flow.script"), "--data-dir", folder });

        var failed = Transcript(result).Where(l => !l.GetProperty("ok").GetBoolean()).Select(l => l.GetRawText()).ToList();
        Assert.True(result.ExitCode == 0 && failed.Count == 0, string.Join("\n", failed) + result.Error);
        Assert.True(File.Exists(Path.Combine(folder, "links.json")), "The links settings are not written into the data folder.");
        // The consent step's debug lines are written as errors by design; nothing else may be.
        var errors = result.Error.Split('\n').Where(l => l.StartsWith("error:", StringComparison.Ordinal) && !l.Contains("Concent Debug", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// The flag says whether the consent form appears and has to be clicked away; "error3" shows it
    /// just as "required" does.
    /// </summary>
    public static TheoryData<string, bool> Consents => new()
    {
        { "none", false }, { "not-required", false }, { "required", true }, { "error1", false }, { "error2", false }, { "error3", true },
    };

    [Theory]
    [MemberData(nameof(Consents))]
    public void Every_consent_situation_reaches_the_main_menu_once(string consent, bool showsForm)
    {
        var script = Path.Combine(folder, "consent.script");
        // The launch must still be in Start when the script begins. Where a form is shown, Start
        // must also hold after the wait, until ConsentAgree is clicked.
        var steps = new List<string> { "expect-scene Start", "wait 2.5" };
        if (showsForm) steps.AddRange(new[] { "expect-scene Start", "click ConsentAgree" });
        // Twelve separate steps rather than one of 120 frames, because each step adds a transcript
        // line and so a sample of the scene.
        for (var i = 0; i < 12; i++) steps.Add("frames 10");
        steps.Add("expect-scene MainMenue");
        steps.Add("click AcceptButton");
        File.WriteAllLines(script, steps);

        var result = DesktopProgram.Run(new[] { "--headless", "--script", script, "--data-dir", folder, "--ad-consent", consent });

        var lines = Transcript(result);
        Assert.True(result.ExitCode == 0, string.Join("\n", lines.Where(l => !l.GetProperty("ok").GetBoolean()).Select(l => l.GetRawText())) + result.Error);
        var scenes = lines.Select(l => l.GetProperty("scene").GetString()).ToList();
        // Counts the changes into the menu between neighbouring lines: Start, Start, MainMenue,
        // MainMenue gives 1, while Start, MainMenue, Start, MainMenue would give 2.
        var arrivals = scenes.Zip(scenes.Skip(1)).Count(p => p.First != "MainMenue" && p.Second == "MainMenue");
        Assert.Equal(1, arrivals);
        Assert.Equal(scenes.IndexOf("MainMenue"), scenes.FindIndex(s => s == "MainMenue"));
        Assert.DoesNotContain("Start", scenes.SkipWhile(s => s != "MainMenue"));
    }
}

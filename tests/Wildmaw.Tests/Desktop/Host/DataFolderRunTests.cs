/*
 * Runs the built program on data folders in a bad state and judges it by its exit code, its output
 * and what is on disk afterwards. Each test first prepares the folder, with broken settings files
 * or a preference store, then starts the program and reads the result. Damage and missing write
 * access must leave the game playable with a message, while a path that cannot be a data folder
 * ends the run at once.
 */
using System.Text.Json;
using Wildmaw.Engine.Storage;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Consent;
using Wildmaw.Tests.Storage;

namespace Wildmaw.Tests.Desktop;

/// <summary>The built program against data folders that are damaged, read-only or not folders at all.</summary>
public sealed class DataFolderRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-data-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Written to the temp folder and not to the data folder, which may be read-only during the
    /// run. Dispose does not reach it there, so the caller deletes it.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), "wildmaw-" + Guid.NewGuid().ToString("N") + ".script");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Settings_files_with_a_key_given_twice_start_the_game_with_their_defaults_and_a_line_each()
    {
        // Both files repeat a key, with different values, so neither value can be taken as the one
        // meant.
        File.WriteAllText(Path.Combine(folder, AdSimulation.FileName), "{\"fill\": 0.5, \"fill\": 0.2}");
        File.WriteAllText(Path.Combine(folder, SimulatedConsentSdk.FileName), "{\"status\":1,\"status\":2}");

        var result = DesktopProgram.Run(new[] { "--headless", "--frames", "5", "--data-dir", folder });

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        // Assert.Single with a condition wants exactly one match: a missing message fails, and so
        // does a repeated one.
        Assert.Single(result.Output.Split('\n'), l => l.Contains(AdSimulation.FileName) && l.StartsWith("error:"));
        Assert.Single(result.Output.Split('\n'), l => l.Contains(SimulatedConsentSdk.FileName) && l.StartsWith("error:"));
    }

    [Fact]
    public void A_read_only_data_folder_shows_the_saved_progress_and_says_once_that_it_cannot_be_saved()
    {
        // The block closes the store before the folder becomes read-only and before the program
        // opens the same file.
        using (var store = SqlitePreferenceStore.Open(Path.Combine(folder, DataFolder.PreferenceFileName), out _)!)
        {
            store.SetInt("TotalScore", 900);
            store.SetInt("SavedQuest", 5);
        }
        DesktopProgram.Result result;
        var script = Script("dump\nset TotalScore 1000\nwait 1\ndump\n");
        // Only the run itself happens under the read-only path; the using ends before the store is
        // reopened below.
        using (new ReadOnlyPath(folder))
            result = DesktopProgram.Run(new[] { "--headless", "--scene", "test", "--script", script, "--data-dir", folder });
        File.Delete(script);

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        // Each script step prints one line of JSON, so the four steps put the first dump at index
        // 0 and the second at index 3.
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var first = lines[0].GetProperty("state");
        Assert.Equal(900, first.GetProperty("store").GetProperty("TotalScore").GetInt32());
        Assert.Equal(5, first.GetProperty("store").GetProperty("SavedQuest").GetInt32());
        Assert.Contains(first.GetProperty("texts").EnumerateArray(), t => t.GetString()!.Contains("cannot be saved"));
        // The game still counts the new score while it runs, although the disk keeps 900, as the
        // reopened store shows at the end.
        Assert.Equal(1000, lines[3].GetProperty("state").GetProperty("store").GetProperty("TotalScore").GetInt32());
        Assert.Single(result.Error.Split('\n'), l => l.Contains("cannot be saved"));
        using var reopened = SqlitePreferenceStore.Open(Path.Combine(folder, DataFolder.PreferenceFileName), out _)!;
        Assert.Equal(900, reopened.GetInt("TotalScore"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_empty_is_a_bad_command_line()
    {
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "x");

        // The two cases are an existing file and an empty value. Both must end with code 2 and
        // name the flag, before any game starts.
        foreach (var args in new[] { new[] { "--headless", "--frames", "3", "--data-dir", file }, new[] { "--headless", "--frames", "3", "--data-dir=" } })
        {
            var result = DesktopProgram.Run(args);

            Assert.Equal(2, result.ExitCode);
            Assert.StartsWith("wildmaw: --data-dir", result.Error);
        }
    }

    [DisplayFact]
    public void A_relative_data_folder_in_window_play_is_the_one_beside_the_working_folder()
    {
        var played = Path.Combine(folder, "played");
        // The store is placed where the relative name "played" leads when it is read from the
        // working directory given to the run.
        using (var store = SqlitePreferenceStore.Open(Path.Combine(Directory.CreateDirectory(played).FullName, DataFolder.PreferenceFileName), out _)!)
            store.SetInt("TotalScore", 700);

        // The window's opening moves the working folder for a moment while the data folder is opened beside it.
        var result = DesktopProgram.RunInWindow(new[] { "--data-dir", "played", "--frames", "30", "--scene", "test" }, workingDirectory: folder);

        Assert.True(result.ExitCode == 0, result.Error + result.Output);
        // The log shows which folder the program really used: a name resolved while the working
        // folder was moved would put it elsewhere.
        Assert.True(File.Exists(Path.Combine(played, "wildmaw.log")), "The run kept its log somewhere else: " + result.Output);
    }
}

using Wildmaw.Automation.Replay;
using System.Text.Json;

namespace Wildmaw.Desktop;

/// <summary>
/// <c>--replay FILE</c>: reads the recording, restores the store and data files it started from into a data folder
/// of its own (never the player's), and runs it again the way it was run, headless or in the window.
/// </summary>
internal static class ReplayRunner
{
    public static int Run(HostOptions options)
    {
        ReplayFile file;
        // Everything the recording asks for is checked here, before anything runs; a refusal is a bad input, as a malformed script is.
        try
        {
            file = ReplayFile.ReadFile(options.ReplayFile!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Program.Fail($"the replay {options.ReplayFile} could not be read: {e.Message}");
        }
        catch (ReplayFileException e)
        {
            return Program.Fail($"the replay {options.ReplayFile} cannot be played: {e.Message}.");
        }

        var folder = options.DataDir;
        var scratch = folder == null;
        if (folder == null) folder = Directory.CreateTempSubdirectory("wildmaw-replay-").FullName;
        else if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            return Program.Fail($"a replay runs in an empty data folder of its own, and {folder} is not empty.", 2);
        var problem = Restore(file, folder);
        if (problem != null)
        {
            if (scratch) WindowHost.TryDelete(folder);
            return Program.Fail(problem, 1);
        }
        Console.Error.WriteLine($"wildmaw: replaying {options.ReplayFile} ({file.Mode}, {file.Frames.Count} frames) in {folder}");

        var run = new HostOptions
        {
            DataDir = folder, Seed = file.Seed, Scene = file.Scene, AdArguments = file.AdArguments, Headless = options.Headless, Replay = file,
            AudioOutFile = options.AudioOutFile,
        };
        var code = 3;
        try
        {
            code = Play(run, file, options.Headless);
            return code;
        }
        finally
        {
            // A folder of its own is removed once the replay ended as recorded; one that differed is kept to look into.
            if (scratch && code == 0) WindowHost.TryDelete(folder);
            else if (scratch) Console.Error.WriteLine($"wildmaw: the replay's data folder is kept: {folder}");
        }
    }

    private static int Play(HostOptions run, ReplayFile file, bool headless)
    {
        if (file.Mode == ReplayFile.ScriptMode) return ScriptHost.Run(run, inWindow: !headless);
        if (headless) return HeadlessRunner.Run(run);
        if (!WindowHost.HasDisplay()) return Program.Fail("no display for the replay; run under xvfb-run, or add --headless.", 1);
        return WindowHost.Run(run);
    }

    private static string? Restore(ReplayFile file, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, text) in file.Files) File.WriteAllText(Path.Combine(folder, name), text);
            using var opened = Wildmaw.Engine.Storage.PreferenceStoreOpener.Open(folder);
            using var json = JsonDocument.Parse(file.StoreJson);
            foreach (var p in json.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number) opened.Store.SetInt(p.Name, p.Value.GetInt32());
                else opened.Store.SetString(p.Name, p.Value.GetString() ?? "");
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            return $"the replay's starting data could not be written to {folder}: {e.Message}";
        }
    }
}

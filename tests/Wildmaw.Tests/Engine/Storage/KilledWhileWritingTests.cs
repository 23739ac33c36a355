/*
 * Runs the real game headless on a long script of writes, kills it partway, and reads the database
 * it leaves behind. The test writes one shared script file and starts many runs in parallel, each
 * with its own data folder and its own kill point. KillOnce counts acknowledgements from the
 * game's output, kills the process, then opens the file directly with SQLite. It returns a problem
 * text or null, and the test collects the texts so that one failing run does not hide the others.
 */
using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;
using Wildmaw.Engine.Storage;
using Wildmaw.Tests.Desktop;

namespace Wildmaw.Tests.Storage;

/// <summary>The game killed outright (SIGKILL) in the middle of a burst of store writes keeps every write it had acknowledged, in a sound file.</summary>
public sealed class KilledWhileWritingTests
{
    /// <summary>
    /// With factor 97 and modulus 300 the 32 runs get distinct kill points between 1 and 300: run 0
    /// stops after 1 write, run 1 after 98, run 4 after 89.
    /// </summary>
    private const int Kills = 32;
    /// <summary>
    /// Ten times the largest kill point, so the game still has writes ahead of it when the kill
    /// arrives.
    /// </summary>
    private const int Writes = 3000;

    [Fact]
    public void Every_acknowledged_write_survives_a_kill_and_the_file_stays_sound()
    {
        var script = new StringBuilder();
        for (var i = 0; i < Writes; i++) script.Append("set Key").Append(i).Append(' ').Append(i * 7).Append('\n');
        var scriptFile = Path.Combine(Path.GetTempPath(), "wildmaw-burst-" + Guid.NewGuid().ToString("N") + ".script");
        File.WriteAllText(scriptFile, script.ToString());
        try
        {
            // Runs add from several threads and finish in no fixed order, hence the concurrent bag
            // and the run number in each text.
            var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
            Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = 8 }, run =>
            {
                var problem = KillOnce(scriptFile, killAfter: 1 + (run * 97) % 300);
                if (problem != null) failures.Add($"run {run}: {problem}");
            });
            Assert.Empty(failures);
        }
        finally { File.Delete(scriptFile); }
    }

    /// <summary>Starts the game on the script, kills it after that many acknowledged writes, and checks the file; null when all is well.</summary>
    private static string? KillOnce(string scriptFile, int killAfter)
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-kill-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { DesktopProgram.FindProgram(), "--headless", "--scene", "test", "--script", scriptFile, "--data-dir", folder })
                start.ArgumentList.Add(a);
            var acknowledged = 0;
            using (var process = Process.Start(start)!)
            {
                // Standard error must be drained even though it is ignored; a full pipe would
                // block the game and stall the loop below.
                process.ErrorDataReceived += (_, _) => { };
                process.BeginErrorReadLine();
                // The first transcript line answers the first write; a line is printed only after its write returned.
                while (acknowledged < killAfter && process.StandardOutput.ReadLine() is { } line)
                    if (line.Contains("\"ok\":true", StringComparison.Ordinal)) acknowledged++;
                process.Kill();
                process.WaitForExit(10_000);
            }
            using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, DataFolder.PreferenceFileName)};Pooling=False");
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check";
                // The var pattern also matches null, so a missing verdict counts as a failure too.
                if (check.ExecuteScalar() as string is var verdict && verdict != "ok") return "integrity check: " + verdict;
            }
            var stored = new Dictionary<string, long>();
            using (var select = connection.CreateCommand())
            {
                select.CommandText = "SELECT key, value FROM prefs";
                using var reader = select.ExecuteReader();
                while (reader.Read()) stored[reader.GetString(0)] = reader.GetInt64(1);
            }
            // Writes beyond the acknowledged count may or may not be stored, and neither is an
            // error. Write 5, for example, must be found as Key5 with the value 35.
            for (var i = 0; i < acknowledged; i++)
                if (!stored.TryGetValue("Key" + i, out var v) || v != i * 7) return $"write {i} of {acknowledged} acknowledged is missing";
            return acknowledged == killAfter ? null : $"only {acknowledged} of {killAfter} writes were acknowledged before the game ended";
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}

/*
 * Runs the built program as a child process and checks that its temporary folder is empty once it
 * has ended, after a headless replay and after a window run stopped by a signal. OwnTemp points
 * the child's TMPDIR at a subfolder of the test's folder, so whatever is left there came from that
 * child. The recording and the data folders sit beside it, not in it, or the emptiness checks
 * would fail.
 */
using System.Runtime.InteropServices;

namespace Wildmaw.Tests.Desktop;

/// <summary>The program's scratch folders in the temporary folder are gone when it ends: a replay's own data folder, and the window's.</summary>
public sealed class ScratchFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-scratch-test-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Directory.CreateDirectory(Path.Combine(folder, name)).FullName;

    // The child's temporary folder is one of the test's own, so other runs' scratch folders do not count.
    private Dictionary<string, string> OwnTemp(out string temp)
    {
        temp = In("temp");
        return new Dictionary<string, string> { ["TMPDIR"] = temp };
    }

    [Fact]
    public void A_replay_without_a_data_folder_removes_its_own_when_it_ended_as_recorded()
    {
        var recording = Path.Combine(folder, "run.replay");
        var record = DesktopProgram.Run(new[] { "--headless", "--frames", "20", "--data-dir", In("played"), "--record", recording });
        Assert.True(record.ExitCode == 0, record.Error);

        var replay = DesktopProgram.Run(new[] { "--headless", "--replay", recording }, environment: OwnTemp(out var temp));

        Assert.True(replay.ExitCode == 0, replay.Error);
        Assert.Contains("wildmaw-replay-", replay.Error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
    }

    [DisplayFact]
    public void A_window_run_stopped_by_SIGTERM_ends_as_if_closed_and_leaves_no_scratch_folder()
    {
        var data = In("data");
        using var process = DesktopProgram.StartInWindow(new[] { "--scene", "test", "--data-dir", data }, OwnTemp(out var temp));
        // Both pipes are read from the start, since a child that fills an unread pipe blocks and
        // would then never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            var until = DateTime.UtcNow.AddSeconds(60);
            // Waits up to a minute for both the scratch folder and the log, so that the signal
            // finds something to clean up. On a timeout the loop just ends, and the assertion
            // below reports a missing folder.
            while (DateTime.UtcNow < until && !(Directory.EnumerateDirectories(temp, "wildmaw-window-*").Any() && File.Exists(Path.Combine(data, "wildmaw.log"))))
                Thread.Sleep(100);
            Assert.NotEmpty(Directory.EnumerateDirectories(temp, "wildmaw-window-*"));
            Thread.Sleep(1000);

            Assert.Equal(0, Kill(process.Id, Terminate));

            Assert.True(process.WaitForExit(30_000), "the game did not stop on SIGTERM");
        }
        finally
        {
            // Reached with a live child when an assertion above failed or the wait ran out;
            // without this it would outlive the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        Assert.True(process.ExitCode == 0, error.Result + output.Result);
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
    }

    private const int Terminate = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}

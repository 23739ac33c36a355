/*
 * Starts real copies of the program to check that a data folder serves one copy at a time. The
 * first test keeps a long run alive in the background, tries two more copies on its folder, then
 * kills it and starts another. The second test shows that the lock does not get in the way of
 * copies on other folders, or of a copy that starts after the lock was released.
 */
using System.Diagnostics;
using Wildmaw.Desktop;

namespace Wildmaw.Tests.Desktop;

/// <summary>One copy of the game per data folder: a second is refused in one line; a crashed copy's lock blocks nothing.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-lock-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_is_refused_and_a_crashed_copy_leaves_it_free()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopProgram.FindProgram());
        // 216000 is the most frames the command line accepts, which keeps this copy running while
        // the others are tried.
        foreach (var a in new[] { "--headless", "--scene", "test", "--frames", "216000", "--data-dir", folder }) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        using var first = Process.Start(start)!;
        // Both outputs are read in the background and thrown away. Left unread, a full pipe would
        // block the process.
        _ = first.StandardOutput.ReadToEndAsync();
        _ = first.StandardError.ReadToEndAsync();
        try
        {
            // The first copy has the folder once its store exists (the lock is taken before the log and the store).
            for (var until = DateTime.UtcNow.AddSeconds(60); DateTime.UtcNow < until && !File.Exists(Path.Combine(folder, "prefs.db")); ) Thread.Sleep(50);

            // A scripted monkey run is tried as well as a plain one, since each way of running has
            // to respect the lock.
            foreach (var args in new[] { new[] { "--headless", "--frames", "5", "--data-dir", folder }, new[] { "--headless", "--monkey", "1", "--events", "5", "--data-dir", folder } })
            {
                var second = DesktopProgram.Run(args);
                // Asked after the second copy has ended, which proves that the first was alive the
                // whole time and the refusal came from a lock in use.
                Assert.False(first.HasExited, "the first copy ended before the second was tried");
                Assert.Equal(DataFolderInUseException.ExitCode, second.ExitCode);
                var line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Equal($"wildmaw: the data folder {folder} is in use by another copy of the game; close that one first, or give this one its own --data-dir.", line);
            }
        }
        finally
        {
            // A crash: the process dies holding the lock.
            first.Kill();
            // Kill returns before the process is gone, so wait for its end; the next copy could
            // otherwise still meet the lock.
            first.WaitForExit(30_000);
        }

        var after = DesktopProgram.Run(new[] { "--headless", "--frames", "5", "--data-dir", folder });
        Assert.True(after.ExitCode == 0, after.Error);
        // The lock file is still there after a clean run, so its mere presence must not be read as
        // a folder in use.
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
    }

    [Fact]
    public void Copies_on_separate_folders_and_one_copy_after_another_all_run()
    {
        // The four copies run at the same time, each with a folder of its own.
        var runs = Enumerable.Range(0, 4).Select(i => Task.Run(() =>
            DesktopProgram.Run(new[] { "--headless", "--frames", "30", "--data-dir", Path.Combine(folder, "d" + i) }))).ToArray();
        Assert.All(runs, r => Assert.True(r.Result.ExitCode == 0, r.Result.Error));

        // Takes and releases the lock in the test's own process, so the program that follows finds
        // a folder that was locked before.
        using (DataFolderLock.Take(Path.Combine(folder, "mine"))) { }
        var again = DesktopProgram.Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(folder, "mine") });
        Assert.True(again.ExitCode == 0, again.Error);
    }
}

/*
 * Locks a path for the length of a using block and tests the lock by trying to write. The
 * constructor sets the mode, probes with CanWrite, and turns to chattr only if writing still
 * works. Dispose undoes both, so it must run before anything else tries to change or delete the
 * path.
 */
using System.Diagnostics;

namespace Wildmaw.Tests.Storage;

/// <summary>
/// Makes a folder or a file unwritable for this process until disposed: its mode is set to read-only, and when the
/// tests run as root (who ignores modes) it is marked immutable as well. Fails loudly when neither takes hold.
/// </summary>
internal sealed class ReadOnlyPath : IDisposable
{
    private readonly string path;
    private readonly bool immutable;
    private readonly bool isFolder;

    public ReadOnlyPath(string path)
    {
        this.path = path;
        isFolder = Directory.Exists(path);
        // A folder needs its execute bits, or the files inside could not be reached even for
        // reading.
        var execute = isFolder ? UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute : UnixFileMode.None;
        SetMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead | execute);
        if (CanWrite(path))
        {
            immutable = Run("chattr", "+i", path);
            if (!CanWrite(path)) return;
            // The caller gets no instance when a constructor throws, so the changes are undone
            // here.
            Dispose();
            throw new InvalidOperationException($"{path} stays writable for this user; these tests need a user without root rights or a file system with chattr.");
        }
    }

    public static bool CanWrite(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                // FileMode.Open leaves the content alone; opening for writing is test enough.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
                return true;
            }
            // A folder is probed by creating and removing a uniquely named file in it.
            var probe = Path.Combine(path, ".probe-" + Guid.NewGuid().ToString("N"));
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        // The immutable flag has to go first, because it also blocks the mode change below.
        if (immutable) Run("chattr", "-i", path);
        SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | (isFolder ? UnixFileMode.UserExecute : UnixFileMode.None));
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
        // Windows has no Unix modes, so nothing changes there.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit(5000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program is not installed, which counts the same as a failed run.
            return false;
        }
    }
}

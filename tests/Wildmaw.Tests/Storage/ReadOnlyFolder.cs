/*
 * Takes write access to a folder away for the lifetime of an object. The constructor changes the
 * mode, probes the result with CanWrite, and turns to chattr only if the probe still succeeds.
 * Going by effect means it needs no check for the root user. Dispose undoes the steps in reverse
 * order.
 */
using System.Diagnostics;

namespace Wildmaw.Tests.Storage;

/// <summary>
/// Makes a folder unwritable for this process until disposed: its mode is set to read-only, and when the tests run
/// as root (who ignores modes) it is marked immutable as well. Fails loudly when neither takes hold.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    /// <summary>
    /// Set only when chattr reported success, so Dispose does not try to clear an attribute that
    /// was not applied.
    /// </summary>
    private readonly bool immutable;

    public ReadOnlyFolder(string path)
    {
        this.path = path;
        // Execute stays on because a folder without it cannot be entered, which would block
        // reading too.
        SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        if (CanWrite(path))
        {
            immutable = Run("chattr", "+i", path);
            if (!CanWrite(path)) return;
            // A throwing constructor leaves the caller nothing to dispose, so the folder is
            // restored here first.
            Dispose();
            throw new InvalidOperationException($"The folder {path} stays writable for this user; these tests need a user without root rights or a file system with chattr.");
        }
    }

    public static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".probe-" + Guid.NewGuid().ToString("N"));
        try
        {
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
        // Must come before SetMode, since the mode of an immutable folder cannot be changed.
        if (immutable) Run("chattr", "-i", path);
        SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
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
            // Process.Start throws this when the program cannot be found, so a system without
            // chattr counts as a failed attempt.
            return false;
        }
    }
}

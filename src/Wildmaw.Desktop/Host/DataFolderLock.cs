namespace Wildmaw.Desktop;

/// <summary>
/// One copy of the game per data folder: "wildmaw.lock" in it is held open with the system's exclusive file lock for
/// as long as the run goes. Two copies writing one store and one log lose each other's coins and lines, so a second
/// copy is refused. The lock ends with the process that holds it, so a crashed run leaves nothing that blocks the next.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wildmaw.lock";

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Takes the folder's lock; throws <see cref="DataFolderInUseException"/> when another copy holds it. A folder the
    /// game cannot write (the lock file cannot be made) runs unlocked: its store opens for reading only anyway.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is the system's exclusive lock on the open file (flock on Linux), not just a sharing mode.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            // Held by another copy, or a folder that cannot be written: the lock taken for reading tells the two apart.
            try { return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (IOException) { throw new DataFolderInUseException(folder); }
            catch (UnauthorizedAccessException) { return new DataFolderLock(null); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <summary>Whether another copy holds the folder now, without keeping the lock (for a check before the window opens).</summary>
    public static bool IsHeld(string folder)
    {
        if (!File.Exists(Path.Combine(folder, FileName))) return false;
        try
        {
            using (Take(folder)) return false;
        }
        catch (DataFolderInUseException)
        {
            return true;
        }
    }

    public void Dispose() => held?.Dispose();
}

/// <summary>Another copy of the game is running on this data folder.</summary>
internal sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string folder)
        : base($"the data folder {folder} is in use by another copy of the game; close that one first, or give this one its own --data-dir.") { }

    /// <summary>The exit code of a run refused for it.</summary>
    public const int ExitCode = 4;
}

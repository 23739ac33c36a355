using Wildmaw.Engine.Core;

namespace Wildmaw.Desktop;

/// <summary>
/// Sends the engine log to the console and to wildmaw.log in the data folder. Once the file passes
/// <see cref="MaxFileBytes"/> it becomes wildmaw.log.1 (replacing an older one) and a new file starts, so a long
/// run or years of launches keep at most two files' worth of log on disk.
/// </summary>
public sealed class HostLog : IDisposable
{
    public const string FileName = "wildmaw.log";
    /// <summary>How many of the last lines a crash report carries.</summary>
    public const int RecentCapacity = 200;
    /// <summary>The size past which the log file is set aside for a new one.</summary>
    public const long DefaultMaxFileBytes = 8 * 1024 * 1024;
    // The recent lines as logged; their text for a crash report is made only when asked for, so logging allocates nothing.
    private readonly Queue<LogLine> recent = new(RecentCapacity);
    private StreamWriter? file;
    private readonly TextWriter console;
    private readonly string? path;
    private long written;

    private HostLog(StreamWriter? file, TextWriter console, string? path = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        this.file = file;
        this.console = console;
        this.path = path;
        MaxFileBytes = maxFileBytes;
        written = file?.BaseStream.Length ?? 0;
    }

    public long MaxFileBytes { get; }

    /// <summary>Why the log file could not be opened, or null.</summary>
    public string? Problem { get; private init; }

    /// <summary>Opens (appends to) the log file; a folder that cannot be written leaves console-only logging and a <see cref="Problem"/>.</summary>
    public static HostLog Open(string dataFolder, TextWriter console, long maxFileBytes = DefaultMaxFileBytes)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            var path = Path.Combine(dataFolder, FileName);
            // An old file that cannot be set aside is appended to as before.
            try { if (File.Exists(path) && new FileInfo(path).Length > maxFileBytes) SetAside(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return new HostLog(OpenFile(path), console, path, maxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new HostLog(null, console) { Problem = $"The log file could not be opened in {dataFolder}: {e.Message}" };
        }
    }

    public void Attach(EngineLog log)
    {
        log.AddSink(Write);
        if (Problem != null) log.Error(Problem);
    }

    /// <summary>The last lines logged, oldest first, as the log file shows them.</summary>
    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (recent) return recent.Select(l => $"[{l.Frame}] {Shown(l)}").ToArray();
        }
    }

    public void Write(LogLine line)
    {
        var text = Shown(line);
        console.WriteLine(text);
        lock (recent)
        {
            if (recent.Count == RecentCapacity) recent.Dequeue();
            recent.Enqueue(line);
        }
        if (file == null) return;
        try
        {
            if (written > MaxFileBytes && path != null)
            {
                file.Dispose();
                SetAside(path);
                file = OpenFile(path);
                written = 0;
            }
            // Written in pieces rather than as one made string, so a logged line allocates nothing.
            Span<char> head = stackalloc char[64];
            DateTime.Now.TryFormat(head, out var n, "yyyy-MM-dd HH:mm:ss");
            head[n++] = ' ';
            head[n++] = '[';
            line.Frame.TryFormat(head[n..], out var digits);
            n += digits;
            head[n++] = ']';
            head[n++] = ' ';
            file.Write(head[..n]);
            file.WriteLine(text);
            written += n + text.Length + 1;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A full or vanished disk must not break the game that is logging; the console keeps the lines.
            file = null;
            console.WriteLine($"error: the log file can no longer be written ({e.Message}); logging to the console only.");
        }
    }

    private static string Shown(LogLine line) => line.Level == LogLevel.Error ? "error: " + line.Text : line.Text;

    private static StreamWriter OpenFile(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private static void SetAside(string path) => File.Move(path, path + ".1", overwrite: true);

    public void Dispose() => file?.Dispose();
}

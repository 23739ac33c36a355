using Wildmaw.Engine.Core;

namespace Wildmaw.Desktop;

/// <summary>Sends the engine log to the console and to wildmaw.log in the data folder.</summary>
public sealed class HostLog : IDisposable
{
    public const string FileName = "wildmaw.log";
    /// <summary>How many of the last lines a crash report carries.</summary>
    public const int RecentCapacity = 200;
    private readonly Queue<string> recent = new(RecentCapacity);
    private StreamWriter? file;
    private readonly TextWriter console;

    private HostLog(StreamWriter? file, TextWriter console)
    {
        this.file = file;
        this.console = console;
    }

    /// <summary>Why the log file could not be opened, or null.</summary>
    public string? Problem { get; private init; }

    /// <summary>Opens (appends to) the log file; a folder that cannot be written leaves console-only logging and a <see cref="Problem"/>.</summary>
    public static HostLog Open(string dataFolder, TextWriter console)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new HostLog(new StreamWriter(stream) { AutoFlush = true }, console);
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
            lock (recent) return recent.ToArray();
        }
    }

    public void Write(LogLine line)
    {
        var text = line.Level == LogLevel.Error ? "error: " + line.Text : line.Text;
        console.WriteLine(text);
        lock (recent)
        {
            if (recent.Count == RecentCapacity) recent.Dequeue();
            recent.Enqueue($"[{line.Frame}] {text}");
        }
        if (file == null) return;
        try { file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} [{line.Frame}] {text}"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full or vanished disk must not break the game that is logging; the console keeps the lines.
            file = null;
            console.WriteLine($"error: the log file can no longer be written ({e.Message}); logging to the console only.");
        }
    }

    public void Dispose() => file?.Dispose();
}

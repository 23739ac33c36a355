namespace Wildmaw.Engine.Core;

public enum LogLevel { Information, Error }

public readonly record struct LogLine(LogLevel Level, string Text, int Frame);

/// <summary>The engine log: information and error lines, kept in memory and passed to any sinks (console, file).</summary>
public sealed class EngineLog
{
    // Room for a long session's lines up front (still under the large-object size), so a log written a few lines a
    // fight does not grow its list in play; past it the list grows up to the capacity.
    private const int ReservedLines = 4096;

    private readonly List<LogLine> lines = new(ReservedLines);
    private readonly List<Action<LogLine>> sinks = new();
    private readonly Func<int> frame;

    public EngineLog(Func<int>? frame = null) => this.frame = frame ?? (() => 0);

    /// <summary>How many lines the memory keeps; older lines drop out first (sinks still see every line).</summary>
    public int Capacity { get; set; } = 20000;

    /// <summary>Total lines written since start, including any dropped from memory.</summary>
    public long TotalWritten { get; private set; }

    public IReadOnlyList<LogLine> Lines => lines;

    public void Info(string text) => Write(LogLevel.Information, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void AddSink(Action<LogLine> sink) => sinks.Add(sink);

    public bool Contains(string text)
    {
        foreach (var l in lines) if (l.Text == text) return true;
        return false;
    }

    /// <summary>Lines written since a mark taken from <see cref="TotalWritten"/>.</summary>
    public IEnumerable<LogLine> Since(long mark)
    {
        var dropped = TotalWritten - lines.Count;
        for (var i = (int)Math.Max(0, mark - dropped); i < lines.Count; i++) yield return lines[i];
    }

    public void Clear() => lines.Clear();

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, frame());
        if (lines.Count >= Capacity) lines.RemoveRange(0, Capacity / 4);
        lines.Add(line);
        TotalWritten++;
        foreach (var sink in sinks) sink(line);
    }
}

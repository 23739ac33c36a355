namespace Wildmaw.Tests.Mission.Fakes;

/// <summary>One ordered record of what the mission screens did: ad calls, analytics events, log lines, sounds.</summary>
public sealed class Timeline
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public int Count(string entry) => Entries.Count(e => e == entry);

    public List<string> Since(int mark) => Entries.Skip(mark).ToList();

    public List<string> With(string prefix) => Entries.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Clear() => Entries.Clear();
}

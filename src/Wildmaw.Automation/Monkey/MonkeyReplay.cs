/*
 * Writes a monkey run as text and reads it back: header lines of a key and a value, then one line
 * per event in the form MonkeyEvent defines. The events line ends the header and gives the count,
 * so it has to come after the other header lines. Lines starting with # are skipped on reading,
 * which means the failure is there for people and does not survive a round trip.
 */
using System.Globalization;
using System.Text;

namespace Wildmaw.Automation.Monkey;

/// <summary>
/// A replay file: what a run started from (the game's seed, the start scene, the ad settings) and its events, one
/// per line. Playing it with <c>--monkey-replay FILE</c> in a fresh data folder repeats the run event for event.
/// </summary>
internal sealed record MonkeyReplay(int MonkeySeed, int GameSeed, string? Scene, IReadOnlyList<string> AdArguments, IReadOnlyList<MonkeyEvent> Events, string? Failure)
{
    private const string Header = "# wildmaw monkey replay";

    public string ToText()
    {
        var sb = new StringBuilder();
        sb.AppendLine(Header);
        sb.AppendLine("# play it again: dotnet run --project src/Wildmaw.Desktop -- --headless --monkey-replay THIS-FILE");
        sb.AppendLine(CultureInfo.InvariantCulture, $"monkey-seed {MonkeySeed}");
        sb.AppendLine(CultureInfo.InvariantCulture, $"game-seed {GameSeed}");
        sb.AppendLine("scene " + (Scene ?? "-"));
        sb.AppendLine("ad-args" + (AdArguments.Count == 0 ? "" : " " + string.Join(' ', AdArguments)));
        // The line feeds are replaced because a second line would lack the # and be read as a
        // header line, failing the parse.
        if (Failure != null) sb.AppendLine("# failed: " + Failure.Replace('\n', ' '));
        sb.AppendLine(CultureInfo.InvariantCulture, $"events {Events.Count}");
        foreach (var e in Events) sb.AppendLine(e.ToLine());
        return sb.ToString();
    }

    /// <summary>Reads a replay file's text; null with the line at fault when it is not one.</summary>
    public static MonkeyReplay? Parse(string text, out string? error)
    {
        error = null;
        int? monkeySeed = null, gameSeed = null;
        string? scene = null;
        var adArguments = new List<string>();
        var events = new List<MonkeyEvent>();
        var expected = -1;
        // Splitting on the line feed alone works for both line ending styles, as Trim below
        // removes a carriage return.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Stays -1 until the events line is read; from then on each remaining line must parse
            // as an event.
            if (expected >= 0)
            {
                var e = MonkeyEvent.Parse(line, out var why);
                if (e == null) { error = $"line {i + 1}: {why}"; return null; }
                events.Add(e.Value);
                continue;
            }
            var space = line.IndexOf(' ');
            var key = space < 0 ? line : line[..space];
            var value = space < 0 ? "" : line[(space + 1)..].Trim();
            switch (key)
            {
                // A value that is not an integer fails the guard and falls to the default case, so
                // it is reported with its line number. If a seed is given twice, the later one
                // holds.
                case "monkey-seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m): monkeySeed = m; break;
                case "game-seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g): gameSeed = g; break;
                // A dash stands for no scene, and so does a missing scene line, as scene starts
                // out null.
                case "scene" when value.Length > 0: scene = value == "-" ? null : value; break;
                case "ad-args": adArguments.AddRange(value.Split(' ', StringSplitOptions.RemoveEmptyEntries)); break;
                case "events" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0: expected = n; break;
                default: error = $"line {i + 1}: not a replay header line: \"{line}\""; return null;
            }
        }
        if (monkeySeed == null || gameSeed == null || expected < 0) { error = "the file lacks monkey-seed, game-seed or events lines"; return null; }
        // Catches a file that was cut short or had events added or removed by hand without
        // changing the count.
        if (events.Count != expected) { error = $"the file says {expected} events but holds {events.Count}"; return null; }
        return new MonkeyReplay(monkeySeed.Value, gameSeed.Value, scene, adArguments, events, null);
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Wildmaw.Automation.Replay;

/// <summary>One recorded frame: its real seconds, the screen size it ran at and its input words (see <see cref="InputCodec"/>).</summary>
public readonly record struct ReplayFrame(float Seconds, Vector2 Screen, string Words);

/// <summary>
/// A recording of a run, as text: a header (format, game version, mode, seed, start scene, start time, ad flags, the
/// store and the data files as they were), one line per frame (<c>f</c>, with <c>dt=</c> and <c>s=W,H</c> only when
/// they change, then the input words; <c>f*N</c> for N frames with nothing new), and an end line with what the run
/// ended with. A script run also keeps its script.
/// </summary>
public sealed class ReplayFile
{
    public const string Magic = "wildmaw-replay";
    public const int Format = 1;
    public const string PlayMode = "play";
    public const string ScriptMode = "script";

    /// <summary>The most frames a recording holds: eight hours at 60 frames a second. A recording stops there.</summary>
    public const int MaxFrames = 8 * 60 * 60 * 60;

    /// <summary>The largest recording read; a recording stops before it grows past this.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>The longest recorded frame, in seconds (a window held still for a while), and the largest screen, as the window's own bounds.</summary>
    public const float MaxFrameSeconds = Wildmaw.Engine.Testing.RunLimits.MaxSeconds;

    /// <summary>The largest screen a frame can have been drawn at: the window's own bound.</summary>
    public const int MaxScreenWidth = 7680, MaxScreenHeight = 4320;

    /// <summary>The data files a run reads at start, kept so a replay starts from the same ones.</summary>
    public static readonly string[] DataFiles = { "ads.json", "ad-config.json", "consent.json", SettingsFile };

    /// <summary>The player's settings file in the data folder (the window's key bindings, volumes and window mode).</summary>
    public const string SettingsFile = "settings.json";

    public string Version { get; init; } = VersionInfo.Text;
    public string Mode { get; init; } = PlayMode;
    public int Seed { get; init; } = 1;
    public string? Scene { get; init; }
    public DateTime Start { get; init; }
    public IReadOnlyList<string> AdArguments { get; init; } = Array.Empty<string>();
    public string StoreJson { get; init; } = "{}";
    public IReadOnlyDictionary<string, string> Files { get; init; } = new Dictionary<string, string>();
    public string? Script { get; init; }
    public List<ReplayFrame> Frames { get; } = new();

    /// <summary>The end line's summary, or null when the recording stopped without one (the game ended abruptly).</summary>
    public string? EndSummary { get; set; }

    public string HeaderText()
    {
        var t = new StringBuilder();
        t.Append(Magic).Append(' ').Append(Format.ToString(CultureInfo.InvariantCulture)).Append('\n');
        t.Append("version ").Append(Version).Append('\n');
        t.Append("mode ").Append(Mode).Append('\n');
        t.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        t.Append("scene ").Append(JsonSerializer.Serialize(Scene)).Append('\n');
        t.Append("start ").Append(Start.ToString("o", CultureInfo.InvariantCulture)).Append('\n');
        t.Append("adargs ").Append(JsonSerializer.Serialize(AdArguments)).Append('\n');
        t.Append("store ").Append(Base64(StoreJson)).Append('\n');
        foreach (var (name, text) in Files) t.Append("file ").Append(name).Append(' ').Append(Base64(text)).Append('\n');
        if (Script != null) t.Append("script ").Append(Base64(Script)).Append('\n');
        t.Append("frames\n");
        return t.ToString();
    }

    /// <summary>
    /// Reads a recording from a file, no more than <see cref="MaxFileBytes"/> of it: a larger file, or one that never
    /// ends (a device), is refused as damaged before it fills the memory.
    /// </summary>
    public static ReplayFile ReadFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        var bytes = new MemoryStream();
        var buffer = new byte[1 << 16];
        for (int n; (n = stream.Read(buffer, 0, buffer.Length)) > 0;)
        {
            if (bytes.Length + n > MaxFileBytes) throw new ReplayFileException($"it is damaged: it is larger than {MaxFileBytes >> 20} MB, more than any recording");
            bytes.Write(buffer, 0, n);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, new UTF8Encoding(false));
        return Read(reader);
    }

    /// <summary>Reads a recording; a file of another format or another version of the game is refused with a clear reason.</summary>
    public static ReplayFile Read(TextReader reader)
    {
        var first = reader.ReadLine() ?? "";
        if (!first.StartsWith(Magic + " ", StringComparison.Ordinal)) throw new ReplayFileException("it is not a replay of this game");
        if (first != Magic + " " + Format.ToString(CultureInfo.InvariantCulture))
            throw new ReplayFileException($"it is in replay format {first[(Magic.Length + 1)..]}; this version of the game reads format {Format}");
        string? version = null, mode = null, scene = null, store = null, script = null;
        var seed = 1;
        var start = default(DateTime);
        IReadOnlyList<string> adArgs = Array.Empty<string>();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var number = 1;
        for (var line = reader.ReadLine(); ; line = reader.ReadLine())
        {
            number++;
            if (line == null) throw new ReplayFileException("it ends inside its header");
            if (line == "frames") break;
            var space = line.IndexOf(' ');
            var (key, value) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
            try
            {
                switch (key)
                {
                    case "version": version = value; break;
                    case "mode": mode = value; break;
                    case "seed": seed = int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); break;
                    case "scene": scene = JsonSerializer.Deserialize<string?>(value); break;
                    case "start":
                        start = DateTime.Parse(value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
                        // The game's clock runs on from here for as long as the recording: it must stay a date the clock can hold.
                        if (start < Wildmaw.Content.MenuScriptSteps.EarliestClock || start >= Wildmaw.Content.MenuScriptSteps.LatestClock)
                            throw new FormatException($"the start time {value} is outside {Wildmaw.Content.MenuScriptSteps.EarliestClock:yyyy-MM-dd} to {Wildmaw.Content.MenuScriptSteps.LatestClock:yyyy-MM-dd}");
                        break;
                    case "adargs": adArgs = JsonSerializer.Deserialize<string[]>(value) ?? Array.Empty<string>(); break;
                    case "store": store = Unbase64(value); break;
                    case "script": script = Unbase64(value); break;
                    case "file":
                        var parts = value.Split(' ', 2);
                        if (parts.Length != 2 || Array.IndexOf(DataFiles, parts[0]) < 0) throw new FormatException($"\"{parts[0]}\" is not a data file a replay restores");
                        files[parts[0]] = Unbase64(parts[1]);
                        break;
                    default: throw new FormatException($"\"{key}\" is not a header line");
                }
            }
            catch (Exception e) when (e is FormatException or JsonException or OverflowException)
            {
                throw new ReplayFileException($"line {number} is damaged: {e.Message}");
            }
        }
        if (version != VersionInfo.Text)
            throw new ReplayFileException($"it was recorded by version {version ?? "(none)"} of the game and this is version {VersionInfo.Text}; a replay only plays back on the version that made it");
        if (mode is not (PlayMode or ScriptMode)) throw new ReplayFileException($"its mode \"{mode}\" is neither {PlayMode} nor {ScriptMode}");
        if (mode == ScriptMode && script == null) throw new ReplayFileException("it is a script run without its script");
        var file = new ReplayFile
        {
            Version = version, Mode = mode, Seed = seed, Scene = scene, Start = start, AdArguments = adArgs,
            StoreJson = store ?? "{}", Files = files, Script = script,
        };
        ReadFrames(reader, file, number);
        return file;
    }

    private static void ReadFrames(TextReader reader, ReplayFile file, int number)
    {
        var seconds = 0f;
        var screen = Vector2.Zero;
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            number++;
            try
            {
                if (line.StartsWith("end ", StringComparison.Ordinal))
                {
                    file.EndSummary = line[4..];
                    return;
                }
                if (line.StartsWith("f*", StringComparison.Ordinal))
                {
                    var count = int.Parse(line.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture);
                    if (count > MaxFrames - file.Frames.Count) throw TooManyFrames();
                    if (file.Frames.Count == 0) throw new FormatException("the first frame has no screen size");
                    for (var i = 0; i < count; i++) file.Frames.Add(new ReplayFrame(seconds, screen, ""));
                    continue;
                }
                if (line != "f" && !line.StartsWith("f ", StringComparison.Ordinal)) throw new FormatException("not a frame line");
                var rest = line.Length > 2 ? line[2..] : "";
                if (file.Frames.Count >= MaxFrames) throw TooManyFrames();
                if (rest.StartsWith("dt=", StringComparison.Ordinal))
                {
                    seconds = InputCodec.F(TakeWord(ref rest)[3..]);
                    if (seconds < 0 || seconds > MaxFrameSeconds) throw new FormatException($"a frame of {seconds} s is not between 0 and {MaxFrameSeconds:0} s");
                }
                if (rest.StartsWith("s=", StringComparison.Ordinal))
                {
                    var size = TakeWord(ref rest)[2..].Split(',');
                    if (size.Length != 2) throw new FormatException("the screen size is not W,H");
                    screen = new Vector2(InputCodec.F(size[0]), InputCodec.F(size[1]));
                    if (screen.X != MathF.Floor(screen.X) || screen.Y != MathF.Floor(screen.Y) || screen.X < 1 || screen.Y < 1
                            || screen.X > MaxScreenWidth || screen.Y > MaxScreenHeight)
                        throw new FormatException($"the screen size {screen.X}x{screen.Y} is not between 1x1 and {MaxScreenWidth}x{MaxScreenHeight}");
                }
                if (screen == Vector2.Zero) throw new FormatException("the first frame has no screen size");
                // The words are checked now, so a damaged file is refused before anything runs.
                InputCodec.ApplyChanges(rest, new Engine.Input.RawInput());
                file.Frames.Add(new ReplayFrame(seconds, screen, rest));
            }
            catch (Exception e) when (e is FormatException or JsonException or OverflowException or ArgumentException)
            {
                throw new ReplayFileException($"line {number} is damaged: {e.Message}");
            }
        }
    }

    private static FormatException TooManyFrames() =>
        new($"it holds more than {MaxFrames} frames (eight hours at 60 frames a second), the most a recording holds");

    private static string TakeWord(ref string rest)
    {
        var space = rest.IndexOf(' ');
        var word = space < 0 ? rest : rest[..space];
        rest = space < 0 ? "" : rest[(space + 1)..];
        return word;
    }

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static string Unbase64(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));
}

/// <summary>A recording that cannot be replayed, with the reason.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message) : base(message) { }
}

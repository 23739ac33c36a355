/*
 * Turns the argument list into a HostOptions, or into one message saying what is wrong. Parse
 * walks the arguments once, splitting --flag=value itself and otherwise letting TakeValue consume
 * the next argument by moving the shared index; TakeInt adds number parsing and a range on top.
 * Cases store their value in a changed copy of the options, so a repeated flag keeps its last
 * value, while the ad flags are collected in order. CheckCombination runs after the whole line is
 * read, so the order of the flags does not matter to it. The first problem found ends the work and
 * comes back through Fail.
 */
using Wildmaw.Engine.Testing;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a message for a bad line, or a request for help.</summary>
public sealed record CommandLineResult(HostOptions? Options, string? Error, bool HelpRequested)
{
    /// <summary>
    /// A help request carries neither options nor an error, so it is not valid either; a caller has
    /// to look at HelpRequested before treating the result as a bad line.
    /// </summary>
    public bool IsValid => Options != null && Error == null;
}

/// <summary>Reads the program's flags; each takes its value as the next argument or after '='.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse does not consult this text, so a flag added to its switch, or a changed range or
    /// choice, has to be written here by hand as well.
    /// </summary>
    public const string Usage =
        "usage: Wildmaw [--data-dir DIR] [--seed N] [--scene NAME] [--frames N]\n" +
        "               [--headless --frames N | [--headless] --script FILE]\n" +
        "               [--screenshot FILE --at-frame N] [--bench-frames N] [--size WxH] [--profile]\n" +
        "               [--monkey SEED [--events N] | --monkey-replay FILE] (with or without --headless)\n" +
        "               [--bot [--bot-missions N] [--bot-input touch|keyboard|gamepad]] (with or without --headless)\n" +
        "               [--ad-fill 0..1] [--ad-latency SECONDS] [--ad-fail none|load|show]\n" +
        "               [--ad-watch full|early] [--ad-consent none|not-required|required|error1|error2|error3]\n" +
        "               [--record FILE] [--audio-out FILE.wav]\n" +
        "       Wildmaw --replay FILE [--headless] [--data-dir EMPTY-DIR] [--audio-out FILE.wav]\n" +
        "       Wildmaw --report DIR [--data-dir DIR]";

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var adArguments = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var flag = arg;
            string? inline = null;
            var equals = arg.IndexOf('=');
            // Only the first '=' splits: --seed=5 splits at index 6, and --scene=a=b gives the
            // flag --scene with the value a=b. An '=' at index 2 would leave an empty flag name,
            // so --=x stays whole and ends in the default case as an unknown flag.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                flag = arg[..equals];
                inline = arg[(equals + 1)..];
            }

            switch (flag)
            {
                case "--help" or "-h":
                    // Help wins over whatever follows it, since the rest of the line is not read;
                    // a mistake before it has already returned its error.
                    return new CommandLineResult(null, null, true);
                case "--headless":
                    if (inline != null) return Fail("--headless takes no value.");
                    options = options with { Headless = true };
                    break;
                case "--data-dir":
                    // The switch body is one scope, so the error variable declared here is the one
                    // the later cases pass again.
                    if (!TakeValue(args, ref i, inline, flag, out var dir, out var error)) return Fail(error);
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder, not an empty name.");
                    options = options with { DataDir = dir };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, inline, flag, out var scene, out error)) return Fail(error);
                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, inline, flag, out var file, out error)) return Fail(error);
                    options = options with { ScreenshotFile = file };
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, inline, flag, out var script, out error)) return Fail(error);
                    options = options with { ScriptFile = script };
                    break;
                case "--report":
                    if (!TakeValue(args, ref i, inline, flag, out var report, out error)) return Fail(error);
                    options = options with { ReportDir = report };
                    break;
                case "--record":
                    if (!TakeValue(args, ref i, inline, flag, out var record, out error)) return Fail(error);
                    options = options with { RecordFile = record };
                    break;
                case "--audio-out":
                    if (!TakeValue(args, ref i, inline, flag, out var audioOut, out error)) return Fail(error);
                    if (string.IsNullOrWhiteSpace(audioOut)) return Fail("--audio-out needs a file, not an empty name.");
                    options = options with { AudioOutFile = audioOut };
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, inline, flag, out var recording, out error)) return Fail(error);
                    options = options with { ReplayFile = recording };
                    break;
                case "--seed":
                    // Negative seeds are allowed, also as a separate argument: in --seed -5 the
                    // value starts with a single dash, which TakeValue does not take for a flag.
                    if (!TakeInt(args, ref i, inline, flag, int.MinValue, out var seed, out error)) return Fail(error);
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    // Zero is a real value here and differs from null, which means the flag was
                    // not given: --headless --frames 0 passes CheckCombination, and HeadlessRunner
                    // then loads the scene without stepping it.
                    if (!TakeInt(args, ref i, inline, flag, 0, out var frames, out error, RunLimits.MaxFrames)) return Fail(error);
                    options = options with { Frames = frames };
                    break;
                case "--at-frame":
                    if (!TakeInt(args, ref i, inline, flag, 1, out var at, out error, RunLimits.MaxFrames)) return Fail(error);
                    options = options with { ScreenshotFrame = at };
                    break;
                case "--bench-frames":
                    if (!TakeInt(args, ref i, inline, flag, 1, out var bench, out error, RunLimits.MaxFrames)) return Fail(error);
                    options = options with { BenchFrames = bench };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, inline, flag, out var sizeText, out error)) return Fail(error);
                    if (!TryParseSize(sizeText, out var size)) return Fail($"--size needs WIDTHxHEIGHT between {MinWidth}x{MinHeight} and {MaxWidth}x{MaxHeight}, such as 1920x1080, not \"{sizeText}\".");
                    options = options with { WindowSize = size };
                    break;
                case "--profile":
                    if (inline != null) return Fail("--profile takes no value.");
                    options = options with { Profile = true };
                    break;
                case "--monkey":
                    if (!TakeInt(args, ref i, inline, flag, int.MinValue, out var monkey, out error)) return Fail(error);
                    options = options with { MonkeySeed = monkey };
                    break;
                case "--events":
                    if (!TakeInt(args, ref i, inline, flag, 1, out var events, out error, Automation.Monkey.MonkeySession.MaxEvents)) return Fail(error);
                    options = options with { MonkeyEvents = events };
                    break;
                case "--monkey-replay":
                    if (!TakeValue(args, ref i, inline, flag, out var replay, out error)) return Fail(error);
                    options = options with { MonkeyReplayFile = replay };
                    break;
                case "--bot":
                    if (inline != null) return Fail("--bot takes no value.");
                    options = options with { Bot = true };
                    break;
                case "--bot-input":
                    if (!TakeValue(args, ref i, inline, flag, out var device, out error)) return Fail(error);
                    // The match is exact and lower case, and it has to come before Enum.Parse,
                    // which would also accept a number such as "1". BotInputGiven lets
                    // CheckCombination refuse the flag without --bot, whatever device it names.
                    if (device is not ("touch" or "keyboard" or "gamepad")) return Fail("--bot-input must be touch, keyboard or gamepad.");
                    options = options with { BotInput = Enum.Parse<Automation.Bot.BotInput>(device, ignoreCase: true), BotInputGiven = true };
                    break;
                case "--bot-missions":
                    // Left out, the option stays null and BotHost plays BotRun.AllMissions, which
                    // is also the highest number accepted here.
                    if (!TakeInt(args, ref i, inline, flag, 1, out var wins, out error, Automation.Bot.BotRun.AllMissions)) return Fail(error);
                    options = options with { BotMissions = wins };
                    break;
                case "--ad-fill" or "--ad-latency" or "--ad-fail" or "--ad-watch" or "--ad-consent":
                    if (!TakeValue(args, ref i, inline, flag, out var adValue, out error)) return Fail(error);
                    // The pair is tried on a throwaway simulation, only to report a bad value
                    // while the command line is being read. The flag and value are then kept as
                    // two entries, so --ad-fill=0.5 and --ad-fill 0.5 end up the same;
                    // GameSession.Attach passes the list on when the ad services are installed.
                    var adError = AdSimulation.ApplyArguments(new AdSimulation(), new[] { flag, adValue });
                    if (adError.Count > 0) return Fail(adError[0]);
                    adArguments.Add(flag);
                    adArguments.Add(adValue);
                    break;
                default:
                    // The message shows the whole argument, including any '=' part, and a leading
                    // dash decides whether it is called a flag or a stray word.
                    return Fail(arg.StartsWith('-') ? $"unknown flag {arg}." : $"unexpected argument \"{arg}\".");
            }
        }
        if (adArguments.Count > 0) options = options with { AdArguments = adArguments.ToArray() };
        var conflict = CheckCombination(options);
        return conflict == null ? new CommandLineResult(options, null, false) : Fail(conflict);
    }

    /// <summary>
    /// Returns the message of the first rule broken, or null when the options can run together. The
    /// order decides which message is seen: --headless --bench-frames 100 is told what --headless
    /// needs, before the rule that --bench-frames needs the window is reached. A new rule should
    /// therefore go where its message is the most useful one.
    /// </summary>
    private static string? CheckCombination(HostOptions o)
    {
        if (o.ReportDir != null && (o.IsMonkeyRun || o.Headless || o.ScriptFile != null || o.Frames != null || o.ScreenshotFile != null || o.BenchFrames != null || o.Scene != null
                || o.WindowSize != null || o.Profile))
            return "--report makes the report and exits; it takes only --data-dir.";
        if (o.ReportDir is { Length: 0 }) return "--report needs a folder.";
        if (o.ReportDir != null && o.AudioOutFile != null) return "--report makes the report and exits; it takes only --data-dir.";
        // --headless, --data-dir and --audio-out are not listed because a replay may take them;
        // --bot with --replay is refused by the bot's own rule below. The seed is compared with 1,
        // so --seed 1 passes here and --seed 2 does not.
        if (o.ReplayFile != null && (o.ScriptFile != null || o.Frames != null || o.Scene != null || o.RecordFile != null || o.ReportDir != null
                || o.IsMonkeyRun || o.ScreenshotFile != null || o.BenchFrames != null || o.AdArguments.Count > 0 || o.Seed != 1
                || o.WindowSize != null))
            return "--replay takes its seed, scene, script and settings from the recording; add only --headless or --data-dir.";
        // TakeValue accepts an empty value, as in --record=, so a name of length zero gets this
        // far and is refused here.
        if (o.RecordFile is { Length: 0 } || o.ReplayFile is { Length: 0 }) return "--record and --replay need a file.";
        if (o.RecordFile != null && o.BenchFrames != null) return "--record and --bench-frames cannot be combined.";
        if (o.RecordFile != null && o.IsMonkeyRun) return "--record and a monkey run cannot be combined; a monkey run keeps its own replay file.";
        // This rule and the next make the two flags a pair: a file without a frame and a frame
        // without a file are both refused.
        if (o.ScreenshotFile != null && o.ScreenshotFrame == null) return "--screenshot needs --at-frame N.";
        if (o.ScreenshotFrame != null && o.ScreenshotFile == null) return "--at-frame needs --screenshot FILE.";
        if (o.ScriptFile != null && o.ScreenshotFile != null) return "--script and --screenshot cannot be combined; use screenshot steps in the script.";
        if (o.ScriptFile != null && o.Frames != null) return "--script and --frames cannot be combined; use frames steps in the script.";
        // The seed itself is required, so --events together with only --monkey-replay is refused
        // too.
        if (o.MonkeyEvents != null && o.MonkeySeed == null) return "--events needs --monkey SEED.";
        if (o.MonkeySeed != null && o.MonkeyReplayFile != null) return "--monkey and --monkey-replay cannot be combined.";
        if (o.IsMonkeyRun && (o.ScriptFile != null || o.Frames != null || o.ScreenshotFile != null || o.BenchFrames != null))
            return "a monkey run cannot be combined with --script, --frames, --screenshot or --bench-frames.";
        if (o.BotMissions != null && !o.Bot) return "--bot-missions needs --bot.";
        if (o.BotInputGiven && !o.Bot) return "--bot-input needs --bot.";
        if (o.Bot && (o.IsMonkeyRun || o.ReplayFile != null || o.RecordFile != null || o.ScriptFile != null || o.Frames != null || o.ScreenshotFile != null || o.BenchFrames != null))
            return "--bot cannot be combined with a monkey run, a recording or replay, --script, --frames, --screenshot or --bench-frames.";
        if (o.Headless && o.ScriptFile == null && o.Frames == null && !o.IsMonkeyRun && o.ReplayFile == null && !o.Bot) return "--headless needs --frames N, --script FILE, --monkey SEED or --bot.";
        if (o.Headless && o.ScreenshotFile != null) return "--screenshot needs the window; drop --headless.";
        if (o.Headless && o.BenchFrames != null) return "--bench-frames needs the window; drop --headless.";
        if (o.Headless && o.WindowSize != null) return "--size needs the window; drop --headless.";
        if (o.Headless && o.Profile) return "--profile needs the window; drop --headless.";
        if (o.BenchFrames != null && o.ScreenshotFile != null) return "--bench-frames and --screenshot cannot be combined.";
        if (o.Scene != null && o.Scene.Length == 0) return "--scene needs a scene name.";
        // This is the one rule that looks at the disk. A folder that does not exist yet passes,
        // because only an existing file at that path is refused.
        if (o.DataDir != null && File.Exists(o.DataDir)) return $"--data-dir {o.DataDir} is a file; it needs a folder.";
        return null;
    }

    // The same bounds as the settings file's window size.
    public const int MinWidth = 320, MinHeight = 240, MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>Reads "1920x1080" (or "1920X1080") within the window-size bounds.</summary>
    public static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        // A failed parse leaves the size at 0x0, so the result is only meaningful when the method
        // returns true.
        size = default;
        var x = text.IndexOfAny(new[] { 'x', 'X' });
        // Index -1 means there is no separator and 0 means there is no width before it; both are
        // refused before the text is sliced.
        if (x <= 0) return false;
        // Digits only: signs, spaces and separators fail, as does a number too large for an int.
        // "1920x1080" splits at index 4 into 1920 and 1080, while "1920x" leaves an empty height
        // and "1920x1080x2" leaves "1080x2", and both fail.
        var style = System.Globalization.NumberStyles.None;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(text.AsSpan(0, x), style, culture, out var w) || !int.TryParse(text.AsSpan(x + 1), style, culture, out var h)) return false;
        // The bounds are inclusive, so 320x240 is accepted and 319x240 is not.
        if (w < MinWidth || w > MaxWidth || h < MinHeight || h > MaxHeight) return false;
        size = (w, h);
        return true;
    }

    /// <summary>
    /// An inline value is used as it is, even when empty or starting with dashes, and leaves the
    /// index alone. Otherwise the next argument is taken and the index moves onto it, so that the
    /// loop in Parse does not read the value again as a flag.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inline, string flag, out string value, out string error)
    {
        error = "";
        if (inline != null)
        {
            value = inline;
            return true;
        }
        // A next argument that starts with "--" and has more after it counts as the next flag, so
        // --scene --headless reports a missing value instead of swallowing --headless. A bare "--"
        // or a single dash is taken as a value; a value that does start with two dashes has to be
        // given after '='.
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
        {
            value = "";
            error = $"{flag} needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string? inline, string flag, int minimum, out int value, out string error, int maximum = int.MaxValue)
    {
        value = 0;
        if (!TakeValue(args, ref i, inline, flag, out var text, out error)) return false;
        // A leading sign is allowed, but spaces, decimals and group separators are not, and the
        // culture of the machine plays no part. A number outside the int range fails here too, so
        // it gets the whole-number message and not a range message.
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out value))
        {
            error = $"{flag} needs a whole number, not \"{text}\".";
            return false;
        }
        if (value < minimum)
        {
            error = $"{flag} needs a number of at least {minimum}, not {value}.";
            return false;
        }
        // Callers that pass no maximum get int.MaxValue, which no int exceeds, so this can only
        // refuse the flags that have a limit.
        if (value > maximum)
        {
            error = $"{flag} needs a number of at most {maximum} (an hour at 60 frames a second), not {value}.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Leaving the options null keeps IsValid false and hands no half-read options to the caller.
    /// </summary>
    private static CommandLineResult Fail(string message) => new(null, message, false);
}

/*
 * Runs argument lines through CommandLine.Parse inside the test process and checks the three
 * outcomes: options, an error, or a request for help. The two theories keep their lines as plain
 * strings, which Split cuts at spaces, so no value in those tables can hold a space. Good lines
 * are compared with a whole HostOptions, bad lines with a piece of the error text. The remaining
 * tests cover what the tables do not: ad flags passed on as a list, a data folder checked against
 * the disk, and help.
 */
using Wildmaw.Desktop;

namespace Wildmaw.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row names just the options its line sets and leaves the rest at their defaults, so a
    /// flag that also disturbs another option fails the comparison. Both spellings are covered:
    /// "--seed 7" and "--seed=-3" each give Seed. The rows also hold edges of the rules: zero
    /// frames are allowed without a window, "-" is accepted as a data folder although it starts
    /// with a dash, and "320X240" passes with a capital X at the smallest size.
    /// </summary>
    public static TheoryData<string, HostOptions> Valid => new()
    {
        { "", new HostOptions() },
        { "--data-dir /tmp/w --seed 7", new HostOptions { DataDir = "/tmp/w", Seed = 7 } },
        { "--seed=-3 --scene=demo", new HostOptions { Seed = -3, Scene = "demo" } },
        { "--headless --frames 10", new HostOptions { Headless = true, Frames = 10 } },
        { "--headless --frames 0", new HostOptions { Headless = true, Frames = 0 } },
        { "--headless --script run.txt --scene test", new HostOptions { Headless = true, ScriptFile = "run.txt", Scene = "test" } },
        { "--screenshot out.png --at-frame 30", new HostOptions { ScreenshotFile = "out.png", ScreenshotFrame = 30 } },
        { "--script run.txt --scene Level", new HostOptions { ScriptFile = "run.txt", Scene = "Level" } },
        { "--bench-frames 600 --scene demo", new HostOptions { BenchFrames = 600, Scene = "demo" } },
        { "--data-dir -", new HostOptions { DataDir = "-" } },
        { "--size 1920x1080 --profile", new HostOptions { WindowSize = (1920, 1080), Profile = true } },
        { "--size=320X240", new HostOptions { WindowSize = (320, 240) } },
        { "--script bench.txt --bench-frames 600 --size 1280x720", new HostOptions { ScriptFile = "bench.txt", BenchFrames = 600, WindowSize = (1280, 720) } },
        { "--monkey 3 --size 800x600", new HostOptions { MonkeySeed = 3, WindowSize = (800, 600) } },
        { "--report out --data-dir /tmp/w", new HostOptions { ReportDir = "out", DataDir = "/tmp/w" } },
        { "--headless --script run.txt --record run.replay", new HostOptions { Headless = true, ScriptFile = "run.txt", RecordFile = "run.replay" } },
        { "--replay run.replay --headless", new HostOptions { ReplayFile = "run.replay", Headless = true } },
        { "--headless --monkey 7 --events 100", new HostOptions { Headless = true, MonkeySeed = 7, MonkeyEvents = 100 } },
        { "--monkey-replay run.replay", new HostOptions { MonkeyReplayFile = "run.replay" } },
        { "--headless --bot --bot-missions 3 --seed 5", new HostOptions { Headless = true, Bot = true, BotMissions = 3, Seed = 5 } },
        { "--headless --script run.txt --audio-out run.wav", new HostOptions { Headless = true, ScriptFile = "run.txt", AudioOutFile = "run.wav" } },
        { "--replay run.replay --headless --audio-out=run.wav", new HostOptions { ReplayFile = "run.replay", Headless = true, AudioOutFile = "run.wav" } },
    };

    /// <summary>
    /// HostOptions has to compare by value here, since the expected object and the parsed one are
    /// separate instances.
    /// </summary>
    [Theory]
    [MemberData(nameof(Valid))]
    public void Good_lines_give_their_options(string line, HostOptions expected)
    {
        var result = CommandLine.Parse(Split(line));

        // Checked before the options so that a refused line fails with the parser's own reason
        // instead of a comparison with null.
        Assert.True(result.IsValid, result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Each row pairs a line with a fragment of its error, so the rest of the message can be
    /// reworded freely. The number rows mark the limits: frames run from 0 to 216000, bench frames
    /// from 1 to 216000, bot missions from 1 to 12. "--frames -1" is answered with the range, so a
    /// negative number counts as a value, while "--data-dir --seed 3" counts as a missing one. A
    /// width of 99999999999 gets the WIDTHxHEIGHT message, not the one about the allowed sizes.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--seed seven", "whole number")]
    [InlineData("--seed 99999999999", "whole number")]
    [InlineData("--headless --frames -1", "at least 0")]
    [InlineData("--bench-frames 0", "at least 1")]
    [InlineData("--data-dir --seed 3", "--data-dir needs a value")]
    [InlineData("--fullscreen", "unknown flag --fullscreen")]
    [InlineData("--headless --frames 2147483647", "at most 216000")]
    [InlineData("--bench-frames 2147483647", "at most 216000")]
    [InlineData("--screenshot a.png --at-frame 2147483647", "at most 216000")]
    [InlineData("--data-dir= --seed 3", "--data-dir needs a folder")]
    [InlineData("--headless --events 5", "--events needs --monkey SEED")]
    [InlineData("--headless --monkey 1 --events 0", "at least 1")]
    [InlineData("--headless --monkey 1 --frames 3", "cannot be combined")]
    [InlineData("--monkey 1 --monkey-replay a.replay", "cannot be combined")]
    [InlineData("extra", "unexpected argument")]
    [InlineData("--headless --bot-missions 2", "--bot-missions needs --bot")]
    [InlineData("--headless --bot --bot-missions 0", "at least 1")]
    [InlineData("--headless --bot --bot-missions 13", "at most 12")]
    [InlineData("--headless --bot --script run.txt", "--bot cannot be combined")]
    [InlineData("--bot --monkey 3", "--bot cannot be combined")]
    [InlineData("--headless", "needs --frames N, --script FILE, --monkey SEED or --bot")]
    [InlineData("--script run.txt --screenshot a.png --at-frame 3", "use screenshot steps in the script")]
    [InlineData("--headless --script run.txt --bench-frames 10", "--bench-frames needs the window")]
    [InlineData("--size 1920", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size x1080", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 1920x", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size -1920x1080", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 100x100", "between 320x240 and 7680x4320")]
    [InlineData("--size 99999999999x1080", "--size needs WIDTHxHEIGHT")]
    [InlineData("--headless --frames 3 --size 800x600", "--size needs the window")]
    [InlineData("--profile=yes", "--profile takes no value")]
    [InlineData("--report out --size 800x600", "it takes only --data-dir")]
    [InlineData("--report out --profile", "it takes only --data-dir")]
    [InlineData("--report out --audio-out run.wav", "it takes only --data-dir")]
    [InlineData("--headless --frames 3 --audio-out=", "--audio-out needs a file")]
    [InlineData("--headless --frames 3 --audio-out", "--audio-out needs a value")]
    [InlineData("--replay run.replay --size 800x600", "takes its seed, scene, script and settings from the recording")]
    [InlineData("--headless --script run.txt --frames 3", "cannot be combined")]
    [InlineData("--screenshot out.png", "needs --at-frame")]
    [InlineData("--at-frame 3", "needs --screenshot")]
    [InlineData("--headless --frames 3 --screenshot a.png --at-frame 2", "needs the window")]
    [InlineData("--headless --frames 3 --bench-frames 10", "needs the window")]
    [InlineData("--headless=yes --frames 3", "takes no value")]
    [InlineData("--report out --headless --frames 3", "takes only --data-dir")]
    [InlineData("--report out --scene Level", "takes only --data-dir")]
    [InlineData("--report=", "needs a folder")]
    [InlineData("--replay run.replay --scene Level", "from the recording")]
    [InlineData("--replay run.replay --record again.replay", "from the recording")]
    [InlineData("--record run.replay --bench-frames 10", "cannot be combined")]
    [InlineData("--ad-fill 2", "--ad-fill")]
    [InlineData("--ad-fail sometimes", "--ad-fail")]
    [InlineData("--ad-latency", "--ad-latency needs a value")]
    public void Bad_lines_are_refused_with_a_clear_reason(string line, string reason)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.False(result.IsValid);
        // A refused line gives no options at all, so a caller cannot start the game on a half-read
        // line.
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void Ad_flags_are_kept_in_order_for_the_ad_simulation()
    {
        // An ordinary flag stands between the two ad flags to show that the parser picks it out
        // without breaking up the ad list.
        var result = CommandLine.Parse("--ad-fill 0.25 --seed 3 --ad-fail=show".Split(' '));
        Assert.True(result.IsValid, result.Error);
        // "--ad-fail=show" arrives as one argument and comes out as two entries, the same shape as
        // "--ad-fill 0.25", so whatever reads the list meets one spelling. Values stay text:
        // "0.25" is not turned into a number here.
        Assert.Equal(new[] { "--ad-fill", "0.25", "--ad-fail", "show" }, result.Options!.AdArguments);
        Assert.Equal(3, result.Options.Seed);
    }

    [Fact]
    public void A_data_folder_that_names_a_file_is_a_bad_line()
    {
        // GetTempFileName also creates the file, so the path names something that exists and is
        // not a folder.
        var file = Path.GetTempFileName();
        try
        {
            // The array is built by hand because the temp path could contain a space, which Split
            // would cut in two.
            var result = CommandLine.Parse(new[] { "--headless", "--frames", "1", "--data-dir", file });

            Assert.False(result.IsValid);
            Assert.Contains("is a file", result.Error);
            // The message has to repeat the path, so that the player sees which argument was
            // wrong.
            Assert.Contains(file, result.Error);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Help_is_a_request_not_an_error()
    {
        // A valid flag comes first, so help must be noticed anywhere in the line and not just as
        // the first argument.
        var result = CommandLine.Parse(new[] { "--seed", "2", "--help" });

        Assert.True(result.HelpRequested);
        Assert.Null(result.Error);
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty array, which is how the first good row stands
    /// for a start without arguments. Without it that row would pass one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

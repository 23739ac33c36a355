/*
 * Checks input recordings from the whole program down to single words. ReplayProgramTests records
 * and replays with the desktop program and compares output, stores and analytics; there a replay
 * exits with 0 when it matches, 1 when it ran but drifted or had failing steps, and 2 when it was
 * refused. ReplayPlayRunTests makes the same round trip inside the test process with an invented
 * input source. ReplayFileTests and InputCodecTests need no game: they cover the file format and
 * the words that describe one frame's change of input.
 */
using System.Numerics;
using System.Text;
using Wildmaw.Desktop;
using Wildmaw.Automation.Replay;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Storage;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Tests.Desktop;

/// <summary>Recordings made and played back by the built program, as a player would.</summary>
public sealed class ReplayProgramTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and each theory row, so each gets its own folder
    /// and no store or recording carries over.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-replay-test-").FullName;

    public void Dispose()
    {
        // A file that is still open can make the delete throw; a leftover temporary folder is
        // accepted rather than failing the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_recorded_scripted_mission_replays_to_the_same_store_analytics_events_and_log()
    {
        // A player with some progress already: the replay must start from it, not from an empty store.
        Directory.CreateDirectory(In("played"));
        // The block closes the store before the program opens the same folder.
        using (var opened = PreferenceStoreOpener.Open(In("played")))
        {
            opened.Store.SetInt("TotalScore", 740);
            opened.Store.SetString("PlayerName", "Rex the \"Giant\"");
        }
        File.WriteAllText(In("mission.script"), ScriptedMission.Text);

        var recorded = DesktopProgram.Run(new[] { "--headless", "--script", In("mission.script"), "--data-dir", In("played"), "--record", In("run.replay") });
        Assert.True(recorded.ExitCode == 0, recorded.Error);
        var replayed = DesktopProgram.Run(new[] { "--headless", "--replay", In("run.replay"), "--data-dir", In("replayed") });

        Assert.True(replayed.ExitCode == 0, replayed.Error);
        Assert.Contains("The replay ended as the recording did", replayed.Error);
        Assert.Equal(recorded.Output.Split('\n').Select(Transcript), replayed.Output.Split('\n').Select(Transcript));
        Assert.Equal(Store(In("played")), Store(In("replayed")));
        Assert.Equal("Rex the \"Giant\"", Store(In("replayed"))["PlayerName"]);
        var events = SentEvents(In("played"));
        // Two empty lists would be equal too, so one known event is checked before the lists are
        // compared.
        Assert.Contains("named Start_Level_No_1", events);
        Assert.Equal(events, SentEvents(In("replayed")));
    }

    [Fact]
    public void A_recording_from_another_version_is_refused_with_a_clear_line()
    {
        var record = DesktopProgram.Run(new[] { "--headless", "--frames", "30", "--data-dir", In("a"), "--record", In("run.replay") });
        Assert.True(record.ExitCode == 0, record.Error);
        // Only the version line changes, so nothing but the version can cause the refusal.
        File.WriteAllText(In("old.replay"), File.ReadAllText(In("run.replay")).Replace("version " + VersionInfo.Text + "\n", "version 0.9.0\n"));

        var replay = DesktopProgram.Run(new[] { "--headless", "--replay", In("old.replay") });

        Assert.Equal(2, replay.ExitCode);
        Assert.Contains($"cannot be played: it was recorded by version 0.9.0 of the game and this is version {VersionInfo.Text}", replay.Error);
        Assert.DoesNotContain("replaying", replay.Error);
    }

    /// <summary>
    /// The first three rows are frame lines to put into a real recording: a repeat count of
    /// int.MaxValue, an axis value that is not a number, and a screen without size. The last two
    /// are names for whole files that the test body prepares.
    /// </summary>
    [Theory]
    [InlineData("f*2147483647\n")]
    [InlineData("f ga0=NaN\n")]
    [InlineData("f s=0,0\n")]
    [InlineData("endless")]
    [InlineData("huge")]
    public void A_damaged_or_endless_recording_is_refused_in_one_line_before_anything_runs(string damage)
    {
        var record = DesktopProgram.Run(new[] { "--headless", "--frames", "5", "--data-dir", In("a"), "--record", In("run.replay") });
        Assert.True(record.ExitCode == 0, record.Error);
        var text = File.ReadAllText(In("run.replay"));
        var path = In("damaged.replay");
        // `endless` reads a device that gives zero bytes for ever, so waiting for the end of the
        // file would never return. `huge` keeps the header and frames, and SetLength takes the
        // file one byte past MaxFileBytes. Any other value goes in just before the end line and
        // brings its own line break, so `f s=0,0` becomes the last frame line.
        if (damage == "endless") path = "/dev/zero";
        else if (damage == "huge")
            using (var f = File.Create(path)) { f.Write(Encoding.UTF8.GetBytes(text[..text.IndexOf("end ", StringComparison.Ordinal)])); f.SetLength(ReplayFile.MaxFileBytes + 1); }
        else File.WriteAllText(path, text.Replace("\nend ", "\n" + damage + "end "));

        var replay = DesktopProgram.Run(new[] { "--headless", "--replay", path });

        Assert.Equal(2, replay.ExitCode);
        var line = Assert.Single(replay.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be played: ", line);
        Assert.Contains("damaged", line);
        Assert.Empty(replay.Output);
    }

    [DisplayFact]
    public void A_replayed_script_writes_its_screenshots_only_inside_the_replay_folder()
    {
        var escape = Path.Combine(Path.GetTempPath(), "wildmaw-escape-" + Guid.NewGuid().ToString("N") + ".png");
        // The script asks for one picture through a path that climbs out with `..`, one through a
        // full path and one inside the folder. The first two steps must fail, each with its own
        // reason, and the third must still be written.
        var climb = Path.GetRelativePath(In("replayed/screenshots"), escape);
        Assert.StartsWith("..", climb);
        File.WriteAllText(In("shots.script"), $"wait 0.2\nscreenshot {climb}\nscreenshot {escape}\nscreenshot inside/shot.png\n");
        var record = DesktopProgram.Run(new[] { "--headless", "--scene", "test", "--script", In("shots.script"), "--data-dir", In("a"), "--record", In("run.replay") });
        Assert.Equal(1, record.ExitCode);

        var replay = DesktopProgram.RunInWindow(new[] { "--replay", In("run.replay"), "--data-dir", In("replayed") });

        Assert.False(File.Exists(escape), "the replay wrote a picture outside its folder");
        Assert.True(File.Exists(In("replayed/screenshots/inside/shot.png")), replay.Error + replay.Output);
        var failed = replay.Output.Split('\n').Where(l => l.Contains("\"ok\":false")).ToList();
        Assert.Equal(2, failed.Count);
        Assert.Contains("leads out of it", failed[0]);
        Assert.Contains("is a full path", failed[1]);
        Assert.Equal(1, replay.ExitCode);
    }

    [Fact]
    public void A_replay_that_drifts_from_its_recording_says_where()
    {
        File.WriteAllText(In("keys.script"), "load test\nwait 0.5\nkey J tap\nwait 0.5\nclick AddButton\n");
        DesktopProgram.Run(new[] { "--headless", "--script", In("keys.script"), "--data-dir", In("a"), "--record", In("run.replay") });
        var text = File.ReadAllText(In("run.replay"));
        // If keys were written in another form, the replacements below would change nothing and
        // the replay would simply match.
        Assert.Contains("f k+J\n", text);
        // Press and release are renamed together, so the file stays well formed and no key is left
        // held; it only names another key than the script taps.
        File.WriteAllText(In("changed.replay"), text.Replace("f k+J\n", "f k+K\n").Replace("f k-J\n", "f k-K\n"));

        var replay = DesktopProgram.Run(new[] { "--headless", "--replay", In("changed.replay") });

        Assert.Equal(1, replay.ExitCode);
        Assert.Matches("replay: frame \\d+ has input the recording does not", replay.Error);
    }

    [Fact]
    public void A_replay_never_runs_in_a_data_folder_that_holds_anything()
    {
        Directory.CreateDirectory(In("full"));
        File.WriteAllText(In("full/prefs.db"), "progress");
        DesktopProgram.Run(new[] { "--headless", "--frames", "5", "--data-dir", In("a"), "--record", In("run.replay") });

        var replay = DesktopProgram.Run(new[] { "--headless", "--replay", In("run.replay"), "--data-dir", In("full") });

        Assert.Equal(2, replay.ExitCode);
        Assert.Contains("is not empty", replay.Error);
        Assert.Equal("progress", File.ReadAllText(In("full/prefs.db")));
    }

    // The transcript without its real-time figures, which are the same anyway in fixed frames.
    private static string Transcript(string line) => line.Trim();

    private static IReadOnlyDictionary<string, object> Store(string dataFolder)
    {
        // The values are copied into a dictionary before the store closes on return, so the caller
        // can compare them afterwards.
        using var opened = PreferenceStoreOpener.Open(dataFolder);
        return new Dictionary<string, object>(opened.Store.Snapshot());
    }

    /// <summary>
    /// Time and session are left out because they differ between two runs. What remains is kind,
    /// name and any parameters, such as `named Start_Level_No_1`; rows of other kinds are dropped.
    /// </summary>
    private static List<string> SentEvents(string dataFolder) =>
        AnalyticsEventLog.Read(Path.Combine(dataFolder, AnalyticsEventLog.FileName))
            .Where(r => r.Kind is "named" or "custom")
            .Select(r => $"{r.Kind} {r.Name}{(r.Parameters == null ? "" : " " + r.Parameters)}")
            .ToList();
}

/// <summary>A play run (not a script): input from a stand-in for the devices, recorded and replayed in this process.</summary>
public sealed class ReplayPlayRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildmaw-replay-play-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Clicks "Add one" in the engine-check scene twice with the mouse and types a little, at uneven frame times.</summary>
    private sealed class Player : IInputSource
    {
        /// <summary>
        /// The input depends on the frame count alone. The button is down in frames 20 and 21 and
        /// again in 50; a press held over two frames is one click, so TestCount must end at 2, not
        /// 3. Shift is held from frame 11 to 29, around the first click, while the text and the
        /// axis value each appear in a single frame.
        /// </summary>
        public void Poll(InputState input, GameTime time)
        {
            var f = time.FrameCount;
            input.SetPointer(new Vector2(700, 620));
            input.SetPointerButton(0, f is 20 or 21 or 50);
            input.SetKey("LeftShift", f is > 10 and < 30);
            if (f == 33) input.AddTypedText("hi \"there\"");
            input.SetGamepadAxis(GamepadAxis.LeftX, f == 40 ? -0.375f : 0f);
        }
    }

    [Fact]
    public void Recorded_device_input_replays_to_the_same_store()
    {
        var played = Path.Combine(folder, "played");
        var file = Path.Combine(folder, "run.replay");
        var options = new HostOptions { DataDir = played, Scene = "test", RecordFile = file, Headless = true, Frames = 90 };
        using (var session = GameSession.Open(options, TextWriter.Null))
        {
            var world = session.CreateWorld(options, null);
            world.InputSource = new Player();
            // The tape starts before the scene loads, so it covers the run from the first frame.
            // Declared inside the block, it is disposed before the session.
            using var tape = RunTape.Start(options, session, world, null)!;
            world.Scenes.Load("test");
            for (var i = 0; i < 90; i++)
            {
                world.Ui.ScreenSize = new Vector2(1920, 1080);
                // Frames 0, 3, 6 and so on last 1/30 s and the others 1/75 s, so the recording has
                // to carry each frame's own length.
                world.Step(i % 3 == 0 ? 1 / 30f : 1 / 75f);
            }
            Assert.Equal(0, tape.Finish(TextWriter.Null));
            Assert.Equal(2, world.Store.GetInt("TestCount"));
        }

        var replayed = Path.Combine(folder, "replayed");
        // Console.Error belongs to the whole process, so it is put back in the finally even if the
        // run throws. The collected text explains a bad exit code.
        var error = Console.Error;
        var said = new StringWriter();
        int code;
        try
        {
            Console.SetError(said);
            code = Wildmaw.Desktop.ReplayRunner.Run(new HostOptions { ReplayFile = file, Headless = true, DataDir = replayed });
        }
        finally { Console.SetError(error); }

        Assert.True(code == 0, said.ToString());
        using var opened = PreferenceStoreOpener.Open(replayed);
        Assert.Equal(2, opened.Store.GetInt("TestCount"));
    }
}

public sealed class ReplayFileTests
{
    /// <summary>
    /// A short but complete recording: one frame that sets length and screen size, three repeats
    /// and one key press, 1 + 3 + 1 = 5 as its end line says. The refused recordings below each
    /// differ from it by one replacement.
    /// </summary>
    private static readonly string Good = new ReplayFile { Seed = 7, Scene = "Level", Start = new DateTime(2026, 5, 1, 10, 0, 0) }.HeaderText()
        + "f dt=0.016666668 s=1920,1080\nf*3\nf k+W\nend frames=5 store=x events=0:y log=0:z\n";

    [Fact]
    public void A_recording_reads_back_its_header_and_every_frame()
    {
        var file = ReplayFile.Read(new StringReader(Good));
        Assert.Equal((7, "Level", ReplayFile.PlayMode), (file.Seed, file.Scene, file.Mode));
        Assert.Equal(5, file.Frames.Count);
        // Only the first frame line states a length and a size; the later frames take both over
        // from it.
        Assert.All(file.Frames, f => Assert.Equal((1 / 60f, new Vector2(1920, 1080)), (f.Seconds, f.Screen)));
        Assert.Equal("k+W", file.Frames[4].Words);
        Assert.Equal("frames=5 store=x events=0:y log=0:z", file.EndSummary);
    }

    /// <summary>
    /// Each row gives a text in Good, its replacement and part of the expected message. Removing
    /// `frames` takes away the line that closes the header, so the first frame line is read as a
    /// header line and refused as one.
    /// </summary>
    [Theory]
    [InlineData("wildmaw-replay 1", "wildmaw-replay 7", "replay format 7")]
    [InlineData("wildmaw-replay 1", "a shopping list", "not a replay of this game")]
    [InlineData("f k+W", "f q+W", "is damaged")]
    [InlineData("f*3", "f*many", "is damaged")]
    [InlineData("seed 7", "seed seven", "is damaged")]
    [InlineData("mode play", "mode dance", "neither")]
    [InlineData("frames\n", "", "is not a header line")]
    [InlineData("f*3", "f*2147483647", "more than 1728000 frames")]
    [InlineData("f k+W", "f ga0=NaN", "not a number")]
    [InlineData("f k+W", "f a=Vertical:Infinity", "not a number")]
    [InlineData("f k+W", "f ga1=40", "from -1 to 1")]
    [InlineData("s=1920,1080", "s=0,0", "screen size 0x0")]
    [InlineData("s=1920,1080", "s=1920.5,99999", "screen size")]
    [InlineData(" s=1920,1080", "", "no screen size")]
    [InlineData("dt=0.016666668", "dt=-1", "not between 0")]
    [InlineData("start 2026-05-01T10:00:00.0000000", "start 9999-12-31T23:59:00.0000000", "outside 1970-01-01 to 9000-01-01")]
    public void A_damaged_recording_is_refused_with_the_reason(string find, string replace, string reason)
    {
        // Replace does nothing when it finds no match, so a row that no longer fits the format
        // fails here with a clear cause.
        Assert.Contains(find, Good);
        var error = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(new StringReader(Good.Replace(find, replace))));
        Assert.Contains(reason, error.Message);
    }
}

public sealed class InputCodecTests
{
    private static RawInput State(Action<RawInput> set)
    {
        var s = new RawInput();
        set(s);
        return s;
    }

    [Fact]
    public void A_run_of_frames_reads_back_exactly_as_it_was_written()
    {
        // The states follow each other so that things also end: Shift and the pointer button are
        // let go while W stays down, touch 3 moves as touch 1 begins, and the last state must
        // clear everything. The typed text has quotes and a backslash to test the escaping.
        var frames = new[]
        {
            State(_ => { }),
            State(s => { s.Keys.Add("W"); s.Keys.Add("LeftShift"); s.Pointer = new Vector2(12.5f, 1079.999f); s.PointerButtons[0] = true; }),
            State(s => { s.Keys.Add("W"); s.Buttons.Add("Jump"); s.Axes["Vertical"] = -0.1f; s.Typed = "a b \"c\" \\ é"; s.Pointer = new Vector2(12.5f, 1079.999f); }),
            State(s => { s.Axes["odd name: x"] = 1f; s.GamepadConnected = true; s.GamepadAxes[1] = -0.33333334f; s.GamepadButtons[15] = true; s.Touches[3] = new Vector2(5, 6); }),
            State(s => { s.GamepadConnected = true; s.Touches[3] = new Vector2(7, 6); s.Touches[1] = new Vector2(0, 0); }),
            State(_ => { }),
        };
        // This one state is carried through the whole loop, so a lost change shows in its own
        // frame or a later one. The loop starts at 1 because the first state is as empty as a new
        // RawInput.
        var read = new RawInput();
        for (var i = 1; i < frames.Length; i++)
        {
            var line = new StringBuilder();
            InputCodec.WriteChanges(frames[i - 1], frames[i], line);
            InputCodec.ApplyChanges(line.ToString(), read);
            // Typed text belongs to one frame, while keys, axes and touches last until changed. It
            // is taken out and compared by itself, so it neither shows up as a difference here nor
            // reaches the next frame.
            var typed = read.Typed;
            read.Typed = "";
            var difference = new StringBuilder();
            InputCodec.WriteChanges(frames[i], read, difference);
            Assert.True(difference.Length == 0 && typed == frames[i].Typed, $"frame {i} read back as different: {difference} (written as{line})");
        }
    }

    /// <summary>
    /// The codec itself throws FormatException; ReplayFile.Read reports a bad word as a
    /// ReplayFileException, as the `f q+W` row above shows.
    /// </summary>
    [Theory]
    [InlineData("z+W")]
    [InlineData("ga99=1")]
    [InlineData("p=1")]
    [InlineData("a=Vertical:much")]
    public void A_word_it_does_not_know_is_refused(string words) =>
        Assert.Throws<FormatException>(() => InputCodec.ApplyChanges(words, new RawInput()));
}

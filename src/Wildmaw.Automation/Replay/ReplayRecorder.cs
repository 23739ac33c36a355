using System.Globalization;
using System.Numerics;
using System.Text;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Automation.Replay;

/// <summary>
/// <c>--record FILE</c>: writes the run's header, then every frame's input as the world's input source delivered it
/// (it sits between that source and the world), then what the run ended with. Frames are written as they pass, so a
/// run that stops on an error still leaves a recording up to that frame.
/// </summary>
internal sealed class ReplayRecorder : IInputSource, IDisposable
{
    private readonly World world;
    private readonly IInputSource? inner;
    private readonly TextWriter writer;
    private readonly RunFingerprint fingerprint;
    private readonly StringBuilder line = new();
    private RawInput before = new();
    private RawInput now = new();
    private float lastSeconds = float.NaN;
    private Vector2 lastScreen = new(float.NaN);
    private int idleFrames;
    private readonly List<string> windowEvents = new();
    private bool finished;
    private long written;

    // Room kept for the idle frames' line and the end line.
    private const int EndRoom = 4096;

    private ReplayRecorder(World world, TextWriter writer, RunFingerprint fingerprint)
    {
        this.world = world;
        inner = world.InputSource;
        this.writer = writer;
        this.fingerprint = fingerprint;
        world.InputSource = this;
    }

    public int FrameCount { get; private set; }

    /// <summary>
    /// Starts recording when the command line asked for it: after the world is connected to the data folder (so the
    /// data files read are the ones the run uses) and its input source is set, before the first frame. Null when not asked.
    /// </summary>
    public static ReplayRecorder? StartIfAsked(HostOptions options, IRunSession session, World world, string? script)
    {
        if (options.RecordFile == null) return null;
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in ReplayFile.DataFiles)
        {
            var path = Path.Combine(session.DataFolder, name);
            if (File.Exists(path)) files[name] = File.ReadAllText(path);
        }
        var start = DateTime.Now;
        if (script == null) ClockedPlatform.Install(world, start);
        var header = new ReplayFile
        {
            Mode = script == null ? ReplayFile.PlayMode : ReplayFile.ScriptMode,
            Seed = options.Seed,
            Scene = options.Scene,
            Start = start,
            AdArguments = options.AdArguments,
            StoreJson = RunFingerprint.StoreText(session.Store),
            Files = files,
            Script = script,
        };
        var writer = new StreamWriter(options.RecordFile, append: false, new UTF8Encoding(false));
        var text = header.HeaderText();
        writer.Write(text);
        return new ReplayRecorder(world, writer, RunFingerprint.Listen(world, session.DataFolder)) { written = Encoding.UTF8.GetByteCount(text) };
    }

    public void Poll(InputState input, GameTime time)
    {
        inner?.Poll(input, time);
        if (finished) return;
        if (FrameCount >= ReplayFile.MaxFrames || written >= ReplayFile.MaxFileBytes - EndRoom)
        {
            // A longer recording could not be played back: it ends here, whole, and the game goes on unrecorded.
            world.Log.Info($"The recording stopped after {FrameCount} frames, the most one recording holds; the game goes on without it.");
            Finish();
            return;
        }
        input.CopyRawTo(now);
        FrameCount++;
        line.Clear().Append('f');
        if (time.UnscaledDeltaTime != lastSeconds)
        {
            lastSeconds = time.UnscaledDeltaTime;
            line.Append(" dt=").Append(lastSeconds.ToString("R", CultureInfo.InvariantCulture));
        }
        var screen = world.Ui.ScreenSize;
        if (screen != lastScreen)
        {
            lastScreen = screen;
            line.Append(" s=").Append(screen.X.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(screen.Y.ToString("R", CultureInfo.InvariantCulture));
        }
        foreach (var e in windowEvents) line.Append(' ').Append(InputCodec.WindowEventPrefix).Append(Uri.EscapeDataString(e));
        windowEvents.Clear();
        InputCodec.WriteChanges(before, now, line);
        (before, now) = (now, before);
        if (line.Length == 1)
        {
            idleFrames++;
            return;
        }
        FlushIdle();
        writer.Write(line);
        writer.Write('\n');
        written += line.Length + 1; // the words are ASCII: names percent-escaped, typed text JSON-escaped
    }

    /// <summary>Notes a window event (a focus loss) that happened after the last frame; it is written with the next one.</summary>
    public void NoteWindowEvent(string name) => windowEvents.Add(name);

    /// <summary>Writes the end line with what the run ended with and closes the file.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        FlushIdle();
        writer.Write("end frames=" + FrameCount.ToString(CultureInfo.InvariantCulture) + " " + fingerprint.Summary(world.Store) + "\n");
        writer.Dispose();
    }

    public void Dispose()
    {
        if (finished) return;
        // Without an end line: the run stopped early; what was recorded so far stays readable.
        FlushIdle();
        finished = true;
        writer.Dispose();
    }

    private void FlushIdle()
    {
        if (idleFrames == 0) return;
        writer.Write(idleFrames == 1 ? "f\n" : "f*" + idleFrames.ToString(CultureInfo.InvariantCulture) + "\n");
        idleFrames = 0;
    }
}

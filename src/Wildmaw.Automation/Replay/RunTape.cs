using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;

namespace Wildmaw.Automation.Replay;

/// <summary>
/// What a host does for <c>--record</c> and <c>--replay</c>, whichever run it is (frames, script or window): it
/// records the input at the world's input source, or plays a recording into it and checks at the end that the run
/// ended the way the recorded one did.
/// </summary>
internal sealed class RunTape : IDisposable
{
    private readonly World world;
    private readonly ReplayRecorder? recorder;
    private readonly ReplayPlayback? playback;
    private readonly ReplayFile? replay;
    private readonly RunFingerprint? fingerprint;

    private RunTape(World world, ReplayRecorder? recorder, ReplayFile? replay, ReplayPlayback? playback, RunFingerprint? fingerprint)
    {
        this.world = world;
        this.recorder = recorder;
        this.replay = replay;
        this.playback = playback;
        this.fingerprint = fingerprint;
    }

    /// <summary>True when a recording drives the frames (a replayed play run).</summary>
    public bool DrivesFrames => playback != null && replay!.Mode == ReplayFile.PlayMode;

    /// <summary>
    /// Call once the world is connected to the session and its input source is set, before the first frame; null
    /// when neither recording nor replaying. <paramref name="script"/> is the script of a script run.
    /// </summary>
    public static RunTape? Start(HostOptions options, IRunSession session, World world, string? script)
    {
        if (options.Replay is { } file)
        {
            RunFingerprint listen;
            ReplayPlayback playback;
            if (file.Mode == ReplayFile.PlayMode)
            {
                // A replay never opens links; its clock and screen are the recording's.
                ClockedPlatform.Install(world, file.Start, new RecordingPlatform { Log = world.Log });
                playback = ReplayPlayback.Drive(world, file);
            }
            else playback = ReplayPlayback.Check(world, file);
            listen = RunFingerprint.Listen(world, session.DataFolder);
            return new RunTape(world, null, file, playback, listen);
        }
        var recorder = ReplayRecorder.StartIfAsked(options, session, world, script);
        return recorder == null ? null : new RunTape(world, recorder, null, null, null);
    }

    /// <summary>
    /// Before a frame of a replayed play run: its seconds and screen size come from the recording. False when the
    /// recording has no more frames. Other runs keep their own seconds.
    /// </summary>
    public bool BeginFrame(ref float seconds)
    {
        if (!DrivesFrames) return true;
        if (!playback!.TryNextFrame(out var frame)) return false;
        seconds = frame.Seconds;
        world.Ui.ScreenSize = frame.Screen;
        playback.ApplyWindowEvents(frame);
        return true;
    }

    /// <summary>A focus loss of the window, kept in a recording so its replay pauses at the same point.</summary>
    public void NoteFocusLost() => recorder?.NoteWindowEvent(WindowEvents.FocusLost);

    /// <summary>Ends the run: a recording gets its end line; a replay says whether it ended as recorded (exit code 0) or not (1).</summary>
    public int Finish(TextWriter report)
    {
        if (recorder != null)
        {
            recorder.Finish();
            return 0;
        }
        var problems = new List<string>();
        if (playback!.Drift != null) problems.Add(playback.Drift);
        if (!playback.Finished) problems.Add($"the run ended after {playback.FramesPlayed} of the {playback.FrameCount} recorded frames");
        var summary = "frames=" + playback.FramesPlayed + " " + fingerprint!.Summary(world.Store);
        if (replay!.EndSummary == null) problems.Add("the recording has no end line (the recorded run stopped early), so the end cannot be compared");
        else if (replay.EndSummary != summary) problems.Add($"the run ended with {summary} where the recording ended with {replay.EndSummary}");
        if (problems.Count == 0)
        {
            report.WriteLine($"The replay ended as the recording did: {playback.FramesPlayed} frames, the same store, analytics events and log.");
            return 0;
        }
        foreach (var p in problems) report.WriteLine("wildmaw: replay: " + p);
        return 1;
    }

    public void Dispose() => recorder?.Dispose();
}

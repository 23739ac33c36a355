using System.Text;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Automation.Replay;

/// <summary>
/// Plays a recording's input into the world, frame by frame. A play run is driven by it: the host asks
/// <see cref="TryNextFrame"/> for each frame's seconds and screen size and steps the world with them. A script run
/// is driven by its script again; then the input the script makes is checked against the recording frame by frame,
/// and the first frame that differs is kept as <see cref="Drift"/>.
/// </summary>
internal sealed class ReplayPlayback : IInputSource
{
    private readonly ReplayFile file;
    private readonly IInputSource? scripted;
    private readonly RawInput expected = new();
    private readonly RawInput actual = new();
    private readonly StringBuilder difference = new();
    private int next;

    private readonly World world;

    private ReplayPlayback(World world, ReplayFile file, IInputSource? scripted)
    {
        this.world = world;
        this.file = file;
        this.scripted = scripted;
    }

    /// <summary>Feeds the recorded input to the world (a play run).</summary>
    public static ReplayPlayback Drive(World world, ReplayFile file)
    {
        var p = new ReplayPlayback(world, file, null);
        world.InputSource = p;
        return p;
    }

    /// <summary>Checks the script's input against the recording (a script run); the script's source stays in charge.</summary>
    public static ReplayPlayback Check(World world, ReplayFile file)
    {
        var p = new ReplayPlayback(world, file, world.InputSource);
        world.InputSource = p;
        return p;
    }

    public int FramesPlayed => next;
    public int FrameCount => file.Frames.Count;
    public bool Finished => next >= file.Frames.Count;

    /// <summary>The first difference between the run and the recording, or null.</summary>
    public string? Drift { get; private set; }

    /// <summary>The next frame's seconds and screen size, or false at the end of the recording.</summary>
    public bool TryNextFrame(out ReplayFrame frame)
    {
        if (next >= file.Frames.Count)
        {
            frame = default;
            return false;
        }
        frame = file.Frames[next];
        return true;
    }

    /// <summary>
    /// Does again what the window did between the last frame and the next one (a focus loss), before the next one is
    /// stepped, as it happened in the recorded run.
    /// </summary>
    public void ApplyWindowEvents(ReplayFrame frame)
    {
        if (frame.Words.Contains(InputCodec.WindowEventPrefix, StringComparison.Ordinal)) InputCodec.ApplyChanges(frame.Words, new RawInput(), WindowEvent);
    }

    private void WindowEvent(string name)
    {
        if (name == WindowEvents.FocusLost) Wildmaw.Content.FocusLoss.ApplyTo(world);
        else Drift ??= $"frame {next} has a window event \"{name}\" this version does not know";
    }

    public void Poll(InputState input, GameTime time)
    {
        if (next >= file.Frames.Count)
        {
            Drift ??= $"the run went on past the {file.Frames.Count} recorded frames";
            scripted?.Poll(input, time);
            return;
        }
        var frame = file.Frames[next++];
        InputCodec.ApplyChanges(frame.Words, expected);
        if (scripted == null)
        {
            input.ApplyRaw(expected);
            return;
        }
        scripted.Poll(input, time);
        if (Drift != null) return;
        input.CopyRawTo(actual);
        if (actual.Typed == expected.Typed) actual.Typed = "";
        difference.Clear();
        InputCodec.WriteChanges(expected, actual, difference);
        if (difference.Length > 0) Drift = $"frame {next} has input the recording does not:{difference}";
        else if (time.UnscaledDeltaTime != frame.Seconds) Drift = $"frame {next} ran {time.UnscaledDeltaTime} s where the recording ran {frame.Seconds} s";
    }
}

/// <summary>The window events a recording keeps.</summary>
internal static class WindowEvents
{
    public const string FocusLost = "focus-lost";
}

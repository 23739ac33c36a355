using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wildmaw.Desktop;

/// <summary>
/// Where the time to the first window frame goes: the runtime's own start (process start to Main), then each step
/// the host takes, printed by --profile once the first frame is shown. Work done on a worker thread beside the
/// window is listed on its own lane, each step charged the time since that thread's last mark.
/// </summary>
internal static class LaunchTimeline
{
    private static readonly Stopwatch Clock = new();
    private static readonly List<(string Step, double Ms, bool Beside)> Steps = new();
    [ThreadStatic] private static double laneLast;
    [ThreadStatic] private static bool onLane;
    private static double runtimeMs = -1;
    private static double last;

    /// <summary>Called first thing in Main.</summary>
    public static void Start()
    {
        Clock.Restart();
        try { runtimeMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { runtimeMs = -1; }
        last = 0;
        lock (Steps) Steps.Clear();
    }

    /// <summary>Milliseconds since the process started (since Main when the start time cannot be read).</summary>
    public static double SinceProcessStartMs => Math.Max(0, runtimeMs) + Clock.Elapsed.TotalMilliseconds;

    /// <summary>Called first thing on a worker thread: its marks are charged from here, on the lane beside the window.</summary>
    public static void BeginLane()
    {
        onLane = true;
        laneLast = Clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Ends a step: the time since this thread's last mark is charged to <paramref name="step"/>.</summary>
    public static void Mark(string step)
    {
        var now = Clock.Elapsed.TotalMilliseconds;
        lock (Steps)
        {
            if (onLane)
            {
                Steps.Add((step, now - laneLast, true));
                laneLast = now;
                return;
            }
            Steps.Add((step, now - last, false));
            last = now;
        }
    }

    public static string Summary()
    {
        var text = new StringBuilder("launch:");
        var culture = CultureInfo.InvariantCulture;
        lock (Steps)
        {
            if (runtimeMs >= 0) text.Append(culture, $" runtime start {runtimeMs:F0} ms,");
            foreach (var (step, ms, beside) in Steps)
                if (!beside) text.Append(culture, $" {step} {ms:F0} ms,");
            text.Append(culture, $" first frame shown {Math.Max(0, runtimeMs) + last:F0} ms after the process started");
            var lane = new StringBuilder();
            foreach (var (step, ms, beside) in Steps)
                if (beside) lane.Append(lane.Length == 0 ? "" : ", ").Append(culture, $"{step} {ms:F0} ms");
            if (lane.Length > 0) text.Append("; beside the window: ").Append(lane);
            text.Append(culture, $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time");
        }
        return text.ToString();
    }
}

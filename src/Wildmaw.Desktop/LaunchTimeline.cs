using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wildmaw.Desktop;

/// <summary>
/// Where the time to the first window frame goes: the runtime's own start (process start to Main), then each step
/// the host takes, printed by --profile once the first frame is shown.
/// </summary>
internal static class LaunchTimeline
{
    private static readonly Stopwatch Clock = new();
    private static readonly List<(string Step, double Ms)> Steps = new();
    private static double runtimeMs = -1;
    private static double last;

    /// <summary>Called first thing in Main.</summary>
    public static void Start()
    {
        Clock.Restart();
        try { runtimeMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { runtimeMs = -1; }
        last = 0;
        Steps.Clear();
    }

    /// <summary>Ends a step: the time since the last mark is charged to <paramref name="step"/>.</summary>
    public static void Mark(string step)
    {
        lock (Steps)
        {
            var now = Clock.Elapsed.TotalMilliseconds;
            Steps.Add((step, now - last));
            last = now;
        }
    }

    public static string Summary()
    {
        var text = new StringBuilder("launch:");
        var culture = CultureInfo.InvariantCulture;
        if (runtimeMs >= 0) text.Append(culture, $" runtime start {runtimeMs:F0} ms,");
        foreach (var (step, ms) in Steps) text.Append(culture, $" {step} {ms:F0} ms,");
        text.Append(culture, $" first frame shown {Math.Max(0, runtimeMs) + last:F0} ms after the process started");
        return text.ToString();
    }
}

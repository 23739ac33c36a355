using Raylib_cs;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Desktop.Window;

/// <summary>
/// The script step <c>window focus-lost | size W H | fullscreen on|off</c>: what the operating system would do
/// to the window, so its conventions can be shown and pictured. Headless there is no window and it fails with a reason.
/// </summary>
internal static class WindowScriptSteps
{
    public const string Usage = "window focus-lost | size WIDTH HEIGHT | fullscreen on|off";

    public static void Register(ScriptRunner runner, WindowChrome? chrome)
    {
        runner.RegisterStep("window", Usage, c =>
        {
            if (c.Args.Count == 0) throw c.Malformed("usage: " + Usage);
            var what = c.Word(0);
            switch (what)
            {
                case "focus-lost": c.ExpectArgs(1, 1, Usage); break;
                case "size": c.ExpectArgs(3, 3, Usage); break;
                case "fullscreen":
                    c.ExpectArgs(2, 2, Usage);
                    if (c.Word(1) is not ("on" or "off")) throw c.Malformed("usage: " + Usage);
                    break;
                default: throw c.Malformed("usage: " + Usage);
            }
            var width = what == "size" ? c.Int(1) : 0;
            var height = what == "size" ? c.Int(2) : 0;
            if (what == "size" && (width < 320 || height < 240)) throw c.Malformed("a window is at least 320 by 240");
            if (chrome == null) return ScriptOutcome.Failure("there is no window (headless); drop --headless");
            switch (what)
            {
                case "focus-lost":
                    chrome.Conventions.LoseFocus(c.Harness.World);
                    break;
                case "size":
                    if (chrome.Device.IsFullscreen) chrome.Device.SetFullscreen(false);
                    Raylib.SetWindowSize(width, height);
                    break;
                default:
                    if (chrome.Device.IsFullscreen != (c.Word(1) == "on")) chrome.Conventions.ToggleFullscreen();
                    break;
            }
            c.Harness.Frames(1);
            return ScriptOutcome.Success;
        });
    }
}

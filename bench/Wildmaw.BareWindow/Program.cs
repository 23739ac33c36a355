using Raylib_cs;

namespace Wildmaw.BareWindow;

/// <summary>
/// The least a Raylib-cs program does to show a window: open it at the size asked (1280x720 by default), clear and
/// draw one frame, close. The yardstick for the game's time to its first window frame.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (width, height) = (1280, 720);
        if (args is ["--size", var size] && size.Split('x') is [var w, var h] && int.TryParse(w, out var pw) && int.TryParse(h, out var ph)) (width, height) = (pw, ph);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawText("one frame", 20, 20, 20, Color.Black);
        Raylib.EndDrawing();
        var shown = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"bare window: first frame shown {shown.TotalMilliseconds:F0} ms after the process started");
        Raylib.CloseWindow();
        return 0;
    }
}

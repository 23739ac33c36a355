using System.Globalization;

namespace Wildmaw.Automation.Monkey;

/// <summary>What one monkey event does with the devices.</summary>
public enum MonkeyEventKind
{
    /// <summary>The pointer (finger 0) presses at X, Y and lets go on the next frame.</summary>
    Tap,
    /// <summary>A key is held for a number of frames.</summary>
    Key,
    /// <summary>A second finger goes down at X, Y, slides by DX, DY and lifts after a number of frames (joystick, touch buttons, camera swipes).</summary>
    Drag,
    /// <summary>A finger and a key are held at X, Y for a number of frames; then the window loses the focus and everything held is let go at once.</summary>
    FocusLoss,
    /// <summary>Nothing is touched.</summary>
    Idle,
}

/// <summary>
/// One event of a monkey run, then <see cref="IdleFrames"/> frames without input. Points are in reference pixels
/// (the 1080-tall canvas), so a replay means the same in a window of any size. One line of a replay file each.
/// </summary>
public readonly record struct MonkeyEvent(MonkeyEventKind Kind, float X, float Y, float Dx, float Dy, string Key, int HoldFrames, int IdleFrames)
{
    public static MonkeyEvent Tap(float x, float y, int idle) => new(MonkeyEventKind.Tap, x, y, 0, 0, "", 1, idle);
    public static MonkeyEvent KeyPress(string key, int hold, int idle) => new(MonkeyEventKind.Key, 0, 0, 0, 0, key, hold, idle);
    public static MonkeyEvent Drag(float x, float y, float dx, float dy, int hold, int idle) => new(MonkeyEventKind.Drag, x, y, dx, dy, "", hold, idle);
    public static MonkeyEvent FocusLoss(float x, float y, string key, int hold, int idle) => new(MonkeyEventKind.FocusLoss, x, y, 0, 0, key, hold, idle);
    public static MonkeyEvent Idle(int idle) => new(MonkeyEventKind.Idle, 0, 0, 0, 0, "", 0, idle);

    /// <summary>Frames the event takes from its start to the start of the next one.</summary>
    public int TotalFrames => Math.Max(1, HoldFrames + 1 + IdleFrames);

    public string ToLine() => Kind switch
    {
        MonkeyEventKind.Tap => $"tap {N(X)} {N(Y)} idle {IdleFrames}",
        MonkeyEventKind.Key => $"key {Key} {HoldFrames} idle {IdleFrames}",
        MonkeyEventKind.Drag => $"drag {N(X)} {N(Y)} {N(Dx)} {N(Dy)} {HoldFrames} idle {IdleFrames}",
        MonkeyEventKind.FocusLoss => $"focus-loss {N(X)} {N(Y)} {Key} {HoldFrames} idle {IdleFrames}",
        _ => $"idle {IdleFrames}",
    };

    /// <summary>Reads a line written by <see cref="ToLine"/>; null with a reason when it is not one.</summary>
    public static MonkeyEvent? Parse(string line, out string? error)
    {
        error = null;
        var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        try
        {
            switch (w[0])
            {
                case "tap" when w.Length == 5 && w[3] == "idle": return Tap(F(w[1]), F(w[2]), I(w[4]));
                case "key" when w.Length == 5 && w[3] == "idle": return KeyPress(w[1], I(w[2]), I(w[4]));
                case "drag" when w.Length == 8 && w[6] == "idle": return Drag(F(w[1]), F(w[2]), F(w[3]), F(w[4]), I(w[5]), I(w[7]));
                case "focus-loss" when w.Length == 7 && w[5] == "idle": return FocusLoss(F(w[1]), F(w[2]), w[3], I(w[4]), I(w[6]));
                case "idle" when w.Length == 2: return Idle(I(w[1]));
            }
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
        error = $"not a monkey event: \"{line}\"";
        return null;
    }

    private static string N(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    private static float F(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw new FormatException($"\"{s}\" is not a number");

    private static int I(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0 && v <= 100000 ? v : throw new FormatException($"\"{s}\" is not a frame count");
}

using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Wildmaw.Engine.Input;

namespace Wildmaw.Automation.Replay;

/// <summary>
/// Writes one frame's input as the changes from the frame before, in short space-separated words, and reads them
/// back: <c>k+W</c> / <c>k-W</c> keys, <c>b+Jump</c> buttons, <c>a=Vertical:0.5</c> / <c>a-Vertical</c> axes,
/// <c>p=X,Y</c> pointer, <c>m0+</c> pointer buttons, <c>g+</c> gamepad connected, <c>ga1=-0.25</c> gamepad axes,
/// <c>gb+3</c> gamepad buttons, <c>f=2:X,Y</c> / <c>f-2</c> extra fingers, and last <c>t=</c> with the typed text as
/// a JSON string. Names are percent-escaped; numbers round-trip exactly.
/// </summary>
public static class InputCodec
{
    public static void WriteChanges(RawInput before, RawInput now, StringBuilder line)
    {
        foreach (var k in now.Keys) if (!before.Keys.Contains(k)) Word(line, "k+", Escape(k));
        foreach (var k in before.Keys) if (!now.Keys.Contains(k)) Word(line, "k-", Escape(k));
        foreach (var b in now.Buttons) if (!before.Buttons.Contains(b)) Word(line, "b+", Escape(b));
        foreach (var b in before.Buttons) if (!now.Buttons.Contains(b)) Word(line, "b-", Escape(b));
        foreach (var (name, v) in now.Axes)
            if (!before.Axes.TryGetValue(name, out var old) || old != v) Word(line, "a=", Escape(name) + ":" + N(v));
        foreach (var name in before.Axes.Keys) if (!now.Axes.ContainsKey(name)) Word(line, "a-", Escape(name));
        if (now.Pointer != before.Pointer) Word(line, "p=", N(now.Pointer.X) + "," + N(now.Pointer.Y));
        for (var i = 0; i < now.PointerButtons.Length; i++)
            if (now.PointerButtons[i] != before.PointerButtons[i]) Word(line, "m" + I(i), now.PointerButtons[i] ? "+" : "-");
        if (now.GamepadConnected != before.GamepadConnected) Word(line, "g", now.GamepadConnected ? "+" : "-");
        for (var i = 0; i < now.GamepadAxes.Length; i++)
            if (now.GamepadAxes[i] != before.GamepadAxes[i]) Word(line, "ga" + I(i) + "=", N(now.GamepadAxes[i]));
        for (var i = 0; i < now.GamepadButtons.Length; i++)
            if (now.GamepadButtons[i] != before.GamepadButtons[i]) Word(line, now.GamepadButtons[i] ? "gb+" : "gb-", I(i));
        foreach (var (id, at) in now.Touches)
            if (!before.Touches.TryGetValue(id, out var old) || old != at) Word(line, "f=", I(id) + ":" + N(at.X) + "," + N(at.Y));
        foreach (var id in before.Touches.Keys) if (!now.Touches.ContainsKey(id)) Word(line, "f-", I(id));
        if (now.Typed.Length > 0) Word(line, "t=", JsonSerializer.Serialize(now.Typed));
    }

    /// <summary>The word of a window event that happened between frames (such as "focus-lost"), written before the next frame's input.</summary>
    public const string WindowEventPrefix = "w=";

    /// <summary>
    /// Applies the words of one frame to the state of the frame before, handing window events to
    /// <paramref name="windowEvent"/>; throws <see cref="FormatException"/> on a word it does not know.
    /// </summary>
    public static void ApplyChanges(string words, RawInput state, Action<string>? windowEvent = null)
    {
        state.Typed = "";
        var i = 0;
        while (i < words.Length)
        {
            if (words[i] == ' ') { i++; continue; }
            if (words.AsSpan(i).StartsWith("t="))
            {
                state.Typed = JsonSerializer.Deserialize<string>(words.AsSpan(i + 2)) ?? "";
                return;
            }
            var end = words.IndexOf(' ', i);
            if (end < 0) end = words.Length;
            if (words.AsSpan(i).StartsWith(WindowEventPrefix)) windowEvent?.Invoke(Unescape(words[(i + 2)..end]));
            else ApplyWord(words[i..end], state);
            i = end;
        }
    }

    private static void ApplyWord(string w, RawInput s)
    {
        if (w.StartsWith("k+")) s.Keys.Add(Unescape(w[2..]));
        else if (w.StartsWith("k-")) s.Keys.Remove(Unescape(w[2..]));
        else if (w.StartsWith("b+")) s.Buttons.Add(Unescape(w[2..]));
        else if (w.StartsWith("b-")) s.Buttons.Remove(Unescape(w[2..]));
        else if (w.StartsWith("a="))
        {
            var colon = w.LastIndexOf(':');
            s.Axes[Unescape(w[2..colon])] = Axis(w[(colon + 1)..]);
        }
        else if (w.StartsWith("a-")) s.Axes.Remove(Unescape(w[2..]));
        else if (w.StartsWith("p=")) s.Pointer = Point(w[2..]);
        else if (w.StartsWith("ga"))
        {
            var eq = w.IndexOf('=');
            s.GamepadAxes[Index(w[2..eq], s.GamepadAxes.Length)] = Axis(w[(eq + 1)..]);
        }
        else if (w.StartsWith("gb+") || w.StartsWith("gb-")) s.GamepadButtons[Index(w[3..], s.GamepadButtons.Length)] = w[2] == '+';
        else if (w is "g+" or "g-") s.GamepadConnected = w[1] == '+';
        else if (w.StartsWith('m') && w.Length == 3 && w[2] is '+' or '-') s.PointerButtons[Index(w[1..2], s.PointerButtons.Length)] = w[2] == '+';
        else if (w.StartsWith("f="))
        {
            var colon = w.IndexOf(':');
            s.Touches[Index(w[2..colon], int.MaxValue)] = Point(w[(colon + 1)..]);
        }
        else if (w.StartsWith("f-")) s.Touches.Remove(Index(w[2..], int.MaxValue));
        else throw new FormatException($"\"{w}\" is not an input word");
    }

    private static void Word(StringBuilder line, string head, string value) => line.Append(' ').Append(head).Append(value);

    private static string Escape(string name) => Uri.EscapeDataString(name);
    private static string Unescape(string text) => Uri.UnescapeDataString(text);
    private static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A finite number (NaN and infinities are no input a device gives).</summary>
    internal static float F(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw new FormatException($"\"{text}\" is not a number");

    /// <summary>An axis's deflection, from -1 to 1.</summary>
    private static float Axis(string text)
    {
        var v = F(text);
        return v is >= -1 and <= 1 ? v : throw new FormatException($"\"{text}\" is not an axis value from -1 to 1");
    }

    private static Vector2 Point(string text)
    {
        var comma = text.IndexOf(',');
        if (comma < 0) throw new FormatException($"\"{text}\" is not a point");
        return new Vector2(F(text[..comma]), F(text[(comma + 1)..]));
    }

    private static int Index(string text, int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v < count ? v : throw new FormatException($"\"{text}\" is not an index");
}

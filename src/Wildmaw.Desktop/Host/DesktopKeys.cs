/*
 * Pairs Raylib key codes with the names that settings.json stores for rebound keys. The table is
 * built once, when the class is initialised, and is then searched in both directions: NameOf goes
 * from key to name, while DesktopSettings scans the names to check a binding.
 */
using Raylib_cs;

namespace Wildmaw.Desktop;

/// <summary>The names the game uses for keyboard keys: letters and digits as they are, and words such as "Space", "LeftShift", "Escape", "Up", "Return", "F12".</summary>
public static class DesktopKeys
{
    /// <summary>
    /// Renaming or removing an entry makes a settings file that uses the old name fail its check,
    /// and Load then falls back to defaults for the whole file, not just that key.
    /// </summary>
    public static readonly (KeyboardKey Key, string Name)[] All = Build();

    /// <summary>
    /// Scans the table in order and gives null for a key without an entry, such as CapsLock.
    /// </summary>
    public static string? NameOf(KeyboardKey key)
    {
        foreach (var (k, name) in All)
            if (k == key) return name;
        return null;
    }

    private static (KeyboardKey, string)[] Build()
    {
        var keys = new List<(KeyboardKey, string)>();
        // Relies on the enum numbering its letters consecutively: 'C' - 'A' is 2, so KeyboardKey.A
        // + 2 is C. The digit, function and keypad loops count the same way.
        for (var c = 'A'; c <= 'Z'; c++) keys.Add((KeyboardKey.A + (c - 'A'), c.ToString()));
        for (var d = 0; d <= 9; d++) keys.Add((KeyboardKey.Zero + d, d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        for (var f = 1; f <= 12; f++) keys.Add((KeyboardKey.F1 + (f - 1), "F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        for (var d = 0; d <= 9; d++) keys.Add((KeyboardKey.Kp0 + d, "Keypad" + d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Keys outside those runs are listed singly; some names differ from Raylib's, such as
        // Enter as "Return" and Grave as "BackQuote".
        keys.AddRange(new (KeyboardKey, string)[]
        {
            (KeyboardKey.Space, "Space"), (KeyboardKey.Escape, "Escape"), (KeyboardKey.Enter, "Return"), (KeyboardKey.Tab, "Tab"),
            (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.Insert, "Insert"), (KeyboardKey.Delete, "Delete"),
            (KeyboardKey.Right, "Right"), (KeyboardKey.Left, "Left"), (KeyboardKey.Down, "Down"), (KeyboardKey.Up, "Up"),
            (KeyboardKey.PageUp, "PageUp"), (KeyboardKey.PageDown, "PageDown"), (KeyboardKey.Home, "Home"), (KeyboardKey.End, "End"),
            (KeyboardKey.LeftShift, "LeftShift"), (KeyboardKey.RightShift, "RightShift"),
            (KeyboardKey.LeftControl, "LeftControl"), (KeyboardKey.RightControl, "RightControl"),
            (KeyboardKey.LeftAlt, "LeftAlt"), (KeyboardKey.RightAlt, "RightAlt"),
            (KeyboardKey.Apostrophe, "Apostrophe"), (KeyboardKey.Comma, "Comma"), (KeyboardKey.Minus, "Minus"), (KeyboardKey.Period, "Period"),
            (KeyboardKey.Slash, "Slash"), (KeyboardKey.Semicolon, "Semicolon"), (KeyboardKey.Equal, "Equals"),
            (KeyboardKey.LeftBracket, "LeftBracket"), (KeyboardKey.Backslash, "Backslash"), (KeyboardKey.RightBracket, "RightBracket"),
            (KeyboardKey.Grave, "BackQuote"), (KeyboardKey.KpEnter, "KeypadEnter"), (KeyboardKey.KpAdd, "KeypadPlus"),
            (KeyboardKey.KpSubtract, "KeypadMinus"), (KeyboardKey.Pause, "Pause"),
        });
        return keys.ToArray();
    }
}

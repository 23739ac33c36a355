namespace Wildmaw.Engine.Input;

/// <summary>
/// Key names the host writes and the game reads: letters and digits as themselves ("W", "2"), the rest as single
/// words ("Space", "LeftShift"). Look-ups ignore case, so "w" and "W" are the same key.
/// </summary>
public static class KeyNames
{
    public const string Space = "Space";
    public const string LeftShift = "LeftShift";
    public const string RightShift = "RightShift";
    public const string LeftControl = "LeftControl";
    public const string RightControl = "RightControl";
    public const string LeftAlt = "LeftAlt";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Return = "Return";
    public const string Backspace = "Backspace";
    public const string Escape = "Escape";
    public const string Tab = "Tab";
    public const string Delete = "Delete";

    /// <summary>Every key name the host can report.</summary>
    public static readonly IReadOnlySet<string> All = BuildAll();

    public static bool IsKnown(string name) => All.Contains(name);

    private static HashSet<string> BuildAll()
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var c = 'A'; c <= 'Z'; c++) names.Add(c.ToString());
        for (var d = 0; d <= 9; d++)
        {
            names.Add(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
            names.Add("Keypad" + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        for (var f = 1; f <= 12; f++) names.Add("F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var n in new[]
        {
            Space, Escape, Return, Tab, Backspace, "Insert", Delete, Right, Left, Down, Up, "PageUp", "PageDown", "Home", "End",
            LeftShift, RightShift, LeftControl, RightControl, LeftAlt, "RightAlt", "Apostrophe", "Comma", "Minus", "Period",
            "Slash", "Semicolon", "Equals", "LeftBracket", "Backslash", "RightBracket", "BackQuote", "KeypadEnter", "KeypadPlus",
            "KeypadMinus", "Pause",
        }) names.Add(n);
        return names;
    }
}

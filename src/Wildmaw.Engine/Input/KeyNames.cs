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
}

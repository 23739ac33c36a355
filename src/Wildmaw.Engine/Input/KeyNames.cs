namespace Wildmaw.Engine.Input;

/// <summary>
/// Key names the host writes and the game reads: letters and digits as themselves in lower case
/// ("w", "2"), the rest as words. Look-ups ignore case, so "W" and "w" are the same key.
/// </summary>
public static class KeyNames
{
    public const string Space = "space";
    public const string LeftShift = "left shift";
    public const string RightShift = "right shift";
    public const string LeftControl = "left ctrl";
    public const string RightControl = "right ctrl";
    public const string LeftAlt = "left alt";
    public const string Up = "up";
    public const string Down = "down";
    public const string Left = "left";
    public const string Right = "right";
    public const string Return = "return";
    public const string Backspace = "backspace";
    public const string Escape = "escape";
    public const string Tab = "tab";
    public const string Delete = "delete";
}

namespace Wildmaw.Engine.UI;

/// <summary>A text field: a click gives it the focus, typed text goes into it.</summary>
public sealed class InputField : Graphic
{
    public string Value { get; set; } = "";
    public int CharacterLimit { get; set; }
    public bool IsFocused { get; set; }
    public Text? TextComponent { get; set; }
}

namespace Wildmaw.Engine.UI;

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text on a canvas.</summary>
public sealed class Text : Graphic
{
    public Text() => ClickTarget = false;

    public string Value { get; set; } = "";
    public int FontSize { get; set; } = 36;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;
}

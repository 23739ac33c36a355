using System.Numerics;

namespace Wildmaw.Engine.UI;

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text on a canvas: size in reference pixels, colour, alignment, wrapping at the rectangle's width.</summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> lines = new();
    private string? laidOutText;
    private int laidOutSize;
    private Vector2 laidOutBox;
    private TextAlignment laidOutAlignment;
    private bool laidOutWrap;

    public Text() => ClickTarget = false;

    public string Value { get; set; } = "";
    public int FontSize { get; set; } = 36;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;

    /// <summary>The lines for a box of this size, positioned from the box's top-left corner; laid out again only when something changed.</summary>
    public IReadOnlyList<TextLine> LinesFor(Vector2 boxSize)
    {
        if (!ReferenceEquals(laidOutText, Value) || laidOutSize != FontSize || laidOutBox != boxSize || laidOutAlignment != Alignment || laidOutWrap != Wrap)
        {
            TextLayout.Layout(Value, FontSize, new UiRect(Vector2.Zero, boxSize), Alignment, Wrap, lines);
            laidOutText = Value;
            laidOutSize = FontSize;
            laidOutBox = boxSize;
            laidOutAlignment = Alignment;
            laidOutWrap = Wrap;
        }
        return lines;
    }
}

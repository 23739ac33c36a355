using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Combat;

/// <summary>How an immediate-mode label is drawn: size, colour and alignment.</summary>
public sealed class GuiTextStyle
{
    public int fontSize = 28;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
}

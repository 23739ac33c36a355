using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

/// <summary>Something drawn on a canvas. A graphic that is a click target catches clicks for itself and the buttons above it in the tree.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool ClickTarget { get; set; } = true;

    public RectTransform? Rect => GetComponent<RectTransform>();
}

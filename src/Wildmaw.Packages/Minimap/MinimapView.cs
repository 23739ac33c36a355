using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Packages.Minimap;

/// <summary>Shows a minimap's texture in its rectangle on a canvas; the host draws it like an image.</summary>
public sealed class MinimapView : Graphic
{
    public MinimapView() => ClickTarget = false;

    public Minimap? Source { get; set; }

    public RenderTexture? Texture => Source?.Texture;

    /// <summary>Where the map goes on the window, in window pixels; null without a rectangle.</summary>
    public UiRect? ScreenRect
    {
        get
        {
            if (Rect is not { } rect) return null;
            var r = rect.GetCanvasRect();
            var min = World.Ui.CanvasToScreen(r.Min);
            return new UiRect(min, World.Ui.CanvasToScreen(r.Max) - min);
        }
    }
}

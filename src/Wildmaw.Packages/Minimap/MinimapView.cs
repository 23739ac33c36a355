using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Packages.Minimap;

/// <summary>Shows a minimap's texture in its rectangle on a canvas, through the image on the same object.</summary>
public sealed class MinimapView : Graphic
{
    public MinimapView() => ClickTarget = false;

    public Minimap? Source { get; set; }

    /// <summary>The image that draws the map; the view points it at the minimap's texture once that exists.</summary>
    public Image? Picture { get; set; }

    protected override void OnAfterFrame()
    {
        var texture = Texture?.Texture;
        if (Picture != null && Picture.Texture != texture) Picture.Texture = texture;
    }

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

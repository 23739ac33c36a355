using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Keeps the level's interface out from under the banners: while a banner runs along the top edge, everything
/// anchored to the top of the level's canvases moves down by its height; while the medium banner shows beside a box,
/// the box (and a tutorial page) moves clear of it and of the minimap. When the banners go, everything goes back.
/// Which ads show, and when, is the mission's business; this only makes room. Runs after the frame's handlers and
/// sequences, so a banner shown in this frame is made room for before the frame is drawn.
/// </summary>
public sealed class LevelAdRoom : Behaviour
{
    /// <summary>Space kept between a banner and what moves away from it, and from the canvas's edges.</summary>
    public const float Gap = 20;

    private readonly List<(RectTransform Rect, Vector2 At)> topAnchored = new();
    private readonly List<(RectTransform Rect, Vector2 At)> boxes = new();
    private float shiftedBy;

    /// <summary>The canvases whose top-anchored children move down under a top banner.</summary>
    public List<Canvas> Canvases { get; } = new();

    /// <summary>The boxes and pages that move clear of the medium banner.</summary>
    public List<SceneObject> Boxes { get; } = new();

    /// <summary>What a moved box keeps clear of besides the banner: the minimap's frame.</summary>
    public SceneObject? Minimap;

    protected override void OnStart()
    {
        foreach (var box in Boxes)
            if (box.GetComponent<RectTransform>() is { } rect) boxes.Add((rect, rect.AnchoredPosition));
        foreach (var canvas in Canvases)
            foreach (var child in canvas.Transform.Children)
                if (child.SceneObject.GetComponent<RectTransform>() is { AnchorMin.Y: 0, AnchorMax.Y: 0 } rect && !Boxes.Contains(child.SceneObject))
                    topAnchored.Add((rect, rect.AnchoredPosition));
    }

    protected override void OnAfterFrame()
    {
        var top = BannerRoom.TopTaken(World);
        if (top != shiftedBy)
        {
            shiftedBy = top;
            foreach (var (rect, at) in topAnchored) rect.AnchoredPosition = at + new Vector2(0, top);
        }
        var hasBox = BannerRoom.TryGetBox(World, out var banner);
        foreach (var (rect, at) in boxes)
        {
            rect.AnchoredPosition = at;
            if (hasBox && rect.SceneObject.ActiveInHierarchy) MoveClear(rect, banner, top);
        }
    }

    /// <summary>
    /// Beside the banner in the room to its right when the box fits there (below the minimap where they would
    /// meet), else under the banner; centred in that room either way.
    /// </summary>
    private void MoveClear(RectTransform rect, UiRect banner, float top)
    {
        var canvas = World.Ui.CanvasSize;
        var now = rect.GetCanvasRect();
        if (!Overlap(now, banner)) return;
        var size = now.Size;
        var room = UiRect.FromMinMax(new Vector2(banner.Max.X + Gap, top + Gap), canvas - new Vector2(Gap));
        if (room.Width < size.X) room = UiRect.FromMinMax(new Vector2(Gap, banner.Max.Y + Gap), canvas - new Vector2(Gap));
        if (Minimap is { ActiveInHierarchy: true } map)
        {
            var mapRect = map.GetComponent<RectTransform>()!.GetCanvasRect();
            var centreX = room.Min.X + room.Width / 2;
            var overlapsX = centreX - size.X / 2 < mapRect.Max.X && mapRect.Min.X < centreX + size.X / 2;
            if (overlapsX && room.Min.Y < mapRect.Max.Y + Gap) room = UiRect.FromMinMax(new Vector2(room.Min.X, mapRect.Max.Y + Gap), room.Max);
        }
        var centre = room.Center;
        // A room shorter or narrower than the box: keep it at the room's top-left rather than across the banner.
        if (room.Width < size.X) centre.X = room.Min.X + size.X / 2;
        if (room.Height < size.Y) centre.Y = room.Min.Y + size.Y / 2;
        rect.AnchoredPosition += centre - now.Center;
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.Min.X < b.Max.X + Gap && b.Min.X < a.Max.X + Gap && a.Min.Y < b.Max.Y + Gap && b.Min.Y < a.Max.Y + Gap;
}

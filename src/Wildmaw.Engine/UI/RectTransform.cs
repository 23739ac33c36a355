using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>
/// A rectangle in its parent's rectangle, in reference pixels with y down. The anchors pick an area of the
/// parent (fractions, 0,0 top-left); <see cref="SizeDelta"/> is added to that area's size and
/// <see cref="AnchoredPosition"/> moves the pivot from the anchors' pivot point. The object's local scale
/// scales the rectangle and everything under it about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors the rectangle to stretch over the whole parent.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places a fixed-size rectangle whose pivot sits at an anchor point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The rectangle in the canvas's reference pixels, after its own scale and those of its parents.</summary>
    public UiRect GetCanvasRect()
    {
        if (GetComponent<Canvas>() != null) return LayoutRect(out _);
        var rect = LayoutRect(out var pivotPoint);
        var scale = Transform.LocalScale;
        rect = rect.ScaledAbout(pivotPoint, new Vector2(scale.X, scale.Y));
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Canvas>() != null) break;
            if (obj.GetComponent<RectTransform>() is not { } parentRect) continue;
            parentRect.LayoutRect(out var parentPivot);
            var s = t.LocalScale;
            rect = rect.ScaledAbout(parentPivot, new Vector2(s.X, s.Y));
        }
        return rect;
    }

    /// <summary>The rectangle before any scale is applied, laid out in its parent's unscaled rectangle.</summary>
    public UiRect LayoutRect(out Vector2 pivotPoint)
    {
        if (GetComponent<Canvas>() != null)
        {
            var whole = new UiRect(Vector2.Zero, World.Ui.CanvasSize);
            pivotPoint = whole.Center;
            return whole;
        }
        var parent = ParentLayoutRect();
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        return new UiRect(pivotPoint - size * Pivot, size);
    }

    private UiRect ParentLayoutRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Canvas>() != null) break;
            if (obj.GetComponent<RectTransform>() is { } parentRect) return parentRect.LayoutRect(out _);
        }
        return new UiRect(Vector2.Zero, World.Ui.CanvasSize);
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>A rectangle in a parent's rectangle, in reference pixels with y down: anchors pick the parent area, the pivot and offsets place it.</summary>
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

    /// <summary>The rectangle in the canvas's reference pixels, scaled by the object's scale about the pivot.</summary>
    public UiRect GetCanvasRect()
    {
        var parent = ParentRect();
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        var scaled = new Vector2(size.X * scale.X, size.Y * scale.Y);
        return new UiRect(pivotPoint - scaled * Pivot, scaled);
    }

    private UiRect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent == null) return new UiRect(Vector2.Zero, World.Ui.CanvasSize);
        var parentRect = parent.SceneObject.GetComponent<RectTransform>();
        if (parentRect != null && parent.SceneObject.GetComponent<Canvas>() == null) return parentRect.GetCanvasRect();
        return new UiRect(Vector2.Zero, World.Ui.CanvasSize);
    }
}

public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
}

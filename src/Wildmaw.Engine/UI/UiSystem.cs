using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>Finds what the pointer is over and turns a press and release on the same button into a click.</summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<RectTransform> hitScratch = new();
    private readonly List<Canvas> canvasScratch = new();
    private Button? pressed;

    internal UiSystem(World world) => this.world = world;

    /// <summary>The canvas area in reference pixels.</summary>
    public Vector2 CanvasSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Window size in pixels; the pointer is given in window pixels and mapped to reference pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new(screen.X * CanvasSize.X / MathF.Max(1, ScreenSize.X), screen.Y * CanvasSize.Y / MathF.Max(1, ScreenSize.Y));

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(canvas.X * ScreenSize.X / CanvasSize.X, canvas.Y * ScreenSize.Y / CanvasSize.Y);

    public Vector2 PointerOnCanvas => ScreenToCanvas(world.Input.PointerPosition);

    /// <summary>Active canvases in drawing order: lowest sort order first, then creation order.</summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        var result = new List<Canvas>();
        CollectCanvases(result);
        return result;
    }

    /// <summary>The button a click at this canvas point would press, if any: the topmost click target decides.</summary>
    public Button? ButtonAt(Vector2 canvasPoint)
    {
        CollectCanvases(canvasScratch);
        Button? found = null;
        // Walk everything in draw order; the last hit is the topmost.
        foreach (var canvas in canvasScratch)
        {
            hitScratch.Clear();
            CollectTargets(canvas.Transform, hitScratch);
            foreach (var rect in hitScratch)
                if (rect.GetCanvasRect().Contains(canvasPoint)) found = rect.SceneObject.GetComponentInParent<Button>();
        }
        canvasScratch.Clear();
        hitScratch.Clear();
        return found != null && found.CanBePressed ? found : null;
    }

    /// <summary>All buttons that a click could press now.</summary>
    public List<Button> ActiveButtons()
    {
        var result = new List<Button>();
        foreach (var b in world.FindAllByType<Button>())
            if (b.CanBePressed) result.Add(b);
        return result;
    }

    internal void DispatchPointer()
    {
        var input = world.Input;
        if (input.GetPointerButtonDown(0))
        {
            pressed = ButtonAt(PointerOnCanvas);
            if (pressed != null) pressed.IsPressed = true;
        }
        if (input.GetPointerButtonUp(0) && pressed != null)
        {
            var target = pressed;
            pressed.IsPressed = false;
            pressed = null;
            if (target.IsAlive && ButtonAt(PointerOnCanvas) == target) target.Press();
        }
    }

    /// <summary>Immediate-mode drawing of the current frame.</summary>
    public GuiDrawList Gui { get; } = new();

    internal void BeginGui() => Gui.Clear();

    private void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in world.FindAllByType<Canvas>())
            if (c.IsActiveAndEnabled) into.Add(c);
        // Stable sort: equal orders keep creation order.
        var ordered = into.OrderBy(static c => c.SortOrder).ToList();
        into.Clear();
        into.AddRange(ordered);
    }

    /// <summary>Rectangles that catch clicks, in drawing order: clickable graphics, and buttons themselves.</summary>
    private static void CollectTargets(Transform t, List<RectTransform> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null && CatchesClicks(obj)) into.Add(rect);
        foreach (var child in t.Children) CollectTargets(child, into);
    }

    private static bool CatchesClicks(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if ((c is Graphic g && g.IsActiveAndEnabled && g.ClickTarget) || (c is Button b && b.IsActiveAndEnabled)) return true;
        return false;
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

/// <summary>
/// The canvases' side of the frame. Layout is in reference pixels: the canvas is 1080 tall and as wide as the
/// window's shape asks (1920 at 16:9), so one reference pixel is <see cref="ScaleFactor"/> window pixels in both
/// directions. Pointer handling: a press goes to the topmost active click target under the pointer; the control
/// it belongs to (a button, text field or slider) reacts only if it can be used, and a button clicks when press
/// and release land on it. <see cref="BuildDrawList"/> flattens the canvases for the host in the same order.
/// </summary>
public sealed partial class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<UiVertex> fillScratch = new();
    private readonly List<Canvas> tracked = new();
    private readonly UiDrawList drawList = new();
    private Vector2? canvasSizeOverride;
    private Button? pressed;
    private Slider? dragging;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Window size in pixels; the host sets it every frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The canvas area in reference pixels: 1080 tall, width following the window's aspect. Setting it fixes the area regardless of the window.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (canvasSizeOverride is { } fixedSize) return fixedSize;
            var screen = SafeScreen;
            var height = Canvas.ReferenceHeight / InterfaceScale;
            return new Vector2(height * screen.X / screen.Y, height);
        }
        set => canvasSizeOverride = value.X > 0 && value.Y > 0 ? value : null;
    }

    public const float SmallestInterfaceScale = 0.7f;

    private float interfaceScale = 1f;

    /// <summary>
    /// The player's interface size, <see cref="SmallestInterfaceScale"/> to 1: below 1 the canvas grows taller than
    /// 1080 reference pixels, so every element is drawn smaller and the screens keep their layout.
    /// </summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) ? Math.Clamp(value, SmallestInterfaceScale, 1f) : 1f;
    }

    /// <summary>Window pixels per reference pixel (vertically; horizontally too unless the canvas size was fixed).</summary>
    public float ScaleFactor => SafeScreen.Y / CanvasSize.Y;

    private Vector2 Scale => SafeScreen / CanvasSize;
    private Vector2 SafeScreen => new(MathF.Max(1, ScreenSize.X), MathF.Max(1, ScreenSize.Y));

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;
    public UiRect ReferenceToScreen(UiRect canvasRect) => new(canvasRect.Min * Scale, canvasRect.Size * Scale);
    public UiRect ScreenToReference(UiRect screenRect) => new(screenRect.Min / Scale, screenRect.Size / Scale);

    public Vector2 PointerOnCanvas => ScreenToCanvas(world.Input.PointerPosition);

    /// <summary>The topmost shown canvas that takes all input (see <see cref="Canvas.TakesAllInput"/>), or null.</summary>
    public Canvas? InputOwner
    {
        get
        {
            Canvas? owner = null;
            for (var i = 0; i < tracked.Count; i++)
            {
                var c = tracked[i];
                if (!c.TakesAllInput || !c.IsActiveAndEnabled) continue;
                if (owner == null || c.SortOrder >= owner.SortOrder) owner = c;
            }
            return owner;
        }
    }

    /// <summary>False for a control under a canvas that takes all input: only that canvas and canvases drawn above it get input.</summary>
    public bool AllowsInput(SceneObject obj)
    {
        var owner = InputOwner;
        if (owner == null) return true;
        Canvas? root = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
        return root != null && (root == owner || root.SortOrder > owner.SortOrder);
    }

    internal void Track(Canvas canvas)
    {
        if (!tracked.Contains(canvas)) tracked.Add(canvas);
    }

    internal void Untrack(Canvas canvas) => tracked.Remove(canvas);

    /// <summary>The text field that receives typing, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Immediate-mode drawing of the current frame, in screen pixels.</summary>
    public GuiDrawList Gui { get; } = new();

    /// <summary>Active canvases in drawing order: lowest sort order first, then creation order.</summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        CollectCanvases();
        var result = new List<Canvas>(canvasScratch);
        canvasScratch.Clear();
        return result;
    }

    /// <summary>The button a click at this canvas point would press, if any: the topmost click target decides.</summary>
    public Button? ButtonAt(Vector2 canvasPoint) => ControlAt(canvasPoint) as Button;

    /// <summary>The usable control (button, text field or slider) the topmost click target at this point belongs to.</summary>
    public Component? ControlAt(Vector2 canvasPoint)
    {
        var control = TopmostControl(canvasPoint);
        if (control != null && !AllowsInput(control.SceneObject)) return null;
        return control switch
        {
            Button b when b.CanBePressed => b,
            InputField f when f.CanBeFocused => f,
            Slider s when s.CanBeDragged => s,
            _ => null,
        };
    }

    /// <summary>All buttons that a click could press now.</summary>
    public List<Button> ActiveButtons()
    {
        var result = new List<Button>();
        foreach (var b in world.FindAllByType<Button>())
            if (b.CanBePressed) result.Add(b);
        return result;
    }

    /// <summary>Moves the focus; the field losing it ends its editing.</summary>
    public void FocusField(InputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        if (old != null && old.IsFocused) old.EndEdit();
        if (field != null) field.IsFocused = true;
    }

    internal void DispatchPointer()
    {
        var input = world.Input;
        var point = PointerOnCanvas;
        if (input.GetPointerButtonDown(0)) PointerDown(point);
        if (dragging != null)
        {
            if (dragging.IsAlive && dragging.CanBeDragged) dragging.SetFromCanvasPoint(point);
            if (!input.GetPointerButton(0) || !dragging.IsAlive) dragging = null;
        }
        if (input.GetPointerButtonUp(0) && pressed != null)
        {
            var target = pressed;
            pressed.IsPressed = false;
            pressed = null;
            if (target.IsAlive && ButtonAt(point) == target) target.Press();
        }
        if (pressed != null && !pressed.CanBePressed)
        {
            pressed.IsPressed = false;
            pressed = null;
        }
        if (FocusedField is { } field)
        {
            if (!field.IsAlive) FocusedField = null;
            else
            {
                field.TakeTyping(input);
                field.RefreshDisplay();
            }
        }
    }

    private void PointerDown(Vector2 point)
    {
        var control = ControlAt(point);
        if (control is not InputField && FocusedField != null) FocusField(null);
        switch (control)
        {
            case Button b:
                pressed = b;
                b.IsPressed = true;
                break;
            case InputField f:
                FocusField(f);
                break;
            case Slider s:
                dragging = s;
                break;
        }
    }

    internal void BeginGui() => Gui.Clear();

    /// <summary>Flattens every active canvas into screen-pixel draw items, in drawing order. The returned lists are reused by the next call.</summary>
    public UiDrawList BuildDrawList()
    {
        drawList.Clear();
        CollectCanvases();
        var scale = Scale;
        drawList.ImmediateAt = -1;
        foreach (var canvas in canvasScratch)
        {
            if (drawList.ImmediateAt < 0 && canvas.SortOrder >= Canvas.OverImmediateSortOrder) drawList.ImmediateAt = drawList.ItemList.Count;
            AddDrawItems(canvas.Transform, 1f, scale);
        }
        if (drawList.ImmediateAt < 0) drawList.ImmediateAt = drawList.ItemList.Count;
        canvasScratch.Clear();
        return drawList;
    }

    private void AddDrawItems(Transform t, float alpha, Vector2 scale)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        if (alpha > 0 && obj.GetComponent<RectTransform>() is { } rectTransform)
        {
            var components = obj.Components;
            UiRect? screenRect = null;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                screenRect ??= ReferenceToScreen(rectTransform.GetCanvasRect());
                AddGraphic(g, screenRect.Value, alpha, scale);
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) AddDrawItems(children[i], alpha, scale);
        if (alpha > 0) AddFocusFrame(t, scale);
    }

    private void AddGraphic(Graphic g, UiRect rect, float alpha, Vector2 scale)
    {
        var color = g.Color;
        if (g.GetComponent<Button>() is { } button) color = Multiply(color, button.Tint);
        color = color.WithAlpha(color.A * alpha);
        switch (g)
        {
            case Image image:
                AddImage(image, rect, color);
                break;
            case Text text:
                AddText(text, text.Value, text.FontSize, rect, color, scale, text);
                break;
            case InputField field:
                field.RefreshDisplay();
                if (color.A > 0) drawList.ItemList.Add(new UiDrawItem(UiDrawKind.Rectangle, rect, color, null, 0, 0, 0, 0, 0, g));
                break;
        }
    }

    private void AddImage(Image image, UiRect rect, Color color)
    {
        if (color.A <= 0) return;
        var partial = image.FillMethod != FillMethod.None && image.FillAmount < 1f;
        if (!partial)
        {
            var kind = image.Texture != null ? UiDrawKind.Texture : UiDrawKind.Rectangle;
            drawList.ItemList.Add(new UiDrawItem(kind, rect, color, image.Texture, 0, 0, 0, 0, 0, image));
            return;
        }
        fillScratch.Clear();
        ImageFill.Build(rect, image, fillScratch);
        if (fillScratch.Count == 0) return;
        var first = drawList.VertexList.Count;
        drawList.VertexList.AddRange(fillScratch);
        drawList.ItemList.Add(new UiDrawItem(UiDrawKind.Triangles, rect, color, image.Texture, first, fillScratch.Count, 0, 0, 0, image));
    }

    private void AddText(Text text, string value, int fontSize, UiRect rect, Color color, Vector2 scale, Graphic source)
    {
        if (color.A <= 0 || value.Length == 0) return;
        // A text under a scaled rectangle (a banner opening or closing) is laid out in its own unscaled box and drawn
        // scaled with it; laid out in the shrunken box it broke into a letter a line at the old font size.
        var shrink = ShrinkOf(text, rect.Size / scale);
        if (shrink.X < MinimumShrink || shrink.Y < MinimumShrink) return;
        var lines = text.LinesFor(rect.Size / scale / shrink);
        var drawn = scale * shrink;
        var first = drawList.LineList.Count;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            drawList.LineList.Add(new TextLine(line.Text, rect.Min + line.Position * drawn, line.Width * drawn.X));
        }
        drawList.ItemList.Add(new UiDrawItem(UiDrawKind.Text, rect, color, null, 0, 0, first, lines.Count, fontSize * drawn.Y, source));
    }

    /// <summary>Below this share of its size a scaled text is not drawn at all.</summary>
    private const float MinimumShrink = 0.02f;

    /// <summary>How much the scales of a text's rectangle and its parents shrink it: its drawn size over its laid-out size.</summary>
    private static Vector2 ShrinkOf(Text text, Vector2 drawnSize)
    {
        if (text.GetComponent<RectTransform>() is not { } rt) return Vector2.One;
        var laidOut = rt.LayoutRect(out _).Size;
        var shrink = new Vector2(laidOut.X > 0 ? drawnSize.X / laidOut.X : 1f, laidOut.Y > 0 ? drawnSize.Y / laidOut.Y : 1f);
        // Unscaled (the usual case): exactly one, so the text keeps its layout from frame to frame.
        return MathF.Abs(shrink.X - 1) < 1e-4f && MathF.Abs(shrink.Y - 1) < 1e-4f ? Vector2.One : shrink;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Root canvases (not inside another canvas) that are active, sorted stably by sort order into the scratch list.</summary>
    private void CollectCanvases()
    {
        canvasScratch.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy || o.GetComponent<Canvas>() is not { } c || !c.IsActiveAndEnabled || HasCanvasAbove(o)) continue;
            var at = canvasScratch.Count;
            while (at > 0 && canvasScratch[at - 1].SortOrder > c.SortOrder) at--;
            canvasScratch.Insert(at, c);
        }
    }

    private static bool HasCanvasAbove(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    /// <summary>The control (usable or not) behind the last click target hit in drawing order, or null when the topmost target belongs to none.</summary>
    private Component? TopmostControl(Vector2 canvasPoint)
    {
        CollectCanvases();
        SceneObject? hit = null;
        foreach (var canvas in canvasScratch) FindTopmost(canvas.Transform, canvasPoint, ref hit);
        canvasScratch.Clear();
        return hit == null ? null : ControlOf(hit);
    }

    private static void FindTopmost(Transform t, Vector2 point, ref SceneObject? hit)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<CanvasGroup>() is { BlocksClicks: false }) return;
        if (CatchesClicks(obj) && obj.GetComponent<RectTransform>() is { } rect && rect.GetCanvasRect().Contains(point)) hit = obj;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) FindTopmost(children[i], point, ref hit);
    }

    private static bool CatchesClicks(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic g && g.IsActiveAndEnabled && g.ClickTarget) return true;
            if (c is Button or Slider && ((Behaviour)c).IsActiveAndEnabled) return true;
        }
        return false;
    }

    private static Component? ControlOf(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Button or InputField or Slider) return components[i];
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>The menus' look: dark jungle panels with a gold title strip, readable buttons in three kinds, bars.</summary>
public static class MenuUi
{
    public static readonly Color PanelColor = new(0.06f, 0.14f, 0.09f, 0.94f);
    public static readonly Color StripColor = new(0.78f, 0.56f, 0.12f);
    public static readonly Color TitleColor = new(1f, 0.86f, 0.35f);
    public static readonly Color TextColor = new(0.94f, 0.96f, 0.9f);
    /// <summary>
    /// The colour Button falls back to when the caller passes none.
    /// </summary>
    public static readonly Color Primary = UiBuilder.ButtonColor;
    public static readonly Color Secondary = new(0.36f, 0.68f, 0.36f);
    public static readonly Color Danger = new(0.85f, 0.33f, 0.26f);
    public static readonly Color Quiet = new(0.75f, 0.78f, 0.72f);

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so 0 is the top edge and 1 the
    /// bottom. Offsets from Bottom or Right must therefore be negative to stay inside: (0, -80)
    /// from the Bottom of a 420-high box lies 340 below its top.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A full-screen backdrop colour under a canvas's content.</summary>
    public static SceneObject Backdrop(World world, Transform canvas, Color color, string name = "Backdrop")
    {
        var o = world.CreateObject(name, canvas);
        o.AddComponent<RectTransform>().Stretch();
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.ClickTarget = false;
        return o;
    }

    /// <summary>A panel with a title strip along its top; content goes in as children placed from its centre.</summary>
    public static SceneObject Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string title)
    {
        // The panel's own Image keeps its default ClickTarget, unlike the strip's. Callers may
        // fetch that Image afterwards to recolour the panel.
        var panel = UiBuilder.Rect(world, name, parent, anchor, at, size);
        var image = panel.AddComponent<Image>();
        image.Color = PanelColor;
        // An empty title means a plain panel without a strip; title must not be null, since its
        // length is read.
        if (title.Length == 0) return panel;
        // The strip is 100 high and placed 50 below the top edge, so it fills the panel's top 100
        // units. Content placed from the centre has to keep clear of that band.
        var strip = UiBuilder.Rect(world, "TitleStrip", panel.Transform, Top, new Vector2(0, 50), new Vector2(size.X, 100));
        var stripImage = strip.AddComponent<Image>();
        stripImage.Color = StripColor;
        stripImage.ClickTarget = false;
        var label = UiBuilder.Label(world, strip.Transform, title, 56, name: "Title");
        label.Color = Color.Black;
        return panel;
    }

    /// <summary>A text of its own size and place, in the menus' text colour.</summary>
    public static Text Text(World world, Transform parent, string text, int size, Vector2 at, Vector2 extent, string name = "Text", Vector2? anchor = null)
    {
        // Without an anchor the text is placed from the parent's centre.
        var o = UiBuilder.Rect(world, name, parent, anchor ?? UiBuilder.Centre, at, extent);
        var label = o.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = TextColor;
        return label;
    }

    /// <summary>A button with a caption sized to its height, bound by handler name.</summary>
    public static SceneObject Button(World world, string name, string caption, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Behaviour target, string handler, Color? color = null, int? argument = null, int? fontSize = null)
    {
        var o = UiBuilder.Button(world, name, caption, parent, anchor, at, size, target, handler, argument);
        // Recolours the Image that UiBuilder.Button is relied on to have added; the same holds for
        // the caption Text looked up next.
        o.GetComponent<Image>()!.Color = color ?? Primary;
        var label = o.GetComponentInChildren<Text>(includeInactive: true)!;
        // Without an explicit size the caption takes 42% of the button's height, held between 26
        // and 48 and cut to a whole number: height 50 gives 21, raised to 26; height 70 gives 29;
        // height 120 gives 50.4, lowered to 48.
        label.FontSize = fontSize ?? (int)MathF.Min(48, MathF.Max(26, size.Y * 0.42f));
        return o;
    }

    /// <summary>Marks a button as its screen's way back: Escape or the gamepad's East presses it.</summary>
    public static SceneObject Cancel(SceneObject o)
    {
        o.GetComponent<Button>()!.IsCancel = true;
        return o;
    }

    /// <summary>Marks the button the keyboard and gamepad focus first when its screen opens.</summary>
    public static SceneObject First(SceneObject o)
    {
        o.GetComponent<Button>()!.FocusFirst = true;
        return o;
    }

    /// <summary>A horizontal bar: a dark trough and a gold filler whose fill amount is the bar. Returns the group and the filler.</summary>
    public static (SceneObject Group, SceneObject Filler) Bar(World world, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var group = UiBuilder.Rect(world, name, parent, anchor, at, size);
        var trough = group.AddComponent<Image>();
        trough.Color = new Color(0.02f, 0.05f, 0.03f, 0.9f);
        trough.ClickTarget = false;
        var filler = world.CreateObject("Filler", group.Transform);
        filler.AddComponent<RectTransform>().Stretch(6);
        var fill = filler.AddComponent<Image>();
        fill.Color = TitleColor;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; the bar moves when the caller sets FillAmount on the filler's Image.
        fill.FillAmount = 0;
        fill.ClickTarget = false;
        // Both objects carry an Image, and the group's is the trough, so the filler is returned
        // separately to keep callers from filling the wrong one.
        return (group, filler);
    }

    /// <summary>A picture from a texture, not clickable.</summary>
    public static Image Picture(World world, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Texture texture, Color? tint = null)
    {
        var o = UiBuilder.Rect(world, name, parent, anchor, at, size);
        var image = o.AddComponent<Image>();
        image.Texture = texture;
        // White is the neutral tint and leaves the texture's own colours as they are.
        image.Color = tint ?? Color.White;
        image.ClickTarget = false;
        return image;
    }

    /// <summary>
    /// An invisible container stretched over its parent, so children are laid out as if they sat in
    /// the parent directly, yet can be found or switched as one.
    /// </summary>
    public static SceneObject Group(World world, string name, Transform parent)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// Deactivates a SceneObject and returns the same reference, so it can wrap a creation call.
    /// Any other type, or null, passes through untouched: a component such as an Image has to be
    /// passed as its SceneObject to be hidden.
    /// </summary>
    public static T Hidden<T>(T o) where T : class
    {
        (o as SceneObject)?.SetActive(false);
        return o;
    }
}

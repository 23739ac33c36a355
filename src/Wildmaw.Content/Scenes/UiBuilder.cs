using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Content.Scenes;

/// <summary>Small helpers that build canvases, labels and buttons for the scene builders.</summary>
public static class UiBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color ButtonColor = new(0.95f, 0.72f, 0.18f);

    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        var o = world.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>A rectangle placed at <paramref name="at"/> from an anchor point of its parent.</summary>
    public static SceneObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector2? pivot = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, at, size, pivot ?? Centre);
        return o;
    }

    /// <summary>A text that fills its parent (less an inset), or sits at a place of its own.</summary>
    public static Text Label(World world, Transform parent, string text, int fontSize, Vector2? at = null, Vector2? extent = null, string name = "Text")
    {
        var o = world.CreateObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        if (at == null) rect.Stretch(12);
        else rect.Place(Centre, at.Value, extent ?? new Vector2(900, 80));
        var label = o.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button with a caption, bound by handler name (a missing handler fails here, when the scene is built).</summary>
    public static SceneObject Button(World world, string name, string caption, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Behaviour target, string handler, int? argument = null)
    {
        var o = Rect(world, name, parent, anchor, at, size);
        o.AddComponent<Image>().Color = ButtonColor;
        o.AddComponent<Button>().Bind(target, handler, argument);
        Label(world, o.Transform, caption, 36).Color = Color.Black;
        return o;
    }
}

/*
 * Gathers the active canvases, puts them in ascending sort order and walks each hierarchy depth
 * first, letting each hit overwrite the one before, so the last match visited is the result.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Packages.Gestures;

/// <summary>Picks the topmost visible interface element (a graphic that catches clicks) under a window point.</summary>
public sealed class CanvasPicker : IScenePicker
{
    /// <summary>
    /// Scratch list reused between calls; Pick empties it before and after use, so one picker
    /// cannot run two picks at once.
    /// </summary>
    private readonly List<Canvas> canvases = new();

    public SceneObject? Pick(World world, Vector2 screenPoint)
    {
        var point = world.Ui.ScreenToCanvas(screenPoint);
        canvases.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) canvases.Add(c);
        // Stable insertion sort by sort order keeps creation order among equals, as the interface draws them.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        SceneObject? found = null;
        for (var i = 0; i < canvases.Count; i++) Walk(canvases[i].Transform, point, ref found);
        canvases.Clear();
        return found;
    }

    private static void Walk(Transform t, Vector2 point, ref SceneObject? found)
    {
        var obj = t.SceneObject;
        // An inactive object ends the walk for its whole subtree, while an active one that fails
        // the test below still has its children tried.
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        var graphic = obj.GetComponent<Graphic>();
        // No early return on a hit: children and later siblings come afterwards and may replace
        // it, even where a child lies outside its parent's rectangle.
        if (rect != null && graphic is { IsActiveAndEnabled: true, ClickTarget: true } && rect.GetCanvasRect().Contains(point)) found = obj;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), point, ref found);
    }
}

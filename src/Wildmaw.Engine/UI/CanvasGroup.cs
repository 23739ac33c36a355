using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>
/// Fades and locks a whole interface subtree: its alpha multiplies into everything below, a non-interactable
/// group makes the controls below ignore clicks, and a group that does not block clicks lets them pass
/// through to whatever lies underneath. Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksClicks { get; set; } = true;

    /// <summary>The product of the alphas of every group on the object and above it.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        var a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } g) a *= g.alpha;
        return a;
    }

    /// <summary>False when any group on the object or above it is not interactable, or a canvas above it is switched off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: false }) return false;
        }
        return true;
    }

    /// <summary>False when any group on the object or above it lets clicks through.</summary>
    public static bool AllowsClicks(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { BlocksClicks: false }) return false;
        return true;
    }
}

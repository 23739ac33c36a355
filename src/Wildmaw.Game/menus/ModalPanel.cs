using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>
/// A box over a screen: while it is shown, the controls it would cover are hidden, and they come back when the
/// box hides, whoever hides it. <see cref="Open"/> is a handler for the button that opens it.
/// </summary>
public sealed class ModalPanel : Behaviour
{
    /// <summary>The panel this opens (its own object when unset, for a panel that holds this component).</summary>
    public SceneObject? panel;

    /// <summary>What the box covers.</summary>
    public SceneObject[] covers = Array.Empty<SceneObject>();

    public void Open() => (panel ?? SceneObject).SetActive(true);

    public void Close() => (panel ?? SceneObject).SetActive(false);

    protected override void OnEnabled()
    {
        if (panel != null) return;
        foreach (var o in covers) MenuObjects.Hide(o);
    }

    protected override void OnDisabled()
    {
        if (panel != null || !SceneObject.IsAlive || SceneObject.IsRemovalPending) return;
        foreach (var o in covers) MenuObjects.Show(o);
    }
}

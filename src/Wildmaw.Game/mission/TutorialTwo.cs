using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

/// <summary>The flight lesson overlay: its first child is the page; the climb and descend buttons wait until it is read.</summary>
public sealed class TutorialTwo : Behaviour
{
    public SceneObject? upbtn, downbtn;

    protected override void OnStart()
    {
        Store.SetInt(StoredKeys.Tutorial, 0);
        upbtn?.SetActive(false);
        downbtn?.SetActive(false);
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
    }

    /// <summary>The overlay's own button.</summary>
    public void Done()
    {
        if (Transform.ChildCount > 0) World.Remove(Transform.GetChild(0).SceneObject);
        SceneObject.SetActive(false);
        upbtn?.SetActive(true);
        downbtn?.SetActive(true);
    }
}

using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

// Minimal for now: the tutorial panel and its page step. The player's movement, attack and flight do not yet
// advance pages by themselves; the level's interface does.
public sealed class Tutorials : Behaviour
{
    /// <summary>The tutorial panel; its children are the pages, in order.</summary>
    public Image? tutorialPanel;

    /// <summary>Index of the next page to show.</summary>
    public int progress;

    public QuestManager? gm;

    /// <summary>Shows the next page; after the last one, hides the panel and leads into the first mission's opening.</summary>
    public void tutorialOk()
    {
        Store.SetInt(StoredKeys.Tutorial, 0);
        var pages = tutorialPanel?.Transform.ChildCount ?? 0;
        if (progress > pages - 1)
        {
            tutorialPanel?.SceneObject.SetActive(false);
            (gm ?? GetComponent<QuestManager>())?.firstfunction();
            Time.TimeScale = 1;
            return;
        }
        tutorialPanel!.Transform.GetChild(progress).SceneObject.SetActive(true);
        if (progress > 0) tutorialPanel.Transform.GetChild(progress - 1).SceneObject.SetActive(false);
        progress++;
    }
}

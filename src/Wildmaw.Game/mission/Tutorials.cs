using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

// Minimal for now: the tutorial panel and the page step that the mission manager's start-up uses.
public sealed class Tutorials : Behaviour
{
    /// <summary>The tutorial panel; its children are the pages.</summary>
    public Image? tutorialPanel;

    public void tutorialOk()
    {
        Store.SetInt(StoredKeys.Tutorial, 0);
    }
}

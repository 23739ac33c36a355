using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>Objects that belong to one mission only: on the first frame, once the mission is set up, they stay or go.</summary>
public sealed class MissionProps : Behaviour
{
    public QuestManager? Manager;
    public int Mission;

    // Every start of the frame has run before any frame callback, so the mission manager has set its mission up.
    protected override void OnFrame()
    {
        Enabled = false;
        if (Manager == null || Manager.levelno != Mission || !Manager.questStarted()) SceneObject.SetActive(false);
    }
}

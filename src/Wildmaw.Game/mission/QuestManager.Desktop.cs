namespace Wildmaw.Game.Mission;

public sealed partial class QuestManager
{
    /// <summary>
    /// The desktop window lost focus. In play (the pause button showing, nothing paused) the pause window opens as
    /// its button would open it; behind a box, a cut scene or the pause window itself nothing changes.
    /// </summary>
    public bool PauseForLostFocus()
    {
        if (showWindow || Time.TimeScale == 0 || Refs.pausebutton == null || !Refs.pausebutton.ActiveInHierarchy) return false;
        PauseMenu();
        return true;
    }
}

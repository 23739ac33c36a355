using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Escape or the gamepad's Start opens the pause window in play, as its button would (behind a box or a cut scene
/// nothing happens); Start in the pause window resumes. Escape in the window is its way back (Resume), pressed by
/// the interface's focus.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public QuestManager? manager;

    protected override void OnFrame()
    {
        // The options screen over the pause window has its own way back.
        if (manager == null || Wildmaw.Game.Menus.optionsmenu.AnyOpen(World)) return;
        var start = Input.GetGamepadButtonDown(GamepadButton.Start);
        if (start && manager.showWindow && manager.Refs.pauseWindow is { } window && window.SceneObject.ActiveInHierarchy)
        {
            manager.Resume();
            return;
        }
        if (start || Input.GetKeyDown(KeyNames.Escape)) manager.PauseForLostFocus();
    }
}

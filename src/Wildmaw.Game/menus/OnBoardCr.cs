/*
 * Shows or hides the panel; both ways store the OnBoardLevels flag, which CLManager reads at its
 * start to choose between them.
 */
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>The level screen's onboarding panel; shown once.</summary>
public sealed class OnBoardCr : Behaviour
{
    public SceneObject? OnBoard;

    public void onBoardCr()
    {
        MenuObjects.Show(OnBoard);
        Store.SetInt(StoredKeys.OnBoardLevels, 1);
    }

    public void hideOnboard()
    {
        Store.SetInt(StoredKeys.OnBoardLevels, 1);
        MenuObjects.Hide(OnBoard);
    }
}

/*
 * Opens and closes the onboarding object, storing the seen flag on both paths, so gameplay's start
 * check does not open it again.
 */
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>The character screen's onboarding panel; shown once.</summary>
public sealed class OnboardingIn : Behaviour
{
    public SceneObject? OnBoard;

    public void onBoardIn()
    {
        MenuObjects.Show(OnBoard);
        Store.SetInt(StoredKeys.OnBoardCharacters, 1);
    }

    public void hideOnboard()
    {
        Store.SetInt(StoredKeys.OnBoardCharacters, 1);
        MenuObjects.Hide(OnBoard);
    }
}

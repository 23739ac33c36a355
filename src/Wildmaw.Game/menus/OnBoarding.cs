/*
 * Shows and hides the onboarding object; mainmenu, not this class, records that it was shown.
 */
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>The main menu's onboarding panel.</summary>
public sealed class OnBoarding : Behaviour
{
    public SceneObject? OnBoard;

    public void onBoardM() => MenuObjects.Show(OnBoard);

    public void hideOnboard() => MenuObjects.Hide(OnBoard);
}

using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game;

/// <summary>
/// The one reset for tests that start a fresh game in the same process: every static the game's design names goes
/// back to its value at process start. A new static belongs here with its reset.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        AdsSetup.ResetInstances();
        QuestManager.ResetStatics();
        gameplay.ResetStatics();
        mainmenu.ResetStatics();
        LogoPresetation.ResetStatics();
        TimeReward.ResetStatics();
        timescripit.ResetStatics();
        Wildmaw.Game.Movement.BodySpace.ResetTallies();
    }
}

using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game;

/// <summary>
/// The one reset of everything the game keeps for a run beyond its scenes, for tests that start a fresh game in a
/// world that has run before: the values (<see cref="GameValues"/>: the chosen character, the failure count, the music
/// switch, the first launch) and the single instances found through the design's static names (the ad and consent
/// managers, the main menu, the character panel, the timed reward and its screen). All of it lives on the world, so a
/// new world starts fresh without it; a new value or single instance adds its reset here.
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
        GameValues.Current.Reset();
    }
}

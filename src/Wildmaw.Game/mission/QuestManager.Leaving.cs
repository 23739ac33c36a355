using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

/// <summary>The ways out of a mission: the restart and home buttons of the pause, failure and success boxes.</summary>
public sealed partial class QuestManager
{
    public void Restart()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        Store.SetString(StoredKeys.Scene, StoredKeys.SceneRestartValue);
        Reload();
        SendLevelEvent(LevelEvent.PauseRestart, counterlevel);
        Log.Info("Level Restart" + counterlevel);
        Store.SetInt(StoredKeys.Restart, 1);
        Screens.PlayBannersAndInterstitial();
    }

    public void FailRestart()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        Store.SetString(StoredKeys.Scene, StoredKeys.SceneRestartValue);
        Reload();
        Store.SetInt(StoredKeys.Restart, 1);
        SendLevelEvent(LevelEvent.FailRestart, counterlevel);
        Log.Info("Level Failed Restart" + counterlevel);
        Screens.PlayBannersAndInterstitial();
    }

    /// <summary>Replays the won mission: the next level is unlocked, no coins are paid.</summary>
    public void RestartSuccess()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        SendLevelEvent(LevelEvent.SuccessRestart, counterlevel);
        Log.Info("Level Restart Success" + counterlevel);
        Store.SetString(StoredKeys.Scene, StoredKeys.SceneRestartValue);
        CL?.updateLevel(StoredKeys.Quest, questId);
        Store.SetInt(StoredKeys.Quest, questId);
        Reload();
        Screens.PlayBannersAndInterstitial();
    }

    public void Home()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        skipvalue = 0;
        Store.SetInt(StoredKeys.Quest, questId);
        SendLevelEvent(LevelEvent.PauseHome, counterlevel);
        Log.Info("Level pause Home" + counterlevel);
        World.Scenes.Load(MainMenuScene);
        RemovePlayer();
        Screens.PlayBanners();
    }

    public void HomeFailed()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        skipvalue = 0;
        Store.SetInt(StoredKeys.Quest, questId);
        SendLevelEvent(LevelEvent.FailHome, counterlevel);
        Log.Info("Level Failed Home" + counterlevel);
        RemovePlayer();
        World.Scenes.Load(MainMenuScene);
        Screens.PlayBanners();
    }

    /// <summary>Leaves a won mission for the main menu: the next level is unlocked and stored, no coins are paid.</summary>
    public void HomeSuccess()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        World.Scenes.Load(MainMenuScene);
        SendLevelEvent(LevelEvent.SuccessHome, counterlevel);
        Log.Info("Level Success Home" + counterlevel);
        RemovePlayer();
        CL?.updateLevel(StoredKeys.Quest, questId);
        questId += 1;
        Store.SetInt(StoredKeys.Quest, questId);
        Screens.PlayBanners();
    }
}

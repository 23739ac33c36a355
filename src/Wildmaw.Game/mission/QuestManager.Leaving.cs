using Wildmaw.Game.Ads;

namespace Wildmaw.Game.Mission;

/// <summary>The ways out of a mission: the restart and home buttons of the pause, failure and success boxes.</summary>
public sealed partial class QuestManager
{
    public void Restart()
    {
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        Progress.MarkRestartLoad();
        Reload();
        SendLevelEvent(LevelEvent.PauseRestart, counterlevel);
        Log.Info("Level Restart" + counterlevel);
        Progress.MarkRestarted();
        Screens.PlayBannersAndInterstitial();
    }

    public void FailRestart()
    {
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        Progress.MarkRestartLoad();
        Reload();
        Progress.MarkRestarted();
        SendLevelEvent(LevelEvent.FailRestart, counterlevel);
        Log.Info("Level Failed Restart" + counterlevel);
        Screens.PlayBannersAndInterstitial();
    }

    /// <summary>Replays the won mission: the next level is unlocked, no coins are paid.</summary>
    public void RestartSuccess()
    {
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        SendLevelEvent(LevelEvent.SuccessRestart, counterlevel);
        Log.Info("Level Restart Success" + counterlevel);
        Progress.MarkRestartLoad();
        Progress.StayAfterWin();
        Reload();
        Screens.PlayBannersAndInterstitial();
    }

    public void Home() => LeaveForMainMenu(LevelEvent.PauseHome, "Level pause Home");

    public void HomeFailed() => LeaveForMainMenu(LevelEvent.FailHome, "Level Failed Home");

    /// <summary>Leaves an unfinished mission for the main menu: the failure count starts again, the mission stays the one to play.</summary>
    private void LeaveForMainMenu(LevelEvent kind, string logText)
    {
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        skipvalue = 0;
        Progress.KeepMission();
        SendLevelEvent(kind, counterlevel);
        Log.Info(logText + counterlevel);
        // Both the removal and the load wait for the end of the frame, so their order here does not matter.
        SceneFlow.Go(World, SceneMove.MissionLeft);
        RemovePlayer();
        Screens.PlayBanners();
    }

    /// <summary>Leaves a won mission for the main menu: the next level is unlocked and stored, no coins are paid.</summary>
    public void HomeSuccess()
    {
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        SceneFlow.Go(World, SceneMove.MissionLeft);
        SendLevelEvent(LevelEvent.SuccessHome, counterlevel);
        Log.Info("Level Success Home" + counterlevel);
        RemovePlayer();
        Progress.MoveOnAfterWin();
        Screens.PlayBanners();
    }
}

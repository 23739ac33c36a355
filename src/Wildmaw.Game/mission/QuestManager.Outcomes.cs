using System.Collections;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

/// <summary>The screens and buttons that begin and end a mission.</summary>
public sealed partial class QuestManager
{
    public const string GameCompletedText = "Game Completed !";
    public const string GameCompletedSecondText = "FROM NOW, ROBOT RULES !";
    public const string TimeUpText = "TIME UP !";

    /// <summary>The briefing's OK: play starts.</summary>
    public void StartOK()
    {
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        var stored = Store.GetInt(StoredKeys.Quest);
        counterlevel = stored + 1;
        SendLevelEvent(LevelEvent.Start, stored + 1);
        Log.Info("Level Play" + counterlevel);

        if (Refs.cm != null) Refs.cm.Enabled = true;
        if (Refs.Vcam != null) Refs.Vcam.Enabled = true;
        infoBoxClosed = true;

        showGUI();
        myfunshow();
        Hide(Refs.infoBox);

        Time.TimeScale = 1;
        showTouchButtons();

        Show(Refs.infobutton);
        Show(Refs.pausebutton);
        Show(Refs.slider);

        Hud.ShowFlightButtons(Refs.Qs?.Mission(questId)?.flight ?? FlightButtons.TakeOff);
        if (Refs.cnvs != null) Refs.cnvs.Enabled = true;
        Show(Refs.arrowObject);
        Screens.PlayBannersAndInterstitial();
    }

    public void PauseMenu()
    {
        mainCamOnOff();
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        myfunhide();
        if (!showWindow && Time.TimeScale != 0)
        {
            Time.TimeScale = 0;
            showWindow = true;
            Show(Refs.pauseWindow);
            Hide(Refs.pausebutton);
            Hide(Refs.infobutton);
            if (Refs.cnvs != null) Refs.cnvs.Enabled = false;
        }
        Ads.ShowTopBanner();
        Ads.ShowNativeBanner();
    }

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

    public void Resume() => ResumePlay("Level Resume");

    private void ResumePlay(string logText)
    {
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        Log.Info(logText + counterlevel);
        showGUI();
        myfunshow();
        if (Refs.pickUpButton != null && Refs.pickUpButton.IsActiveAndEnabled)
        {
            Hide(Refs.touchControlsObject);
            Hide(Refs.FlyingButton);
        }
        else
        {
            Show(Refs.touchControlsObject);
            Show(Refs.FlyingButton);
        }
        showWindow = false;
        Time.TimeScale = 1;
        Hide(Refs.infoBox1);
        Hide(Refs.pauseWindow);
        Show(Refs.infobutton);
        Show(Refs.pausebutton);
        Show(Refs.minimapcan);
        if (Refs.cnvs != null) Refs.cnvs.Enabled = true;
        Screens.PlayBanners();
    }

    /// <summary>The mission is lost: the game-over box the first time, the skip offer on every later failure.</summary>
    public void GameOver()
    {
        // A mission is lost once: a second death in the same mission (the companion after the beast, say) would
        // stack a skip offer on the game-over box, and a mission already won is not lost afterwards.
        if (missionFailed || successFired) return;
        missionFailed = true;
        // A lost mission cannot be won afterwards; the counts still go down.
        startQuest = false;
        SendLevelEvent(LevelEvent.Fail, counterlevel);
        Log.Info("Level Fail" + counterlevel);
        Hide(Refs.Joystick);
        PlayOnce(Refs.failureSound, 1.0f);
        if (skipvalue != 0)
        {
            StartSequence(SkipOffer());
            return;
        }
        myfunhide();
        StartSequence(GameOverWait());
        skipvalue += 1;
    }

    private IEnumerator SkipOffer()
    {
        myfunhide();
        yield return Wait.Seconds(2);
        Show(Refs.SkipWindow);
        Screens.PlayBanners();
    }

    private IEnumerator GameOverWait()
    {
        yield return Wait.Seconds(3);
        Show(Refs.gameOver);
        myfunhide();
        Screens.BoxBanners();
    }

    public void NoSkip()
    {
        Hide(Refs.SkipWindow);
        Show(Refs.gameOver);
        Screens.BoxBanners();
    }

    public void SkipWatchVideo() => questProgression();

    public void showGameOver()
    {
        Show(Refs.gameOver);
        Time.TimeScale = 0;
        Screens.BoxBanners();
    }

    public double getTime() => time;

    public void ResetTime() => time = 100.0;

    /// <summary>One countdown step.</summary>
    public IEnumerator TimeRoutine()
    {
        yield return Wait.Seconds(questId >= 2 ? questId : 1);
        time -= 1;
    }

    /// <summary>Time is up: the mission is set up again in place, without a scene load.</summary>
    public void TimeUp()
    {
        SetPanelText(TimeUpText);
        PlayPanelClip("GameOver_Open");
        StartSequence(TimeUpRoutine());
    }

    private IEnumerator TimeUpRoutine()
    {
        yield return Wait.Seconds(2);
        PlayPanelClip("GameOver_Close");
        yield return Wait.Seconds(1);
        ResetTime();
        getQuest(questId);
    }

    /// <summary>The rewarded attack button: one free skill cast when the video pays out.</summary>
    public void WatchVideoAttack()
    {
        Progress.ArmRewardedAttack();
        Ads.ShowPrimaryRewardedVideo();
        AnalyticsEvents.SendAttackAdButton(AnalyticsService, counterlevel);
    }
}

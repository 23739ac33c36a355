using System.Collections;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Movement;

namespace Wildmaw.Game.Mission;

/// <summary>The screens and buttons that begin and end a mission.</summary>
public sealed partial class QuestManager
{
    public Image? gameOver, successBox, rateBox, SkipWindow, pauseWindow;
    public AudioClip? clickbuttonsound, failureSound, successPopUpSound;

    /// <summary>The player's character motor, enabled when the briefing is confirmed.</summary>
    public CharacterMotorC? cm;

    public flying? flyingscript;
    public SceneObject? btn_flyin, btn_flyingOut, btn_flyingUp, btn_flyingdown;

    /// <summary>This game's own store page, opened from the rating box.</summary>
    public string storeLink = "";

    /// <summary>Store pages of the two promoted games.</summary>
    public string velmoraLink = "", skarvendLink = "";

    public const string GameCompletedText = "Game Completed !";
    public const string GameCompletedSecondText = "FROM NOW, ROBOT RULES !";
    public const string TimeUpText = "TIME UP !";

    /// <summary>The briefing's OK: play starts.</summary>
    public void StartOK()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        var stored = Store.GetInt(StoredKeys.Quest);
        counterlevel = stored + 1;
        SendLevelEvent(LevelEvent.Start, stored + 1);
        Log.Info("Level Play" + counterlevel);

        if (cm != null) cm.Enabled = true;
        if (Vcam != null) Vcam.Enabled = true;
        infoBoxClosed = true;

        showGUI();
        myfunshow();
        Hide(infoBox);

        Time.TimeScale = 1;
        showTouchButtons();

        Show(infobutton);
        Show(pausebutton);
        Show(slider);

        ShowFlightButtons();
        if (cnvs != null) cnvs.Enabled = true;
        Show(arrowObject);
        Screens.PlayBannersAndInterstitial();
    }

    /// <summary>The briefing's OK puts the mission's flight buttons on screen; a mission starting in the air takes off.</summary>
    private void ShowFlightButtons()
    {
        switch (Qs?.Mission(questId)?.flight ?? FlightButtons.TakeOff)
        {
            case FlightButtons.Airborne:
                flyingscript?.flyingin();
                Show(FlyingButton);
                // The take-off button stays as the take-off left it, hidden: shown beside Land it offered to take off in the air.
                Show(btn_flyingUp);
                Show(btn_flyingdown);
                Show(btn_flyingOut);
                SetChildImageEnabled(FlyingButton, 0, true);
                SetChildImageEnabled(FlyingButton, 2, true);
                SetChildImageEnabled(FlyingButton, 3, true);
                SetChildImageEnabled(FlyingButton, 1, true);
                return;
            case FlightButtons.Hidden:
                Hide(FlyingButton);
                return;
            default:
                Show(FlyingButton);
                Show(btn_flyin);
                SetChildImageEnabled(FlyingButton, 1, true);
                return;
        }
    }

    public void PauseMenu()
    {
        mainCamOnOff();
        PlayOnce(clickbuttonsound, 1.0f);
        myfunhide();
        if (!showWindow && Time.TimeScale != 0)
        {
            Time.TimeScale = 0;
            showWindow = true;
            Show(pauseWindow);
            Hide(pausebutton);
            Hide(infobutton);
            if (cnvs != null) cnvs.Enabled = false;
        }
        Ads.ShowTopBanner();
        Ads.ShowNativeBanner();
    }

    public void Resume() => ResumePlay("Level Resume");

    private void ResumePlay(string logText)
    {
        PlayOnce(clickbuttonsound, 1.0f);
        Log.Info(logText + counterlevel);
        showGUI();
        myfunshow();
        if (pickUpButton != null && pickUpButton.IsActiveAndEnabled)
        {
            Hide(touchControlsObject);
            Hide(FlyingButton);
        }
        else
        {
            Show(touchControlsObject);
            Show(FlyingButton);
        }
        showWindow = false;
        Time.TimeScale = 1;
        Hide(infoBox1);
        Hide(pauseWindow);
        Show(infobutton);
        Show(pausebutton);
        Show(minimapcan);
        if (cnvs != null) cnvs.Enabled = true;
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
        Hide(Joystick);
        PlayOnce(failureSound, 1.0f);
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
        Show(SkipWindow);
        Screens.PlayBanners();
    }

    private IEnumerator GameOverWait()
    {
        yield return Wait.Seconds(3);
        Show(gameOver);
        myfunhide();
        Screens.BoxBanners();
    }

    public void NoSkip()
    {
        Hide(SkipWindow);
        Show(gameOver);
        Screens.BoxBanners();
    }

    public void SkipWatchVideo() => questProgression();

    public void showGameOver()
    {
        Show(gameOver);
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

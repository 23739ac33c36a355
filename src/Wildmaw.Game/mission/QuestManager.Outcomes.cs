using System.Collections;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Combat;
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

        switch (questId)
        {
            case 1:
                flyingscript?.flyingin();
                Show(FlyingButton);
                Show(btn_flyin);
                Show(btn_flyingUp);
                Show(btn_flyingdown);
                Show(btn_flyingOut);
                SetChildImageEnabled(FlyingButton, 0, true);
                SetChildImageEnabled(FlyingButton, 2, true);
                SetChildImageEnabled(FlyingButton, 3, true);
                SetChildImageEnabled(FlyingButton, 1, true);
                break;
            case 2:
                Hide(FlyingButton);
                break;
            default:
                Show(FlyingButton);
                Show(btn_flyin);
                SetChildImageEnabled(FlyingButton, 1, true);
                break;
        }

        if (cnvs != null) cnvs.Enabled = true;
        Show(arrowObject);
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
        Ads.ShowPrimaryInterstial();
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
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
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
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
    }

    private IEnumerator GameOverWait()
    {
        yield return Wait.Seconds(3);
        Show(gameOver);
        myfunhide();
        Ads.ShowNativeBanner();
        Ads.ShowTopBanner();
    }

    public void NoSkip()
    {
        Hide(SkipWindow);
        Show(gameOver);
        Ads.ShowNativeBanner();
        Ads.ShowTopBanner();
    }

    public void SkipWatchVideo() => questProgression();

    public void showGameOver()
    {
        Show(gameOver);
        Time.TimeScale = 0;
        Ads.ShowNativeBanner();
        Ads.ShowTopBanner();
    }

    /// <summary>The end of the success sequence: the rating box after missions 2 and 9, the success box otherwise.</summary>
    public void showSuccessBox()
    {
        Hide(FlyingButton);
        var won = (questM ?? this).questId;
        if (won == 9 || won == 2)
        {
            Show(rateBox);
            SetAudioEnabled(MainCamera, false);
            PlayOnce(successPopUpSound, 1.0f);
            Time.TimeScale = 1;
            return;
        }
        Show(successBox);
        SetAudioEnabled(MainCamera, false);
        PlayOnce(successPopUpSound, 1.0f);
        Ads.ShowNativeBanner();
        Ads.ShowTopBanner();
        Time.TimeScale = 0.001f;
    }

    public void hideSuccessStartNext()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        SendLevelEvent(LevelEvent.Success, counterlevel);
        Log.Info("Level Success" + counterlevel);
        Time.TimeScale = 1;
        Hide(successBox);
        Hide(rateBox);
        skipvalue = 0;
        questProgression();
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
        Ads.ShowPrimaryInterstial();
    }

    public void Rate()
    {
        Hide(rateBox);
        skipvalue = 0;
        questProgression();
        Time.TimeScale = 1;
    }

    public void Rateus()
    {
        Log.Info("Level Failed RateUs" + counterlevel);
        OpenLink(storeLink);
        Hide(rateBox);
        Time.TimeScale = 1;
        Ads.HideNativeBanner();
        // The player leaves the won level through the pause window, whose button the success sequence hid.
        Show(pausebutton);
    }

    public void Restart()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        Store.SetString(StoredKeys.Scene, StoredKeys.SceneRestartValue);
        Reload();
        SendLevelEvent(LevelEvent.PauseRestart, counterlevel);
        Log.Info("Level Restart" + counterlevel);
        Store.SetInt(StoredKeys.Restart, 1);
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
        Ads.ShowPrimaryInterstial();
    }

    public void FailRestart()
    {
        PlayOnce(clickbuttonsound, 1.0f);
        Store.SetString(StoredKeys.Scene, StoredKeys.SceneRestartValue);
        Reload();
        Store.SetInt(StoredKeys.Restart, 1);
        SendLevelEvent(LevelEvent.FailRestart, counterlevel);
        Log.Info("Level Failed Restart" + counterlevel);
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
        Ads.ShowPrimaryInterstial();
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
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
        Ads.ShowPrimaryInterstial();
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
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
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
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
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
        Ads.HideNativeBanner();
        Ads.ShowTopBanner();
    }

    /// <summary>Every mission is done: two banner texts, then the briefing box with whatever the catalogue holds.</summary>
    public IEnumerator GameComplete()
    {
        yield return Wait.Seconds(3);
        SetPanelText(GameCompletedSecondText);
        yield return Wait.Seconds(2);
        PlayPanelClip("GameOver_Close");
        yield return Wait.Seconds(2);
        showInfoBox(Qs?.quest ?? "", questId);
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
        Store.SetInt(StoredKeys.AttackBtn, 1);
        Ads.ShowPrimaryRewardedVideo();
        AnalyticsEvents.SendAttackAdButton(AnalyticsService, counterlevel);
    }

    public void Velmora() => OpenLink(velmoraLink);

    public void Skarvend() => OpenLink(skarvendLink);

    private void OpenLink(string link)
    {
        if (!string.IsNullOrEmpty(link)) Platform.OpenUrl(link);
    }

    private void Reload()
    {
        var scene = World.Scenes.ActiveScene;
        if (scene != null) World.Scenes.Load(scene.BuildIndex);
    }

    private void RemovePlayer()
    {
        if (player != null) World.Remove(player);
    }

    /// <summary>Level-numbered events exist only for levels 1 to 12; any other number sends nothing.</summary>
    private void SendLevelEvent(LevelEvent kind, int levelNumber) => AnalyticsEvents.SendLevel(AnalyticsService, kind, levelNumber);
}

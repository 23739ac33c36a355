using System.Collections;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

/// <summary>The end of a won mission: the finishing shot, the success sequence and its boxes, progression, the completed game.</summary>
public sealed partial class QuestManager
{
    /// <summary>The finishing shot after a kill near the player.</summary>
    public IEnumerator finishInAction()
    {
        startQuest = false;
        ShowCamera(Actioncamera, true);
        Hide(DSA?.cams);
        Time.TimeScale = 0.4f;
        Hide(minimapcan);
        if (joystick != null) joystick.Enabled = false;
        hideGUI1();

        yield return Wait.Seconds(1.5f);

        // Won or lost meanwhile (the lake reached as the drinking shot began, say): the success or failure flow has
        // the screen, and the controls brought back here stood live under its box.
        var playGoesOn = !successFired && !missionFailed;
        if (playGoesOn)
        {
            showGUI();
            myfunshow();
        }
        if (joystick != null) joystick.Enabled = true;
        var fruit = Entry(PlayersFruit, 0);
        if (fruit != null && fruit.ActiveSelf) fruit.SetActive(false);
        Time.TimeScale = 1;
        ShowCamera(Actioncamera, false);
        if (playGoesOn)
        {
            Show(infobutton);
            Show(pausebutton);
            Show(minimapcan);
        }
        Show(DSA?.cams);
        // Re-arming after a won or lost mission, or with no mission set up, would report a success that did not happen.
        if (missionSetUp && !successFired && !missionFailed) startQuest = true;
    }

    public void questSuccessfull()
    {
        successFired = true;
        StartSequence(QuestSuccessRoutine());
        Hide(arrowObject);
    }

    public IEnumerator QuestSuccessRoutine()
    {
        Hide(MateParticle?.SceneObject);
        yield return Wait.Seconds(1);
        PlayOnce(successSound, 0.8f);
        yield return null;
        Show(rotatingcamera?.SceneObject);
        Hide(MainCamera?.SceneObject);
        myfunhide();
        yield return Wait.Seconds(5);
        Show(MainCamera?.SceneObject);
        Hide(rotatingcamera?.SceneObject);
        showSuccessBox();
    }

    /// <summary>Stores the next mission, unlocks it, pays the mission coins and opens level selection.</summary>
    public void questProgression()
    {
        if (progressionDone) return;
        progressionDone = true;
        Progress.MoveOnAfterWin();
        Progress.PayCoins();
        SceneFlow.Go(World, SceneMove.MissionWon);
        Screens.PlayBannersAndInterstitial();
    }

    public void startNext()
    {
        skipvalue = 0;
        questProgression();
    }

    /// <summary>The end of the success sequence: the rating box after a mission that asks for one, the success box otherwise.</summary>
    public void showSuccessBox()
    {
        Hide(FlyingButton);
        var manager = questM ?? this;
        if (manager.Qs?.Mission(manager.questId)?.asksForRating == true)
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
        Screens.BoxBanners();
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
        Screens.PlayBannersAndInterstitial();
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
}

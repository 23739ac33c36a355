using System.Collections;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;

namespace Wildmaw.Game.Mission;

/// <summary>The end of a won mission: the finishing shot, the success sequence and its boxes, progression, the completed game.</summary>
public sealed partial class QuestManager
{
    /// <summary>The finishing shot after a kill near the player.</summary>
    public IEnumerator finishInAction()
    {
        startQuest = false;
        ShowCamera(Refs.Actioncamera, true);
        Hide(Refs.DSA?.cams);
        Time.TimeScale = 0.4f;
        Hide(Refs.minimapcan);
        if (Refs.joystick != null) Refs.joystick.Enabled = false;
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
        if (Refs.joystick != null) Refs.joystick.Enabled = true;
        var fruit = Entry(Refs.PlayersFruit, 0);
        if (fruit != null && fruit.ActiveSelf) fruit.SetActive(false);
        Time.TimeScale = 1;
        ShowCamera(Refs.Actioncamera, false);
        if (playGoesOn)
        {
            Show(Refs.infobutton);
            Show(Refs.pausebutton);
            Show(Refs.minimapcan);
        }
        Show(Refs.DSA?.cams);
        // Re-arming after a won or lost mission, or with no mission set up, would report a success that did not happen.
        if (missionSetUp && !successFired && !missionFailed) startQuest = true;
    }

    public void questSuccessfull()
    {
        successFired = true;
        StartSequence(QuestSuccessRoutine());
        Hide(Refs.arrowObject);
    }

    public IEnumerator QuestSuccessRoutine()
    {
        Hide(Refs.MateParticle?.SceneObject);
        yield return Wait.Seconds(1);
        PlayOnce(Refs.successSound, 0.8f);
        yield return null;
        Show(rotatingcamera?.SceneObject);
        Hide(Refs.MainCamera?.SceneObject);
        myfunhide();
        yield return Wait.Seconds(5);
        Show(Refs.MainCamera?.SceneObject);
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
        Hide(Refs.FlyingButton);
        var manager = Refs.questM ?? this;
        if (manager.Refs.Qs?.Mission(manager.questId)?.asksForRating == true)
        {
            Show(Refs.rateBox);
            SetAudioEnabled(Refs.MainCamera, false);
            PlayOnce(Refs.successPopUpSound, 1.0f);
            Time.TimeScale = 1;
            return;
        }
        Show(Refs.successBox);
        SetAudioEnabled(Refs.MainCamera, false);
        PlayOnce(Refs.successPopUpSound, 1.0f);
        Screens.BoxBanners();
        Time.TimeScale = 0.001f;
    }

    public void hideSuccessStartNext()
    {
        PlayOnce(Refs.clickbuttonsound, 1.0f);
        SendLevelEvent(LevelEvent.Success, counterlevel);
        Log.Info("Level Success" + counterlevel);
        Time.TimeScale = 1;
        Hide(Refs.successBox);
        Hide(Refs.rateBox);
        skipvalue = 0;
        questProgression();
        Screens.PlayBannersAndInterstitial();
    }

    public void Rate()
    {
        Hide(Refs.rateBox);
        skipvalue = 0;
        questProgression();
        Time.TimeScale = 1;
    }

    public void Rateus()
    {
        Log.Info("Level Failed RateUs" + counterlevel);
        OpenLink(Refs.storeLink);
        Hide(Refs.rateBox);
        Time.TimeScale = 1;
        Ads.HideNativeBanner();
        // The player leaves the won level through the pause window, whose button the success sequence hid.
        Show(Refs.pausebutton);
    }

    /// <summary>Every mission is done: two banner texts, then the briefing box with whatever the catalogue holds.</summary>
    public IEnumerator GameComplete()
    {
        yield return Wait.Seconds(3);
        SetPanelText(GameCompletedSecondText);
        yield return Wait.Seconds(2);
        PlayPanelClip("GameOver_Close");
        yield return Wait.Seconds(2);
        showInfoBox(Refs.Qs?.quest ?? "", questId);
    }
}

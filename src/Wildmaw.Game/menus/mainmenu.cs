/*
 * Runs the menu screen by showing and hiding scene objects, while the music choice, the coin total
 * and the onboarding mark live in the key store. At start it registers itself in the world's
 * services, where Instance finds it, then brings the music and its two icons in line with the
 * store and writes the coin text. Play leads to the character panel instead of loading a level,
 * and reset empties the store before changing scene. The timed reward calls UpdateScore through
 * Instance after a claim.
 */
using System.Collections;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Game.Menus;

/// <summary>
/// The main menu: coin balance, the music toggle, the way into the character panel, the exit and reset panels,
/// the consent form again and two promoted games.
/// </summary>
public sealed class mainmenu : Behaviour
{
    public const float PlayButtonDelay = 1f;
    public const float PanelCloseDelay = 1.2f;


    public SceneObject? exitPanel;
    public AudioClip? buttonsound;
    public SceneObject? playbutton;
    public SceneObject? resetPanel;
    public SceneObject? sound;
    public SceneObject? soundoff;
    public AudioSource? BgSound;
    public Text? scoreCoins;
    public OnBoarding? boarding;
    public SceneObject? mainmenucanvas;
    public SceneObject? inappobj;
    public SceneObject? menuCam;

    /// <summary>The live menu, once it has started.</summary>
    public static mainmenu? Instance => World.Current?.Services.Find<mainmenu>() is { IsAlive: true } menu ? menu : null;

    /// <summary>True while background music plays (after the menu has started).</summary>
    public static bool soundOn
    {
        // The shared value is held inverted, so SoundOff = false reads here as true.
        get => !GameValues.Current.SoundOff;
        set => GameValues.Current.SoundOff = !value;
    }

    public static void ResetStatics()
    {
        World.Current?.Services.Remove<mainmenu>();
        soundOn = true;
    }

    protected override void OnRemoved() => World.Services.Remove(this);

    protected override void OnStart()
    {
        MediationAds.Instance.ShowTopBanner();
        MediationAds.Instance.HideNativeBanner();
        World.Services.Set(this);
        Time.TimeScale = 1;
        // Loads the opposite of the wanted state, because the mute() call below flips it. A stored
        // 1 means music off: soundOn becomes true here, then mute() switches the music off. Any
        // other value gives false, and mute() switches it on.
        soundOn = Store.GetInt(StoredKeys.BgSound) == 1;
        if (!Store.HasKey(StoredKeys.OnBoardMenu))
        {
            // The mark is set even when no boarding object is assigned, so the onboarding is then
            // not tried again at the next start.
            boarding?.onBoardM();
            Store.SetInt(StoredKeys.OnBoardMenu, 1);
        }
        Platform.Orientation = ScreenOrientation.Landscape;
        MenuObjects.Hide(playbutton);
        // Invoked by method name; the play button, hidden just above, comes back after one second.
        Invoke(nameof(playbuttonfun), PlayButtonDelay);
        mute();
        UpdateScore();
    }

    public void playbuttonfun() => MenuObjects.Show(playbutton);

    /// <summary>
    /// Flips the current state, so a second call undoes the first. Switching off stores 1 and
    /// switching on deletes the key, which is what OnStart relies on.
    /// </summary>
    public void mute()
    {
        if (soundOn)
        {
            if (BgSound != null) BgSound.Enabled = false;
            Store.SetInt(StoredKeys.BgSound, 1);
            soundOn = false;
            MenuObjects.Hide(sound);
            MenuObjects.Show(soundoff);
        }
        else
        {
            if (BgSound != null) BgSound.Enabled = true;
            Store.DeleteKey(StoredKeys.BgSound);
            soundOn = true;
            MenuObjects.Show(sound);
            MenuObjects.Hide(soundoff);
        }
    }

    /// <summary>
    /// Reads the total from the store at each call, so a changed balance must be stored before
    /// calling this.
    /// </summary>
    public void UpdateScore() => MenuObjects.SetText(scoreCoins, MenuObjects.Decimal(Store.GetInt(StoredKeys.TotalScore)));

    public void PlayLevel()
    {
        movetoinapp();
        ClickButtonSound();
        AnalyticsEvents.SendNamed(AnalyticsServices.Find(World), AnalyticsEvents.PlayGame);
    }

    public void movetoinapp()
    {
        MenuObjects.Show(inappobj);
        MenuObjects.Hide(menuCam);
        MenuObjects.Hide(mainmenucanvas);
    }

    public void ClickButtonSound() => GetComponent<AudioSource>()?.PlayOneShot(buttonsound, 1f);

    /// <summary>Quits through the platform; the quit takes effect after this frame, so the sound and the event still run.</summary>
    public void Exit()
    {
        Platform.Quit();
        ClickButtonSound();
        AnalyticsEvents.SendNamed(AnalyticsServices.Find(World), AnalyticsEvents.GameExit);
    }

    public void ResetGame()
    {
        ClickButtonSound();
        // Clears the coin total, the music choice and the onboarding mark together, so the next
        // menu start runs the onboarding again.
        Store.DeleteAll();
        SceneFlow.Go(World, SceneMove.GameReset);
        AnalyticsEvents.SendNamed(AnalyticsServices.Find(World), AnalyticsEvents.GameReset);
    }

    public void Exiitscreen()
    {
        MediationAds.Instance.ShowTopBanner();
        MediationAds.Instance.HideNativeBanner();
        MediationAds.Instance.ShowPrimaryInterstial();
    }

    public void Noexit()
    {
        MenuObjects.Hide(exitPanel);
        ClickButtonSound();
    }

    /// <summary>
    /// The panel stays up for PanelCloseDelay, 1.2 seconds, whereas Noexit hides the exit panel at
    /// once.
    /// </summary>
    public void ResetPanelOff() => StartSequence(HideAfterDelay(resetPanel));

    public void ExiPanelOff() => StartSequence(HideAfterDelay(exitPanel));

    public void ShowManageConsent()
    {
        ClickButtonSound();
        var consent = ManageConsent.instance;
        if (consent != null && consent.IsAlive) consent.ShowConsentFormIfAccepted();
        else Log.Error("No consent manager; the consent form cannot be shown.");
    }

    public void Velmora() => MenuLinks.OpenVelmora(World);

    public void Skarvend() => MenuLinks.OpenSkarvend(World);

    private static IEnumerator HideAfterDelay(SceneObject? panel)
    {
        yield return Wait.Seconds(PanelCloseDelay);
        MenuObjects.Hide(panel);
    }
}

/*
 * Runs the character-choice panel, where the player pages through models, spends coins to unlock
 * them and starts the level. OnStart copies the stored balance and unlock flags into fields and
 * shows the first model. nextteam and backteam then move p, q and count together, ApplyPage sets
 * the buttons and price from the cached flag, and SwapModels changes the visible model. Buying
 * takes two steps: bikeselect only compares balance and price, and BUYCAR stores the flag and
 * takes the coins. The selection lives in GameValues rather than in the panel, so the level can
 * read it after the panel is gone.
 */
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Game.Menus;

/// <summary>
/// The character panel: pages through the five characters, buys a locked one with coins, offers coins for a
/// rewarded video and starts play with the character shown. <see cref="count"/> is the character the level spawns.
/// </summary>
public sealed class gameplay : Behaviour, IRewardedCoinsReceiver
{
    public const string FreeText = "FREE";
    public const string FreeTextBack = "Free";
    public const float ClickVolume = 0.7f;

    /// <summary>The selected character index (0 to 4); kept for the whole run across scene loads, never stored (<see cref="GameValues"/>).</summary>
    public static int count
    {
        get => GameValues.Current.SelectedCharacter;
        set => GameValues.Current.SelectedCharacter = value;
    }

    public SceneObject[] bikes = Array.Empty<SceneObject>();
    public SceneObject? prices;
    public Text? score;
    public Text? unlocktext;
    public Text? carprice;
    public SceneObject? buycar;
    public SceneObject? maincanvas;
    public SceneObject? notEnoughscr;
    public SceneObject? unlockpanel;
    public Button? buy;
    public Button? play;
    public Button? next;
    public Button? back;
    /// <summary>
    /// These four fields cache the stored unlock flags for roster indexes 1 to 4, where 0 means
    /// locked. SetCached writes them by index and CachedUnlock reads them while paging, so a new
    /// lockable character needs a field and a case in both.
    /// </summary>
    public int purchasedcar1;
    public int purchasedcar2;
    public int purchasedcar3;
    public int purchasedcar4;
    public AudioClip? sound_touch;
    public AudioSource? audio;
    public AudioSource? sManager;
    /// <summary>
    /// Balance as last read from the store. Coins added elsewhere, such as the 30 from
    /// TimeReward.ClaimReward, go straight to the store and do not change this field.
    /// </summary>
    public int scorecount;
    public OnboardingIn? boardingin;
    public SceneObject? inappobj;
    public SceneObject? mainmenucanvas;
    public SceneObject? menuCam;
    /// <summary>
    /// Index in bikes of the model shown. It must move in step with count, because the model
    /// follows p while price, lock state and purchase follow count.
    /// </summary>
    public int p;
    /// <summary>
    /// Index of the model just left, set on each page turn so that SwapModels knows which one to
    /// hide.
    /// </summary>
    public int q;

    /// <summary>The live panel; the rewarded-video grant refreshes its coins.</summary>
    public static gameplay? Instance => World.Current?.Services.Find<gameplay>() is { IsAlive: true } panel ? panel : null;

    /// <summary>Back to the values at process start (for tests).</summary>
    public static void ResetStatics()
    {
        count = 0;
        World.Current?.Services.Remove<gameplay>();
    }

    protected override void OnRemoved() => World.Services.Remove(this);

    protected override void OnStart()
    {
        // A live panel that is already registered keeps its place; a later one does not replace
        // it.
        if (Instance == null) World.Services.Set(this);
        Time.TimeScale = 1;
        if (Store.GetInt(StoredKeys.OnBoardCharacters) != 1) boardingin?.onBoardIn();
        MenuObjects.Hide(unlockpanel);
        // The selection outlives the panel, so without this reset it could name a character other
        // than bikes[0], the model shown below.
        count = 0;
        audio ??= GetComponent<AudioSource>();
        if (audio != null) audio.Volume = 1;
        MenuObjects.Hide(buycar);
        MenuObjects.Hide(notEnoughscr);
        scorecount = Store.GetInt(StoredKeys.TotalScore);
        // Loads the flags before any paging, since ApplyPage reads only the cached copies.
        for (var k = 1; k <= CharacterRoster.Last; k++) SetCached(k, Store.GetInt(StoredKeys.CharacterUnlock(k)));
        MenuObjects.Hide(back);
        ShowBalance();
        for (var i = 0; i < bikes.Length; i++) MenuObjects.Hide(bikes[i]);
        if (bikes.Length > 0) MenuObjects.Show(bikes[0]);
        MenuObjects.SetText(carprice, FreeText);
        MenuObjects.Hide(buy);
        MenuObjects.Hide(prices);
        MediationAds.Instance.ShowTopBanner();
        MediationAds.Instance.HideNativeBanner();
    }

    protected override void OnFrame()
    {
        // The mere presence of the key turns the source off, whatever value is stored. Testing
        // Enabled first means the store is not asked again once the source is off.
        if (sManager != null && sManager.Enabled && Store.HasKey(StoredKeys.BgSound)) sManager.Enabled = false;
    }

    public void nextteam()
    {
        Play_ButtonClickSound();
        if (p >= CharacterRoster.Last) return;
        p += 1;
        // Shown here because ApplyPage only ever hides this button, on reaching character 0.
        MenuObjects.Show(back);
        q = p - 1;
        count += 1;
        ApplyPage(turningBack: false);
        SwapModels();
    }

    public void backteam()
    {
        Play_ButtonClickSound();
        if (p <= 0) return;
        q = p;
        p -= 1;
        count -= 1;
        // A default text that lasts only if the character reached is unlocked; for a locked one
        // ShowLocked, called from ApplyPage, writes the price over it.
        MenuObjects.SetText(carprice, FreeTextBack);
        ApplyPage(turningBack: true);
        SwapModels();
    }

    /// <summary>Buy: the confirmation when the balance is enough, otherwise the not-enough popup.</summary>
    public void bikeselect()
    {
        Play_ButtonClickSound();
        if (count <= 0)
        {
            MenuObjects.Hide(buy);
            MenuObjects.Show(play);
            return;
        }
        if (scorecount >= PriceOf(count)) MenuObjects.Show(buycar);
        else MenuObjects.Show(notEnoughscr);
        MenuObjects.Hide(maincanvas);
    }

    public void BUYCAR()
    {
        Play_ButtonClickSound();
        // Re-reads the balance so that the subtraction below starts from the stored coins and not
        // from an older cached figure, which would wipe out coins earned since. With 500 cached,
        // 530 stored and a price of 300, the store ends at 230, not 200.
        scorecount = Store.GetInt(StoredKeys.TotalScore);
        MenuObjects.Hide(buycar);
        if (!IsLockable(count)) return;
        Unlock(count, 1);
        Store.SetInt(StoredKeys.TotalScore, scorecount - PriceOf(count));
        scorecount = Store.GetInt(StoredKeys.TotalScore);
        ShowBalance();
        MenuObjects.Hide(buy);
        MenuObjects.Show(play);
        MenuObjects.Show(maincanvas);
        MenuObjects.Hide(prices);
    }

    public void DNTBUYCAR()
    {
        Play_ButtonClickSound();
        MenuObjects.Hide(buycar);
        MenuObjects.Show(maincanvas);
    }

    public void OK()
    {
        Play_ButtonClickSound();
        MenuObjects.Hide(notEnoughscr);
        MenuObjects.Hide(buycar);
        MenuObjects.Show(maincanvas);
    }

    /// <summary>
    /// Unlike OK, this plays no click and leaves the purchase confirmation as it is.
    /// </summary>
    public void popupok()
    {
        MenuObjects.Hide(notEnoughscr);
        MenuObjects.Show(maincanvas);
    }

    public void buyflycar()
    {
        MenuObjects.Show(notEnoughscr);
        MenuObjects.Hide(maincanvas);
    }

    /// <summary>
    /// Only opens the panel. The private overload with an index and a value is the one that changes
    /// a flag.
    /// </summary>
    public void Unlock()
    {
        Play_ButtonClickSound();
        MenuObjects.Show(unlockpanel);
    }

    public void Notwatch()
    {
        Play_ButtonClickSound();
        MenuObjects.Hide(unlockpanel);
        MenuObjects.Show(maincanvas);
    }

    /// <summary>A rewarded video; when it is watched the ad manager adds the coins and calls <see cref="UpdateScore"/>.</summary>
    public void watchVideo() => MediationAds.Instance.ShowPrimaryRewardedVideo();

    /// <summary>Shows the stored balance; the cached balance used by Buy is re-read only by a purchase, a video handler or the next start.</summary>
    public void UpdateScore() => MenuObjects.SetText(score, MenuObjects.Decimal(Store.GetInt(StoredKeys.TotalScore)));

    /// <summary>
    /// Unlocks the character shown without taking its price; the balance is only re-read and
    /// displayed.
    /// </summary>
    public void ifVideoWatched()
    {
        scorecount = Store.GetInt(StoredKeys.TotalScore);
        purchasedcar1 = Store.GetInt(StoredKeys.Car1);
        MenuObjects.Hide(buycar);
        if (IsLockable(count))
        {
            Unlock(count, 1);
            scorecount = Store.GetInt(StoredKeys.TotalScore);
            ShowBalance();
            MenuObjects.Hide(buy);
            MenuObjects.Show(play);
        }
        MenuObjects.Hide(notEnoughscr);
        MenuObjects.Show(maincanvas);
    }

    /// <summary>The video was not watched: the character shown is locked, so it offers Buy again, not Play.</summary>
    public void ifVideoNotWatched()
    {
        scorecount = Store.GetInt(StoredKeys.TotalScore);
        purchasedcar1 = Store.GetInt(StoredKeys.Car1);
        MenuObjects.Hide(buycar);
        if (IsLockable(count))
        {
            Unlock(count, 0);
            scorecount = Store.GetInt(StoredKeys.TotalScore);
            ShowBalance();
            ShowLocked(count);
        }
        MenuObjects.Hide(notEnoughscr);
        MenuObjects.Show(maincanvas);
    }

    public void playlevel()
    {
        Play_ButtonClickSound();
        // The level uses count after the move: MyTexture.OnStart, for one, picks the body and hair
        // textures with it.
        SceneFlow.Go(World, SceneMove.Play);
        Time.TimeScale = 1;
        MediationAds.Instance.ShowTopBanner();
        MediationAds.Instance.HideNativeBanner();
        MediationAds.Instance.ShowPrimaryInterstial();
        AnalyticsEvents.SendSelectedPlayer(AnalyticsServices.Find(World), count);
    }

    public void backscene()
    {
        Play_ButtonClickSound();
        movetoinapp();
    }

    /// <summary>Back to the main menu: the reverse of the main menu's way in.</summary>
    public void movetoinapp()
    {
        MenuObjects.Hide(inappobj);
        MenuObjects.Show(menuCam);
        MenuObjects.Show(mainmenucanvas);
    }

    public void Play_ButtonClickSound() => audio?.PlayOneShot(sound_touch, ClickVolume);

    /// <summary>The cached unlock flag of roster index 1 to 4.</summary>
    public int CachedUnlock(int k) => k switch { 1 => purchasedcar1, 2 => purchasedcar2, 3 => purchasedcar3, 4 => purchasedcar4, _ => 1 };

    /// <summary>
    /// Index 0 is left out, so the purchase and video handlers never write a flag for the first
    /// character.
    /// </summary>
    private static bool IsLockable(int k) => k >= 1 && k <= CharacterRoster.Last;

    private static int PriceOf(int k) => CharacterRoster.Entries[CharacterRoster.Clamp(k)].Price;

    private void SetCached(int k, int value)
    {
        switch (k)
        {
            case 1: purchasedcar1 = value; break;
            case 2: purchasedcar2 = value; break;
            case 3: purchasedcar3 = value; break;
            case 4: purchasedcar4 = value; break;
        }
    }

    /// <summary>
    /// Stores the flag, then fills the cache from the store, so that paging away and back shows the
    /// same state as a fresh start would.
    /// </summary>
    private void Unlock(int k, int value)
    {
        var key = StoredKeys.CharacterUnlock(k);
        Store.SetInt(key, value);
        SetCached(k, Store.GetInt(key));
    }

    private void ShowBalance() => MenuObjects.SetText(score, MenuObjects.Decimal(scorecount));

    /// <summary>The panel's state for the character just paged to.</summary>
    private void ApplyPage(bool turningBack)
    {
        if (count <= 0)
        {
            MenuObjects.Hide(prices);
            MenuObjects.Hide(back);
            MenuObjects.Hide(buy);
            MenuObjects.Show(play);
            return;
        }
        if (CachedUnlock(count) == 0) ShowLocked(count);
        else
        {
            MenuObjects.Hide(prices);
            MenuObjects.Hide(buy);
            MenuObjects.Show(play);
        }
        if (count == CharacterRoster.Last) MenuObjects.Hide(next);
        // Going back from the last character, 4 to 3, restores the button hidden there. Going
        // forward from 2 to 3 needs nothing, as it was not hidden on the way.
        if (count == CharacterRoster.Last - 1 && turningBack) MenuObjects.Show(next);
    }

    /// <summary>
    /// Indexes the roster without clamping, so k must be a valid entry. ifVideoNotWatched checks
    /// IsLockable first, and ApplyPage returns early at 0 or below.
    /// </summary>
    private void ShowLocked(int k)
    {
        var entry = CharacterRoster.Entries[k];
        MenuObjects.Show(prices);
        MenuObjects.SetText(carprice, entry.PriceText);
        MenuObjects.SetText(unlocktext, entry.UnlockText);
        MenuObjects.Show(buy);
        MenuObjects.Hide(play);
    }

    private void SwapModels()
    {
        // Each index is checked on its own, so a bikes list shorter than the roster shows no model
        // for the extra pages instead of throwing. The q != p test keeps the model just shown from
        // being hidden again.
        if (p >= 0 && p < bikes.Length) MenuObjects.Show(bikes[p]);
        if (q >= 0 && q < bikes.Length && q != p) MenuObjects.Hide(bikes[q]);
    }
}

using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game.Menus;

/// <summary>
/// The logo loading bar of the main menu: on the first visit in a process it fills, then the menu opens; later
/// visits open the menu at once.
/// </summary>
public sealed class LogoPresetation : Behaviour
{
    public bool execution;
    public SceneObject? mainCanvas;
    public SceneObject? timeScript;
    public SceneObject? NameCanvas;
    public float loadSceneAfter = 4;
    public SceneObject? loadobj;
    public SceneObject? loadingBarFiller;
    public SceneObject? menuManager;
    public float Speed = 0.2f;

    private Wildmaw.Engine.UI.Image? bar;

    /// <summary>True until the logo screen first wakes in this process.</summary>
    public static bool firstLaunch
    {
        get => !GameValues.Current.LaunchedBefore;
        set => GameValues.Current.LaunchedBefore = !value;
    }

    public static void ResetStatics() => firstLaunch = true;

    protected override void OnCreated()
    {
        if (!Store.HasKey(StoredKeys.PlayerName)) Store.SetString(StoredKeys.PlayerName, "Player");
        if (!Store.HasKey(StoredKeys.NameAdded)) Store.SetInt(StoredKeys.NameAdded, 0);
        if (!firstLaunch)
        {
            MenuObjects.Show(mainCanvas);
            MenuObjects.Show(timeScript);
            MenuObjects.Show(menuManager);
            SceneObject.SetActive(false);
            return;
        }
        firstLaunch = false;
        // The bar fills in game time; a level left from its pause window (a process started in the level) hands over a
        // stopped clock, which the menu behind this screen would only start again once the bar is full.
        Time.TimeScale = 1;
        MenuObjects.Hide(mainCanvas);
        execution = true;
    }

    protected override void OnStart()
    {
        MediationAds.Instance.ShowTopBanner();
        MediationAds.Instance.HideNativeBanner();
        bar = MenuObjects.FillOf(loadingBarFiller);
        if (bar != null) bar.FillAmount = 0;
    }

    protected override void OnFrame()
    {
        if (!execution || bar == null) return;
        bar.FillAmount += Speed * Time.DeltaTime;
        if (bar.FillAmount < 1) return;
        MenuObjects.Hide(loadobj);
        // Scheduled once: the bar has done its work, so it stops running here.
        execution = false;
        Invoke(nameof(StartMainCanvas), loadSceneAfter);
    }

    public void StartMainCanvas()
    {
        MediationAds.Instance.ShowTopBanner();
        MediationAds.Instance.HideNativeBanner();
        MenuObjects.Hide(NameCanvas);
        MenuObjects.Show(timeScript);
        MenuObjects.Show(mainCanvas);
        MenuObjects.Show(menuManager);
        SceneObject.SetActive(false);
    }
}

/*
 * Builds a scene for trying ads by hand and, once it runs, starts the ad networks. Register adds
 * one plain scene and one per format, which all go through Build and differ only in the AutoShow
 * value they pass. Build finds or creates the MediationManager, adds the secondary network and
 * binds each button to a manager method by name. The AdShowcase behaviour on the canvas then
 * initialises the networks and, in the per-format scenes, calls the same show methods that the
 * buttons use.
 */
using Wildmaw.Content.Audio;
using Wildmaw.Engine.Audio;
using System.Collections;
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>A scene for trying the ad networks by hand: starts both networks and offers a button per format.</summary>
public static class AdShowcaseScene
{
    public const string Name = "ads";

    /// <summary>Registers the showcase, plus one variant per format that shows it by itself (for screenshots).</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(w => Build(w, AdShowcaseFormat.None), Name);
        // The scene names come from the enum names in lower case: "ads-banners",
        // "ads-interstitial" and "ads-rewarded". Renaming an enum value therefore renames its
        // scene.
        foreach (var format in new[] { AdShowcaseFormat.Banners, AdShowcaseFormat.Interstitial, AdShowcaseFormat.Rewarded })
            world.Scenes.Register(w => Build(w, format), Name + "-" + format.ToString().ToLowerInvariant());
    }

    public static void Build(World world, AdShowcaseFormat autoShow)
    {
        world.CreateObject("Main Camera", o => o.AddComponent<Camera>().ClearColor = new Color(0.12f, 0.2f, 0.3f));
        var configuration = AdServices.For(world).Configuration;
        var manager = MediationManager.For(world);
        // A manager that already exists is reused with the configuration it has; only a new one
        // gets it applied here. The manager must be in place before the buttons below, which bind
        // to it.
        if (manager == null)
            world.CreateObject(AdsSetup.MediationObjectName, o => (manager = o.AddComponent<MediationManager>()).ApplyConfiguration(configuration));
        AdsSetup.AddSecondaryNetwork(world);

        var canvas = UiBuilder.Canvas(world, "Canvas");
        canvas.AddComponent<AdShowcase>().AutoShow = autoShow;
        UiBuilder.Label(world, canvas.Transform, "Ad networks", 72, new Vector2(0, -300), new Vector2(1200, 120), "Title");
        var buttons = new (string Name, string Caption, string Handler)[]
        {
            ("TopBannerButton", "Top banner", nameof(MediationManager.ShowTopBanner)),
            ("NativeBannerButton", "Rectangle", nameof(MediationManager.ShowNativeBanner)),
            ("HideNativeButton", "Hide rectangle", nameof(MediationManager.HideNativeBanner)),
            ("InterstitialButton", "Interstitial", nameof(MediationManager.ShowPrimaryInterstial)),
            ("RewardedButton", "Rewarded video", nameof(MediationManager.ShowPrimaryRewardedVideo)),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Three columns, 420 apart, with rows 160 apart: index 0 lands at (-420, 60), index 4
            // at (0, 220).
            var at = new Vector2((i % 3 - 1) * 420, 60 + i / 3 * 160);
            UiBuilder.Button(world, buttons[i].Name, buttons[i].Caption, canvas.Transform, UiBuilder.Centre, at, new Vector2(380, 120), manager!, buttons[i].Handler);
        }
    }
}

public enum AdShowcaseFormat { None, Banners, Interstitial, Rewarded }

/// <summary>Starts both ad networks once the showcase scene runs, and shows one format by itself when asked to.</summary>
public sealed class AdShowcase : Behaviour
{
    public AdShowcaseFormat AutoShow { get; set; }

    protected override void OnStart()
    {
        // The showcase opens with its jingle, so a viewer hears the sound path works too.
        (GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>()).PlayOneShot(GameSounds.Get("adJingle"));
        MediationManager.For(World)?.Initialization();
        AdsInitialize.For(World)?.InitializeAds();
        if (AutoShow != AdShowcaseFormat.None) StartSequence(ShowWhenLoaded());
    }

    private IEnumerator ShowWhenLoaded()
    {
        // A fixed pause in unscaled time, so a changed time scale does not stretch it. The manager
        // is looked up only afterwards, and without one the sequence ends quietly.
        yield return Wait.UnscaledSeconds(1f);
        var manager = MediationManager.For(World);
        if (manager == null) yield break;
        switch (AutoShow)
        {
            case AdShowcaseFormat.Banners:
                manager.ShowTopBanner();
                manager.ShowNativeBanner();
                break;
            case AdShowcaseFormat.Interstitial:
                manager.ShowPrimaryInterstial();
                break;
            case AdShowcaseFormat.Rewarded:
                manager.ShowPrimaryRewardedVideo();
                break;
        }
    }
}

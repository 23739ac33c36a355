/*
 * Checks how long the ad objects live and which instance wins when a scene adds another. The
 * mediation and consent managers keep the first instance across scene loads, while the secondary
 * network passes to the newest. AdsGameFixture resets the static instances, installs simulated
 * networks and boots the launch scene, so each test begins with one full set. One test also plays
 * a rewarded video through the fallback.
 */
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Ads;

public class AdSingletonTests
{
    [Fact]
    public void The_ad_and_consent_managers_survive_scene_loads_and_a_second_launch_scene_adds_no_copies()
    {
        var game = new AdsGameFixture();
        var manager = game.Manager;
        var consent = game.Consent;

        game.Load("MainMenue");
        // Loading the launch scene again adds its ad objects a second time, so the single-instance
        // checks below have a duplicate to catch.
        game.Load(AdsGameFixture.LaunchScene);
        game.Load(AdsGameFixture.LevelScene);

        Assert.Same(manager, MediationManager.Instance);
        Assert.Same(consent, ManageConsent.instance);
        Assert.True(manager.IsAlive);
        Assert.Single(game.World.FindAllByType<MediationManager>());
        Assert.Single(game.World.FindAllByType<ManageConsent>());
    }

    [Fact]
    public void The_newest_secondary_network_component_replaces_the_older_one()
    {
        var game = new AdsGameFixture();
        var older = game.Secondary;

        var newer = AdsSetup.AddSecondaryNetwork(game.World);
        game.Frames();

        Assert.Same(newer, AdsInitialize.instance);
        Assert.False(older.IsAlive);
        Assert.Equal("5100001", newer._androidGameId);
    }

    [Fact]
    public void After_its_scene_has_gone_the_secondary_network_still_serves_the_fallback()
    {
        var game = new AdsGameFixture(new AdSimulation { VideoSeconds = 1f });
        var launchSecondary = game.Secondary;
        // The manager's own Initialization is not called, so the rewarded video has to come from
        // this network.
        game.Secondary.InitializeAds();
        game.Settle();

        game.Load("MainMenue");
        // The component dies with its scene but the static reference remains, and showing a video
        // must still work through it.
        Assert.False(launchSecondary.IsAlive);
        Assert.Same(launchSecondary, AdsInitialize.instance);
        game.Manager.ShowPrimaryRewardedVideo();
        // Just past the load latency the one-second video is still playing, so game time must be
        // stopped.
        game.Seconds(game.Simulation.LoadLatencySeconds + 0.1f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.Seconds(game.Simulation.VideoSeconds + 1f);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(100, game.World.Store.GetInt("TotalScore"));
        // The main menu scene holds the coin receiver, so the reward of 100 must refresh it once.
        Assert.Equal(1, game.CoinRefreshes);
    }

    [Fact]
    public void A_fresh_game_on_the_same_thread_gets_its_own_instances()
    {
        var first = new AdsGameFixture();
        // Taken before the second fixture exists, because Manager reads a static and first.Manager
        // would then return the second game's manager.
        var firstManager = first.Manager;

        var second = new AdsGameFixture();

        Assert.NotSame(firstManager, second.Manager);
        Assert.Same(second.World, second.Manager.World);
        Assert.Same(second.World, second.Consent.World);
    }

    [Fact]
    public void The_ad_units_come_from_the_configuration()
    {
        var game = new AdsGameFixture();
        var m = game.Manager;

        // The numbered ids differ from each other, so a swapped or repeated slot shows up.
        Assert.Equal(new[] { "sim/banner/top-0", "sim/banner/top-1", "sim/banner/top-2" }, new[] { m.banner_Id_0, m.banner_Id_1, m.banner_Id_2 });
        Assert.Equal(new[] { "sim/banner/mrec-0", "sim/banner/mrec-1", "sim/banner/mrec-2" }, new[] { m.nativeBanner_Id_0, m.nativeBanner_Id_1, m.nativeBanner_Id_2 });
        Assert.Equal(new[] { "sim/interstitial/0", "sim/interstitial/1", "sim/interstitial/2" }, new[] { m.interstitial_Id_0, m.interstitial_Id_1, m.interstitial_Id_2 });
        Assert.Equal("sim/rewarded/0", m.rewardedVideo_Id);
        Assert.Equal(4, game.Consent.testDeviceHashedIds.Length);
        Assert.Equal("5100002", game.Secondary._iOSGameId);
        Assert.True(game.Secondary._testMode);
    }
}

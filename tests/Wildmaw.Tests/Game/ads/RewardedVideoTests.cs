/*
 * Checks which reward a watched video grants and what happens when a video is closed early, can't
 * be shown or can't be loaded. The choice is carried by two stored flags, AttackBtn and skiplvl,
 * which are written before the video is requested and read when the reward arrives; with neither
 * set to 1 the reward is coins. The helpers start the networks, load a level, store the flags and
 * let the video run out. The manager replaces its rewardedAd as soon as a video opens, so the ad
 * being shown and the one in the field differ.
 */
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Ads;

public class RewardedVideoTests
{
    private static AdSimulation ShortVideos(RewardedWatch watch = RewardedWatch.Full) => new() { VideoSeconds = 1f, Watch = watch };

    /// <summary>Stores the flags as the asking button does, then asks for a video and lets it play out.</summary>
    private static void WatchPrimaryVideo(AdsGameFixture game, int? attack, int? skip)
    {
        // A null leaves the stored value alone, which isn't the same as writing 0: tests that play
        // two videos use it to see what the first one left behind.
        if (attack is { } a) game.World.Store.SetInt("AttackBtn", a);
        if (skip is { } s) game.World.Store.SetInt("skiplvl", s);
        game.Manager.ShowPrimaryRewardedVideo();
        // The time runs slightly past the video's end, so its reward and close events have
        // happened before the caller checks anything.
        game.Seconds(game.Simulation.VideoSeconds + 0.3f);
        game.Settle();
    }

    private static AdsGameFixture LevelWithNetworks(AdSimulation? simulation = null)
    {
        var game = new AdsGameFixture(simulation ?? ShortVideos());
        game.StartNetworks();
        game.Load(AdsGameFixture.LevelScene);
        game.Settle();
        return game;
    }

    /// <summary>
    /// The attack flag is looked at first, then the skip flag, and coins are what remains. Only the
    /// value 1 counts as set: the row with 2 and 0 therefore grants coins.
    /// </summary>
    [Theory]
    [InlineData(1, null, RewardKind.Attack)]
    [InlineData(1, 1, RewardKind.Attack)]
    [InlineData(0, 1, RewardKind.SkipLevel)]
    [InlineData(null, 1, RewardKind.SkipLevel)]
    [InlineData(null, null, RewardKind.Coins)]
    [InlineData(2, 0, RewardKind.Coins)]
    public void A_watched_video_grants_by_the_flags_in_order_exactly_once(int? attack, int? skip, RewardKind expected)
    {
        var game = LevelWithNetworks();
        var store = game.World.Store;
        // Non-zero starting values show that a reward adds to what is there: the quest goes from 4
        // to 5 and the score from 250 to 350, while the other rewards must leave them untouched.
        store.SetInt("SavedQuest", 4);
        store.SetInt("TotalScore", 250);

        WatchPrimaryVideo(game, attack, skip);

        Assert.Equal(expected == RewardKind.Attack ? 1 : 0, game.AttackCasts);
        Assert.Equal(expected == RewardKind.SkipLevel ? 5 : 4, store.GetInt("SavedQuest"));
        Assert.Equal(expected == RewardKind.Coins ? 350 : 250, store.GetInt("TotalScore"));
        Assert.Equal(expected == RewardKind.SkipLevel ? 1 : 0, game.LoadsOf("CrazyLevelScene"));
        // A granted flag is used up, but in two ways: the attack flag is set to 0 and the skip key
        // is removed.
        if (expected == RewardKind.Attack) Assert.Equal(0, store.GetInt("AttackBtn"));
        if (expected == RewardKind.SkipLevel) Assert.False(store.HasKey("skiplvl"));
        // When both flags are set, one video pays for one reward only, so the skip flag must
        // survive the attack grant.
        if (expected == RewardKind.Attack && skip == 1) Assert.Equal(1, store.GetInt("skiplvl"));
        Assert.Equal(1, game.AdLog.CountOf(AdLogKind.Reward, AdFormat.Rewarded, AdNetwork.Primary));
    }

    [Fact]
    public void After_an_attack_grant_the_next_video_grants_coins_again()
    {
        var game = LevelWithNetworks();

        WatchPrimaryVideo(game, attack: 1, skip: null);
        // No flag is written for this video, so coins can only come if the first grant cleared the
        // attack flag. If it stayed at 1, there would be a second cast and no coins.
        WatchPrimaryVideo(game, attack: null, skip: null);

        Assert.Equal(1, game.AttackCasts);
        Assert.Equal(100, game.World.Store.GetInt("TotalScore"));
        Assert.Equal(1, game.LogCount(RewardGrant.AttackRewardLog));
    }

    [Fact]
    public void Each_watched_skip_video_raises_the_unlocked_mission_by_one_and_hides_the_native_banners()
    {
        var game = LevelWithNetworks();
        game.Manager.ShowNativeBanner();
        game.Settle();
        game.Manager.ShowNativeBanner();
        // The banner has to be seen visible first, or its hidden state at the end wouldn't prove
        // that the skip grant hid it.
        Assert.True(game.Manager.nativebannerView0!.IsVisible);

        WatchPrimaryVideo(game, attack: null, skip: 1);
        Assert.Equal("CrazyLevelScene", game.Harness.CurrentScene);
        // The second video is watched in the scene the first one loaded, so the manager and its
        // ads must work across the scene change. The unlocked mission goes from 0 to 1 to 2.
        WatchPrimaryVideo(game, attack: null, skip: 1);

        Assert.Equal(2, game.World.Store.GetInt("SavedQuest"));
        Assert.False(game.World.Store.HasKey("skiplvl"));
        Assert.False(game.Manager.nativebannerView0.IsVisible);
    }

    [Fact]
    public void A_coin_grant_refreshes_the_character_panel_once_when_it_is_present_even_hidden()
    {
        var game = new AdsGameFixture(ShortVideos());
        game.StartNetworks();
        game.Load("MainMenue");
        game.Settle();
        // The panel is present but inactive, so the refresh must not depend on finding active
        // objects only.
        game.World.Find("CharacterPanel")!.SetActive(false);

        WatchPrimaryVideo(game, attack: null, skip: null);

        Assert.Equal(1, game.CoinRefreshes);
        Assert.Equal(100, game.World.Store.GetInt("TotalScore"));
    }

    [Fact]
    public void Showing_a_video_requests_a_new_one_on_opening_and_on_closing_and_the_shown_one_still_rewards()
    {
        var game = LevelWithNetworks();
        // The reference is kept because the field gets a new ad once the video opens.
        var shown = game.Manager.rewardedAd!;
        var mark = game.AdLog.Count;

        WatchPrimaryVideo(game, attack: null, skip: null);

        // One request comes from opening and one from closing. The reward still arrives once, as
        // 100 coins, although the ad that earned it is no longer in the field.
        Assert.Equal(2, game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Rewarded, mark).Count);
        Assert.NotSame(shown, game.Manager.rewardedAd);
        Assert.Equal(1, game.LogCount("HandleRewardedAdOpening event received"));
        Assert.Equal(1, game.LogCount("HandleRewardedAdClosed event received"));
        Assert.Equal(100, game.World.Store.GetInt("TotalScore"));
        Assert.True(game.Manager.rewardedAd!.IsLoaded());
        Assert.Empty(game.Entries(AdLogKind.Request, AdNetwork.Secondary, AdFormat.Rewarded, mark));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_keeps_the_flag()
    {
        var game = LevelWithNetworks(ShortVideos(RewardedWatch.Early));

        WatchPrimaryVideo(game, attack: 1, skip: null);

        Assert.Equal(0, game.AttackCasts);
        // The flag is still 1, so the attack the player asked for isn't lost by closing the video
        // early.
        Assert.Equal(1, game.World.Store.GetInt("AttackBtn"));
        Assert.Equal(1, game.LogCount("HandleRewardedAdClosed event received"));
    }

    [Fact]
    public void A_failed_show_is_logged_and_a_new_video_requested()
    {
        // This failure leaves loading alone, so a video is ready and the error arises at the
        // moment it should open.
        var game = LevelWithNetworks(new AdSimulation { VideoSeconds = 1f, Failure = AdFailureMode.Show });
        var mark = game.AdLog.Count;

        WatchPrimaryVideo(game, attack: null, skip: null);

        Assert.Equal(1, game.LogCount("HandleRewardedAdFailedToShow event received with message: " + "Internal error: the simulated network could not show the ad."));
        Assert.Single(game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Rewarded, mark));
        Assert.Equal(0, game.World.Store.GetInt("TotalScore"));
    }

    [Fact]
    public void With_no_fill_a_rewarded_request_ends_without_a_reward_and_the_game_keeps_running()
    {
        var game = LevelWithNetworks(new AdSimulation { VideoSeconds = 1f, FillRate = 0 });
        var mark = game.AdLog.Count;
        // Elapsed game time is compared later: if the failed request had left the time scale at 0,
        // the clock would not have moved on by more than 2 seconds.
        var before = game.World.Time.Elapsed;

        WatchPrimaryVideo(game, attack: 1, skip: null);
        game.Seconds(2);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.World.Time.Elapsed > before + 2f);
        Assert.Equal(0, game.AttackCasts);
        Assert.DoesNotContain(game.AdLog.Since(mark), e => e.Kind is AdLogKind.Show or AdLogKind.Reward);
        Assert.True(game.Logged("Error showing Ad Unit rewardedVideo: NoFill - No fill."));
        // The primary network's failed load must leave no such line, because the handler that
        // writes it isn't connected to the ad. The error line checked above comes from the
        // fallback on the secondary network.
        Assert.False(game.Logged("HandleRewardedAdFailedToLoad event received with message: No fill."));
        // One request on each network and no more: a failed load must not set off a chain of
        // retries.
        Assert.Single(game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Rewarded, mark));
        Assert.Single(game.Entries(AdLogKind.Request, AdNetwork.Secondary, AdFormat.Rewarded, mark));
        Assert.Null(game.Ads.SimulatedPrimary.ShowingScreen);
        Assert.Null(game.Ads.SimulatedSecondary.ShowingScreen);
    }

    [Fact]
    public void The_unconnected_load_failure_handler_logs_and_asks_for_a_new_video_when_called()
    {
        var game = LevelWithNetworks(new AdSimulation { FillRate = 0 });
        var failed = game.Manager.rewardedAd!;
        var mark = game.AdLog.Count;

        // The test calls the handler itself because no ad event leads to it.
        game.Manager.HandleRewardedAdFailedToLoad(failed, new Packages.Ads.Primary.AdErrorEventArgs(new Packages.Ads.Primary.AdError(3, "No fill.")));

        Assert.Equal(1, game.LogCount("HandleRewardedAdFailedToLoad event received with message: No fill."));
        Assert.Single(game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Rewarded, mark));
        Assert.NotSame(failed, game.Manager.rewardedAd);
        game.Settle();
        // The replacement also fails, since the fill rate is still 0. The count staying at 1 after
        // the wait shows that the new ad's failure doesn't call the handler again, which would
        // otherwise request without end.
        Assert.Single(game.Entries(AdLogKind.Request, AdNetwork.Primary, AdFormat.Rewarded, mark));
    }
}

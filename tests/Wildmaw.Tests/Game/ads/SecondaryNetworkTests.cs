/*
 * Exercises what happens when ad requests fall back to a simulated secondary network: the pause
 * and resume of the game, the reward that is stored, and the log lines left behind. Most tests
 * build a level through LevelWithSecondaryOnly, ask for an ad through game.Manager, step just past
 * the load latency to catch the show in progress, then let PlayOut run it to its end. The
 * AdSimulation handed to the fixture decides whether the ad completes, is skipped or fails, so it
 * has to be chosen before the fixture is built. The closing tests skip the level and look only at
 * InitializeAds.
 */
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Ads;

public class SecondaryNetworkTests
{
    /// <summary>A level whose primary network was never started, so every request falls back to the secondary one.</summary>
    private static AdsGameFixture LevelWithSecondaryOnly(AdSimulation? simulation = null)
    {
        // A simulation passed in replaces the default entirely, so the 1 second video length holds
        // only for tests that pass none.
        var game = new AdsGameFixture(simulation ?? new AdSimulation { VideoSeconds = 1f });
        game.Secondary.InitializeAds();
        game.Load(AdsGameFixture.LevelScene);
        game.Settle();
        return game;
    }

    private static void PlayOut(AdsGameFixture game)
    {
        // Covers a full load and a full video plus half a second of slack, so it can be called
        // straight after the request or once the show has begun.
        game.Seconds(game.Simulation.LoadLatencySeconds + game.Simulation.VideoSeconds + 0.5f);
        game.Settle();
    }

    /// <summary>
    /// Null leaves the key out of the store. The attack flag wins when both are set, the skip flag
    /// counts only without it, and with neither the reward is 100 coins.
    /// </summary>
    [Theory]
    [InlineData(1, null, RewardKind.Attack)]
    [InlineData(1, 1, RewardKind.Attack)]
    [InlineData(null, 1, RewardKind.SkipLevel)]
    [InlineData(null, null, RewardKind.Coins)]
    public void A_completed_fallback_video_grants_by_the_same_flags_once_and_resumes_the_game(int? attack, int? skip, RewardKind expected)
    {
        var game = LevelWithSecondaryOnly();
        var store = game.World.Store;
        if (attack is { } a) store.SetInt("AttackBtn", a);
        if (skip is { } s) store.SetInt("skiplvl", s);

        game.Manager.ShowPrimaryRewardedVideo();
        game.Seconds(game.Simulation.LoadLatencySeconds + 0.1f);
        // At 0.1 seconds past the load latency the 1 second video is still running, so the zero
        // here is the ad's pause. The video must still reach its end at time scale 0, so its
        // progress cannot depend on scaled time.
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.NotNull(game.Ads.SimulatedSecondary.ShowingScreen);
        PlayOut(game);

        Assert.Equal(1f, game.World.Time.TimeScale);
        // The effects of all three rewards are checked in every row, which proves both that the
        // expected one happened exactly once and that the other two did not happen.
        Assert.Equal(expected == RewardKind.Attack ? 1 : 0, game.AttackCasts);
        Assert.Equal(expected == RewardKind.SkipLevel ? 1 : 0, store.GetInt("SavedQuest"));
        Assert.Equal(expected == RewardKind.Coins ? 100 : 0, store.GetInt("TotalScore"));
        Assert.Equal(expected == RewardKind.SkipLevel ? 1 : 0, game.LoadsOf("CrazyLevelScene"));
        // A used skip flag is removed from the store, not set to 0, which GetInt alone could not
        // tell apart.
        if (expected == RewardKind.SkipLevel) Assert.False(store.HasKey("skiplvl"));
        Assert.Equal(0, store.GetInt("AttackBtn"));
        Assert.True(game.Logged("Ad show completed: rewardedVideo Completed"));
    }

    [Fact]
    public void A_skipped_fallback_video_grants_nothing_but_restores_time_scale_1()
    {
        var game = LevelWithSecondaryOnly(new AdSimulation { VideoSeconds = 2f, Watch = RewardedWatch.Early });
        game.World.Store.SetInt("AttackBtn", 1);

        game.Manager.ShowPrimaryRewardedVideo();
        game.Seconds(game.Simulation.LoadLatencySeconds + 0.1f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        PlayOut(game);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0, game.AttackCasts);
        Assert.Equal(0, game.World.Store.GetInt("TotalScore"));
        // The flag survives a skipped video, so the attack is still owed to the next video that
        // completes; only a granted reward uses it up.
        Assert.Equal(1, game.World.Store.GetInt("AttackBtn"));
        Assert.True(game.Logged("Ad show completed: rewardedVideo Skipped"));
    }

    [Fact]
    public void A_video_cut_off_completes_unknown_grants_nothing_and_resumes()
    {
        var game = LevelWithSecondaryOnly();
        game.Manager.ShowPrimaryRewardedVideo();
        game.Seconds(game.Simulation.LoadLatencySeconds + 0.1f);

        // Ends the show from outside while it is on screen. Two frames must then be enough to
        // resume, so PlayOut is not used.
        game.Ads.SimulatedSecondary.InterruptShow();
        game.Frames(2);

        Assert.Equal(1f, game.World.Time.TimeScale);
        // No flag was stored, so a reward given by mistake would show up as 100 coins in this
        // total.
        Assert.Equal(0, game.World.Store.GetInt("TotalScore"));
    }

    [Fact]
    public void A_completed_fallback_interstitial_never_grants_a_reward()
    {
        var game = LevelWithSecondaryOnly();

        game.Manager.ShowPrimaryInterstial();
        PlayOut(game);

        Assert.True(game.Logged("Ad show completed: video Completed"));
        Assert.Equal(0, game.World.Store.GetInt("TotalScore"));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_show_that_fails_after_it_started_resumes_the_game()
    {
        // The zero time scale checked below shows that the failure comes after the start callback
        // has already paused the game, so the failure path has to undo that pause.
        var game = LevelWithSecondaryOnly(new AdSimulation { VideoSeconds = 2f, Failure = AdFailureMode.Show });

        game.Manager.ShowPrimaryRewardedVideo();
        game.Seconds(game.Simulation.LoadLatencySeconds + 0.1f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        PlayOut(game);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0, game.World.Store.GetInt("TotalScore"));
        Assert.Contains(game.World.Log.Lines, l => l.Text.StartsWith("Ad show failed: rewardedVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void A_show_failure_before_any_start_leaves_the_time_scale_alone()
    {
        var game = LevelWithSecondaryOnly();
        // 0.4 is neither the pause value 0 nor the resume value 1, so any write to the time scale
        // by the failure path would be noticed.
        game.World.Time.TimeScale = 0.4f;

        // The callback is called directly, with no show requested, so there is no pause of its own
        // to undo.
        game.Secondary.OnShowFailure("rewardedVideo", Packages.Ads.Secondary.ShowError.NotReady, "not ready");

        Assert.Equal(0.4f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_load_failure_is_logged_shows_nothing_and_leaves_the_time_scale()
    {
        var game = LevelWithSecondaryOnly(new AdSimulation { Failure = AdFailureMode.Load });
        game.World.Time.TimeScale = 0.4f;

        game.Manager.ShowPrimaryInterstial();
        PlayOut(game);

        Assert.True(game.Logged("Error showing Ad Unit video: InternalError - Internal error: the simulated network refused the load."));
        Assert.Equal(0.4f, game.World.Time.TimeScale);
        // A refused load must stop before the show: the error is logged, but no Show entry appears
        // for the interstitial.
        Assert.Empty(game.Entries(AdLogKind.Show, AdNetwork.Secondary, AdFormat.Interstitial));
    }

    [Fact]
    public void A_fallback_ad_shows_and_resumes_the_game_even_after_the_scene_that_asked_is_gone()
    {
        var game = LevelWithSecondaryOnly();
        // Kept from before the scene change, so that the check below asks about the very object
        // that made the request.
        var asking = game.Secondary;

        game.Manager.ShowPrimaryRewardedVideo();
        game.Load("MainMenue");
        Assert.False(asking.IsAlive);
        PlayOut(game);

        Assert.Single(game.Entries(AdLogKind.Show, AdNetwork.Secondary, AdFormat.Rewarded));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(100, game.World.Store.GetInt("TotalScore"));
        // The grant also reaches the scene that is now loaded, where the coin display is refreshed
        // once.
        Assert.Equal(1, game.CoinRefreshes);
    }

    [Fact]
    public void Starting_twice_logs_that_the_network_is_already_initialised()
    {
        var game = new AdsGameFixture();
        game.Secondary.InitializeAds();
        game.Settle();

        game.Secondary.InitializeAds();

        Assert.True(game.Logged("Advertisement is Initialized"));
        // The second call ends at the log line, so the network itself is started only once.
        Assert.Equal(1, game.Ads.SimulatedSecondary.InitializeCalls);
        Assert.Equal("5100001", game.Secondary._gameId);
        Assert.True(game.Ads.SimulatedSecondary.TestMode);
    }

    [Fact]
    public void On_ios_the_ios_game_id_is_used()
    {
        var game = new AdsGameFixture(new AdSimulation { RunsOnIos = true });
        game.Secondary.InitializeAds();
        game.Settle();

        Assert.Equal("5100002", game.Ads.SimulatedSecondary.GameId);
        Assert.True(game.Logged("Secondary ad network initialization complete."));
    }

    [Fact]
    public void An_empty_game_id_fails_initialisation_with_a_log_line()
    {
        var game = new AdsGameFixture();
        // The id must be changed before InitializeAds runs. The failure is reported as an error
        // log line, not as an exception to the caller.
        game.Secondary._androidGameId = "";
        game.Secondary.InitializeAds();
        game.Settle();

        Assert.Equal("Secondary ad network initialization failed: InvalidArgument - The game id is empty.", game.Harness.LastError());
    }
}

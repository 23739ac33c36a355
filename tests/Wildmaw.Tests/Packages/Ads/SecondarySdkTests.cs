/*
 * Checks the secondary network's start-up, loads and shows through the calls its listener
 * receives. Started returns a network that is already initialized, so expected lists that follow
 * it begin with "initialized". LoadAndShow then takes a placement through both steps with the same
 * listener. The order matters: a load before start-up fails, and a show without a successful load
 * is answered with NotReady.
 */
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.AdsSdk;

public class SecondarySdkTests
{
    private static (AdsFixture F, RecordingSecondaryListener L) Started(AdSimulation? simulation = null)
    {
        var f = new AdsFixture(simulation);
        var listener = new RecordingSecondaryListener();
        f.Ads.Secondary.Initialize(f.Ads.Configuration.AndroidGameId, f.Ads.Configuration.TestMode, listener);
        f.Seconds(0.6f);
        // Checked here so that a broken start-up fails at this point and not as a puzzling call
        // list in a later assertion.
        Assert.True(f.Ads.Secondary.IsInitialized);
        return (f, listener);
    }

    /// <summary>Loads a placement and shows it as soon as it has loaded, the way the game's fallback does.</summary>
    private static void LoadAndShow(AdsFixture f, RecordingSecondaryListener listener, string placement)
    {
        f.Ads.Secondary.Load(placement, listener);
        f.Seconds(0.6f);
        // Show is called even when the load has failed. The test for failing loads relies on this
        // to get its NotReady entry.
        f.Ads.Secondary.Show(placement, listener);
        f.Frames(1);
    }

    [Fact]
    public void Start_up_completes_once_and_keeps_the_game_id_and_test_mode()
    {
        var f = new AdsFixture();
        var listener = new RecordingSecondaryListener();
        Assert.False(f.Ads.Secondary.IsInitialized);
        f.Ads.Secondary.Initialize("5100001", true, listener);
        // Nothing may be reported inside Initialize itself; the listener hears of it only once the
        // world runs.
        Assert.Empty(listener.Calls);
        f.Seconds(0.6f);
        Assert.Equal(new[] { "initialized" }, listener.Calls);
        Assert.Equal("5100001", f.Ads.SimulatedSecondary.GameId);
        Assert.True(f.Ads.SimulatedSecondary.TestMode);
    }

    [Fact]
    public void Start_up_with_an_empty_game_id_fails()
    {
        var f = new AdsFixture();
        var listener = new RecordingSecondaryListener();
        // A single space is treated like an empty id, and the failure goes to the listener instead
        // of being thrown.
        f.Ads.Secondary.Initialize(" ", false, listener);
        f.Seconds(0.6f);
        Assert.Equal(new[] { "init failed InvalidArgument" }, listener.Calls);
        Assert.False(f.Ads.Secondary.IsInitialized);
    }

    /// <summary>
    /// A reward is logged only when the rewarded placement ends as Completed. The "video" placement
    /// can also complete, but it earns nothing, and an interrupted show ends as Unknown, without a
    /// reward.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo", RewardedWatch.Full, null, "complete rewardedVideo Completed", 1)]
    [InlineData("rewardedVideo", RewardedWatch.Early, null, "complete rewardedVideo Skipped", 0)]
    [InlineData("rewardedVideo", RewardedWatch.Full, "close", "complete rewardedVideo Skipped", 0)]
    [InlineData("rewardedVideo", RewardedWatch.Full, "interrupt", "complete rewardedVideo Unknown", 0)]
    [InlineData("video", RewardedWatch.Full, null, "complete video Completed", 0)]
    [InlineData("video", RewardedWatch.Full, "close", "complete video Skipped", 0)]
    public void A_show_completes_with_the_state_of_how_it_ended(string placement, RewardedWatch watch, string? action, string last, int rewards)
    {
        var (f, listener) = Started(new AdSimulation { Watch = watch, VideoSeconds = 5 });
        LoadAndShow(f, listener, placement);
        Assert.True(f.IsOnScreen("AdSecondaryVideo"));
        Assert.Contains("Ad", f.TextsUnder("AdSecondaryVideo"));
        // Game time stops while the video runs, so the show must reach its end on unscaled time.
        f.World.Time.TimeScale = 0;
        f.Seconds(0.2f);
        if (action == "close") f.Harness.Click("AdCloseButton");
        if (action == "interrupt") f.Ads.SimulatedSecondary.InterruptShow();
        // With the 0.2 seconds before it this makes 6.2, well past the five-second video, so an
        // uninterrupted show has ended by itself.
        f.Seconds(6f);
        Assert.Equal(new[] { "initialized", $"loaded {placement}", $"start {placement}", last }, listener.Calls);
        Assert.False(f.IsOnScreen("AdSecondaryVideo"));
        Assert.Equal(rewards, f.Ads.Log.CountOf(AdLogKind.Reward, network: AdNetwork.Secondary));
    }

    [Fact]
    public void A_forced_show_failure_starts_the_show_then_fails_it()
    {
        var (f, listener) = Started(new AdSimulation { Failure = AdFailureMode.Show });
        LoadAndShow(f, listener, "rewardedVideo");
        f.Seconds(1f);
        // The start is reported before the failure, so a listener that pauses the game on start
        // also has to resume it on a show failure.
        Assert.Equal(new[] { "initialized", "loaded rewardedVideo", "start rewardedVideo", "show failed rewardedVideo VideoPlayerError" }, listener.Calls);
        Assert.False(f.IsOnScreen("AdSecondaryVideo"));
    }

    /// <summary>
    /// The three cases fail for different reasons: no fill, a forced load failure, and a placement
    /// name the network does not accept. The last fails although the fill rate is 1.
    /// </summary>
    [Theory]
    [InlineData(0f, AdFailureMode.None, "video", "load failed video NoFill")]
    [InlineData(1f, AdFailureMode.Load, "rewardedVideo", "load failed rewardedVideo InternalError")]
    [InlineData(1f, AdFailureMode.None, "banner", "load failed banner InvalidArgument")]
    public void A_load_that_fails_shows_nothing(float fill, AdFailureMode failure, string placement, string expected)
    {
        var (f, listener) = Started(new AdSimulation { FillRate = fill, Failure = failure });
        LoadAndShow(f, listener, placement);
        f.Seconds(1f);
        Assert.Equal(new[] { "initialized", expected, $"show failed {placement} NotReady" }, listener.Calls);
        Assert.Null(f.World.Find("AdSecondaryVideo"));
    }

    [Fact]
    public void Loading_before_start_up_fails()
    {
        var f = new AdsFixture();
        var listener = new RecordingSecondaryListener();
        f.Ads.Secondary.Load("video", listener);
        f.Seconds(0.6f);
        // The error names the missing start-up, and it reaches the listener given to Load, since
        // none was given to Initialize.
        Assert.Equal(new[] { "load failed video Initialize" }, listener.Calls);
    }

    [Fact]
    public void A_second_show_while_one_is_on_screen_is_refused_and_a_tap_is_reported()
    {
        var (f, listener) = Started();
        // Both placements can be loaded at the same time; only showing is limited to one.
        f.Ads.Secondary.Load("video", listener);
        f.Ads.Secondary.Load("rewardedVideo", listener);
        f.Seconds(0.6f);
        f.Ads.Secondary.Show("video", listener);
        f.Ads.Secondary.Show("rewardedVideo", listener);
        f.Frames(1);
        f.Harness.Click("AdCardButton");
        f.Frames(1);
        // Looks for single entries rather than the full list, so the order of the refusal and the
        // other calls is left open.
        Assert.Contains("show failed rewardedVideo AlreadyShowing", listener.Calls);
        Assert.Contains("click video", listener.Calls);
        // The refused show does not use up its load, so the placement can be shown once the screen
        // is free.
        Assert.True(f.Ads.SimulatedSecondary.IsLoaded("rewardedVideo"));
    }
}

/*
 * Supplies the rewarded parts of the shared full-screen flow: the base class calls OpenScreen
 * during Show and ScreenEnded once the screen ends. Only a video watched to the end logs and
 * raises a reward, whose amount is 1.
 */
namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A simulated rewarded video: a countdown in unscaled time; watched to the end it rewards and then closes.</summary>
public sealed class SimulatedRewardedAd : SimulatedFullScreenAd, IRewardedAd
{
    public const string RewardType = "reward";

    internal SimulatedRewardedAd(AdServices services, string adUnitId)
        : base(services, AdFormat.Rewarded, adUnitId, "The rewarded ad is not ready to be shown.")
    {
    }

    public event EventHandler<Reward>? OnUserEarnedReward;

    private protected override HouseAdScreen OpenScreen()
    {
        var simulation = services.Simulation;
        var screen = HouseAdArt.FullScreen(services.World, "AdRewardedVideo", AdNetwork.Primary, AdUnitId, video: true);
        screen.VideoSeconds = simulation.VideoSeconds;
        // Early closing is capped at half the video, so it comes before the end: with a 10 second
        // video, a setting of 8 gives 5 and a setting of 3 stays 3.
        screen.ViewerClosesAfter = simulation.Watch == RewardedWatch.Early ? Math.Min(simulation.EarlyCloseSeconds, simulation.VideoSeconds * 0.5f) : 0f;
        return screen;
    }

    private protected override string ScreenEnded(HouseAdEnd how)
    {
        // The base class schedules the closed event after this returns, so the reward is queued
        // ahead of it. The returned text becomes the detail of the closed log line.
        if (how != HouseAdEnd.WatchedToEnd) return "closed early";
        Record(AdLogKind.Reward, "");
        services.Scheduler.After(0, () => OnUserEarnedReward?.Invoke(this, new Reward(RewardType, 1)));
        return "";
    }
}

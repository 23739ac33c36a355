/*
 * Stands in for the ad service by adding one "ad:" entry per call to the shared timeline, so tests
 * can check ad calls in order with events and log lines.
 */
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission.Fakes;

public sealed class RecordingAds : IMissionAds
{
    private readonly Timeline timeline;

    public RecordingAds(Timeline timeline) => this.timeline = timeline;

    public void ShowTopBanner() => timeline.Add("ad:ShowTopBanner");
    public void ShowNativeBanner() => timeline.Add("ad:ShowNativeBanner");
    public void HideNativeBanner() => timeline.Add("ad:HideNativeBanner");
    public void ShowPrimaryInterstial() => timeline.Add("ad:ShowPrimaryInterstial");
    public void ShowPrimaryRewardedVideo() => timeline.Add("ad:ShowPrimaryRewardedVideo");
}

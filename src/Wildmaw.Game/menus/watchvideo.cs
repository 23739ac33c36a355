/*
 * Records a failed level's skip and requests a rewarded video, after which one handler starts the
 * next mission and the other changes scene.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Game.Menus;

/// <summary>The level's fail-screen skip by rewarded video.</summary>
public sealed class watchvideo : Behaviour
{
    public QuestManager? QM;

    public void watchVideo()
    {
        var level = QM?.counterlevel ?? 0;
        var text = "Level Fail Skipped" + MenuObjects.Decimal(level);
        AnalyticsEvents.SendLevelFailSkipped(AnalyticsServices.Find(World), level);
        Log.Info(text);
        // Written before the video is requested, so the flag is already set whichever handler
        // runs.
        Store.SetInt(StoredKeys.SkipLevel, 1);
        MediationAds.Instance.ShowPrimaryRewardedVideo();
    }

    public void ifVideoWatched() => QM?.startNext();

    public void ifVideoNotWatched() => SceneFlow.Go(World, SceneMove.SkipVideoNotWatched);
}

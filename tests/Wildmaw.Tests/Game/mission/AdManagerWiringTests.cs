/*
 * Checks the mission manager's ad calls against a live MediationManager and against none at all.
 * Both tests route the calls through MediationAds.Instance and clear the static ad instances
 * first, because a manager left by another test would change what the calls reach.
 */
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class AdManagerWiringTests
{
    [Fact]
    public void Without_a_stand_in_the_mission_screens_reach_the_live_ad_manager()
    {
        AdsSetup.ResetInstances();
        try
        {
            var f = new MissionFixture { Configure = refs => refs.Manager.Ads = MediationAds.Instance };
            MediationManager? ads = null;
            f.World.CreateObject(AdsSetup.MediationObjectName, o => ads = o.AddComponent<MediationManager>());
            f.Step();
            Assert.Same(ads, MediationManager.Instance);

            f.Boot(4);
            Assert.NotNull(ads!.bannerView0);
            // Starting the mission creates the first banner but not the native one.
            Assert.Null(ads.nativebannerView0);

            f.Manager.WatchVideoAttack();
            Assert.Equal(1, f.Store.GetInt(StoredKeys.AttackBtn));
        }
        finally
        {
            // Runs even when an assertion fails, so the live manager does not leak into later
            // tests.
            AdsSetup.ResetInstances();
        }
    }

    [Fact]
    public void With_no_ad_manager_the_ad_calls_are_skipped()
    {
        AdsSetup.ResetInstances();
        var f = new MissionFixture { Configure = refs => refs.Manager.Ads = MediationAds.Instance };
        f.BootPlaying(4);
        f.Manager.PauseMenu();
        f.Manager.Resume();
        f.Manager.GameOver();
        f.AdvanceGameTime(3.1);
        // The game-over box must still arrive, about three game seconds later, with no manager to
        // answer the ad calls.
        Assert.True(f.IsShown(f.Level.GameOverBox));
    }
}

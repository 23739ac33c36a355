/*
 * Boots the game through its launch scene with simulated ads and casts the same skill twice, first
 * from the fire control and then as the reward for a watched video. The steps depend on each
 * other: the ad simulation is installed before the boot, and the waits for the load latency give
 * the ads time to arrive before a button asks for one. The outcome is read from the player's mana,
 * the log and the stored reward flag.
 */
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Combat;

public sealed class RewardedSkillTests
{
    [Fact]
    public void In_the_level_a_watched_video_from_the_free_skill_button_casts_the_skill_again()
    {
        var h = FreshGame.Harness(launchObjects: true);
        var simulation = new AdSimulation { VideoSeconds = 1f };
        AdServices.Install(h.World, simulation, AdConfiguration.TestValues());
        h.Boot("Launch");
        MediationManager.Instance!.Initialization();
        h.Seconds(simulation.LoadLatencySeconds + 0.2f);

        // Both keys are written before the level loads, so the level starts with them in place.
        h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Store.SetInt(StoredKeys.Quest, 3);
        h.World.Scenes.Load(LevelScene.Name);
        h.Frames(2);
        h.Seconds(6.5f);
        h.Click("InfoOk");
        h.Seconds(simulation.LoadLatencySeconds + 0.2f);
        var status = h.World.FindWithTag(Sides.Player)!.GetComponent<StatusC>()!;

        var controls = h.World.FindByType<Wildmaw.Packages.TouchControls.TouchController>()!;
        // The button is held for a single frame and let go, which makes one press and so one cast.
        controls.HoldButton("Fire2", true);
        h.Frames(1);
        controls.HoldButton("Fire2", false);
        // The cast lasts the model's roar; mana is paid as it ends.
        h.Seconds(BeastClips.Skill.Length + 1f);
        Assert.Equal(200 - LevelCombat.SkillManaCost, status.mana);

        // An interstitial on screen takes all input while it shows; the player closes it first.
        if (h.World.Ui.InputOwner != null) h.Click("AdCloseButton");
        h.Click("FireAdBtn");
        h.Seconds(simulation.VideoSeconds + 0.5f);
        h.Seconds(BeastClips.Skill.Length + 1f);

        Assert.Equal(2, h.Log.Lines.Count(l => l.Text == AttackTriggerC.SkillLog));
        // The rewarded cast is not free of mana: two casts take the cost twice from the 200 at the
        // start.
        Assert.Equal(200 - 2 * LevelCombat.SkillManaCost, status.mana);
        Assert.Equal(0, h.Store.GetInt(RewardGrant.AttackFlagKey));
    }
}

using Wildmaw.Content;
using Wildmaw.Content.Scenes.Dev;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Combat;

public sealed class HuntShowcaseTests
{
    [Fact]
    public void The_showcase_plays_the_shipped_first_hunt_inside_the_level_and_wins_it()
    {
        var h = FreshGame.Harness();
        Assert.Contains("tap Fire1", HuntShowcaseScene.FirstHuntScript());

        h.World.Scenes.Load(HuntShowcaseScene.Name);
        var sawShards = false;
        var sawPopup = false;
        for (var frame = 0; frame < 90 * 60 && h.Store.GetInt(StoredKeys.TotalScore) == 0; frame++)
        {
            h.World.Step(GameHarness.FrameSeconds);
            sawShards |= h.World.Find("Triangle 0") != null;
            sawPopup |= h.World.FindByType<DamagePopupC>() != null;
        }

        Assert.Equal(500, h.Store.GetInt(StoredKeys.TotalScore));
        Assert.True(sawShards && sawPopup);
        // The script restarts the mission once, from the pause window; a replay begun afresh by that reload would restart it again.
        Assert.Single(h.Log.Lines, l => l.Text == "Level Restart1");
    }
}

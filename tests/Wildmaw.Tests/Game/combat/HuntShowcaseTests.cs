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

    [Fact]
    public void The_replay_runs_the_players_steps_where_a_script_run_would_and_leaves_the_rest_and_the_pointer_alone()
    {
        var h = new GameHarness(GameContent.RegisterScenes).Boot("test");
        h.World.CreateObject("InputReplay").AddComponent<InputReplay>().Script = "set Skipped 1\nclick AddButton\nframes 3\nclick AddButton\n";
        h.Input.Pointer = new System.Numerics.Vector2(7, 9);

        // The first frame starts the replay; the click runs before the next frame, which it uses up, then three frames pass.
        h.Frames(5);
        Assert.Equal(1, h.Store.GetInt("TestCount"));
        h.Frames(1);
        Assert.Equal(2, h.Store.GetInt("TestCount"));
        Assert.False(h.Store.HasKey("Skipped"));
        Assert.Equal(new System.Numerics.Vector2(7, 9), h.World.Input.PointerPosition);
    }
}

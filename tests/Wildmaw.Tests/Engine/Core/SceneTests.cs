/*
 * Tests switching between registered scenes, by an immediate request and by an asynchronous one.
 * TwoScenes registers a menu and a level but loads nothing, so each test loads what it needs and
 * steps the world to make it happen. Until that step the old scene stays active and its objects
 * stay findable.
 */
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

public class SceneTests
{
    private sealed class Loader : Behaviour
    {
        public List<string> Steps = new();
        public void GoTo(string scene)
        {
            World.Scenes.Load(scene);
            // Notes the active name right after the request, which must still be the old scene.
            Steps.Add("after load: " + World.Scenes.ActiveSceneName);
        }
    }

    private static World TwoScenes()
    {
        var world = new World();
        world.Scenes.Register(w => w.CreateObject("Menu").AddComponent<Loader>(), "MainMenue");
        // One builder under two names that differ only in the case of one letter; names are
        // matched exactly, so both have to be listed.
        world.Scenes.Register(w => w.CreateObject("LevelRoot"), "CrazyLevelScene", "CrazylevelScene");
        return world;
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var world = TwoScenes();
        world.Scenes.Load("MainMenue");
        world.Step(0.01f);
        var survivor = world.CreateObject("AdManager");
        // Without this the object would be removed with the menu when the level loads.
        world.KeepAcrossLoads(survivor);
        var menu = world.Find("Menu")!;
        var loader = menu.GetComponent<Loader>()!;

        loader.GoTo("CrazylevelScene");
        Assert.Equal(new[] { "after load: MainMenue" }, loader.Steps);
        Assert.NotNull(world.Find("Menu"));
        world.Step(0.01f);

        Assert.Equal("CrazylevelScene", world.Scenes.ActiveSceneName);
        // Index 1 although it is the third name given: names registered together share one index.
        Assert.Equal(1, world.Scenes.ActiveScene!.BuildIndex);
        Assert.False(menu.IsAlive);
        Assert.True(survivor.IsAlive);
        Assert.NotNull(world.Find("LevelRoot"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_over_several_frames_and_can_wait_for_activation()
    {
        var world = TwoScenes();
        var op = world.Scenes.LoadAsync("CrazyLevelScene")!;
        // Holds the finished load back: progress stops at 0.9 and IsDone stays false until this is
        // set to true and another step runs.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            world.Step(0.01f);
            seen.Add(op.Progress);
        }
        Assert.True(seen.Distinct().Count() > 3, "progress should rise over several frames");
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        op.AllowSceneActivation = true;
        world.Step(0.01f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("CrazyLevelScene", world.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The second name differs from a registered one only in case, and must be refused like a name
    /// that does not exist.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("mainmenue")]
    public void An_unknown_scene_name_is_logged_and_changes_nothing(string name)
    {
        var world = TwoScenes();
        world.Scenes.Load("MainMenue");
        world.Step(0.01f);
        world.Scenes.Load(name);
        world.Step(0.01f);
        Assert.Equal("MainMenue", world.Scenes.ActiveSceneName);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(name));
    }

    [Fact]
    public void A_name_can_be_registered_only_once()
    {
        var world = TwoScenes();
        // "Loading" is free but the second name is taken, and one taken name is enough to refuse
        // the call.
        Assert.Throws<ArgumentException>(() => world.Scenes.Register(_ => { }, "Loading", "MainMenue"));
    }
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void Callbacks_run_in_the_documented_order_across_frames_a_wait_a_removal_and_a_scene_load()
    {
        var calls = new List<string>();
        var world = new World();
        Recorder? first = null;
        Recorder? survivor = null;
        world.Scenes.Register(w =>
        {
            first = w.CreateObject("A").AddComponent(new Recorder { Calls = calls, Label = "a" });
            var keep = w.CreateObject("Keep");
            survivor = keep.AddComponent(new Recorder { Calls = calls, Label = "k" });
            w.KeepAcrossLoads(keep);
        }, "One");
        world.Scenes.Register(w => w.CreateObject("B").AddComponent(new Recorder { Calls = calls, Label = "b" }), "Two");

        world.Scenes.Load("One");
        world.Step(0.02f); // frame 1: the load takes effect at its end
        Assert.Equal(new[] { "a.created@1", "a.enabled@1", "k.created@1", "k.enabled@1" }, calls);
        calls.Clear();

        first!.StartSequence(first.WaitThenNote(0.02f, "waited"));
        world.Step(0.02f); // frame 2: starts, one fixed step, frame, the wait ends, after-frame, gui
        Assert.Equal(new[]
        {
            "a.start@2", "k.start@2",
            "a.physics@2", "k.physics@2",
            "a.frame@2", "k.frame@2",
            "a.waited@2",
            "a.after@2", "k.after@2",
            "a.gui@2", "k.gui@2",
        }, calls);
        calls.Clear();

        world.Remove(first.SceneObject);
        first.Ping(); // the object is still there until the end of the frame
        world.Scenes.Load("Two");
        Assert.True(first.IsAlive);
        world.Step(0.01f); // frame 3: no fixed step yet (0.01 s), removal then the load at the end
        Assert.Equal(new[]
        {
            "a.ping@2",
            "a.frame@3", "k.frame@3",
            "a.after@3", "k.after@3",
            "a.gui@3", "k.gui@3",
            "a.disabled@3", "a.removed@3",
            "b.created@3", "b.enabled@3",
        }, calls);
        Assert.False(first.IsAlive);
        Assert.True(survivor!.IsAlive);
        Assert.Equal("Two", world.Scenes.ActiveSceneName);
        calls.Clear();

        world.Step(0.01f); // frame 4: the accumulated 0.02 s makes one fixed step; b starts
        Assert.Equal(new[] { "b.start@4", "k.physics@4", "b.physics@4", "k.frame@4", "b.frame@4", "k.after@4", "b.after@4", "k.gui@4", "b.gui@4" }, calls);
    }

    [Fact]
    public void The_phases_are_listed_once_in_running_order()
    {
        var names = new World().Phases.Select(p => p.Name);
        Assert.Equal(new[] { "input", "physics", "frame", "sequences", "after-frame", "gui", "end", "sound" }, names);
    }
}

/*
 * Exercises scene objects through a fresh World in each test: removal, spawning from a template,
 * lookup, messages by name, activation and transforms. Small private behaviours act as probes,
 * storing what they saw in public fields that the test reads back. Changes such as removal are
 * requested first and take effect inside World.Step, so the number and length of the steps between
 * request and assertion matter. Activation, messages and transforms act at once and are asserted
 * without a step.
 */
using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

public class ObjectTests
{
    private sealed class Remover : Behaviour
    {
        public List<string> Steps = new();
        public void RemoveSelfThenGoOn()
        {
            // This call only marks the object, so the two notes below are still written and
            // IsAlive still reads true inside the handler.
            World.Remove(SceneObject);
            Steps.Add("after remove");
            Steps.Add(IsAlive ? "still alive" : "gone");
        }
    }

    private sealed class Configured : Behaviour
    {
        public int Value;
        /// <summary>
        /// Starts at -1 so the outcomes stay apart: -1 means OnCreated never ran, 0 means it ran
        /// before the template set Value, and 7 means it ran afterwards.
        /// </summary>
        public int SeenAtCreation = -1;
        protected override void OnCreated() => SeenAtCreation = Value;
    }

    private sealed class Receiver : Behaviour
    {
        public object? Got;
        public void Hit(int amount) => Got = amount;
        public void Poke() => Got = "poked";
    }

    [Fact]
    public void Removal_waits_for_the_end_of_the_frame_and_later_steps_of_the_handler_still_run()
    {
        var world = new World();
        var remover = world.CreateObject("R").AddComponent<Remover>();
        // The child is never removed itself; it has to die with its parent, which the asserts
        // after the step check.
        var child = world.CreateObject("Child", remover.Transform);
        remover.RemoveSelfThenGoOn();
        Assert.Equal(new[] { "after remove", "still alive" }, remover.Steps);
        Assert.True(remover.SceneObject.IsRemovalPending);
        Assert.Same(remover.SceneObject, world.Find("R"));
        world.Step(1 / 60f);
        Assert.False(remover.SceneObject.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(world.Find("R"));
        Assert.Null(world.Find("Child"));
    }

    [Fact]
    public void A_delayed_removal_takes_effect_after_that_much_scaled_time()
    {
        var world = new World();
        var obj = world.CreateObject("Temp");
        world.Remove(obj, 0.5f);
        // 25 steps of 0.01 reach 0.25 s, short of the 0.5 s delay; the 30 further steps reach 0.55
        // s. Both checks keep clear of the exact due time, so float rounding in the summed steps
        // cannot tip them.
        for (var i = 0; i < 25; i++) world.Step(0.01f);
        Assert.True(obj.IsAlive);
        for (var i = 0; i < 30; i++) world.Step(0.01f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void A_spawned_copy_carries_the_template_name_and_its_fields_are_set_before_created_runs()
    {
        var world = new World();
        // The builder runs once for each copy and receives that copy's root, so the head it
        // creates must be parented to the root given, not to a shared object.
        var prefab = new Prefab("Wolf", root =>
        {
            var c = root.AddComponent<Configured>();
            c.Value = 7;
            world.CreateObject("Head", root.Transform);
        });
        var a = world.Spawn(prefab, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = world.Spawn(prefab);
        Assert.Equal("Wolf", a.Name);
        Assert.Equal("Wolf", b.Name);
        Assert.NotSame(a, b);
        Assert.Equal(7, a.GetComponent<Configured>()!.SeenAtCreation);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.NotNull(a.Transform.Find("Head"));
        // Two spawns leave two separate components, which shows that the second did not replace or
        // reuse the first.
        Assert.Equal(2, world.FindAllByType<Configured>().Count);
    }

    [Fact]
    public void Finds_see_only_active_objects_unless_asked()
    {
        var world = new World();
        var enemy = world.CreateObject("Deer");
        enemy.Tag = "Enemy";
        enemy.AddComponent<Receiver>();
        var hidden = world.CreateObject("Hidden");
        hidden.AddComponent<Receiver>();
        // Deactivation applies at once: with no step in between, the lookups below already skip
        // this object unless includeInactive is passed.
        hidden.SetActive(false);
        Assert.Same(enemy, world.FindWithTag("Enemy"));
        Assert.Single(world.FindAllByType<Receiver>());
        Assert.Equal(2, world.FindAllByType<Receiver>(includeInactive: true).Count);
        Assert.Null(world.Find("Hidden"));
        Assert.Same(hidden, world.Find("Hidden", includeInactive: true));
    }

    [Fact]
    public void Messages_by_name_reach_every_receiver_with_the_argument_and_need_no_receiver()
    {
        var world = new World();
        var obj = world.CreateObject("Target");
        var r = obj.AddComponent<Receiver>();
        obj.SendMessage("Hit", 5);
        Assert.Equal(5, r.Got);
        obj.SendMessage("Poke");
        Assert.Equal("poked", r.Got);
        // Receiver has no method of this name. The message must vanish without an error line in
        // the log, so senders need not know who listens.
        obj.SendMessage("Nobody");
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_again()
    {
        var calls = new List<string>();
        var world = new World();
        var parent = world.CreateObject("P");
        var child = world.CreateObject("C", parent.Transform);
        // The recorder is filled before it is added, because adding it already triggers the
        // created and enabled notes; set later, they would miss the shared list and the label "c".
        child.AddComponent(new Recorder { Calls = calls, Label = "c" });
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        world.Step(0.01f);
        parent.SetActive(true);
        // The number after @ is the frame count: 0 before the single step, 1 after it. No start or
        // frame note appears, because the child was inactive while that step ran.
        Assert.Equal(new[] { "c.created@0", "c.enabled@0", "c.disabled@0", "c.enabled@1" }, calls);
    }

    [Fact]
    public void Transforms_compose_parent_and_child_and_look_at_turns_forward_to_the_target()
    {
        var world = new World();
        var parent = world.CreateObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // A quarter turn about Y carries the local offset (0, 0, 1) to (1, 0, 0); adding the
        // parent's (10, 0, 0) gives (11, 0, 0).
        AssertNear(new Vector3(11, 0, 0), child.Position);
        child.SetParent(null);
        // Detaching must keep the world position, so the local one has to be rewritten from (0, 0,
        // 1) to (11, 0, 0).
        AssertNear(new Vector3(11, 0, 0), child.Position);
        child.LookAt(new Vector3(11, 0, 5));
        AssertNear(Vector3.UnitZ, child.Forward);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since a quarter turn in floats leaves tiny
    /// remainders where exact zeros are expected.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

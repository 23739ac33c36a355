/*
 * Follows copies of a template marked Reused through their cycle: spawned, removed, parked in the
 * world once the removal takes effect, then reset and handed out by a later spawn. Effect logs its
 * callbacks and BuildEffect gives it known values, so a second life can be compared with the
 * template or with a fresh copy. A removed copy is not available at once: the frame has to end,
 * and trigger leaves still owed to others must go out first. The remaining tests cover reserving
 * copies ahead, scene changes and templates that cannot be reset.
 */
using System.Collections;
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Core;

/// <summary>Copies of a reused template: handed back when removed, handed out again exactly as a fresh copy.</summary>
public class ReusedTemplateTests
{
    private const float Frame = 1 / 60f;

    private sealed class Effect : Behaviour
    {
        /// <summary>
        /// These initial values differ from what BuildEffect sets, so a reset that restored only
        /// the class defaults would show as 1 and an empty text.
        /// </summary>
        public int Power = 1;
        public string Text = "";
        /// <summary>
        /// Being read-only, the list is not restored by the reset and keeps the entries of earlier
        /// lives. Tests either clear it before the second life or expect both lives in it.
        /// </summary>
        public readonly List<string> Calls = new();
        public int Ticks;
        public int Hits;

        protected override void OnCreated() => Calls.Add("created " + Text);
        protected override void OnEnabled() => Calls.Add("enabled");
        protected override void OnStart()
        {
            Calls.Add("start " + Power);
            // Runs without end, so it stops only when the engine stops it with the owner; a
            // leftover run would count Ticks twice as fast in the next life.
            StartSequence(Tick());
        }
        protected override void OnRemoved() => Calls.Add("removed");
        protected override void OnTriggerEnter(Collider other) => Hits++;
        protected override void OnTriggerLeave(Collider other) => Calls.Add("leave " + other.Name);
        public void Late() => Calls.Add("late");

        private IEnumerator Tick()
        {
            while (true) { yield return null; Ticks++; }
        }
    }

    private sealed class Idle : Behaviour { }

    /// <summary>
    /// Each call makes a new template with its own pool, so a test must keep one instance to get
    /// copies back.
    /// </summary>
    private static Prefab EffectTemplate(bool reused = true) => new("Effect", BuildEffect) { Reused = reused };

    /// <summary>
    /// Builds a root with no children, as a reusable template requires. The trigger sphere is what
    /// produces Hits and leave notes, and the kinematic body without gravity stays where it was
    /// spawned.
    /// </summary>
    private static void BuildEffect(SceneObject o)
    {
        o.Tag = "Fx";
        o.Transform.LocalScale = new Vector3(2);
        var e = o.AddComponent<Effect>();
        e.Power = 7;
        e.Text = "built";
        o.AddComponent<Idle>().Enabled = false;
        var emitter = o.AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        emitter.Rate = 0;
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = 1;
        ball.IsTrigger = true;
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    private static void Steps(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>
    /// The central case: spoil as much state as possible in the first life, then check the second
    /// life against the template and beside a copy that was never reused.
    /// </summary>
    [Fact]
    public void A_copy_taken_again_is_reset_to_its_template_and_lives_its_callbacks_again()
    {
        var world = new World();
        var template = EffectTemplate();
        var first = world.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        Steps(world, 3);
        var effect = first.GetComponent<Effect>()!;
        // Changed in its first life in every way the engine resets.
        effect.Power = 99;
        effect.Text = "changed";
        // This call and the timed removal below fall due at 0.5 s and 0.8 s. The second life runs
        // for 60 frames, a full second, so either one surviving the reset would be seen there.
        effect.Invoke(nameof(Effect.Late), 0.5f);
        world.Remove(first, 0.8f);
        first.GetComponent<Idle>()!.Enabled = true;
        first.Tag = "Other";
        first.Name = "Renamed";
        first.Layer = 3;
        first.Transform.LocalScale = Vector3.One;
        first.GetComponent<ParticleEmitter>()!.Emit(20);
        first.GetComponent<SphereCollider>()!.Radius = 5;
        world.Remove(first);
        // The removal takes effect within this step; only then is the copy dead and counted as
        // parked.
        Steps(world, 1);
        Assert.False(first.IsAlive);
        Assert.Equal(1, world.ParkedCount(template));

        effect.Calls.Clear();
        var again = world.Spawn(template, new Vector3(0, 0, 9), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1));
        Assert.Same(first, again);
        Assert.Equal(0, world.ParkedCount(template));
        Assert.True(again.IsAlive);
        // Found under the template's name, so the "Renamed" of the first life is gone.
        Assert.Same(again, world.Find("Effect"));
        Assert.Equal(("Fx", 0, new Vector3(2)), (again.Tag, again.Layer, again.Transform.LocalScale));
        Assert.Equal(new Vector3(0, 0, 9), again.Transform.Position);
        Assert.Equal((7, "built", 0), (effect.Power, effect.Text, effect.Ticks));
        Assert.False(again.GetComponent<Idle>()!.Enabled);
        Assert.Equal(0, again.GetComponent<ParticleEmitter>()!.AliveCount);
        Assert.Equal(1, again.GetComponent<SphereCollider>()!.Radius);
        Assert.True(again.GetComponent<SphereCollider>()!.IsRegistered);
        // Spawning runs created and enabled at once, with the template's text already restored;
        // start has to wait for a step.
        Assert.Equal(new[] { "created built", "enabled" }, effect.Calls);

        // The first life's sequence, delayed call and timed removal are gone; it lives as a fresh copy made with it.
        var fresh = world.Spawn(EffectTemplate(reused: false), new Vector3(0, 0, 30), Quaternion.Identity).GetComponent<Effect>()!;
        // Both copies were spawned before this loop, so they live through the same frames and
        // their calls and tick counts can be compared for equality.
        Steps(world, 60);
        Assert.Equal(new[] { "created built", "enabled", "start 7" }, effect.Calls);
        Assert.Equal(fresh.Calls, effect.Calls);
        Assert.True(effect.Ticks > 50);
        Assert.Equal(fresh.Ticks, effect.Ticks);
        Assert.True(again.IsAlive);
        // One endless Tick for each of the two living effects; a run left over from the first life
        // would make three.
        Assert.Equal(2, world.Sequences.RunningCount);
    }

    /// <summary>
    /// The blow and the target share the origin, so they touch from the start and the removal
    /// happens during contact.
    /// </summary>
    [Fact]
    public void A_reused_blow_strikes_what_it_struck_before_and_hears_nothing_of_its_first_life()
    {
        var world = new World();
        var template = EffectTemplate();
        var target = world.CreateObject("Target");
        target.AddComponent<SphereCollider>().Radius = 1;
        var blow = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Steps(world, 3);
        var effect = blow.GetComponent<Effect>()!;
        Assert.Equal(1, effect.Hits);
        world.Remove(blow);
        // Removed while touching: the target's leave is still to be sent, so the copy is not handed out yet.
        Steps(world, 1);
        Assert.NotSame(blow, world.Spawn(template, new Vector3(50, 0, 0), Quaternion.Identity));
        // Gives the engine time to send the target's pending leave, after which the blow can be
        // handed out.
        Steps(world, 2);
        var again = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(blow, again);
        Steps(world, 3);
        // Hits went back to 0 and the same target was struck anew. Without the reset it would read
        // 2; had the old contact been remembered, no new enter would have come and it would read
        // 0.
        Assert.Equal(1, effect.Hits);
        // The list still holds the first life's entries, so this rules out a leave in either life.
        Assert.DoesNotContain(effect.Calls, c => c.StartsWith("leave"));
    }

    /// <summary>
    /// All copies here spawn at the same default place and therefore overlap, which is why a
    /// removed one may need a further step before it can be taken.
    /// </summary>
    [Fact]
    public void The_pool_hands_out_only_copies_whose_removal_took_effect_and_that_are_still_as_built()
    {
        var world = new World();
        var template = EffectTemplate();
        var a = world.Spawn(template);
        var b = world.Spawn(template);
        Assert.NotSame(a, b);
        world.Remove(a);
        Assert.NotSame(a, world.Spawn(template)); // its removal has not taken effect yet
        Steps(world, 1);
        Assert.Same(a, world.Spawn(template));
        Assert.NotSame(a, world.Spawn(template)); // handed out once, not twice

        // A copy that got another component is let go rather than reset; one that got a child comes back without it.
        b.AddComponent<Idle>();
        // The pool is empty at this point, so this is a newly built copy and not one already
        // checked above.
        var c = world.Spawn(template);
        var child = world.CreateObject("Child", c.Transform);
        world.Remove(b);
        world.Remove(c);
        Steps(world, 1);
        // Two copies were removed but one is parked: b, with its extra component, no longer
        // matches the template and is dropped.
        Assert.Equal(1, world.ParkedCount(template));
        Assert.False(child.IsAlive);
        Steps(world, 1); // the two overlapped: their leaves go out first
        Assert.Same(c, world.Spawn(template));
        Assert.Equal(0, c.Transform.ChildCount);
    }

    /// <summary>
    /// Reserve builds copies ahead of need and parks them, so they have been created and removed
    /// once before a game sees them.
    /// </summary>
    [Fact]
    public void Reserved_copies_never_start_and_are_the_ones_the_next_spawns_hand_out()
    {
        var world = new World();
        var template = EffectTemplate();
        world.Reserve(template, 3);
        Steps(world, 2);
        Assert.Equal(3, world.ParkedCount(template));
        // Parked copies must be invisible to lookups, or game code could act on an effect that
        // nobody spawned.
        Assert.Null(world.Find("Effect"));

        var copies = new[] { world.Spawn(template), world.Spawn(template), world.Spawn(template) };
        Assert.Equal(0, world.ParkedCount(template));
        Steps(world, 2);
        foreach (var copy in copies)
        {
            // Checks that the copy is both alive and switched on, since parking leaves it neither
            // found nor running.
            Assert.True(copy.IsAlive && copy.ActiveSelf);
            // The reserved life saw its making and nothing more; the handed-out one starts as a fresh copy.
            Assert.Equal(new[] { "created built", "enabled", "removed", "created built", "enabled", "start 7" }, copy.GetComponent<Effect>()!.Calls.Where(c => c != "disabled").ToArray());
        }
        // Reserving from a template whose copies are not reused is refused, as they could never be
        // handed out from a pool.
        Assert.Throws<ArgumentException>(() => world.Reserve(EffectTemplate(reused: false), 1));
    }

    [Fact]
    public void Parked_copies_do_not_outlive_their_scene()
    {
        var world = new World();
        var template = EffectTemplate();
        world.Scenes.Register(_ => { }, "Empty");
        world.Scenes.Load("Empty");
        world.Step(Frame);
        // Reused, but living in the loaded scene. The second load removes it, and it must not end
        // up parked as an ordinary removal would leave it.
        world.Spawn(template);
        world.Scenes.Load("Empty");
        world.Step(Frame);
        Assert.Equal(0, world.ParkedCount(template));
    }

    /// <summary>
    /// One case has a child object, the other a camera component. The error comes at the first
    /// spawn, when the builder has run and its result can be inspected, and it must name the
    /// template.
    /// </summary>
    [Theory]
    [InlineData("children")]
    [InlineData("camera")]
    public void A_template_that_cannot_be_reset_says_why_at_its_first_spawn(string kind)
    {
        var world = new World();
        var template = new Prefab("Odd", o =>
        {
            if (kind == "children") world.CreateObject("Part", o.Transform);
            else o.AddComponent<Camera>();
        }) { Reused = true };
        var error = Assert.Throws<InvalidOperationException>(() => world.Spawn(template));
        Assert.Contains("Odd", error.Message);
    }
}

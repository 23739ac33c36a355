/*
 * Kills a fleeing animal in a small combat world and follows the body it leaves behind, from the
 * blended death clip to the still mesh that replaces it. KillWhileFleeing does the shared work: it
 * builds the ground, the animal and a nearby beast, waits until the animal runs, lands one blow
 * and collects the body's components in a Kill. The tests then step that same world and check the
 * pose, the moment of settling, the shattering, the removal of the body and the height at which it
 * comes to rest.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game;
using Wildmaw.Game.Combat;
using Wildmaw.Tests.Combat;

namespace Wildmaw.Tests.Content;

/// <summary>A killed animal plays its death clip on its body, blended in, and only then lies still and can shatter.</summary>
public class AnimalFallTests
{
    /// <summary>
    /// The null! fields hold nothing until KillWhileFleeing has filled them, so take a Kill from
    /// there rather than constructing one directly.
    /// </summary>
    private sealed class Kill
    {
        public readonly CombatWorld W = new();
        public readonly List<SceneObject> Died = new();
        public SceneObject Animal = null!;
        public SceneObject Body = null!;
        public AnimalFall Fall = null!;
        public LegacyAnimation Clips = null!;
        public AnimationState Death = null!;
        public SkeletonPoser Poser = null!;
    }

    /// <summary>An animal of the kind fleeing a beast 4 units off, killed by one blow once it runs.</summary>
    private static Kill KillWhileFleeing(string kind, float groundBelow = 0)
    {
        var k = new Kill();
        var world = k.W.World;
        // The 21 by 21 grid at spacing 10 spans 200 units, so the offset of -100 centres it under
        // the animal at the origin. A groundBelow of 12 lowers the surface to height -12 while the
        // animal still spawns at 0.
        world.CreateObject("Ground", o => o.AddComponent<TerrainCollider>().Grid = new HeightGrid(21, 21, 10f)).Transform.Position = new Vector3(-100, -groundBelow, -100);
        // Subscribed before the animal exists, so that a death reported twice would show up as two
        // entries.
        MissionChannel.For(world).Died += k.Died.Add;
        var creatures = new LevelCreatures();
        k.Animal = world.Spawn(creatures.Creature(kind), Vector3.Zero, Quaternion.Identity);
        // The animal must report to the channel that the Died list listens to, or the count of
        // deaths would stay empty.
        k.Animal.GetComponent<StatusC>()!.qms = MissionChannel.For(world);
        k.W.Fighter("Beast", Sides.Player, new Vector3(0, 0, 4));
        // Half a second for the animal to notice the beast and run. The running clip matters
        // later: it is what the death clip blends out of.
        k.W.Seconds(0.5f);
        Assert.True(k.Animal.GetComponent<WeakAI>()!.RunningInRange);
        // A real blow: its knock-back message reaches the animal after the damage has killed it.
        k.W.Shoot(CombatWorld.Blow(b => { b.damage = 100000; b.flinch = true; }, radius: 4), k.Animal.Transform.Position + new Vector3(0, 1, 0));
        // Stops at the step in which the animal dies, so the tests see the body at the very start
        // of its fall. Five steps is the limit for the blow to land.
        for (var i = 0; i < 5 && k.Animal.IsAlive; i++) k.W.Step();
        Assert.False(k.Animal.IsAlive);
        k.W.Step();
        // The body is found by name, for example "DeerBody" for "Deer", and there must be exactly
        // one alive.
        k.Body = Assert.Single(world.Objects, o => o.IsAlive && o.Name == kind + "Body");
        k.Fall = k.Body.GetComponent<AnimalFall>()!;
        k.Poser = k.Body.GetComponentInChildren<SkeletonPoser>()!;
        k.Clips = k.Poser.GetComponent<LegacyAnimation>()!;
        k.Death = k.Clips.GetState(kind + "_death")!;
        return k;
    }

    [Theory]
    [InlineData("Deer")]
    [InlineData("Crocodile")]
    [InlineData("Vulture")]
    public void The_killing_blow_hands_the_model_to_the_body_which_blends_into_the_death_clip_and_ends_in_its_last_pose(string kind)
    {
        var k = KillWhileFleeing(kind);

        // Counted once, at the blow, as before; the animal's model now falls on the body, turned as the fleeing animal was.
        Assert.Equal(new[] { k.Animal }, k.Died);
        Assert.NotNull(k.Poser);
        Assert.Same(k.Body.Transform, k.Poser.Transform.Parent);
        Assert.True(k.Death.Enabled);
        // Strictly between 0 and 1 means the blend is under way; the next line checks that another
        // clip still carries some of the weight.
        Assert.InRange(k.Death.Weight, 0.01f, 0.99f);
        Assert.Contains(k.Clips.States, s => s != k.Death && s.Enabled && s.Weight > 0);
        // While the model is falling, the body's own mesh and collider stay off. Both come on when
        // it settles, as the end of this test checks.
        Assert.False(k.Body.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(k.Body.GetComponent<SphereCollider>()!.Enabled);

        k.W.Seconds(AnimalFall.BlendSeconds + 0.05f);
        Assert.Equal(1f, k.Death.Weight, 3);
        Assert.DoesNotContain(k.Clips.States, s => s != k.Death && s.Enabled && s.Weight > 0);

        while (k.Death.Time < k.Death.Length) k.W.Step();
        var clip = (SkeletalClip)k.Death.Clip;
        foreach (var track in clip.Tracks.Where(t => t.HasRotation))
        {
            var joint = k.Poser.Joint(clip.Model.JointNames[track.Joint])!;
            // A quaternion and its negative are the same turn, hence the absolute value. The dot
            // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
            // degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(track.Rotation(clip.Length), joint.LocalRotation)) > 0.9999f, joint.SceneObject.Name);
        }
        // The still body that takes over is the skin in this very pose, so the swap does not show.
        var skin = k.Poser.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>()!;
        skin.Deform(int.MaxValue);
        var still = k.Body.GetComponent<MeshFilter>()!.Mesh!.Vertices;
        Assert.Equal(still.Count, skin.PosedVertices!.Count);
        Assert.All(Enumerable.Range(0, still.Count), v => Assert.True(Vector3.Distance(still[v], skin.PosedVertices[v]) < 1e-3f, $"vertex {v}"));

        // Down when the clip ends (a bird that died aloft may still be falling: it settles as it lands).
        Assert.False(k.Fall.Settled);
        // Bounded, so a body that never settles fails the next assertion instead of hanging the
        // run.
        for (var i = 0; i < 120 && !k.Fall.Settled; i++) k.W.Step();
        Assert.True(k.Fall.Settled);
        Assert.False(k.Poser.SceneObject.IsAlive);
        Assert.True(k.Body.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(k.Body.GetComponent<SphereCollider>()!.Enabled);
        Assert.Single(k.Died);
    }

    [Fact]
    public void The_beast_standing_by_shatters_the_body_only_once_it_lies_still_and_the_body_still_goes_after_five_seconds()
    {
        var k = KillWhileFleeing("Deer");
        bool Shards() => k.W.World.Objects.Any(o => o.IsAlive && o.Name.StartsWith(TriangleExplosion.ShardPrefix, StringComparison.Ordinal));

        // Checked before every step of the fall, with the beast standing close by throughout.
        while (!k.Fall.Settled)
        {
            Assert.False(Shards());
            k.W.Step();
        }
        k.W.Seconds(0.1f);
        Assert.True(Shards());
        Assert.False(k.Body.GetComponent<MeshRenderer>()!.Enabled);

        var untouched = KillWhileFleeing("Wolf");
        // With the beast gone nothing shatters this body, so its own lifetime can be measured: 4.8
        // seconds leaves it alive and 5.1 is past its end.
        untouched.W.World.Remove(untouched.W.World.Objects.First(o => o.Name == "Beast"));
        untouched.W.Seconds(4.8f);
        Assert.True(untouched.Body.IsAlive);
        untouched.W.Seconds(0.3f);
        Assert.False(untouched.Body.IsAlive);
    }

    [Fact]
    public void A_bird_killed_aloft_falls_to_the_ground_and_a_deer_lies_where_it_stood()
    {
        var bird = KillWhileFleeing("Vulture", groundBelow: 12);
        var aloft = bird.Body.Transform.Position.Y;
        while (!bird.Fall.Settled) bird.W.Step();
        var mesh = bird.Body.GetComponent<MeshFilter>()!.Mesh!;
        // World height of the underside of the mesh's bounding box: the body's position plus the
        // box's centre, less half its height. The body's origin itself need not touch the ground.
        var lowest = bird.Body.Transform.Position.Y + mesh.BoundsCenter.Y - mesh.BoundsExtents.Y;
        // Height is measured from 0 and the ground lies at -12, so the bird starts its fall more
        // than 22 units up.
        Assert.True(aloft > 10);
        Assert.Equal(-12f, lowest, 1);

        var deer = KillWhileFleeing("Deer");
        var stood = deer.Body.Transform.Position.Y;
        while (!deer.Fall.Settled) deer.W.Step();
        Assert.Equal(stood, deer.Body.Transform.Position.Y);
    }
}

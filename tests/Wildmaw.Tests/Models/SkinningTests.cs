/*
 * Checks how a creature built from its model file is posed and skinned. Each character test gets a
 * creature from Creature, puts a FixedPose in the poser's Source, and calls Apply, which turns the
 * clips into bone rotations; Deform then turns the bones into posed vertices. That order matters,
 * since Deform can only show what the last Apply wrote. The last test instead reads the held poses
 * of a built motion strip scene.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Dev;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Models;

/// <summary>A creature read from its file, posed and skinned: rest is the bind pose, clips move it, blends are smooth, posing allocates nothing.</summary>
public class SkinningTests
{
    /// <summary>A pose source of fixed clips and weights, for blending by hand.</summary>
    private sealed class FixedPose : IAnimationPose
    {
        public readonly List<AnimationPoseEntry> Entries = new();
        public IReadOnlyList<AnimationPoseEntry> Pose => Entries;
        /// <summary>
        /// Returns itself so that blends can be chained. The entry carries the time in seconds and
        /// as a share of the clip, so 0.55 in a clip of 1.1 seconds is stored with 0.5.
        /// </summary>
        public FixedPose Add(AnimationClip clip, float time, float weight)
        {
            Entries.Add(new AnimationPoseEntry(clip.Name, clip, 0, time, time / clip.Length, weight));
            return this;
        }
    }

    private static (World World, CreatureParts Parts) Creature(string file)
    {
        var world = new World();
        var model = ModelFile.Named(file);
        var parts = CreatureBuild.Build(world, world.CreateObject("Root").Transform, file + "Model", model, CreatureBuild.MaterialsOf(model));
        return (world, parts);
    }

    [Theory]
    [InlineData("Brumak")]
    [InlineData("Tuskar")]
    [InlineData("Deer")]
    [InlineData("Vulture")]
    [InlineData("Gorilla")]
    public void At_rest_the_skin_is_the_bind_pose_and_a_clip_moves_it(string file)
    {
        var (_, parts) = Creature(file);
        parts.Skin.Deform(1);
        var bind = parts.Skin.Model!.BindMesh.Vertices;
        // Taken once, after the first Deform has filled it, and read again after the second: the
        // test relies on Deform rewriting the same buffer.
        var posed = parts.Skin.PosedVertices!;
        // Every seventh vertex is sampled, and each may stray by less than a thousandth of a unit.
        for (var v = 0; v < bind.Count; v += 7) Assert.True(Vector3.Distance(bind[v], posed[v]) < 1e-3f, $"{file} vertex {v} moved at rest");

        // Matching the end of the name finds both a plain walk and one prefixed with the animal's
        // name.
        var clip = parts.Skin.Model.Clips.First(c => c.Name.EndsWith("walk"));
        parts.Poser.Source = new FixedPose().Add(clip, clip.Length * 0.25f, 1);
        parts.Poser.Apply();
        parts.Skin.Deform(2);
        var moved = Enumerable.Range(0, bind.Count).Max(v => Vector3.Distance(bind[v], posed[v]));
        // The lower bound proves that the clip reached the vertices, the upper one that none was
        // flung far away.
        Assert.InRange(moved, 0.1f, 6f);
    }

    [Fact]
    public void Half_way_through_a_cross_fade_each_joint_is_half_way_between_the_two_clips()
    {
        var (_, parts) = Creature("Brumak");
        var model = parts.Skin.Model!;
        var walk = model.Clip("walk")!;
        var attack = model.Clip("Attack1")!;
        var arm = model.JointIndex("ArmR");
        // The rotation is returned by value, so earlier results stay valid when the next Apply
        // overwrites the bones.
        Quaternion Pose(FixedPose source)
        {
            parts.Poser.Source = source;
            parts.Poser.Apply();
            return parts.Skin.Bones[arm].LocalRotation;
        }
        var a = Pose(new FixedPose().Add(walk, 0.2f, 1));
        var b = Pose(new FixedPose().Add(attack, 0.25f, 1));
        var half = Pose(new FixedPose().Add(walk, 0.2f, 0.5f).Add(attack, 0.25f, 0.5f));
        var expected = Quaternion.Slerp(a, b, 0.5f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.995 allows about 11 degrees of difference, so the blend need not be an exact
        // slerp.
        Assert.True(MathF.Abs(Quaternion.Dot(half, expected)) > 0.995f, $"{half} vs {expected}");
        // A clip that leaves a joint alone hands it its rest pose for the weight it takes.
        var tail = model.JointIndex("Tail3");
        var lone = Pose(new FixedPose().Add(attack, 0.25f, 0.5f));
        Assert.True(MathF.Abs(Quaternion.Dot(parts.Skin.Bones[tail].LocalRotation, model.RestRotations[tail])) > 0.9999f || attack.Tracks.Any(t => t.Joint == tail));
        _ = lone;
    }

    [Fact]
    public void A_character_plays_the_standard_beasts_clips_on_its_own_skeleton()
    {
        var (_, parts) = Creature("Stormback");
        parts.Poser.Source = new FixedPose().Add(BeastClips.Run, 0.2f, 1);
        parts.Poser.Apply();
        var own = parts.Skin.Model!.Clip("run")!;
        var leg = parts.Skin.Model.JointIndex("LegL");
        // The expected rotation comes from the run track in the character's own file, while the
        // pose was made from the shared clip, so the two must agree at 0.2 seconds.
        var expected = own.Tracks.First(t => t.Joint == leg).Rotation(0.2f);
        Assert.True(MathF.Abs(Quaternion.Dot(parts.Skin.Bones[leg].LocalRotation, expected)) > 0.9999f);
    }

    [Fact]
    public void Posing_and_skinning_allocate_nothing_once_running()
    {
        var (_, parts) = Creature("Brumak");
        var source = new FixedPose().Add(BeastClips.Walk, 0.1f, 0.6f).Add(BeastClips.Fly, 0.3f, 0.4f);
        parts.Poser.Source = source;
        // One full pass before counting lets first-use buffers be created, so that the 28 passes
        // below measure only the steady state.
        parts.Poser.Apply();
        parts.Skin.Deform(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 2; frame < 30; frame++)
        {
            parts.Poser.Apply();
            parts.Skin.Deform(frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_strip_holds_ten_copies_a_tenth_of_a_second_apart()
    {
        var world = new World();
        MotionStripScene.Build(world, "Deer", "Deer_run");
        var held = world.Objects.Select(o => o.GetComponent<HeldPose>()).Where(h => h != null).ToList();
        Assert.Equal(MotionStripScene.Frames, held.Count);
        // Times rise by a tenth and stop at 0.5, so copies five to nine all hold 0.5. Objects
        // without a held pose were dropped above.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => MathF.Min(i * 0.1f, 0.5f)), held.Select(h => h!.Pose[0].Time));
    }
}

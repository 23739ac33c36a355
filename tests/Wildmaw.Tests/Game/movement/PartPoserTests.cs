/*
 * Checks how animation clips pose a model's parts, at full weight and during a cross fade. Fixture
 * builds a model with an animator, a poser and one arm whose rest pose is not zero, so a lost rest
 * pose shows up. The tests pick a state, step the world and read the arm's local transform.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Movement;

public class PartPoserTests
{
    private static (World World, Animator Animator, Transform Arm) Fixture()
    {
        var world = new World();
        var model = world.CreateObject("Model");
        var controller = new AnimatorController("test");
        var swing = new PartClip("swing", 1, WrapMode.Loop).Turn("Arm", (0, new Vector3(0)), (1, new Vector3(90, 0, 0))).Shift("Arm", (0, Vector3.Zero), (1, new Vector3(0, 2, 0)));
        var rest = new PartClip("rest", 1, WrapMode.Loop);
        // The keys repeat the arm's resting 10 degrees about Z, so a blend with the rest pose
        // changes X alone.
        var held = new PartClip("held", 1, WrapMode.Loop).Turn("Arm", (0, new Vector3(90, 0, 10)), (1, new Vector3(90, 0, 10)));
        controller.BaseLayer.AddState("held", held).Loop = true;
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("rest", rest);
        controller.BaseLayer.AddState("swing", swing).Loop = true;
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        var poser = model.AddComponent<PartPoser>();
        var arm = world.CreateObject("Arm", model.Transform).Transform;
        arm.LocalPosition = new Vector3(1, 0, 0);
        arm.LocalRotation = MathUtil.FromEuler(0, 0, 10);
        // The part gets its rest position and angle before it is added, as the tests expect the
        // poser to return to them.
        poser.AddPart(arm);
        return (world, animator, arm);
    }

    [Fact]
    public void A_clip_at_full_weight_sets_its_keyed_angles_and_offsets_and_untouched_parts_keep_their_rest_pose()
    {
        var (world, animator, arm) = Fixture();
        world.Step(0.02f);
        Assert.Equal(10, arm.LocalEulerAngles.Z, 2);
        animator.Play("swing", 0, 0.5f);
        // A step of 0 applies the pose without moving the clip on from its middle, where the keys
        // give 45 degrees and a shift of 1.
        world.Step(0);
        Assert.Equal(45, arm.LocalEulerAngles.X, 1);
        Assert.Equal(new Vector3(1, 1, 0), arm.LocalPosition);
    }

    [Fact]
    public void During_a_cross_fade_the_part_blends_between_the_clip_and_its_rest_pose()
    {
        var (world, animator, arm) = Fixture();
        animator.Play("held");
        world.Step(0.02f);
        Assert.Equal(90, arm.LocalEulerAngles.X, 1);
        animator.CrossFadeInFixedTime("rest", 1);
        // Two steps of 0.25 s reach the middle of the 1 s fade, so half of the 90 degrees is left.
        world.Step(0.25f);
        world.Step(0.25f);
        Assert.Equal(45, arm.LocalEulerAngles.X, 1);
        // These bring the total to 1.1 s, past the end of the fade.
        world.Step(0.3f);
        world.Step(0.3f);
        Assert.Equal(0, arm.LocalEulerAngles.X, 1);
    }
}

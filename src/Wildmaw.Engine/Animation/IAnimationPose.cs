namespace Wildmaw.Engine.Animation;

/// <summary>What the renderer reads from an animation component: the clips in the pose with their times and weights, lowest layer first.</summary>
public interface IAnimationPose
{
    IReadOnlyList<AnimationPoseEntry> Pose { get; }
}

namespace Wildmaw.Engine.Animation;

/// <summary>One clip in the current pose: where in the clip (seconds, wrapped) and how strongly it counts after layer blending.</summary>
public readonly record struct AnimationPoseEntry(string ClipName, AnimationClip Clip, int Layer, float Time, float NormalizedTime, float Weight);

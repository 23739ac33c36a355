/*
 * Pairs a layer's current clip with its fade progress, layer weight excluded.
 */
namespace Wildmaw.Engine.Animation;

public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);

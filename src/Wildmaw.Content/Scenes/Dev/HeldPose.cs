using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>A pose source that holds one clip at one moment: for looking at a clip frame by frame.</summary>
public sealed class HeldPose : Component, IAnimationPose
{
    private readonly AnimationPoseEntry[] entry = new AnimationPoseEntry[1];

    public void Hold(AnimationClip clip, float time) =>
        entry[0] = new AnimationPoseEntry(clip.Name, clip, 0, time, clip.Length > 0 ? time / clip.Length : 0, 1);

    public IReadOnlyList<AnimationPoseEntry> Pose => entry[0].Clip == null ? Array.Empty<AnimationPoseEntry>() : entry;
}

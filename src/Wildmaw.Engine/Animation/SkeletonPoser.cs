using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Animation;

/// <summary>
/// Poses a skinned model's joint objects from the clips its animation component plays: after the frame's animation
/// has advanced, every joint takes the weighted blend of its keyed rotations and translations, and its rest pose for
/// the weight no clip takes, so cross-fades never pop. A clip made for another model with the same joint names (the
/// five beasts share their clips) plays on this one through a joint map made once per clip; where this model's file has
/// a clip of the same name, that one is played instead, so a model edited on its own shows its own motion.
/// </summary>
public sealed class SkeletonPoser : Behaviour
{
    private CreatureModel? model;
    private Transform[] joints = Array.Empty<Transform>();
    private Vector4[] rotationSum = Array.Empty<Vector4>();
    private Vector3[] translationSum = Array.Empty<Vector3>();
    private float[] rotationWeight = Array.Empty<float>();
    private float[] translationWeight = Array.Empty<float>();
    private readonly Dictionary<AnimationClip, (SkeletalClip Clip, int[] Map)?> plays = new();
    private int[] identity = Array.Empty<int>();

    /// <summary>The animation whose pose is applied; the animator or legacy player on the same object when left empty.</summary>
    public IAnimationPose? Source { get; set; }

    public CreatureModel? Model => model;

    public void Bind(CreatureModel source, Transform[] jointObjects)
    {
        model = source;
        joints = jointObjects;
        rotationSum = new Vector4[joints.Length];
        translationSum = new Vector3[joints.Length];
        rotationWeight = new float[joints.Length];
        translationWeight = new float[joints.Length];
        // The model's own clips are looked up up front, so the first time a creature plays one allocates nothing.
        identity = new int[source.JointCount];
        for (var j = 0; j < identity.Length; j++) identity[j] = j;
        plays.Clear();
        plays.EnsureCapacity(2 * source.Clips.Count + 4);
        for (var i = 0; i < source.Clips.Count; i++) plays[source.Clips[i]] = (source.Clips[i], identity);
    }

    /// <summary>The joint object named <paramref name="name"/>, or null.</summary>
    public Transform? Joint(string name)
    {
        var i = model?.JointIndex(name) ?? -1;
        return i >= 0 ? joints[i] : null;
    }

    protected override void OnStart()
    {
        Source ??= GetComponent<Animator>();
        Source ??= GetComponent<LegacyAnimation>();
    }

    protected override void OnAfterFrame() => Apply();

    /// <summary>Sets every joint from the source's current pose.</summary>
    public void Apply()
    {
        if (model == null || Source == null) return;
        Array.Clear(rotationSum);
        Array.Clear(translationSum);
        Array.Clear(rotationWeight);
        Array.Clear(translationWeight);
        var pose = Source.Pose;
        for (var i = 0; i < pose.Count; i++)
        {
            var entry = pose[i];
            if (entry.Weight <= 0 || Played(entry.Clip) is not { } play) continue;
            Accumulate(play.Clip, play.Map, entry.Time, entry.Weight);
        }
        var restR = model.RestRotations;
        var restT = model.RestTranslations;
        for (var j = 0; j < joints.Length; j++)
        {
            var rw = rotationWeight[j];
            var rotation = restR[j];
            if (rw > 0)
            {
                var sum = rotationSum[j];
                if (rw < 1) sum += Aligned(restR[j], sum) * (1 - rw);
                rotation = Quaternion.Normalize(new Quaternion(sum.X, sum.Y, sum.Z, sum.W));
            }
            var tw = translationWeight[j];
            var translation = tw <= 0 ? restT[j] : tw >= 1 ? translationSum[j] / tw : translationSum[j] + restT[j] * (1 - tw);
            joints[j].LocalRotation = rotation;
            joints[j].LocalPosition = translation;
        }
    }

    private (SkeletalClip Clip, int[] Map)? Played(AnimationClip clip)
    {
        if (plays.TryGetValue(clip, out var play)) return play;
        play = null;
        if (clip is SkeletalClip skeletal && model != null)
        {
            var own = skeletal.Model == model ? skeletal : model.Clip(clip.Name) ?? skeletal;
            var map = own.Model == model ? identity : new int[own.Model.JointCount];
            if (own.Model != model)
                for (var j = 0; j < map.Length; j++) map[j] = model.JointIndex(own.Model.JointNames[j]);
            play = (own, map);
        }
        plays[clip] = play;
        return play;
    }

    private void Accumulate(SkeletalClip clip, int[] map, float time, float weight)
    {
        var tracks = clip.Tracks;
        for (var t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            var j = map[track.Joint];
            if (j < 0) continue;
            if (track.HasRotation)
            {
                var q = track.Rotation(time);
                rotationSum[j] += Aligned(q, rotationSum[j]) * weight;
                rotationWeight[j] += weight;
            }
            if (track.HasTranslation)
            {
                translationSum[j] += track.Translation(time) * weight;
                translationWeight[j] += weight;
            }
        }
    }

    /// <summary>The quaternion as a 4-vector on the same side as the running sum, so opposite signs of one rotation add up instead of cancelling.</summary>
    private static Vector4 Aligned(Quaternion q, Vector4 sum)
    {
        var v = new Vector4(q.X, q.Y, q.Z, q.W);
        return Vector4.Dot(v, sum) < 0 ? -v : v;
    }
}

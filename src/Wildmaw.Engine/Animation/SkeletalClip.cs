using System.Numerics;

namespace Wildmaw.Engine.Animation;

/// <summary>One joint's keys in a <see cref="SkeletalClip"/>: key times, and rotations and/or translations at them (either may be empty).</summary>
public sealed class JointTrack
{
    public JointTrack(int joint, float[] rotationTimes, Quaternion[] rotations, float[] translationTimes, Vector3[] translations)
    {
        Joint = joint;
        RotationTimes = rotationTimes;
        Rotations = rotations;
        TranslationTimes = translationTimes;
        Translations = translations;
    }

    /// <summary>The joint's index in its model's skeleton.</summary>
    public int Joint { get; }
    public float[] RotationTimes { get; }
    public Quaternion[] Rotations { get; }
    public float[] TranslationTimes { get; }
    public Vector3[] Translations { get; }

    public bool HasRotation => Rotations.Length > 0;
    public bool HasTranslation => Translations.Length > 0;

    public Quaternion Rotation(float time)
    {
        var (i, t) = Find(RotationTimes, time);
        return t <= 0 ? Rotations[i] : Quaternion.Slerp(Rotations[i], Rotations[i + 1], t);
    }

    public Vector3 Translation(float time)
    {
        var (i, t) = Find(TranslationTimes, time);
        return t <= 0 ? Translations[i] : Vector3.Lerp(Translations[i], Translations[i + 1], t);
    }

    /// <summary>The key at or before <paramref name="time"/> and how far towards the next one (0 before the first and after the last).</summary>
    private static (int Index, float T) Find(float[] times, float time)
    {
        if (times.Length == 1 || time <= times[0]) return (0, 0);
        if (time >= times[^1]) return (times.Length - 1, 0);
        int lo = 0, hi = times.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        var span = times[hi] - times[lo];
        return (lo, span > 0 ? (time - times[lo]) / span : 0);
    }
}

/// <summary>
/// A clip read from a model file: per joint of that file's skeleton, rotation and translation keys. Joints it has no
/// keys for keep their rest pose. <see cref="Model"/> says whose skeleton the joint numbers refer to.
/// </summary>
public sealed class SkeletalClip : AnimationClip
{
    public SkeletalClip(string name, float length, CreatureModel model, JointTrack[] tracks, WrapMode wrapMode = WrapMode.Default)
        : base(name, length, wrapMode)
    {
        Model = model;
        Tracks = tracks;
    }

    public CreatureModel Model { get; }
    public IReadOnlyList<JointTrack> Tracks { get; }
}

using System.Numerics;
using Wildmaw.Engine.Animation;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// A clip for a model made of named parts: per part, keyframes of its local angles (degrees, absolute) and of an
/// offset from its rest position. Between keys the values ease in and out; before the first and after the last they hold.
/// </summary>
public sealed class PartClip : AnimationClip
{
    private readonly List<PartTrack> tracks = new();

    public PartClip(string name, float length, WrapMode wrapMode = WrapMode.Default) : base(name, length, wrapMode) { }

    public IReadOnlyList<PartTrack> Tracks => tracks;

    /// <summary>Angle keys for a part: pairs of (time, angles).</summary>
    public PartClip Turn(string part, params (float Time, Vector3 Angles)[] keys)
    {
        Track(part).AngleKeys.AddRange(keys);
        return this;
    }

    /// <summary>Offset keys for a part: pairs of (time, offset from its rest position).</summary>
    public PartClip Shift(string part, params (float Time, Vector3 Offset)[] keys)
    {
        Track(part).OffsetKeys.AddRange(keys);
        return this;
    }

    private PartTrack Track(string part)
    {
        foreach (var t in tracks)
            if (t.Part == part) return t;
        var track = new PartTrack(part);
        tracks.Add(track);
        return track;
    }
}

/// <summary>One part's keys in a <see cref="PartClip"/>.</summary>
public sealed class PartTrack
{
    public PartTrack(string part) => Part = part;

    public string Part { get; }
    public List<(float Time, Vector3 Value)> AngleKeys { get; } = new();
    public List<(float Time, Vector3 Value)> OffsetKeys { get; } = new();

    public static Vector3 Sample(List<(float Time, Vector3 Value)> keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            var t = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return Vector3.Lerp(v0, v1, t * t * (3 - 2 * t));
        }
        return keys[^1].Value;
    }
}

using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// Poses a model's named parts from the clips its animator plays: after the animator has moved on each frame, every
/// part takes the weighted blend of its keyed angles and offsets, and keeps its rest pose for the weight no clip takes.
/// </summary>
public sealed class PartPoser : Behaviour
{
    private readonly List<Transform> parts = new();
    private readonly List<Vector3> restAngles = new();
    private readonly List<Quaternion> restRotations = new();
    private readonly List<Vector3> restPositions = new();
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<PartClip, int[]> trackParts = new();
    private Vector3[] angleSum = Array.Empty<Vector3>();
    private Vector3[] offsetSum = Array.Empty<Vector3>();
    private float[] angleWeight = Array.Empty<float>();
    private float[] offsetWeight = Array.Empty<float>();

    /// <summary>The animation whose pose is applied; the animator on the same object when left empty.</summary>
    public IAnimationPose? Source { get; set; }

    /// <summary>Registers a part under its object's name, with its current local pose as rest pose.</summary>
    public void AddPart(Transform part)
    {
        byName[part.SceneObject.Name] = parts.Count;
        parts.Add(part);
        restAngles.Add(Signed(part.LocalEulerAngles));
        restRotations.Add(part.LocalRotation);
        restPositions.Add(part.LocalPosition);
        angleSum = new Vector3[parts.Count];
        offsetSum = new Vector3[parts.Count];
        angleWeight = new float[parts.Count];
        offsetWeight = new float[parts.Count];
    }

    public Transform? Part(string name) => byName.TryGetValue(name, out var i) ? parts[i] : null;

    protected override void OnStart() => Source ??= GetComponent<Animator>();

    protected override void OnAfterFrame()
    {
        if (Source == null) return;
        Array.Clear(angleSum);
        Array.Clear(offsetSum);
        Array.Clear(angleWeight);
        Array.Clear(offsetWeight);
        var pose = Source.Pose;
        for (var i = 0; i < pose.Count; i++)
        {
            if (pose[i].Clip is not PartClip clip || pose[i].Weight <= 0) continue;
            Accumulate(clip, pose[i].Time, pose[i].Weight);
        }
        for (var p = 0; p < parts.Count; p++)
        {
            var aw = angleWeight[p];
            var angles = aw >= 1 ? angleSum[p] / aw : restAngles[p] * (1 - aw) + angleSum[p];
            // Untouched parts keep their rest rotation exactly, whatever its angles look like.
            var rotation = aw > 0 ? MathUtil.FromEuler(angles) : restRotations[p];
            var ow = offsetWeight[p];
            var offset = ow > 1 ? offsetSum[p] / ow : offsetSum[p];
            parts[p].LocalRotation = rotation;
            parts[p].LocalPosition = restPositions[p] + offset;
        }
    }

    private void Accumulate(PartClip clip, float time, float weight)
    {
        if (!trackParts.TryGetValue(clip, out var map)) trackParts[clip] = map = Map(clip);
        var tracks = clip.Tracks;
        for (var t = 0; t < tracks.Count; t++)
        {
            var p = map[t];
            if (p < 0) continue;
            var track = tracks[t];
            if (track.AngleKeys.Count > 0)
            {
                angleSum[p] += PartTrack.Sample(track.AngleKeys, time) * weight;
                angleWeight[p] += weight;
            }
            if (track.OffsetKeys.Count > 0)
            {
                offsetSum[p] += PartTrack.Sample(track.OffsetKeys, time) * weight;
                offsetWeight[p] += weight;
            }
        }
    }

    private int[] Map(PartClip clip)
    {
        var map = new int[clip.Tracks.Count];
        for (var t = 0; t < map.Length; t++) map[t] = byName.TryGetValue(clip.Tracks[t].Part, out var i) ? i : -1;
        return map;
    }

    private static Vector3 Signed(Vector3 angles) => new(Wrap(angles.X), Wrap(angles.Y), Wrap(angles.Z));

    private static float Wrap(float a) => a > 180 ? a - 360 : a;
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Animation;

/// <summary>
/// A named clip of a known length. The renderer reads which clip plays and how far in from the pose;
/// clips that move engine objects themselves (interface tweens) override <see cref="Apply"/>.
/// </summary>
public class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Default)
    {
        if (!float.IsFinite(length) || length < 0) throw new ArgumentOutOfRangeException(nameof(length), "A clip length is 0 or more seconds.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddEvent(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    /// <summary>Poses <paramref name="target"/> at <paramref name="time"/> seconds into the clip. Plain clips only report their pose.</summary>
    public virtual void Apply(SceneObject target, float time) { }

    public override string ToString() => Name;

    /// <summary>Sends the events passed between two playback times (accumulated, not wrapped) to the object.</summary>
    internal void FireEvents(SceneObject target, float from, float to, bool loops)
    {
        if (events.Count == 0 || to <= from) return;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool passed;
            if (loops && Length > 0)
            {
                // Is there a whole number k with from < e.Time + k * Length <= to?
                var k = MathF.Floor((to - e.Time) / Length);
                passed = e.Time + k * Length > from;
            }
            else passed = from < e.Time && e.Time <= to;
            if (passed) target.SendMessage(e.FunctionName);
        }
    }
}

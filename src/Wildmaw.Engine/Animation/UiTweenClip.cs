using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Engine.Animation;

/// <summary>
/// An interface animation: keyframes for the anchored position and scale of the object's rectangle and for its
/// alpha (its canvas group's alpha, or else its graphic's colour alpha). Values between keys are interpolated;
/// before the first key and after the last they hold. A track without keys leaves that property alone.
/// </summary>
public sealed class UiTweenClip : AnimationClip
{
    private readonly List<(float Time, Vector2 Value)> positions = new();
    private readonly List<(float Time, Vector2 Value)> scales = new();
    private readonly List<(float Time, float Value)> alphas = new();

    public UiTweenClip(string name, float length, WrapMode wrapMode = WrapMode.Once) : base(name, length, wrapMode) { }

    /// <summary>Smooth start and end between keys instead of a constant rate.</summary>
    public bool Smooth { get; set; }

    public UiTweenClip PositionKey(float time, Vector2 anchoredPosition) => Insert(positions, time, anchoredPosition);
    public UiTweenClip ScaleKey(float time, Vector2 scale) => Insert(scales, time, scale);
    public UiTweenClip ScaleKey(float time, float uniformScale) => Insert(scales, time, new Vector2(uniformScale));
    public UiTweenClip AlphaKey(float time, float alpha) => Insert(alphas, time, alpha);

    public Vector2? PositionAt(float time) => positions.Count == 0 ? null : Sample(positions, time, Vector2.Lerp);
    public Vector2? ScaleAt(float time) => scales.Count == 0 ? null : Sample(scales, time, Vector2.Lerp);
    public float? AlphaAt(float time) => alphas.Count == 0 ? null : Sample(alphas, time, static (a, b, t) => a + (b - a) * t);

    public override void Apply(SceneObject target, float time)
    {
        if (PositionAt(time) is { } position && target.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = position;
        if (ScaleAt(time) is { } scale) target.Transform.LocalScale = new Vector3(scale.X, scale.Y, target.Transform.LocalScale.Z);
        if (AlphaAt(time) is { } alpha)
        {
            if (target.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
            else if (target.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }

    private UiTweenClip Insert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        keys.Insert(i, (time, value));
        return this;
    }

    private T Sample<T>(List<(float Time, T Value)> keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            var t = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            if (Smooth) t = t * t * (3 - 2 * t);
            return lerp(v0, v1, t);
        }
        return keys[^1].Value;
    }
}

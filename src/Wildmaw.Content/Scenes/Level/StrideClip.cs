/*
 * Lifts a model's local Y along a rectified sine in an endless loop, leaving X and Z alone.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>A creature model's bob: a quick bound for running, a slow breath for standing.</summary>
public sealed class StrideClip : AnimationClip
{
    private readonly float height;
    private readonly float rate;

    public StrideClip(string name, float height, float rate) : base(name, 1f / rate, WrapMode.Loop)
    {
        this.height = height;
        this.rate = rate;
    }

    public override void Apply(SceneObject target, float time)
    {
        // One loop of 1 / rate seconds holds two hops, because Abs folds the sine: at rate 2 the
        // peaks fall at 0.125 s and 0.375 s.
        var phase = time * rate * MathF.Tau;
        var p = target.Transform.LocalPosition;
        target.Transform.LocalPosition = new Vector3(p.X, height * MathF.Abs(MathF.Sin(phase)), p.Z);
    }
}

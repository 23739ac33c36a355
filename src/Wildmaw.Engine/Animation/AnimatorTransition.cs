namespace Wildmaw.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds (and, with an exit time, once the source state
/// has played that fraction of its clip), blending over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorStateDefinition destination, float duration)
    {
        Destination = destination;
        Duration = Math.Max(0, duration);
    }

    public AnimatorStateDefinition Destination { get; }
    public float Duration { get; set; }
    public bool HasExitTime { get; set; }

    /// <summary>Fraction of the source clip (may exceed 1 for looping clips' later cycles; only the fraction within a cycle counts).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Any-state transitions normally skip a destination that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}

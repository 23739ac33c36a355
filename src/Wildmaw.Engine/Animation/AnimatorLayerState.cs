/*
 * Holds the mutable playback data that Animator reads and writes for one layer; Previous is
 * non-null only during a blend, and PreviousTime and the fade fields matter only then.
 */
namespace Wildmaw.Engine.Animation;

/// <summary>The running state of one animator layer: the current state, the state it blends away from, and the layer weight.</summary>
internal sealed class AnimatorLayerState
{
    public AnimatorLayerState(AnimatorControllerLayer definition)
    {
        Definition = definition;
        Current = definition.DefaultState;
        Weight = definition.DefaultWeight;
    }

    public AnimatorControllerLayer Definition { get; }
    public AnimatorStateDefinition? Current;
    public float Time;
    public AnimatorStateDefinition? Previous;
    public float PreviousTime;
    public float FadeDuration;
    public float FadeElapsed;
    public float Weight;
    public float EffectiveWeight;
    public readonly List<AnimatorClipInfo> ClipInfo = new();

    /// <summary>
    /// With no blend running the current state counts fully; 0.1 s into a 0.25 s fade gives 0.4.
    /// </summary>
    public float FadeProgress => Previous == null || FadeDuration <= 0 ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    /// <summary>
    /// A state of length 0 reads as finished, so a non-looping one meets an exit time of 1 at once.
    /// </summary>
    public static float NormalizedTime(AnimatorStateDefinition state, float time) => state.Length > 0 ? time / state.Length : 1f;

    public static float LocalTime(AnimatorStateDefinition state, float time) =>
        ClipTime.Wrap(time, state.Length, state.Loop ? WrapMode.Loop : WrapMode.ClampForever);
}

/*
 * Defines the states and any-state transitions of one layer, which AnimatorLayerState then plays.
 * State names are unique only within a layer; Animator tells equal names on two layers apart by
 * index or by a "Layer.State" name. Lookups are linear and case-sensitive.
 */
namespace Wildmaw.Engine.Animation;

/// <summary>One layer of a controller: its states by name, transitions from any state, the default state and start weight.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorStateDefinition> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    internal AnimatorControllerLayer(string name, int index, float defaultWeight)
    {
        Name = name;
        Index = index;
        // Kept within 0 to 1, since BuildPose shares out a total of 1 between the layers.
        DefaultWeight = Math.Clamp(defaultWeight, 0f, 1f);
    }

    public string Name { get; }
    public int Index { get; }
    public float DefaultWeight { get; }

    /// <summary>The state the layer enters first; the first added unless set.</summary>
    public AnimatorStateDefinition? DefaultState { get; set; }

    public IReadOnlyList<AnimatorStateDefinition> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorStateDefinition AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"Layer '{Name}' already has a state \"{name}\".", nameof(name));
        var state = new AnimatorStateDefinition(name, clip, Index);
        states.Add(state);
        // Only the first state added fills an empty default, so a default set by hand is kept.
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorStateDefinition destination, float duration = 0.25f)
    {
        // Animator enters the destination on the layer that owns the transition, so a state with
        // another layer's index is refused.
        if (destination.LayerIndex != Index) throw new ArgumentException("A transition stays on its layer.", nameof(destination));
        var t = new AnimatorTransition(destination, duration);
        anyState.Add(t);
        return t;
    }

    public AnimatorStateDefinition? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }
}

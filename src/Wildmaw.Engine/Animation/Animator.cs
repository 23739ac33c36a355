/*
 * Runs an AnimatorController's definitions on one object. Assigning Controller builds an
 * AnimatorLayerState per layer, and playback, queries and BuildPose all work on that shared list,
 * while parameter values sit in one float dictionary. OnAfterFrame calls Advance, which moves each
 * layer's time, fires clip events, progresses the blend and then lets TakeTransition test the
 * parameters and enter a new state. Play and the cross-fades change a layer directly, outside that
 * step. Advance does not store a pose; it is worked out whenever Pose is read.
 */
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Animation;

/// <summary>
/// The state-machine animator: float, int, bool and trigger parameters drive the transitions of a code-built
/// <see cref="AnimatorController"/>; states can also be played by name. Each layer has a weight (the base
/// layer always counts fully) and higher layers take weight first. <see cref="Play"/> switches at once, so
/// the current clip read right after it is the new one. It advances after the frame callbacks in scaled time.
/// Unknown state, parameter or layer names are logged once each and otherwise ignored.
/// </summary>
public sealed class Animator : Behaviour, IAnimationPose, IAnimationEventSource
{
    /// <summary>
    /// Ints, bools and triggers are kept as floats too, with 0 as false, so Passes can test them
    /// all the same way.
    /// </summary>
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayerState> layers = new();
    private readonly List<AnimationPoseEntry> pose = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private static readonly List<AnimatorClipInfo> NoClips = new();
    private AnimatorController? controller;
    private float speed = 1f;

    /// <summary>
    /// The layer list is taken at assignment: each layer starts afresh in its default state, and a
    /// layer added to the controller afterwards has no running state here.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            layers.Clear();
            if (value == null) return;
            foreach (var layer in value.Layers) layers.Add(new AnimatorLayerState(layer));
            // TryAdd keeps a value that is already there, so a parameter set before the controller
            // was assigned wins over the default.
            foreach (var p in value.Parameters) values.TryAdd(p.Name, p.DefaultValue);
        }
    }

    /// <summary>
    /// Walks the definitions, not the running layers, so clips of states that are not playing are
    /// included; a clip used by two states is added twice.
    /// </summary>
    void IAnimationEventSource.CollectClips(List<AnimationClip> into)
    {
        if (controller == null) return;
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                if (state.Clip != null) into.Add(state.Clip);
    }

    /// <summary>Playback speed of every layer (sprinting plays the run faster).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    public bool UseUnscaledTime { get; set; }

    public int LayerCount => layers.Count;

    /// <summary>
    /// NaN and infinity are stored as 0; a NaN would fail Greater, Less and Equals whatever the
    /// threshold.
    /// </summary>
    public void SetFloat(string name, float value) => Write(name, float.IsFinite(value) ? value : 0f);
    public void SetInteger(string name, int value) => Write(name, value);
    public void SetBool(string name, bool value) => Write(name, value ? 1f : 0f);
    /// <summary>
    /// Stays at 1 until a transition that tests it is taken or a later write changes it.
    /// </summary>
    public void SetTrigger(string name) => Write(name, 1f);
    public void ResetTrigger(string name) => Write(name, 0f);

    public float GetFloat(string name) => Read(name);
    /// <summary>
    /// Rounds instead of truncating, so 2.9 reads as 3; an exact half goes to the even neighbour,
    /// 2.5 to 2.
    /// </summary>
    public int GetInteger(string name) => (int)MathF.Round(Read(name));
    public bool GetBool(string name) => Read(name) != 0;

    public bool HasParameter(string name) => controller?.FindParameter(name) != null;

    /// <summary>
    /// Plays a state by name on the given layer (or the first layer that has it). With no start time given, a state
    /// that is already playing goes on, unless it is a one-time state that has reached its end.
    /// </summary>
    public bool Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var (state, runtime) = FindState(stateName, layer);
        if (state == null || runtime == null) return false;
        // Negative infinity stands for "no start time given", so passing 0 does restart a playing
        // state. A state of length 0 has normalized time 1 and, unless it loops, counts as ended.
        var keepGoing = float.IsNegativeInfinity(normalizedTime) && runtime.Current == state
            && (state.Loop || AnimatorLayerState.NormalizedTime(state, runtime.Time) < 1f);
        // Cleared before the early return as well, so playing the state that is being blended to
        // ends the blend at once.
        runtime.Previous = null;
        if (keepGoing) return true;
        runtime.Current = state;
        // A start of 0.5 on a 2 s clip sets 1 s; negative, NaN and infinite values start at 0.
        runtime.Time = float.IsFinite(normalizedTime) ? Math.Max(0, normalizedTime) * state.Length : 0f;
        return true;
    }

    /// <summary>Blends to a state over a fraction of its clip's length.</summary>
    public bool CrossFade(string stateName, float normalizedDuration, int layer = -1)
    {
        var (state, _) = FindState(stateName, layer);
        // The fraction is of the destination's clip: 0.25 of a 2 s clip blends over 0.5 s. A state
        // without a clip has length 0 and is entered with no blend.
        return state != null && CrossFadeInFixedTime(stateName, normalizedDuration * state.Length, layer);
    }

    /// <summary>Blends to a state over <paramref name="seconds"/>.</summary>
    public bool CrossFadeInFixedTime(string stateName, float seconds, int layer = -1)
    {
        var (state, runtime) = FindState(stateName, layer);
        if (state == null || runtime == null) return false;
        Enter(runtime, state, seconds);
        return true;
    }

    /// <summary>
    /// For layer 0 the value is stored but not used, because GetLayerWeight and BuildPose take 1
    /// for the base layer.
    /// </summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!ValidLayer(layer)) return;
        layers[layer].Weight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 0f;
    }

    /// <summary>The weight of a layer; the base layer always counts as 1.</summary>
    public float GetLayerWeight(int layer) => layer == 0 && layers.Count > 0 ? 1f : ValidLayer(layer) ? layers[layer].Weight : 0f;

    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].Definition.Name == layerName) return i;
        return -1;
    }

    public bool IsInTransition(int layer) => ValidLayer(layer) && layers[layer].Previous != null;

    /// <summary>
    /// During a blend this is the state being entered. A bad index or a layer with no state gives
    /// an empty name and zeros, not null.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!ValidLayer(layer) || layers[layer].Current is not { } state) return new AnimatorStateInfo("", layer, 0, 0, 0, false);
        var runtime = layers[layer];
        return new AnimatorStateInfo(state.Name, layer, AnimatorLayerState.NormalizedTime(state, runtime.Time), state.Length, state.Speed * speed, state.Loop);
    }

    /// <summary>The clip of the layer's current state with its blend weight (empty when the state has no clip).</summary>
    public IReadOnlyList<AnimatorClipInfo> GetCurrentAnimatorClipInfo(int layer)
    {
        if (!ValidLayer(layer)) return NoClips;
        var runtime = layers[layer];
        // The list belongs to the layer and is refilled here, so a result a caller holds on to
        // changes with the next call. Its weight is the fade progress alone, without the layer
        // weight.
        runtime.ClipInfo.Clear();
        if (runtime.Current?.Clip is { } clip) runtime.ClipInfo.Add(new AnimatorClipInfo(clip, runtime.FadeProgress));
        return runtime.ClipInfo;
    }

    public string CurrentStateName(int layer = 0) => GetCurrentAnimatorStateInfo(layer).Name;
    public string CurrentClipName(int layer = 0) => ValidLayer(layer) ? layers[layer].Current?.Clip?.Name ?? "" : "";
    public float CurrentClipLength(int layer = 0) => ValidLayer(layer) ? layers[layer].Current?.Clip?.Length ?? 0f : 0f;

    public IReadOnlyList<AnimationPoseEntry> Pose
    {
        get
        {
            // Refills the same list on each read; copy the entries to keep them longer.
            BuildPose();
            return pose;
        }
    }

    /// <summary>Moves every layer on by <paramref name="seconds"/>, then takes at most one transition per layer.</summary>
    public void Advance(float seconds)
    {
        // The negated test turns away NaN along with negative steps; a step of 0 goes through and
        // can still take a transition.
        if (!(seconds >= 0)) return;
        // The animator's speed scales fades too: at Speed 2 a 0.5 s blend takes 0.25 s. A state's
        // own speed affects only its clip time.
        var dt = seconds * speed;
        var target = SceneObject;
        for (var i = 0; i < layers.Count; i++)
        {
            var runtime = layers[i];
            if (runtime.Current is not { } state) continue;
            var before = runtime.Time;
            runtime.Time += dt * state.Speed;
            // Only the current state's clip sends events, not the one fading out. They go out
            // before TakeTransition, so the last step of a state still sends its events.
            state.Clip?.FireEvents(target, before, runtime.Time, state.Loop);
            if (runtime.Previous is { } previous)
            {
                runtime.PreviousTime += dt * previous.Speed;
                runtime.FadeElapsed += dt;
                if (runtime.FadeElapsed >= runtime.FadeDuration) runtime.Previous = null;
            }
            TakeTransition(runtime, state, before);
        }
    }

    protected override void OnAfterFrame() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void TakeTransition(AnimatorLayerState runtime, AnimatorStateDefinition state, float timeBefore)
    {
        // Any-state transitions come before the state's own, each list in the order added, and the
        // first that passes wins. A running blend does not hold this back.
        var anyState = runtime.Definition.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var t = anyState[i];
            // Without this skip, a condition that stays true would restart the playing state on
            // every step.
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (!Passes(t, state, timeBefore, runtime.Time)) continue;
            Take(runtime, t);
            return;
        }
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!Passes(t, state, timeBefore, runtime.Time)) continue;
            Take(runtime, t);
            return;
        }
    }

    private void Take(AnimatorLayerState runtime, AnimatorTransition t)
    {
        var conditions = t.Conditions;
        // Clears only triggers that the taken transition tests; bools keep their value and other
        // triggers stay set for a later transition.
        for (var i = 0; i < conditions.Count; i++)
            if (controller?.FindParameter(conditions[i].Parameter)?.Type == AnimatorParameterType.Trigger) values[conditions[i].Parameter] = 0;
        Enter(runtime, t.Destination, t.Duration);
    }

    private static void Enter(AnimatorLayerState runtime, AnimatorStateDefinition state, float fadeSeconds)
    {
        // Re-entering the current state, or a duration of 0 or less, starts the state at 0 with no
        // blend.
        if (fadeSeconds > 0 && runtime.Current != null && runtime.Current != state)
        {
            // Saved before Current and Time are overwritten below. A layer blends two states at
            // most: if a blend was running, its older state is dropped and the one it was moving
            // to now fades out.
            runtime.Previous = runtime.Current;
            runtime.PreviousTime = runtime.Time;
            runtime.FadeDuration = fadeSeconds;
            runtime.FadeElapsed = 0;
        }
        else runtime.Previous = null;
        runtime.Current = state;
        runtime.Time = 0;
    }

    private bool Passes(AnimatorTransition t, AnimatorStateDefinition source, float timeBefore, float timeNow)
    {
        if (t.HasExitTime)
        {
            var before = AnimatorLayerState.NormalizedTime(source, timeBefore);
            var now = AnimatorLayerState.NormalizedTime(source, timeNow);
            // A looping state with an exit time below 1 must cross that point in this very step.
            // Otherwise it is enough to have reached it, so the conditions may come true later.
            if (source.Loop && t.ExitTime < 1f)
            {
                // The exit point comes round once per cycle.
                var k = MathF.Floor(now - t.ExitTime);
                // With exit time 0.75 and a step from 1.7 to 1.8, k is 1 and 1.75 lies past 1.7,
                // so it passes. From 1.8 to 1.9 it fails, and the next chance is 2.75. A negative
                // k means the first cycle has not got there yet.
                if (!(t.ExitTime + k > before && k >= 0)) return false;
            }
            else if (now < t.ExitTime) return false;
        }
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // A parameter with no stored value fails the transition, even for IfNot.
            if (!values.TryGetValue(c.Parameter, out var v)) return false;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private (AnimatorStateDefinition? State, AnimatorLayerState? Runtime) FindState(string stateName, int layer)
    {
        if (controller == null)
        {
            Report("controller", $"Animator on '{ObjectName}' has no controller; cannot play \"{stateName}\".");
            return (null, null);
        }
        var name = stateName;
        var dot = stateName.LastIndexOf('.');
        // Accepts "Layer.State" when no layer index is given, split at the last dot. If the part
        // before it names no layer, the whole text is looked up as a state name, so state names
        // may contain dots.
        if (layer < 0 && dot > 0 && GetLayerIndex(stateName[..dot]) is var named and >= 0)
        {
            layer = named;
            name = stateName[(dot + 1)..];
        }
        for (var i = 0; i < layers.Count; i++)
        {
            // An index past the last layer matches nothing and ends in the missing-state report.
            if (layer >= 0 && i != layer) continue;
            if (layers[i].Definition.FindState(name) is { } found) return (found, layers[i]);
        }
        Report("state:" + stateName, $"Animator on '{ObjectName}' has no state \"{stateName}\".");
        return (null, null);
    }

    private void Write(string name, float value)
    {
        // With no controller yet the write is kept without a report, so parameters can be set
        // first. An unknown name is reported but still stored.
        if (controller != null && controller.FindParameter(name) == null)
            Report("parameter:" + name, $"Animator on '{ObjectName}' has no parameter \"{name}\".");
        values[name] = value;
    }

    private float Read(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    private bool ValidLayer(int layer)
    {
        if (layer >= 0 && layer < layers.Count) return true;
        Report("layer:" + layer, $"Animator on '{ObjectName}' has no layer {layer}.");
        return false;
    }

    private string ObjectName => IsAttached ? SceneObject.Name : "?";

    private void Report(string key, string text)
    {
        // The prefixes in the keys keep a state and a parameter of the same name from hiding each
        // other's message.
        if (reported.Add(key) && IsAttached) World.Log.Error(text);
    }

    /// <summary>Higher layers take their weight first; the pose lists layers from the base up, a blend's old state before its new one.</summary>
    private void BuildPose()
    {
        pose.Clear();
        var remaining = 1f;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var runtime = layers[i];
            // With weights 0.3 on layer 1 and 0.8 on layer 2, layer 2 gets 0.8, layer 1 the
            // remaining 0.2 and the base 0. A layer with no current state takes nothing.
            runtime.EffectiveWeight = runtime.Current == null ? 0f : MathF.Min(i == 0 ? 1f : runtime.Weight, remaining);
            remaining -= runtime.EffectiveWeight;
        }
        for (var i = 0; i < layers.Count; i++)
        {
            var runtime = layers[i];
            var layerWeight = runtime.EffectiveWeight;
            if (layerWeight <= 0 || runtime.Current is not { } state) continue;
            var fade = runtime.FadeProgress;
            // At fade 0.25 and layer weight 0.8 the old clip gets 0.6 and the new one 0.2. A state
            // without a clip adds no entry, and its share is not passed on.
            if (runtime.Previous is { Clip: { } previousClip } previous)
                Add(previousClip, i, AnimatorLayerState.LocalTime(previous, runtime.PreviousTime), (1 - fade) * layerWeight);
            if (state.Clip is { } clip)
                Add(clip, i, AnimatorLayerState.LocalTime(state, runtime.Time), fade * layerWeight);
        }
    }

    private void Add(AnimationClip clip, int layer, float time, float weight) =>
        pose.Add(new AnimationPoseEntry(clip.Name, clip, layer, time, clip.Length > 0 ? time / clip.Length : 0, weight));
}

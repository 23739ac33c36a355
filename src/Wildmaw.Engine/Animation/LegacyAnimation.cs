using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Animation;

/// <summary>
/// The legacy animation player: clips by name, each with a state (time, speed, weight, layer, wrap mode).
/// <see cref="Play(string, PlayMode)"/> switches at once, <see cref="CrossFade"/> blends over a fade time; higher
/// layers take weight before lower ones. It advances after the frame callbacks, in scaled time unless
/// <see cref="UseUnscaledTime"/> is set, and applies clips that move objects (interface tweens) to its own object.
/// </summary>
public sealed class LegacyAnimation : Behaviour, IAnimationPose, IAnimationEventSource
{
    public const float DefaultFadeLength = 0.3f;

    private readonly List<AnimationState> states = new();
    private readonly Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    private readonly List<(AnimationState State, PlayMode Mode)> queued = new();
    private readonly List<AnimationPoseEntry> pose = new();
    private readonly List<int> layerScratch = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private float speed = 1f;

    /// <summary>The default clip, played when the object starts if <see cref="PlayAutomatically"/> is set.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Wrap mode for states and clips that leave theirs at Default.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>Playback speed of the whole player, on top of each state's speed.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Runs in real time, for interface animations that must play while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<AnimationState> States => states;
    public int ClipCount => states.Count;

    public AnimationState? this[string name] => GetState(name);

    public AnimationState? GetState(string name) => byName.TryGetValue(name, out var s) ? s : null;

    void IAnimationEventSource.CollectClips(List<AnimationClip> into)
    {
        if (Clip != null) into.Add(Clip);
        foreach (var s in states) into.Add(s.Clip);
    }

    /// <summary>Adds a clip under its own name or another; a clip added again under the same name replaces the old one.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        RemoveClip(name);
        var state = new AnimationState(name, clip, this);
        states.Add(state);
        byName[name] = state;
        return state;
    }

    public void RemoveClip(string name)
    {
        if (!byName.Remove(name, out var old)) return;
        states.Remove(old);
        queued.RemoveAll(q => q.State == old);
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (Clip == null) return false;
        if (GetState(Clip.Name) == null) AddClip(Clip);
        return Play(Clip.Name);
    }

    /// <summary>Plays a clip at full weight at once, stopping the others on its layer (or all). A clip already playing goes on from where it is.</summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name);
        if (state == null) return false;
        StopOthers(state, mode);
        if (!state.Enabled) state.Time = 0;
        state.Enabled = true;
        state.Weight = 1;
        state.TargetWeight = 1;
        state.FadeRate = 0;
        state.StopWhenFaded = false;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others on its layer (or all) fade out and stop.</summary>
    public bool CrossFade(string name, float fadeLength = DefaultFadeLength, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!(fadeLength > 0)) return Play(name, mode);
        var state = Find(name);
        if (state == null) return false;
        var rate = 1f / fadeLength;
        foreach (var other in states)
        {
            if (other == state || !other.Enabled || (mode == PlayMode.StopSameLayer && other.Layer != state.Layer)) continue;
            other.TargetWeight = 0;
            other.FadeRate = rate;
            other.StopWhenFaded = true;
        }
        Enable(state);
        state.TargetWeight = 1;
        state.FadeRate = rate;
        return true;
    }

    /// <summary>Fades one clip toward a weight without touching the others.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = DefaultFadeLength)
    {
        var state = Find(name);
        if (state == null) return false;
        Enable(state);
        state.TargetWeight = Math.Clamp(targetWeight, 0f, 1f);
        state.FadeRate = fadeLength > 0 ? 1f / fadeLength : 0;
        if (state.FadeRate == 0) state.Weight = state.TargetWeight;
        return true;
    }

    /// <summary>Plays a clip from its start now, or once the other clips on its layer (or all) have ended.</summary>
    public bool PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name);
        if (state == null) return false;
        if (queue == QueueMode.PlayNow)
        {
            state.Stop();
            return Play(name, mode);
        }
        queued.Add((state, mode));
        return true;
    }

    public void Stop()
    {
        foreach (var s in states) s.Stop();
        queued.Clear();
    }

    public void Stop(string name) => GetState(name)?.Stop();

    public void Rewind(string name)
    {
        if (GetState(name) is { } s) s.Time = 0;
    }

    public bool IsPlaying(string name) => GetState(name)?.Enabled == true;

    public bool IsPlayingAnything
    {
        get
        {
            foreach (var s in states)
                if (s.Enabled) return true;
            return false;
        }
    }

    /// <summary>The clips that play now with their wrapped times and weights after layer blending, lowest layer first.</summary>
    public IReadOnlyList<AnimationPoseEntry> Pose
    {
        get
        {
            BuildPose();
            return pose;
        }
    }

    /// <summary>Moves playback on by <paramref name="seconds"/>: fades, queued clips, wrap modes, events, then applies object-moving clips.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds >= 0)) return;
        StartQueued();
        var target = SceneObject;
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            var before = s.Time;
            s.Time += seconds * speed * s.Speed;
            s.Weight = s.FadeRate > 0 ? MoveToward(s.Weight, s.TargetWeight, s.FadeRate * seconds) : s.TargetWeight;
            var mode = s.EffectiveWrapMode;
            s.Clip.FireEvents(target, Math.Min(before, s.Time), Math.Max(before, s.Time), mode is WrapMode.Loop or WrapMode.PingPong);
            if (s.StopWhenFaded && s.Weight <= 0)
            {
                s.Stop();
                continue;
            }
            if (mode == WrapMode.Once && (s.Time >= s.Length || s.Time < 0))
            {
                // The last frame is shown before the clip stops, so a closing tween ends where it should.
                s.Clip.Apply(target, s.Time >= s.Length ? s.Length : 0);
                s.Stop();
            }
        }
        ApplyClips(target);
    }

    protected override void OnCreated()
    {
        if (Clip != null && GetState(Clip.Name) == null) AddClip(Clip);
    }

    protected override void OnStart()
    {
        if (PlayAutomatically && Clip != null && !IsPlayingAnything) Play();
    }

    protected override void OnAfterFrame() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private AnimationState? Find(string name)
    {
        if (byName.TryGetValue(name, out var s)) return s;
        if (reportedMissing.Add(name) && IsAttached)
            World.Log.Error($"Animation on '{SceneObject.Name}' has no clip \"{name}\".");
        return null;
    }

    private static void Enable(AnimationState state)
    {
        if (!state.Enabled)
        {
            state.Time = 0;
            state.Weight = 0;
            state.Enabled = true;
        }
        state.StopWhenFaded = false;
    }

    private void StopOthers(AnimationState state, PlayMode mode)
    {
        foreach (var other in states)
            if (other != state && other.Enabled && (mode == PlayMode.StopAll || other.Layer == state.Layer)) other.Stop();
    }

    private void StartQueued()
    {
        for (var i = 0; i < queued.Count; i++)
        {
            var (state, mode) = queued[i];
            var busy = false;
            foreach (var other in states)
                if (other != state && other.Enabled && (mode == PlayMode.StopAll || other.Layer == state.Layer)) { busy = true; break; }
            if (busy) continue;
            queued.RemoveAt(i--);
            state.Stop();
            Play(state.Name, mode);
        }
    }

    private void ApplyClips(SceneObject target)
    {
        BuildPose();
        for (var i = 0; i < pose.Count; i++) pose[i].Clip.Apply(target, pose[i].Time);
    }

    /// <summary>Higher layers take weight first; a layer whose weights add up to more than what is left is scaled down.</summary>
    private void BuildPose()
    {
        pose.Clear();
        layerScratch.Clear();
        foreach (var s in states)
            if (s.Enabled && !layerScratch.Contains(s.Layer)) layerScratch.Add(s.Layer);
        if (layerScratch.Count == 0) return;
        layerScratch.Sort();
        var remaining = 1f;
        for (var li = layerScratch.Count - 1; li >= 0; li--)
        {
            var layer = layerScratch[li];
            var sum = 0f;
            foreach (var s in states)
                if (s.Enabled && s.Layer == layer) sum += s.Weight;
            var scale = sum > remaining && sum > 0 ? remaining / sum : 1f;
            foreach (var s in states)
                if (s.Enabled && s.Layer == layer)
                    pose.Add(new AnimationPoseEntry(s.Name, s.Clip, layer, s.LocalTime, s.Length > 0 ? s.LocalTime / s.Length : 0, s.Weight * scale));
            remaining = MathF.Max(0, remaining - MathF.Min(sum, remaining));
        }
        pose.Reverse();
    }

    private static float MoveToward(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}

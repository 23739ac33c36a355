namespace Wildmaw.Engine.Animation;

/// <summary>The playback state of one clip in a legacy animation player: time, speed, weight, layer and wrap mode.</summary>
public sealed class AnimationState
{
    private float speed = 1f;

    internal AnimationState(string name, AnimationClip clip, LegacyAnimation owner)
    {
        Name = name;
        Clip = clip;
        Owner = owner;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    internal LegacyAnimation Owner { get; }

    public float Length => Clip.Length;

    /// <summary>Seconds played since the clip (re)started; grows past the length for looping clips.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0;
        set => Time = value * Length;
    }

    /// <summary>Seconds into the clip after wrapping: what the pose shows.</summary>
    public float LocalTime => ClipTime.Wrap(Time, Length, EffectiveWrapMode);

    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Blend weight on its layer, 0 to 1; moves toward its target during a fade.</summary>
    public float Weight { get; set; }

    /// <summary>Higher layers take their weight first; lower layers get what is left.</summary>
    public int Layer { get; set; }

    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>The state's own wrap mode, else the clip's, else the player's, else Once.</summary>
    public WrapMode EffectiveWrapMode =>
        WrapMode != WrapMode.Default ? WrapMode
        : Clip.WrapMode != WrapMode.Default ? Clip.WrapMode
        : Owner.WrapMode != WrapMode.Default ? Owner.WrapMode
        : WrapMode.Once;

    /// <summary>True while the clip plays (also while it fades out).</summary>
    public bool Enabled { get; set; }

    internal float TargetWeight;
    internal float FadeRate;
    internal bool StopWhenFaded;

    internal void Stop()
    {
        Enabled = false;
        Time = 0;
        Weight = 0;
        TargetWeight = 0;
        FadeRate = 0;
        StopWhenFaded = false;
    }

    public override string ToString() => $"{Name} {(Enabled ? "playing" : "stopped")} t={Time:0.###} w={Weight:0.###}";
}

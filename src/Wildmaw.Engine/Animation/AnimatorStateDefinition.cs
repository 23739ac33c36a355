namespace Wildmaw.Engine.Animation;

/// <summary>A state of a controller layer: a name, the clip it plays, its speed and its outgoing transitions.</summary>
public sealed class AnimatorStateDefinition
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorStateDefinition(string name, AnimationClip? clip, int layerIndex)
    {
        Name = name;
        Clip = clip;
        LayerIndex = layerIndex;
        Loop = clip?.WrapMode is WrapMode.Loop or WrapMode.PingPong;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public int LayerIndex { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>A looping state starts its clip over; otherwise it holds the last frame until a transition leaves it.</summary>
    public bool Loop { get; set; }

    public float Length => Clip?.Length ?? 0f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorStateDefinition destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration);
        transitions.Add(t);
        return t;
    }
}

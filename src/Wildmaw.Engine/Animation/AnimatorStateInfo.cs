namespace Wildmaw.Engine.Animation;

/// <summary>Where a layer of an animator is: the state's name, how far in (fractions of its clip; grows past 1 while looping) and the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, int LayerIndex, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

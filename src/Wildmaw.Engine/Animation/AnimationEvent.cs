namespace Wildmaw.Engine.Animation;

/// <summary>A method called by name on the animated object when playback passes <see cref="Time"/> seconds into the clip (footsteps).</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);

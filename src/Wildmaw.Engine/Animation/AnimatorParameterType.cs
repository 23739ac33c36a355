namespace Wildmaw.Engine.Animation;

/// <summary>A trigger is a bool that a transition using it resets.</summary>
public enum AnimatorParameterType { Float, Int, Bool, Trigger }

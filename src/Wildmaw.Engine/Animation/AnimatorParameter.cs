namespace Wildmaw.Engine.Animation;

/// <summary>A parameter a controller declares, with its start value (floats and ints; bools and triggers use 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0);

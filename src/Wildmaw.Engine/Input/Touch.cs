using System.Numerics;

namespace Wildmaw.Engine.Input;

/// <summary>One finger this frame, in window pixels (y down). A touch is listed one last time in the frame it ends.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

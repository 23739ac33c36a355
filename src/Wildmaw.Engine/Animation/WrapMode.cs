namespace Wildmaw.Engine.Animation;

/// <summary>What a clip does at its end: stop (Once), start over (Loop), run back and forth (PingPong) or hold the last frame for good (ClampForever).</summary>
public enum WrapMode { Default, Once, Loop, PingPong, ClampForever }

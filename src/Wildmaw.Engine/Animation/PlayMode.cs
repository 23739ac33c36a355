namespace Wildmaw.Engine.Animation;

/// <summary>Which other clips a play or cross-fade stops: those on the same layer, or all.</summary>
public enum PlayMode { StopSameLayer, StopAll }

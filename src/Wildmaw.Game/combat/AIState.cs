namespace Wildmaw.Game.Combat;

/// <summary>A wild animal's behaviour state; only Moving and Idle are ever set.</summary>
public enum AIState { Moving = 0, Pausing = 1, Idle = 2, Patrol = 3 }

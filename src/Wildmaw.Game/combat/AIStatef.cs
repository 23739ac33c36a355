namespace Wildmaw.Game.Combat;

/// <summary>An ally's behaviour state: chasing, standing at the target, (unused) escape, idle, following the master.</summary>
public enum AIStatef { Moving = 0, Pausing = 1, Escape = 2, Idle = 3, FollowMaster = 4 }

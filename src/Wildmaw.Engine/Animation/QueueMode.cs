namespace Wildmaw.Engine.Animation;

/// <summary>A queued clip starts once the others on its layer have ended, or at once from its start.</summary>
public enum QueueMode { CompleteOthers, PlayNow }

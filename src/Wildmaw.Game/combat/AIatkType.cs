namespace Wildmaw.Game.Combat;

/// <summary>Whether an ally's swings lunge forward.</summary>
public enum AIatkType { Immobile = 0, MeleeDash = 1 }

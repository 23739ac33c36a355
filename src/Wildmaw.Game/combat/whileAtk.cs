namespace Wildmaw.Game.Combat;

/// <summary>What the beast may do while a combo hit plays: lunge forward, stand, or keep walking.</summary>
public enum whileAtk { MeleeFwd = 0, Immobile = 1, WalkFree = 2 }

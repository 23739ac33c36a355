namespace Wildmaw.Game.Combat;

/// <summary>The element numbers: they index a fighter's element table.</summary>
public enum Elementala { Normal = 0, Fire = 1, Ice = 2, Earth = 3, Lightning = 4 }

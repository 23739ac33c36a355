namespace Wildmaw.Game.Combat;

/// <summary>How the attack point is aimed: as the beast faces, or at what lies under the screen centre.</summary>
public enum AimType { Normal = 0, Raycast = 1 }

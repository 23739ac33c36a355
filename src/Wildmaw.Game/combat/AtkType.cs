namespace Wildmaw.Game.Combat;

/// <summary>Which damage operation a projectile uses and which attack number it takes.</summary>
public enum AtkType { Physic = 0, Magic = 1 }

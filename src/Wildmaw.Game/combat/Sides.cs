namespace Wildmaw.Game.Combat;

/// <summary>The tags that tell fighters' sides apart.</summary>
public static class Sides
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Ally = "Ally";
    public const string Wall = "Wall";
    public const string FlinchMessage = "Flinch";
}

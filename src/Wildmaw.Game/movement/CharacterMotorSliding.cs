namespace Wildmaw.Game.Movement;

/// <summary>How the character motor slides down slopes that are too steep.</summary>
public sealed class CharacterMotorSliding
{
    public bool enabled = true;
    public float slidingSpeed = 15f;
    public float sidewaysControl = 1f;
    public float speedControl = 0.4f;
}

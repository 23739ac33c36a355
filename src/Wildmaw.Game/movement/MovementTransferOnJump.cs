namespace Wildmaw.Game.Movement;

/// <summary>How a moving platform's velocity carries over when the character leaves it.</summary>
public enum MovementTransferOnJump
{
    None = 0,
    InitTransfer = 1,
    PermaTransfer = 2,
    PermaLocked = 3,
}

namespace Wildmaw.Game.Combat;

/// <summary>The companion that hunts beside the player: it always follows the active beast and attacks the nearest animal.</summary>
public sealed class AIfriendC1 : AllyAI
{
    protected override bool TakesTargets => true;
    protected override float LeashPlacement => 30;
    protected override float ChaseLeash => 12;
    protected override float ArriveDistance => 1.8f;
    protected override bool TakesRosterMaster => true;
}

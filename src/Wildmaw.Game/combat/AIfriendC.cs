namespace Wildmaw.Game.Combat;

/// <summary>
/// The follower variant: the level's "Mate" and summoned pets. It follows its master and takes no target of its
/// own; only "Mate" takes the active beast as master, others keep the master they were given.
/// </summary>
public sealed class AIfriendC : AllyAI
{
    public const string MateName = "Mate";

    protected override bool TakesTargets => false;
    protected override float LeashPlacement => 200;
    protected override float ChaseLeash => 0;
    protected override float ArriveDistance => 3;
    protected override bool TakesRosterMaster => Name == MateName;
}

namespace Wildmaw.Game.Ads;

/// <summary>
/// The player's attack controller, as the reward grant sees it: the scene holds one player and one attack
/// controller on it, so the grant finds the active component that implements this and calls it.
/// </summary>
public interface IRewardedAttackReceiver
{
    /// <summary>Casts the equipped skill once, for a watched rewarded video.</summary>
    void attackBtn2On();
}

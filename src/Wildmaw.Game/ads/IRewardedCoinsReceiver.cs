namespace Wildmaw.Game.Ads;

/// <summary>
/// The character panel's coin display, as the reward grant sees it: after a coin reward the grant refreshes
/// the panel (found by this interface, shown or hidden) when the character menu is present.
/// </summary>
public interface IRewardedCoinsReceiver
{
    /// <summary>Re-reads the stored coin balance into the display.</summary>
    void UpdateScore();
}

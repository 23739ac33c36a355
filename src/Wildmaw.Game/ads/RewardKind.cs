namespace Wildmaw.Game.Ads;

/// <summary>What a watched rewarded video grants, chosen by the flags the asking button stored.</summary>
public enum RewardKind
{
    Attack,
    SkipLevel,
    Coins,
}

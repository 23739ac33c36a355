using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Ads;

/// <summary>
/// Grants the reward of a watched rewarded video by the stored flags, tested in order: "AttackBtn" = 1 casts
/// the player's skill, else "skiplvl" = 1 skips the level, else 100 coins. Both ad networks grant through here.
/// </summary>
public static class RewardGrant
{
    public const string AttackFlagKey = "AttackBtn";
    public const string SkipFlagKey = "skiplvl";
    public const string UnlockedMissionKey = "SavedQuest";
    public const string CoinsKey = "TotalScore";
    public const string LevelSelectionScene = "CrazyLevelScene";
    public const int CoinReward = 100;
    public const string AttackRewardLog = "Attack reward granted";

    /// <summary>Which reward the current flags ask for.</summary>
    public static RewardKind KindFor(World world)
    {
        if (world.Store.GetInt(AttackFlagKey) == 1) return RewardKind.Attack;
        if (world.Store.GetInt(SkipFlagKey) == 1) return RewardKind.SkipLevel;
        return RewardKind.Coins;
    }

    /// <summary>Grants one reward and returns which; <paramref name="hideNativeBanners"/> runs after a skip.</summary>
    public static RewardKind Grant(World world, Action? hideNativeBanners)
    {
        var store = world.Store;
        var kind = KindFor(world);
        switch (kind)
        {
            case RewardKind.Attack:
                world.Log.Info(AttackRewardLog);
                world.FindByType<IRewardedAttackReceiver>()?.attackBtn2On();
                store.SetInt(AttackFlagKey, 0);
                break;
            case RewardKind.SkipLevel:
                store.SetInt(UnlockedMissionKey, store.GetInt(UnlockedMissionKey) + 1);
                SceneFlow.Go(world, SceneMove.SkipGranted);
                store.DeleteKey(SkipFlagKey);
                hideNativeBanners?.Invoke();
                break;
            default:
                store.SetInt(CoinsKey, store.GetInt(CoinsKey) + CoinReward);
                world.FindByType<IRewardedCoinsReceiver>(includeInactive: true)?.UpdateScore();
                break;
        }
        return kind;
    }
}

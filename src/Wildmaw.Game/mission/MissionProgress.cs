using Wildmaw.Engine.Storage;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

/// <summary>
/// The mission manager's progression, as store writes: which mission is the one to play, the level unlocked after a
/// win, the mission coins, and the marks a restart leaves for the next load.
/// </summary>
public sealed class MissionProgress
{
    private readonly QuestManager m;

    public MissionProgress(QuestManager manager) => m = manager;

    private IPreferenceStore Store => m.World.Store;

    /// <summary>The mission in play stays the one to play.</summary>
    public void KeepMission() => Store.SetInt(StoredKeys.Quest, m.questId);

    /// <summary>A won mission: its level is recorded as done, and the next mission becomes the one to play.</summary>
    public void MoveOnAfterWin()
    {
        m.Refs.CL?.updateLevel(StoredKeys.Quest, m.questId);
        m.questId += 1;
        KeepMission();
    }

    /// <summary>A won mission played again: its level is recorded as done, and it stays the one to play.</summary>
    public void StayAfterWin()
    {
        m.Refs.CL?.updateLevel(StoredKeys.Quest, m.questId);
        KeepMission();
    }

    /// <summary>Pays the mission coins into the stored total.</summary>
    public void PayCoins()
    {
        m.TotalScore += QuestManager.MissionCoins;
        Store.SetInt(StoredKeys.TotalScore, m.TotalScore);
    }

    /// <summary>The next load of the level is a restart of this mission (the set-up reads it).</summary>
    public void MarkRestartLoad() => Store.SetString(StoredKeys.Scene, StoredKeys.SceneRestartValue);

    /// <summary>The mission was restarted from a box: the touch buttons show at once after the load.</summary>
    public void MarkRestarted() => Store.SetInt(StoredKeys.Restart, 1);

    /// <summary>The rewarded attack button was pressed: a paid-out video grants one skill cast.</summary>
    public void ArmRewardedAttack() => Store.SetInt(StoredKeys.AttackBtn, 1);
}

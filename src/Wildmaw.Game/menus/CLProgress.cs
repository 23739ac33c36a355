using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>Writes mission progress after a level: the next mission to play and the highest unlocked mission.</summary>
public sealed class CLProgress : Behaviour
{
    /// <summary>Stores <paramref name="currentLevel"/> + 1 under <paramref name="key"/> and raises the unlocked mark to it if lower.</summary>
    public void updateLevel(string key, int currentLevel)
    {
        World.Store.SetInt(key, currentLevel + 1);
        var stored = World.Store.GetInt(key);
        if (World.Store.GetInt(StoredKeys.SavedQuest) < stored) World.Store.SetInt(StoredKeys.SavedQuest, stored);
    }

    /// <summary>Locks every level but the first again.</summary>
    public void ResetData() => World.Store.SetInt(StoredKeys.SavedQuest, 0);
}

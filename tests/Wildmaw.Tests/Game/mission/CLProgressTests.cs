/*
 * Checks how CLProgress writes level progress to the store of a bare World. Two values are
 * involved: the next mission to play and the highest unlock mark, and each operation treats them
 * differently.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Mission;

public sealed class CLProgressTests
{
    /// <summary>
    /// Finishing 4 with a mark of 2 stores 5 for both; finishing 1 with a mark of 9 stores 2 as the
    /// next mission but keeps the 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(4, 2, 5, 5)]
    [InlineData(4, 5, 5, 5)]
    [InlineData(1, 9, 2, 9)]
    public void updateLevel_stores_the_next_index_and_only_raises_the_unlock_mark(int finished, int saved, int quest, int savedAfter)
    {
        var world = new World();
        world.Store.SetInt(StoredKeys.SavedQuest, saved);
        var progress = world.CreateObject("Progress").AddComponent<CLProgress>();
        progress.updateLevel(StoredKeys.Quest, finished);
        Assert.Equal(quest, world.Store.GetInt(StoredKeys.Quest));
        Assert.Equal(savedAfter, world.Store.GetInt(StoredKeys.SavedQuest));
    }

    [Fact]
    public void ResetData_locks_all_but_the_first_level_and_leaves_the_next_mission()
    {
        var world = new World();
        world.Store.SetInt(StoredKeys.SavedQuest, 8);
        world.Store.SetInt(StoredKeys.Quest, 6);
        world.CreateObject("Progress").AddComponent<CLProgress>().ResetData();
        Assert.Equal(0, world.Store.GetInt(StoredKeys.SavedQuest));
        // The reset writes a zero and keeps the key, which reading the number alone might not
        // show.
        Assert.True(world.Store.HasKey(StoredKeys.SavedQuest));
        Assert.Equal(6, world.Store.GetInt(StoredKeys.Quest));
    }
}

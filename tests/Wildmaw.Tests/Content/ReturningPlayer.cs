using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>The level booted for a player who has played the tutorial, at a given mission.</summary>
internal static class ReturningPlayer
{
    public static GameHarness InLevel(int quest)
    {
        var h = FreshGame.Harness();
        h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Store.SetInt(StoredKeys.TutorialPlayed, 1);
        h.Store.SetInt(StoredKeys.Quest, quest);
        h.Boot(LevelScene.Name);
        return h;
    }
}

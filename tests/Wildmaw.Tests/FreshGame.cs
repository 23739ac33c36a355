using Wildmaw.Content;
using Wildmaw.Engine.Testing;
using Wildmaw.Game;
using Wildmaw.Game.Ads;

namespace Wildmaw.Tests;

/// <summary>A game as a new process starts it: every static back to its start value, then a harness over the game's scenes.</summary>
internal static class FreshGame
{
    /// <summary>
    /// The harness, not booted. With <paramref name="launchObjects"/> a scene "Launch" holding only the ads' launch
    /// objects is registered too, for tests that start the ad services without the launch screen.
    /// </summary>
    public static GameHarness Harness(HarnessOptions? options = null, bool launchObjects = false)
    {
        GameStatics.Reset();
        return new GameHarness(launchObjects ? WithLaunchObjects : GameContent.RegisterScenes, options);
    }

    private static void WithLaunchObjects(Engine.Core.World world)
    {
        GameContent.RegisterScenes(world);
        world.Scenes.Register(AdsSetup.AddLaunchObjects, "Launch");
    }
}

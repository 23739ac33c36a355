using Wildmaw.Content.Scenes.Dev;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content;

/// <summary>Registers every scene of the game, in build order. The first registered scene is where the game starts.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens with when no other is asked for.</summary>
    public static string FirstScene => "test";

    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(TestScene.Build, "test");
        world.Scenes.Register(LevelScene.Build, LevelScene.Name);
        AdShowcaseScene.Register(world);
        world.Scenes.Register(DemoScene.Build, "demo");
        world.Scenes.Register(HuntShowcaseScene.Build, HuntShowcaseScene.Name);
        world.Scenes.Register(BeastShowcaseScene.Build, BeastShowcaseScene.Name);
        world.Scenes.Register(CharacterLineupScene.Build, CharacterLineupScene.Name);
    }
}

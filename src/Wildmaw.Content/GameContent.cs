using Wildmaw.Content.Scenes.Dev;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Menus;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content;

/// <summary>Registers every scene of the game, in build order. The first registered scene is where the game starts.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens with when no other is asked for.</summary>
    public static string FirstScene => LaunchScene.Name;

    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(LaunchScene.Build, LaunchScene.Name);
        world.Scenes.Register(MainMenuScene.Build, SceneNames.MainMenu);
        world.Scenes.Register(LevelSelectionScene.Build, SceneNames.LevelSelection, SceneNames.LevelSelectionFromMenu);
        world.Scenes.Register(LoadingScene.Build, SceneNames.Loading);
        world.Scenes.Register(LevelScene.Build, LevelScene.Name);
        world.Scenes.Register(TestScene.Build, "test");
        AdShowcaseScene.Register(world);
        world.Scenes.Register(DemoScene.Build, "demo");
        world.Scenes.Register(HuntShowcaseScene.Build, HuntShowcaseScene.Name);
        world.Scenes.Register(BeastShowcaseScene.Build, BeastShowcaseScene.Name);
        world.Scenes.Register(CharacterLineupScene.Build, CharacterLineupScene.Name);
        world.Scenes.Register(BestiaryScene.Build, BestiaryScene.Name);
        MotionStripScene.Register(world);
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>The scene the game opens with: the ad objects and the start-up that runs the analytics check and the consent step.</summary>
public static class LaunchScene
{
    public const string Name = SceneNames.Launch;

    public static void Build(World world)
    {
        world.CreateObject("Main Camera", o => o.AddComponent<Camera>().ClearColor = new Color(0.03f, 0.07f, 0.04f));
        AdsSetup.AddLaunchObjects(world);
        world.CreateObject("StartUp", o => o.AddComponent<EmptySceneScript>());
        var canvas = UiBuilder.Canvas(world, "LaunchCanvas");
        MenuUi.Backdrop(world, canvas.Transform, new Color(0.03f, 0.07f, 0.04f));
        var title = MenuUi.Text(world, canvas.Transform, "WILDMAW", 140, new Vector2(0, -80), new Vector2(1200, 180), "Title");
        title.Color = MenuUi.TitleColor;
        MenuUi.Text(world, canvas.Transform, "Starting...", 44, new Vector2(0, 110), new Vector2(900, 70), "Status");
    }
}

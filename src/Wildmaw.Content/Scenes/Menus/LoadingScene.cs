/*
 * Lays out the loading screen and hands its changing parts to the loadingscene component, which is
 * given the name of the level, the bar's filler and the group around the bar. The two promotion
 * buttons are bound to methods of the same component.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>The loading screen: the level loads in the background while its bar fills; two promoted games beside it.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        world.CreateObject("Main Camera", o => o.AddComponent<Camera>().ClearColor = new Color(0.03f, 0.07f, 0.04f));
        var canvas = UiBuilder.Canvas(world, "LoadingCanvas");
        MenuUi.Backdrop(world, canvas.Transform, new Color(0.04f, 0.09f, 0.05f));
        var screen = canvas.AddComponent<loadingscene>();
        screen.levelName = LevelScene.Name;
        var title = MenuUi.Text(world, canvas.Transform, "WILDMAW", 120, new Vector2(0, -260), new Vector2(1200, 160), "Title");
        title.Color = MenuUi.TitleColor;
        var group = MenuUi.Group(world, "LoadingGroup", canvas.Transform);
        MenuUi.Text(world, group.Transform, "Loading the jungle...", 48, new Vector2(0, -40), new Vector2(1000, 70), "Status");
        var (_, filler) = MenuUi.Bar(world, "LoadingBar", group.Transform, UiBuilder.Centre, new Vector2(0, 50), new Vector2(1000, 56));
        // Only the status text and the bar are in this group, so hiding it leaves the title and
        // the game buttons in place.
        screen.loadobj = group;
        screen.loadingBarFiller = filler;
        MenuUi.Text(world, canvas.Transform, "More games", 36, new Vector2(0, -250), new Vector2(600, 50), "MoreGames", MenuUi.Bottom);
        var size = new Vector2(380, 100);
        // Centres at -220 and 220 with a width of 380 leave a gap of 60 between the two buttons.
        MenuUi.Button(world, "VelmoraButton", "Velmora", canvas.Transform, MenuUi.Bottom, new Vector2(-220, -150), size, screen, nameof(loadingscene.Velmora), MenuUi.Secondary);
        MenuUi.Button(world, "SkarvendButton", "Skarvend", canvas.Transform, MenuUi.Bottom, new Vector2(220, -150), size, screen, nameof(loadingscene.Skarvend), MenuUi.Secondary);
    }
}

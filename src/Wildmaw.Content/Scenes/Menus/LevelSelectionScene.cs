/*
 * Builds the level selection screen in one pass: camera, canvas, music, header, two navigation
 * buttons, the grid of level tiles and a help dialog. The CLManager on the canvas receives the
 * icons, the lock picture and the tile container, and the tiles and navigation buttons call its
 * methods by name. LevelTile makes one tile and binds it with its zero-based index, which ties a
 * click to a level. The help dialog comes last because it covers objects made before it.
 */
using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>Level selection: twelve level tiles in two rows (locked ones show the lock), back home, and a skip by video.</summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Tile and gap together give a step of 220 between tile centres, so six columns span 6 * 190 +
    /// 5 * 30 = 1290 units.
    /// </summary>
    public const float Tile = 190f;
    public const float Gap = 30f;

    public static void Build(World world)
    {
        world.CreateObject("Main Camera", o => o.AddComponent<Camera>().ClearColor = new Color(0.05f, 0.12f, 0.07f));
        var canvas = UiBuilder.Canvas(world, "LevelCanvas");
        MenuUi.Backdrop(world, canvas.Transform, new Color(0.05f, 0.12f, 0.07f));
        var manager = canvas.AddComponent<CLManager>();
        var boarding = canvas.AddComponent<OnBoardCr>();
        var music = canvas.AddComponent<AudioSource>();
        music.Clip = MenuArt.Music();
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.PlayOnStart = true;
        manager.sManager = music;
        manager.lockImage = MenuArt.Lock();
        // The manager's icons use the same index as the tiles, so icon i must stay the picture of
        // level i.
        manager.levelIcons = new Texture[CLManager.MissionCount];
        for (var i = 0; i < manager.levelIcons.Length; i++) manager.levelIcons[i] = MenuArt.LevelIcon(i);

        var header = MenuUi.Panel(world, "Header", canvas.Transform, MenuUi.Top, new Vector2(0, 170), new Vector2(900, 100), "Choose a level");
        // The panel's background is made fully transparent, which leaves only the title showing.
        header.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        var back = MenuUi.Cancel(MenuUi.Button(world, "BackButton", "Home", canvas.Transform, MenuUi.TopLeft, new Vector2(150, 170), new Vector2(220, 100), manager, nameof(CLManager.Back), MenuUi.Quiet));
        var skip = MenuUi.Button(world, "SkipButton", "Skip a level (video)", canvas.Transform, MenuUi.Bottom, new Vector2(0, -110), new Vector2(560, 110), manager, nameof(CLManager.SkipLevel), MenuUi.Secondary);

        // Tiles are added in level order, so a tile's place among the container's children equals
        // its level index.
        var container = MenuUi.Group(world, "LevelButtons", canvas.Transform);
        manager.container = container;
        for (var i = 0; i < CLManager.MissionCount; i++)
        {
            var column = i % 6;
            var row = i / 6;
            // Subtracting 2.5 and 0.5, the middles of columns 0 to 5 and rows 0 to 1, centres the
            // grid. Index 7 is column 1, row 1, which gives x = -1.5 * 220 = -330 and y = 0.5 *
            // 220 + 10 = 120. More than twelve missions would start a third row and put the grid
            // off centre.
            var at = new Vector2((column - 2.5f) * (Tile + Gap), (row - 0.5f) * (Tile + Gap) + 10);
            LevelTile(world, container.Transform, i, at, manager);
        }

        var onboard = MenuUi.Hidden(MenuUi.Panel(world, "OnBoardPanel", canvas.Transform, UiBuilder.Centre, new Vector2(0, 20), new Vector2(1100, 560), "How levels open"));
        MenuUi.Text(world, onboard.Transform, "Pick an open level to play it. Winning a level opens the next one; a locked level can also be skipped by watching a short video.", 40, new Vector2(0, 10), new Vector2(980, 260), "Help");
        MenuUi.Button(world, "OnBoardOk", "Got it", onboard.Transform, MenuUi.Bottom, new Vector2(0, -80), new Vector2(320, 100), boarding, nameof(OnBoardCr.hideOnboard));
        onboard.AddComponent<ModalPanel>().covers = new[] { container, back, skip };
        boarding.OnBoard = onboard;
    }

    /// <summary>A level tile: its picture (or the lock) with the level number on a dark strip.</summary>
    private static void LevelTile(World world, Transform parent, int index, Vector2 at, CLManager manager)
    {
        var tile = UiBuilder.Rect(world, "Level" + (index + 1), parent, UiBuilder.Centre, at, new Vector2(Tile, Tile));
        tile.AddComponent<Image>().Texture = MenuArt.LevelIcon(index);
        // The click passes the zero-based index, although the object's name and the printed number
        // count from 1. Only the first tile asks for the starting focus.
        tile.AddComponent<Button>().Bind(manager, nameof(CLManager.setLevel), index).FocusFirst = index == 0;
        var strip = UiBuilder.Rect(world, "NumberStrip", tile.Transform, MenuUi.Bottom, new Vector2(0, -30), new Vector2(Tile, 60));
        var stripImage = strip.AddComponent<Image>();
        stripImage.Color = new Color(0, 0, 0, 0.6f);
        // The strip lies over the lower part of the tile, so it must not take clicks itself, or
        // pressing the number would miss the tile's button.
        stripImage.ClickTarget = false;
        var number = UiBuilder.Label(world, strip.Transform, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44, name: "Number");
        number.Color = MenuUi.TextColor;
    }
}

using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>
/// "MainMenue": the privacy notice (until accepted), the logo bar (first visit in a process), then the main menu
/// with the name box, the coin balance, the timed reward, the daily reward, rating, exit and reset boxes, and the
/// character panel with its stand.
/// </summary>
public static class MainMenuScene
{
    public static readonly Vector2 RowButton = new(260, 100);

    /// <summary>What the boxes of the scene hide while they are shown, and what they fill in.</summary>
    internal sealed class Parts
    {
        public required mainmenu Menu;
        public required SceneObject MainCanvas;
        public required SceneObject TopBar;
        public required SceneObject MenuButtons;
        public required SceneObject MenuContent;
        public Button? DailyOpener;
        public Button? RateOpener;
        public Button? ResetOpener;
        public Button? ExitOpener;
    }

    public static void Build(World world)
    {
        var menuCam = MenuBackdrop(world);
        var managerObject = MenuUi.Hidden(world.CreateObject("MenuManager"));
        managerObject.AddComponent<AudioSource>();
        var menu = managerObject.AddComponent<mainmenu>();
        var boarding = managerObject.AddComponent<OnBoarding>();
        menu.boarding = boarding;
        menu.buttonsound = LevelSounds.Click();
        menu.menuCam = menuCam;
        var music = world.CreateObject("MenuMusic", managerObject.Transform).AddComponent<AudioSource>();
        music.Clip = MenuArt.Music();
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.PlayOnStart = true;
        menu.BgSound = music;

        var mainCanvas = MenuUi.Hidden(UiBuilder.Canvas(world, "MainMenuCanvas"));
        menu.mainmenucanvas = mainCanvas;
        var topBar = MenuUi.Group(world, "TopBar", mainCanvas.Transform);
        var menuButtons = MenuUi.Group(world, "MenuButtons", mainCanvas.Transform);
        var content = MenuUi.Group(world, "MenuContent", menuButtons.Transform);
        var parts = new Parts { Menu = menu, MainCanvas = mainCanvas, TopBar = topBar, MenuButtons = menuButtons, MenuContent = content };

        var timeScript = MenuTopBar.Build(world, parts);
        VersionCorner(world, mainCanvas.Transform);
        MenuBoxes.BuildMenuContent(world, parts, boarding);
        MenuBoxes.BuildNamePanel(world, parts);
        MenuBoxes.BuildExitAndReset(world, parts);
        RewardPanels.BuildDaily(world, parts);
        RewardPanels.BuildRate(world, parts);
        menu.inappobj = CharacterPanel.Build(world, menu, menuCam, mainCanvas);

        var logo = MenuBoxes.BuildLogo(world, mainCanvas, timeScript, managerObject);
        MenuBoxes.BuildPrivacy(world, logo);
    }

    /// <summary>The game's version, small in the bottom right corner, for a player reporting a problem.</summary>
    private static void VersionCorner(World world, Transform canvas)
    {
        var label = MenuUi.Text(world, canvas, "v" + BuildVersion.Text, 26, new Vector2(-110, -30), new Vector2(200, 40), "VersionText", MenuUi.BottomRight);
        label.Alignment = TextAlignment.LowerRight;
        label.Color = MenuUi.Quiet;
    }

    /// <summary>The menu's 3D view: the first beast on a grassy knoll at dusk, turning slowly.</summary>
    private static SceneObject MenuBackdrop(World world)
    {
        var cameraObject = world.CreateObject("MenuCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.32f, 0.3f);
        camera.Depth = 0;
        camera.FieldOfView = 50;
        cameraObject.Transform.Position = new Vector3(0, 6, -22);
        cameraObject.Transform.LookAt(new Vector3(0, 3.5f, 0));
        var knoll = world.CreateObject("Knoll");
        knoll.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cylinder(14, 16, 1, 24, name: "Knoll");
        knoll.AddComponent<MeshRenderer>().Materials = new[] { new Material("Grass", new Color(0.22f, 0.42f, 0.18f)) };
        knoll.Transform.Position = new Vector3(0, -1, 0);
        // Right of the title and the Play button, which sit left of the middle.
        var beast = world.Spawn(CharacterModels.Prefab(0), new Vector3(6.5f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.85f));
        beast.AddComponent<TurnTable>().degreesPerSecond = 12;
        return cameraObject;
    }
}

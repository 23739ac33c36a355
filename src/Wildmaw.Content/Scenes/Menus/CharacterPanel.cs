/*
 * Builds the whole character panel as one object tree under a single root and returns that root.
 * The gameplay component on the root is the hub: the build steps store in its fields the objects
 * it works with, and nearly all the buttons are bound to its methods by name, so clicks lead
 * there. BuildStand makes the 3D half, a camera and the models, while Build lays out the canvas
 * and BuildBoxes adds the dialogs. BuildBoxes has to run after the content group exists, because
 * two of its dialogs list that group as what they cover.
 */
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
/// The character panel: its own camera on a stand where the shown character turns, paging, price and unlock
/// text, Buy and Play, coins for a video, and the purchase, not-enough, video and onboarding boxes.
/// </summary>
internal static class CharacterPanel
{
    /// <summary>Far from the menu's own view, so each camera sees only its scene.</summary>
    public static readonly Vector3 StandPosition = new(0, 0, 400);

    /// <summary>
    /// The menu's camera and canvas are only stored in the component here and not changed, so
    /// switching between the menu and the panel is left to code that runs later. The returned root
    /// is the same object that the component holds as inappobj.
    /// </summary>
    public static SceneObject Build(World world, mainmenu menu, SceneObject menuCam, SceneObject mainCanvas)
    {
        var root = MenuUi.Hidden(world.CreateObject("CharacterPanel"));
        var audio = root.AddComponent<AudioSource>();
        var panel = root.AddComponent<gameplay>();
        // The onboarding component shares the root with the panel and is handed to it here, but
        // its OnBoard field stays unset until the end of BuildBoxes.
        var boarding = root.AddComponent<OnboardingIn>();
        panel.audio = audio;
        panel.sound_touch = LevelSounds.Click();
        panel.boardingin = boarding;
        panel.inappobj = root;
        panel.menuCam = menuCam;
        panel.mainmenucanvas = mainCanvas;
        // Music plays from a source of its own on a child object, so its clip, channel and loop
        // settings stay apart from the root's source, which the panel holds as audio.
        var music = world.CreateObject("PanelMusic", root.Transform).AddComponent<AudioSource>();
        music.Clip = MenuArt.Music();
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.PlayOnStart = true;
        panel.sManager = music;
        BuildStand(world, root, panel);

        var canvas = UiBuilder.Canvas(world, "CharacterCanvas", 5);
        // The canvas is made on its own and then moved under the root; with worldPositionStays
        // false it keeps its local placement. Being under the root, it is shown and hidden with
        // the rest of the panel.
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Everything the player uses on the panel goes in this group, while the video and
        // onboarding dialogs become its siblings on the canvas. That lets a dialog cover the group
        // without covering itself. A new control belongs in here too, or the dialogs will not
        // cover it.
        var content = MenuUi.Group(world, "PanelContent", canvas.Transform);
        panel.maincanvas = canvas;
        var c = content.Transform;
        var header = UiBuilder.Rect(world, "Header", c, MenuUi.Top, new Vector2(0, 170), new Vector2(760, 100));
        header.AddComponent<Image>().Color = MenuUi.StripColor;
        UiBuilder.Label(world, header.Transform, "Choose your beast", 56, name: "Title").Color = Color.Black;
        MenuUi.Cancel(MenuUi.Button(world, "HomeButton", "Home", c, MenuUi.TopLeft, new Vector2(150, 170), new Vector2(220, 100), panel, nameof(gameplay.backscene), MenuUi.Quiet));
        var coins = MenuUi.Panel(world, "PanelCoins", c, MenuUi.TopRight, new Vector2(-200, 170), new Vector2(340, 96), "");
        MenuUi.Picture(world, "CoinIcon", coins.Transform, MenuUi.Left, new Vector2(50, 0), new Vector2(64, 64), MenuArt.Coin());
        panel.score = MenuUi.Text(world, coins.Transform, "0", 52, new Vector2(40, 0), new Vector2(220, 80), "PanelCoinsText");
        panel.score.Color = MenuUi.TitleColor;

        var name = MenuUi.Text(world, c, "", 56, new Vector2(0, 270), new Vector2(700, 70), "CharacterName", MenuUi.Top);
        name.Color = MenuUi.TitleColor;
        var naming = name.SceneObject.AddComponent<CharacterNameLabel>();
        naming.label = name;
        // Names are filled by the same index as panel.bikes in BuildStand, so name 2 belongs to
        // model 2. Both arrays take their length from CharacterModels.Count and must keep the same
        // order.
        naming.names = new string[CharacterModels.Count];
        for (var i = 0; i < naming.names.Length; i++) naming.names[i] = CharacterModels.NameOf(i);

        // MenuUi.Button returns the scene object, so the Button component is fetched from it for
        // the panel's field. Prev and Next mirror each other, 150 in from either side.
        panel.back = MenuUi.Button(world, "PrevButton", "Prev", c, MenuUi.Left, new Vector2(150, 0), new Vector2(220, 140), panel, nameof(gameplay.backteam)).GetComponent<Button>();
        panel.next = MenuUi.Button(world, "NextButton", "Next", c, MenuUi.Right, new Vector2(-150, 0), new Vector2(220, 140), panel, nameof(gameplay.nextteam)).GetComponent<Button>();

        var prices = MenuUi.Panel(world, "Prices", c, MenuUi.Bottom, new Vector2(0, -250), new Vector2(900, 130), "");
        MenuUi.Picture(world, "PriceCoin", prices.Transform, MenuUi.Top, new Vector2(-110, 38), new Vector2(56, 56), MenuArt.Coin());
        panel.carprice = MenuUi.Text(world, prices.Transform, "", 48, new Vector2(40, 38), new Vector2(260, 60), "PriceText", MenuUi.Top);
        panel.carprice.Color = MenuUi.TitleColor;
        panel.unlocktext = MenuUi.Text(world, prices.Transform, "", 30, new Vector2(0, -28), new Vector2(860, 50), "UnlockText", MenuUi.Bottom);
        // The strip is stored as well as its texts, so the coin, the price and the unlock line can
        // be switched together through their parent.
        panel.prices = prices;

        // Buy and PLAY have the same anchor, offset and size, so they lie exactly on top of each
        // other. Only one of them should be active at a time, and moving one means moving the
        // other.
        panel.buy = MenuUi.First(MenuUi.Button(world, "BuyButton", "Buy", c, MenuUi.Bottom, new Vector2(0, -100), new Vector2(380, 130), panel, nameof(gameplay.bikeselect))).GetComponent<Button>();
        panel.play = MenuUi.First(MenuUi.Button(world, "CharacterPlayButton", "PLAY", c, MenuUi.Bottom, new Vector2(0, -100), new Vector2(380, 130), panel, nameof(gameplay.playlevel), MenuUi.Secondary)).GetComponent<Button>();
        MenuUi.Button(world, "FreeCoinsButton", "+100 coins (video)", c, MenuUi.BottomRight, new Vector2(-230, -100), new Vector2(400, 110), panel, nameof(gameplay.Unlock), MenuUi.Quiet);

        BuildBoxes(world, root, canvas, content, panel, boarding);
        return root;
    }

    /// <summary>A disc on a plinth with the five characters on it, the stand turning, the panel's camera in front.</summary>
    private static void BuildStand(World world, SceneObject root, gameplay panel)
    {
        var cameraObject = world.CreateObject("PanelCamera", root.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = new Color(0.16f, 0.24f, 0.26f);
        camera.Depth = 1;
        camera.FieldOfView = 45;
        // Far enough back and aimed high enough that the tallest back fin stays under the beast's name.
        cameraObject.Transform.Position = StandPosition + new Vector3(0, 7.5f, -34);
        // LookAt turns the camera from where it already stands, so the position has to be set
        // first. From 7.5 up and 34 back to a point 5.2 up, the view drops 2.3 over 34, a downward
        // tilt of about 4 degrees.
        cameraObject.Transform.LookAt(StandPosition + new Vector3(0, 5.2f, 0));
        var plinth = world.CreateObject("Stand", root.Transform);
        // The plinth is lowered by its own height of 0.6, while the models are spawned at
        // StandPosition itself.
        plinth.Transform.Position = StandPosition + new Vector3(0, -0.6f, 0);
        plinth.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cylinder(7.5f, 7f, 0.6f, 32, name: "Stand");
        plinth.AddComponent<MeshRenderer>().Materials = new[] { new Material("Stone", new Color(0.55f, 0.5f, 0.42f)) };
        var turning = world.CreateObject("Turntable", root.Transform);
        // The turntable is placed on the stand point before the models are spawned there as its
        // children, so they turn on the spot instead of swinging round a distant centre.
        turning.Transform.Position = StandPosition;
        turning.AddComponent<TurnTable>();
        panel.bikes = new SceneObject[CharacterModels.Count];
        for (var i = 0; i < panel.bikes.Length; i++)
        {
            // All the models are spawned up front in the same place, and only index 0 is left
            // active. Whatever pages through them must hide one when it shows another, or the two
            // will overlap.
            var model = world.Spawn(CharacterModels.Prefab(i), StandPosition, Quaternion.Identity, turning.Transform);
            if (i > 0) model.SetActive(false);
            panel.bikes[i] = model;
        }
    }

    private static void BuildBoxes(World world, SceneObject root, SceneObject canvas, SceneObject content, gameplay panel, OnboardingIn boarding)
    {
        var (buy, buyBox) = Box(world, root, "BuyConfirm", "Buy this beast?", "It is yours for good once bought.");
        MenuUi.Button(world, "BuyYes", "Buy", buyBox.Transform, MenuUi.Bottom, new Vector2(-180, -80), new Vector2(300, 100), panel, nameof(gameplay.BUYCAR));
        MenuUi.Button(world, "BuyNo", "Not now", buyBox.Transform, MenuUi.Bottom, new Vector2(180, -80), new Vector2(300, 100), panel, nameof(gameplay.DNTBUYCAR), MenuUi.Quiet);
        // The field takes the dialog's canvas and not the box on it, so switching it shows or
        // hides the whole dialog.
        panel.buycar = buy;

        var (poor, poorBox) = Box(world, root, "NotEnoughCoins", "Not enough coins", "Win levels and collect the daily and timed rewards to earn more.");
        MenuUi.Button(world, "NotEnoughOk", "OK", poorBox.Transform, MenuUi.Bottom, new Vector2(0, -80), new Vector2(300, 100), panel, nameof(gameplay.OK));
        panel.notEnoughscr = poor;

        // Unlike the two boxes above, this dialog lies on the panel's own canvas, so it can only
        // be seen while that canvas is active.
        var offer = MenuUi.Hidden(MenuUi.Panel(world, "UnlockPanel", canvas.Transform, UiBuilder.Centre, Vector2.Zero, new Vector2(900, 480), "Free coins"));
        offer.AddComponent<ModalPanel>().covers = new[] { content };
        MenuUi.Text(world, offer.Transform, "Watch a short video and get 100 coins.", 42, new Vector2(0, -20), new Vector2(820, 160), "Message");
        var watch = MenuUi.Button(world, "WatchVideoButton", "Watch", offer.Transform, MenuUi.Bottom, new Vector2(-180, -80), new Vector2(300, 100), panel, nameof(gameplay.watchVideo), MenuUi.Secondary);
        // Watch is bound to watchVideo when it is made and to Notwatch here, the same method that
        // No thanks calls.
        watch.GetComponent<Button>()!.Bind(panel, nameof(gameplay.Notwatch));
        MenuUi.Cancel(MenuUi.Button(world, "NoVideoButton", "No thanks", offer.Transform, MenuUi.Bottom, new Vector2(180, -80), new Vector2(300, 100), panel, nameof(gameplay.Notwatch), MenuUi.Quiet));
        panel.unlockpanel = offer;

        var onboard = MenuUi.Hidden(MenuUi.Panel(world, "OnBoardInPanel", canvas.Transform, UiBuilder.Centre, Vector2.Zero, new Vector2(1000, 540), "Your beasts"));
        onboard.AddComponent<ModalPanel>().covers = new[] { content };
        MenuUi.Text(world, onboard.Transform, "Page through the five beasts with Prev and Next. Buy a locked one with coins, then press PLAY.", 40, new Vector2(0, -10), new Vector2(900, 220), "Help");
        // This button's target is the onboarding component, not the panel, so the method name must
        // exist on OnboardingIn.
        MenuUi.Button(world, "OnBoardInOk", "Got it", onboard.Transform, MenuUi.Bottom, new Vector2(0, -80), new Vector2(300, 100), boarding, nameof(OnboardingIn.hideOnboard));
        boarding.OnBoard = onboard;
    }

    /// <summary>A box on a canvas of its own, shown while the panel's main canvas is hidden.</summary>
    private static (SceneObject Canvas, SceneObject Box) Box(World world, SceneObject root, string name, string title, string text)
    {
        var canvas = MenuUi.Hidden(UiBuilder.Canvas(world, name, 6));
        // The canvas hangs from the root and not from the panel's main canvas, so hiding the main
        // canvas leaves the box visible, while hiding the root takes it away too.
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        var box = MenuUi.Panel(world, name + "Box", canvas.Transform, UiBuilder.Centre, Vector2.Zero, new Vector2(900, 480), title);
        MenuUi.Text(world, box.Transform, text, 42, new Vector2(0, -20), new Vector2(820, 160), "Message");
        return (canvas, box);
    }
}

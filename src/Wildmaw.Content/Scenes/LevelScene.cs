/*
 * Assembles the playable mission level in code and hands nearly all of it to one QuestManager,
 * whose fields are how the objects are reached later. Build creates the manager and its mission
 * catalogue, then runs four steps for the world, the player, the cameras and the interface. The
 * steps share no state but the world and the manager, and later ones read fields that earlier ones
 * filled, so their order matters. The small helpers at the end create the rectangles, labels,
 * buttons and boxes of the interface. Objects that must not show at first are built inactive and
 * still stored, ready to be switched on.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Engine.Physics;
using Wildmaw.Packages.Minimap;
using Wildmaw.Packages.TouchControls;
using PlayerMarker = Wildmaw.Game.Mission.player;

namespace Wildmaw.Content.Scenes;

/// <summary>
/// The mission level: the mission manager with its catalogue, twelve creature groups and start markers, the
/// player's beast, the cameras and the mission interface (controls, briefing, pause, game-over, success, rating
/// and skip boxes). Creatures are placeholders named like the mission targets until the fighters exist.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.12f, 0.92f);
    private static readonly Color ButtonColor = new(0.95f, 0.72f, 0.18f);

    public static void Build(World world)
    {
        var managerObject = world.CreateObject("QuestManager");
        var m = managerObject.AddComponent<QuestManager>();
        m.questM = m;
        m.Qs = managerObject.AddComponent<Quests>();
        // The catalogue has to be in place before BuildWorld, which reads one mission for each of
        // its twelve zones; a catalogue with fewer than twelve would fail there on the index.
        m.Qs.allQuests = LevelMissions.Build();
        managerObject.AddComponent<AudioSource>();
        var tutorials = managerObject.AddComponent<Tutorials>();
        m.CL = world.CreateObject("LevelProgress").AddComponent<CLProgress>();
        m.clickbuttonsound = LevelSounds.Click();
        m.successSound = LevelSounds.Success();
        m.successPopUpSound = LevelSounds.SuccessPopUp();
        m.failureSound = LevelSounds.Failure();
        m.eatAppleSound = LevelSounds.EatApple();
        m.waterDrinkSound = LevelSounds.WaterDrink();

        BuildWorld(world, m);
        BuildPlayer(world, m);
        BuildCameras(world, m);
        // Comes after BuildPlayer because the flight buttons bind to m.flyingscript and the
        // rewarded button is stored on m.ATC; both are dereferenced as non-null.
        BuildInterface(world, m, tutorials);
    }

    /// <summary>
    /// Lays out the zones, the ground and the mission props. Index i ties together mission i, its
    /// start marker and its creature group, while the object names count from 1.
    /// </summary>
    private static void BuildWorld(World world, QuestManager m)
    {
        var groups = new SceneObject[12];
        var markers = new SceneObject[12];
        var missions = m.Qs!.allQuests;
        for (var i = 0; i < 12; i++)
        {
            // Markers sit 30 degrees apart on a circle of radius 120 round the origin: i = 0 gives
            // (120, 0, 0) and i = 3 gives (0, 0, 120).
            var angle = i * MathF.Tau / 12;
            var at = new Vector3(MathF.Cos(angle) * 120, 0, MathF.Sin(angle) * 120);
            markers[i] = world.CreateObject("ZonePosition" + (i + 1));
            markers[i].Transform.Position = at;
            // The angle is negated because a positive turn about Y carries +X towards -Z; this way
            // each marker's local +X points straight out from the centre.
            markers[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            groups[i] = world.CreateObject("zone" + (i + 1) + "enemies");
            var n = 0;
            foreach (var creature in LevelMissions.CreaturesOf(missions[i]))
            {
                // The object's name is the link to the mission: TargetReachWorldState counts a
                // target by comparing names exactly, so a creature renamed here would no longer be
                // found.
                var o = world.CreateObject(creature, groups[i].Transform);
                o.Tag = "Enemy";
                // Creatures line up along world X, 4 apart, with Z cycling through 10, 13 and 16:
                // n = 0 stands at (15, 0, 10) from the marker and n = 4 at (31, 0, 13). The offset
                // does not turn with the marker. In the first zone, n = 16 stands at X = 199, just
                // inside the ground's edge at 200.
                o.Transform.Position = at + new Vector3(15 + 4 * n, 0, 10 + 3 * (n % 3));
                n++;
            }
        }
        m.zone1enemies = groups[0]; m.zone2enemies = groups[1]; m.zone3enemies = groups[2]; m.zone4enemies = groups[3];
        m.zone5enemies = groups[4]; m.zone6enemies = groups[5]; m.zone7enemies = groups[6]; m.zone8enemies = groups[7];
        m.zone9enemies = groups[8]; m.zone10enemies = groups[9]; m.zone11enemies = groups[10]; m.zone12enemies = groups[11];
        // Indexed by quest id, from zero, as TargetReachWorldState does to find the start of the
        // running mission; reordering this array would send missions to the wrong zone.
        m.zonePositions = markers;

        world.CreateObject("Ground", o =>
        {
            // The box is 1 high, so centring it at -0.5 puts its top at Y = 0, the height at which
            // the markers and creatures are placed.
            o.Transform.Position = new Vector3(0, -0.5f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        });
        m.zone11objectsoff = world.CreateObject("zone11objectsoff");
        m.kila = world.CreateObject("kila");
        m.colony = world.CreateObject("colony");
        m.colonyItems = world.CreateObject("colonyItems");
        m.DryLeaves = Hidden(world.CreateObject("DryLeaves"));
        m.cutsceneObject = new[] { Hidden(world.CreateObject("IntroCutscene")), Hidden(world.CreateObject("RivalCutscene")) };
        m.arrowObject = world.CreateObject("Arrow");
        m.MateParticle = world.CreateObject("MateParticle").Transform;
        m.Level7Text = Hidden(world.CreateObject("Level7Text"));
        m.destinaton = world.CreateObject("destinaton");
        m.Mate3 = Hidden(world.CreateObject("Mate3"));
        m.CSM = Hidden(world.CreateObject("CutsceneRig")).AddComponent<CutsceneManager>();
    }

    /// <summary>
    /// Builds the beast with its movement, attack and flight components, and a separate child for
    /// the model so that the animator sits apart from the mover. BuildInterface relies on the
    /// flight and attack components stored here.
    /// </summary>
    private static void BuildPlayer(World world, QuestManager m)
    {
        var beast = world.CreateObject("Beast");
        beast.Tag = "Player";
        beast.AddComponent<CharacterMover>();
        m.cm = beast.AddComponent<CharacterMotorC>();
        // The motor starts disabled, so the beast does not walk under its control until something
        // enables it.
        m.cm.Enabled = false;
        beast.AddComponent<PlayerMarker>();
        var model = world.CreateObject("BrumakModel", beast.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = BeastController();
        beast.AddComponent<PlayerStateAnimationC>().animator = animator;
        var attack = beast.AddComponent<AttackTriggerC>();
        attack.mainModel = model;
        m.ATC = attack;
        m.flyingscript = beast.AddComponent<flying>();
        m.PlayersFruit = new[] { Hidden(world.CreateObject("HandMeat", beast.Transform)) };

        // The roster is the route from the manager to the beast: TargetReachWorldState follows
        // m.DSA.germanshepherds to read the mover's radius, step and slope limits.
        var roster = world.CreateObject("Roster").AddComponent<dogsactive>();
        roster.germanshepherds = beast;
        roster.cams = world.CreateObject("PlayerCams");
        m.DSA = roster;
    }

    /// <summary>
    /// Depth ranks the cameras: the main one has 1, the rotating one 2 and the action one 3.
    /// SkyDome follows the deepest active camera that draws to the window, so showing a hidden one
    /// here moves the sky to it without the main camera being switched off.
    /// </summary>
    private static void BuildCameras(World world, QuestManager m)
    {
        var main = world.CreateObject("Main Camera");
        main.Transform.Position = new Vector3(0, 12, -20);
        m.MainCamera = main.AddComponent<Camera>();
        m.MainCamera.Depth = 1;
        main.AddComponent<AudioSource>().Loop = true;
        m.Vcam = main.AddComponent<VehicleCamera>();
        var rotating = Hidden(world.CreateObject("RotateCamera"));
        m.Rotatecamera = rotating.AddComponent<Camera>();
        m.Rotatecamera.Depth = 2;
        var action = Hidden(world.CreateObject("ActionCamera"));
        m.Actioncamera = action.AddComponent<Camera>();
        m.Actioncamera.Depth = 3;
        m.CutSceneCam = Hidden(world.CreateObject("CutSceneCam"));
    }

    /// <summary>
    /// Creates every control and box under one root canvas and stores in the manager those it must
    /// show, hide or rewrite. Click handlers are bound by method name through nameof, so renaming a
    /// handler in code keeps its button in step.
    /// </summary>
    private static void BuildInterface(World world, QuestManager m, Tutorials tutorials)
    {
        var root = world.CreateObject("LevelCanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var t = root.Transform;

        m.cnvs = Stretched(world, "PlayControlsCanvas", t).AddComponent<Canvas>();
        m.canvas = Stretched(world, "FlightCanvas", t).AddComponent<Canvas>();
        m.sceneinfocanvas = Stretched(world, "StoryCanvas", t).AddComponent<Canvas>();
        m.sceneinfocanvas.SortOrder = 5;

        var flying = m.flyingscript!;
        m.FlyingButton = Rect(world, "FlyingButton", t, new Vector2(1, 1), new Vector2(-420, -160), new Vector2(360, 120));
        // The divisor is a float so that the four images anchor at 0, 1/3, 2/3 and 1 across the
        // button; whole-number division would put the first three at 0.
        for (var i = 0; i < 4; i++) Rect(world, "FlyingButtonImage" + i, m.FlyingButton.Transform, new Vector2(i / 3f, 0.5f), Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>();
        // Fly and Land are bound to the flight component rather than the manager. Only Fly starts
        // visible, since the beast begins on the ground.
        m.btn_flyin = ButtonObject(world, "btn_flyin", "Fly", t, new Vector2(1, 1), new Vector2(-420, -300), flying, nameof(flying.flyingin));
        m.btn_flyingOut = Hidden(ButtonObject(world, "btn_flyingOut", "Land", t, new Vector2(1, 1), new Vector2(-620, -300), flying, nameof(flying.flyingout)));
        m.btn_flyingUp = Hidden(Rect(world, "btn_flyingUp", t, new Vector2(1, 1), new Vector2(-620, -440), new Vector2(120, 90)));
        m.btn_flyingdown = Hidden(Rect(world, "btn_flyingdown", t, new Vector2(1, 1), new Vector2(-420, -440), new Vector2(120, 90)));

        var controls = TouchControlsBuilder.AddDefaultControls(world, root.GetComponent<Canvas>()!);
        // Two fields differ only in the case of their first letter: joystick is the component,
        // read for its movement, and Joystick is its scene object, switched on and off.
        // TutorialControlsWatch uses both.
        m.joystick = controls.Joystick;
        m.Joystick = controls.Joystick.SceneObject;
        m.Joystick1 = Hidden(Stretched(world, "Joystick1", t));
        m.TC = controls.TouchControls;
        m.touchControlsObject = controls.TouchControls.SceneObject;

        m.pausebutton = ButtonObject(world, "PauseButton", "II", t, new Vector2(1, 0), new Vector2(-90, 90), m, nameof(QuestManager.PauseMenu));
        m.infobutton = ButtonObject(world, "InfoButton", "i", t, new Vector2(1, 0), new Vector2(-220, 90), m, nameof(QuestManager.inst));
        m.slider = Rect(world, "Slider", t, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(600, 30));
        m.slider.AddComponent<Image>().FillMethod = FillMethod.Horizontal;
        var (minimap, view) = MinimapBuilder.AddMinimap(world, root.GetComponent<Canvas>()!, null, 280);
        m.minimap = minimap.SceneObject;
        m.minimapcan = view.Transform.Parent!.SceneObject;
        m.pickUpButton = Hidden(ButtonObject(world, "PickUpButton", "Eat", t, new Vector2(1, 1), new Vector2(-620, -160), m, nameof(QuestManager.OnPickup))).GetComponent<Image>();
        m.SkipButton = Hidden(ButtonObject(world, "SkipButton", "Skip", t, new Vector2(1, 0), new Vector2(-160, 220), m, nameof(QuestManager.skipCutScene)));
        AddRewardedAttackButton(world, m, t);

        m.infoBox = Panel(world, "InfoBox", t, m);
        m.infotext = Label(world, m.infoBox.Transform, "", 40, new Vector2(0, -60), new Vector2(820, 320));
        // This box gets its OK button by hand instead of through Panel, because Panel returns only
        // the box's image and the manager needs the Button itself.
        m.infoBoxOk = ButtonObject(world, "InfoOk", "OK", m.infoBox.Transform, Centre, new Vector2(0, 190), m, nameof(QuestManager.StartOK)).GetComponent<Button>();
        m.infoBox1 = Panel(world, "InfoPanel", t, m, ("InfoPanelOk", "OK", nameof(QuestManager.instOk)));
        m.infotext1 = Label(world, m.infoBox1.Transform, "", 40, new Vector2(0, -60), new Vector2(820, 320));
        m.pauseWindow = Panel(world, "PauseWindow", t, m, ("ResumeButton", "Resume", nameof(QuestManager.Resume)), ("RestartButton", "Restart", nameof(QuestManager.Restart)), ("HomeButton", "Home", nameof(QuestManager.Home)));
        m.gameOver = Panel(world, "GameOverBox", t, m, ("FailRestartButton", "Restart", nameof(QuestManager.FailRestart)), ("HomeFailedButton", "Home", nameof(QuestManager.HomeFailed)));
        m.successBox = Panel(world, "SuccessBox", t, m, ("NextButton", "Next", nameof(QuestManager.hideSuccessStartNext)), ("RestartSuccessButton", "Replay", nameof(QuestManager.RestartSuccess)), ("HomeSuccessButton", "Home", nameof(QuestManager.HomeSuccess)));
        m.rateBox = Panel(world, "RateBox", t, m, ("RateButton", "Next", nameof(QuestManager.Rate)), ("RateUsButton", "Rate us", nameof(QuestManager.Rateus)));
        m.SkipWindow = Panel(world, "SkipWindow", t, m, ("NoSkipButton", "No", nameof(QuestManager.NoSkip)), ("SkipVideoButton", "Skip level", nameof(QuestManager.SkipWatchVideo)));
        Label(world, m.gameOver.Transform, "MISSION FAILED", 56, new Vector2(0, -160), new Vector2(820, 90));
        Label(world, m.successBox.Transform, "MISSION COMPLETE", 56, new Vector2(0, -160), new Vector2(820, 90));
        Label(world, m.rateBox.Transform, "Enjoying the hunt? Rate us!", 48, new Vector2(0, -160), new Vector2(820, 90));
        Label(world, m.SkipWindow.Transform, "Watch a video to skip this level?", 44, new Vector2(0, -160), new Vector2(820, 90));
        Label(world, m.pauseWindow.Transform, "PAUSED", 56, new Vector2(0, -160), new Vector2(820, 90));

        var banner = Rect(world, "GameOverPanel", t, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(1000, 140));
        // The banner stays active but is scaled to nothing in X and Y, which hides it until
        // GameOver_Open grows it to full size in 0.4 s. That clip's first key is also 0, so it
        // starts without a jump, and GameOver_Close returns it to the same state.
        banner.Transform.LocalScale = new Vector3(0, 0, 1);
        m.gameOverPanel = banner.AddComponent<Image>();
        m.gameOverPanel.Color = PanelColor;
        var clips = banner.AddComponent<LegacyAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(new UiTweenClip("GameOver_Open", 0.4f) { Smooth = true }.ScaleKey(0, 0).ScaleKey(0.4f, 1));
        clips.AddClip(new UiTweenClip("GameOver_Close", 0.4f) { Smooth = true }.ScaleKey(0, 1).ScaleKey(0.4f, 0));
        Label(world, banner.Transform, "", 60);

        var tutorialPanel = Hidden(Panel(world, "TutorialPanel", t, m).SceneObject);
        Label(world, tutorialPanel.Transform, "Push the joystick to walk, tap Fire1 to attack.", 40);
        // TutorialControlsWatch takes this panel being active in the hierarchy as the sign that a
        // lesson page is up.
        tutorials.tutorialPanel = tutorialPanel.GetComponent<Image>();
    }

    /// <summary>
    /// The click goes to the manager, but the attack component holds the button, so BuildPlayer
    /// must already have set m.ATC.
    /// </summary>
    private static void AddRewardedAttackButton(World world, QuestManager m, Transform parent)
    {
        var fire = Hidden(ButtonObject(world, "FireAdBtn", "Free skill", parent, new Vector2(1, 1), new Vector2(-160, -560), m, nameof(QuestManager.WatchVideoAttack)));
        m.ATC!.FireAdBtn = fire;
    }

    /// <summary>The beast's animator states and the parameter the mission screens switch.</summary>
    private static AnimatorController BeastController()
    {
        var controller = new AnimatorController("Brumak").AddParameter("run", AnimatorParameterType.Bool);
        // The state is kept in a variable because it is needed twice, to set its looping and to
        // become the default; drink, unlike idle and run, is not set to loop.
        var idle = controller.BaseLayer.AddState("idle");
        idle.Loop = true;
        controller.BaseLayer.DefaultState = idle;
        controller.BaseLayer.AddState("run").Loop = true;
        controller.BaseLayer.AddState("drink");
        return controller;
    }

    /// <summary>
    /// Makes a centred box that starts hidden, with its buttons in one row in the order given; with
    /// none passed it is a bare box. The buttons are children, so they appear and vanish with it.
    /// </summary>
    private static Image Panel(World world, string name, Transform parent, QuestManager m, params (string Name, string Caption, string Handler)[] buttons)
    {
        var panel = Hidden(Rect(world, name, parent, Centre, Vector2.Zero, new Vector2(960, 600)));
        var image = panel.AddComponent<Image>();
        image.Color = PanelColor;
        for (var i = 0; i < buttons.Length; i++)
        {
            // Centres the row on the box: two buttons land at -150 and 150, three at -300, 0 and
            // 300. Three of width 260 reach 430 of the 480 on either side; a fourth would run past
            // the edge.
            var x = (i - (buttons.Length - 1) / 2f) * 300;
            ButtonObject(world, buttons[i].Name, buttons[i].Caption, panel.Transform, Centre, new Vector2(x, 190), m, buttons[i].Handler);
        }
        return image;
    }

    /// <summary>
    /// A button is a coloured image, a Button bound to one method of the target, and a caption
    /// filling it. Callers that ask the result for its Image or Button can count on both being
    /// there.
    /// </summary>
    private static SceneObject ButtonObject(World world, string name, string caption, Transform parent, Vector2 anchor, Vector2 at, Behaviour target, string handler)
    {
        var o = Rect(world, name, parent, anchor, at, new Vector2(260, 100), Centre);
        o.AddComponent<Image>().Color = ButtonColor;
        o.AddComponent<Button>().Bind(target, handler);
        Label(world, o.Transform, caption, 36).Color = Color.Black;
        return o;
    }

    /// <summary>
    /// Without a position the text stretches over its parent, as captions do. With one, extent must
    /// be given too, since reading the missing value would throw. The component is returned so that
    /// callers can recolour it or rewrite it later.
    /// </summary>
    private static Text Label(World world, Transform parent, string text, int size, Vector2? at = null, Vector2? extent = null)
    {
        var o = world.CreateObject("Text", parent);
        var rect = o.AddComponent<RectTransform>();
        if (at == null) rect.Stretch(12);
        else rect.Place(Centre, at.Value, extent!.Value);
        var label = o.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// The anchor is a fraction of the parent, so (1, 1) with negative offsets keeps a control
    /// inside that corner at different screen sizes. The pivot falls back to the centre.
    /// </summary>
    private static SceneObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector2? pivot = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, at, size, pivot ?? Centre);
        return o;
    }

    private static SceneObject Stretched(World world, string name, Transform parent)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// Returns the object it switched off, so that creating, hiding and storing fit in one
    /// expression; the stored reference is what later code uses to show it.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}

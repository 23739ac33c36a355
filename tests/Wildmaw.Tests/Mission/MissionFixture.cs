/*
 * Builds a World with recording services and registers a level scene whose objects are wired by
 * hand to a real QuestManager. A test creates the fixture, optionally sets Missions and Configure,
 * then calls a Boot method; loading the scene runs BuildLevel, which makes a fresh LevelRefs and
 * fills it through the world, player, camera and interface steps. After that, tests move time with
 * Step or Advance, act through Press, Kill or the manager, and read the store, audio events, log
 * and Timeline. Missions and Configure take effect at the next build, so they must be set before
 * the level is loaded.
 */
using Wildmaw.Content.Scenes.Level;
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Analytics;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;
using Wildmaw.Engine.Physics;
using Wildmaw.Tests.Mission.Fakes;
using MinimapComponent = Wildmaw.Packages.Minimap.Minimap;
using PlayerMarker = Wildmaw.Game.Mission.player;

namespace Wildmaw.Tests.Mission;

/// <summary>
/// A small level scene built in code with every reference the mission manager needs: twelve creature groups,
/// twelve start markers, the cameras, panels, buttons and texts, the roster, the rig and recording services.
/// Scenes "Level" (build index 0), "CrazyLevelScene" and "MainMenue" are registered; the last two are empty.
/// </summary>
public sealed class MissionFixture
{
    public const string LevelScene = "Level";
    /// <summary>
    /// The fixed length of each step taken here, so 60 steps make one second of unscaled time.
    /// </summary>
    public const float Frame = 1f / 60f;
    public const string Click = "click";
    public const string FailureSound = "failure";
    public const string SuccessSound = "success";
    public const string SuccessPopUpSound = "successPopUp";
    public const string EatSound = "eatApple";
    public const string DrinkSound = "waterDrink";
    public const string ManagerObjectName = "QuestManager";
    /// <summary>
    /// Written to the joystick in each build, so a test can tell whether the stick still is, or is
    /// again, where the scene put it.
    /// </summary>
    public static readonly Vector2 SceneJoystickPosition = new(300, 260);
    public const float PanelClipLength = 1f;
    public const string StoreLink = "https://store.example/wildmaw";
    public const string VelmoraLink = "https://store.example/velmora";
    public const string SkarvendLink = "https://store.example/skarvend";

    private LevelRefs? level;

    /// <summary>
    /// Statics are reset first because they outlive a World and would carry one test's state into
    /// the next. The services come before the World that is given them, and the subscriptions come
    /// before any scene loads, so Timeline receives ads, analytics events and log lines in the
    /// order they happen.
    /// </summary>
    public MissionFixture()
    {
        QuestManager.ResetStatics();
        gameplay.ResetStatics();
        Timeline = new Timeline();
        Ads = new RecordingAds(Timeline);
        Analytics = new RecordingAnalytics();
        // Turned on before the handler below is attached, so collection is already running for the
        // first event a test causes.
        Analytics.SetAnalyticsCollectionEnabled(true);
        Analytics.EventSent += e => Timeline.Add((e.Kind == AnalyticsEventKind.Named ? "event:" : "custom:") + e.Name);
        Store = new InMemoryPreferenceStore();
        Platform = new RecordingPlatform();
        World = new World(new WorldOptions { Store = Store, Platform = Platform });
        // Log lines get the prefix "log:", which keeps them apart from the "event:" and "custom:"
        // entries in the same timeline.
        World.Log.AddSink(line => Timeline.Add("log:" + line.Text));
        AnalyticsServices.Install(World, Analytics);
        // Registering only stores the builder; it runs on each load. The level goes first because
        // registration order gives it build index 0.
        World.Scenes.Register(BuildLevel, LevelScene);
        World.Scenes.Register(_ => { }, QuestManager.LevelSelectionScene);
        World.Scenes.Register(_ => { }, QuestManager.MainMenuScene);
    }

    public World World { get; }
    public InMemoryPreferenceStore Store { get; }
    public RecordingPlatform Platform { get; }
    public Timeline Timeline { get; }
    public RecordingAds Ads { get; }
    public RecordingAnalytics Analytics { get; }

    /// <summary>The missions the catalogue holds; by default the level's twelve, mission i asking for 2 of <see cref="TargetName"/>(i).</summary>
    public Func<AllQuests[]> Missions { get; set; } = DefaultMissions;

    /// <summary>Runs after each build of the level scene, before any of its callbacks.</summary>
    public Action<LevelRefs>? Configure { get; set; }

    /// <summary>The references of the level scene built last.</summary>
    public LevelRefs Level => level ?? throw new InvalidOperationException("The level scene has not been built yet.");

    public QuestManager Manager => Level.Manager;

    /// <summary>
    /// Goes up by one with each load of the level, which lets a test tell a real reload from a mere
    /// change of state.
    /// </summary>
    public int LevelBuilds { get; private set; }

    /// <summary>
    /// The index is zero-based and the name one-based: mission 0 gives "Creature1". BuildWorld
    /// names the scene's creatures with the same method, so targets and creatures match.
    /// </summary>
    public static string TargetName(int mission) => "Creature" + (mission + 1);

    public static string Statement(int mission) => "Mission " + (mission + 1);

    /// <summary>The level's own missions, set up as the level sets them up, with the fixture's statements and targets.</summary>
    public static AllQuests[] DefaultMissions()
    {
        var missions = LevelMissions.Build();
        // Mission 0, for example, ends up with the statement "Mission 1" and the target of 2
        // "Creature1".
        for (var i = 0; i < missions.Length; i++)
            Retarget(missions[i], Statement(i), (TargetName(i), 2));
        return missions;
    }

    /// <summary>Gives a mission other statement and targets; its set-up stays.</summary>
    public static void Retarget(AllQuests mission, string statement, params (string Target, int Amount)[] targets)
    {
        mission.statement = statement;
        // Builds a throwaway mission just to convert the tuples into Kill entries, then takes over
        // only its targets.
        mission.targets = Mission(statement, targets).targets;
    }

    public static AllQuests Mission(string statement, params (string Target, int Amount)[] targets) => new()
    {
        statement = statement,
        targets = targets.Select(t => new Kill { target = t.Target, amount = t.Amount }).ToArray(),
    };

    /// <summary>Loads the level with "Quest" = <paramref name="quest"/>; past the tutorial unless <paramref name="tutorialDone"/> is false. Runs the start frame.</summary>
    public LevelRefs Boot(int quest = 0, bool tutorialDone = true)
    {
        Store.SetInt(StoredKeys.Quest, quest);
        if (tutorialDone) Store.SetInt(StoredKeys.Tutorial, 0);
        World.Scenes.Load(LevelScene);
        World.Step(Frame);
        World.Step(Frame);
        return Level;
    }

    /// <summary>Boots and waits for the opening to end, so the briefing box is open.</summary>
    public LevelRefs BootToBriefing(int quest = 3)
    {
        Boot(quest);
        Advance(4.2f);
        return Level;
    }

    /// <summary>Boots, opens the briefing and confirms it.</summary>
    public LevelRefs BootPlaying(int quest = 3)
    {
        BootToBriefing(quest);
        Manager.StartOK();
        Step();
        return Level;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Advances this much real time in frames of 1/60 s.</summary>
    public void Advance(float seconds)
    {
        // Rounds up to whole frames, but takes off a thousandth of a frame first so that float
        // noise does not add one: 4.2 s gives about 252 and stays 252, while 0.01 s gives 0.6 and
        // becomes 1. Zero seconds gives no frame.
        var frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        Step(frames);
    }

    /// <summary>Advances until the scaled game clock has moved on by this much (for time scales other than 1).</summary>
    public void AdvanceGameTime(double seconds, int maxFrames = 100000)
    {
        // Reads the scaled clock, so the number of frames depends on the time scale: at 0.5, one
        // second takes about 120 frames. At 0 the clock stands still and the loop returns after
        // maxFrames without having reached the goal.
        var until = World.Time.ElapsedPrecise + seconds;
        for (var i = 0; i < maxFrames && World.Time.ElapsedPrecise < until; i++) World.Step(Frame);
    }

    /// <summary>Presses the active button on the object of that name; false when there is none that can be pressed.</summary>
    public bool Press(string buttonObjectName)
    {
        var button = World.Find(buttonObjectName)?.GetComponent<Button>();
        // A missing object or one without a Button gives false; otherwise the button itself
        // decides whether it can be pressed.
        return button != null && button.Press();
    }

    public SceneObject Creature(string name, Vector3 position) => World.CreateObject(name, o => o.Transform.Position = position);

    /// <summary>A creature of that name, within finishing-shot range of the player or far away.</summary>
    public SceneObject CreatureAt(string name, float distanceFromPlayer) =>
        Creature(name, Level.Player.Transform.Position + new Vector3(distanceFromPlayer, 0, 0));

    /// <summary>
    /// Makes a new creature for each call and reports it straight to the manager, bypassing combat.
    /// The default distance of 50 is meant to be far from the player; pass a small one to get
    /// within finishing-shot range.
    /// </summary>
    public void Kill(string name, float distanceFromPlayer = 50f) => Manager.targetKilled(CreatureAt(name, distanceFromPlayer));

    /// <summary>
    /// Looks at the whole hierarchy: a button that is active itself still counts as hidden while
    /// its panel is inactive.
    /// </summary>
    public bool IsShown(Component c) => c.SceneObject.ActiveInHierarchy;

    /// <summary>Error lines of the engine log (a failing callback or sequence shows up here).</summary>
    public List<string> Errors() => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>How many times the mission manager's own audio source has played that clip.</summary>
    public int Plays(string clip) => World.Audio.PlayedEvents.Count(e => e.SourceName == ManagerObjectName && e.ClipName == clip);

    /// <summary>
    /// Takes the latest matching play, so earlier plays of the same clip at another volume do not
    /// matter.
    /// </summary>
    public float? VolumeOf(string clip) => World.Audio.PlayedEvents.LastOrDefault(e => e.SourceName == ManagerObjectName && e.ClipName == clip).Volume;

    public static AudioClip Sound(string name) => new(name, 8000, 1, new float[800]);

    /// <summary>
    /// Runs on every load of the level. The order matters: level is assigned first because Panel
    /// reads the manager through it, and the interface comes after the player because its buttons
    /// bind to the flight and attack components. Configure goes last so that it can change anything
    /// already wired.
    /// </summary>
    private void BuildLevel(World world)
    {
        LevelBuilds++;
        var refs = new LevelRefs();
        level = refs;

        var managerObject = world.CreateObject(ManagerObjectName);
        var manager = managerObject.AddComponent<QuestManager>();
        refs.Manager = manager;
        refs.Quests = managerObject.AddComponent<Quests>();
        // Missions is evaluated here, at build time, so a replacement set after the load has no
        // effect until the next one.
        refs.Quests.allQuests = Missions();
        refs.ManagerAudio = managerObject.AddComponent<AudioSource>();
        refs.Tutorials = managerObject.AddComponent<Tutorials>();
        manager.Qs = refs.Quests;
        manager.questM = manager;
        manager.Ads = Ads;
        manager.clickbuttonsound = Sound(Click);
        manager.failureSound = Sound(FailureSound);
        manager.successSound = Sound(SuccessSound);
        manager.successPopUpSound = Sound(SuccessPopUpSound);
        manager.eatAppleSound = Sound(EatSound);
        manager.waterDrinkSound = Sound(DrinkSound);
        manager.storeLink = StoreLink;
        manager.velmoraLink = VelmoraLink;
        manager.skarvendLink = SkarvendLink;

        refs.Progress = world.CreateObject("LevelProgress").AddComponent<CLProgress>();
        manager.CL = refs.Progress;

        BuildWorld(world, refs);
        BuildPlayer(world, refs);
        BuildCameras(world, refs);
        BuildInterface(world, refs);
        Configure?.Invoke(refs);
    }

    /// <summary>
    /// Creates the scenery and mission objects and hands them to the manager's fields; those that
    /// the manager is expected to reveal start hidden.
    /// </summary>
    private static void BuildWorld(World world, LevelRefs refs)
    {
        var m = refs.Manager;
        var groups = new SceneObject[12];
        for (var i = 0; i < 12; i++)
        {
            var marker = world.CreateObject("Start" + (i + 1));
            // Each marker gets its own position and turn, so a test can tell which one the player
            // was placed at: the first is at (100, 0, 0) turned 0.1 rad, the twelfth at (1200, 0,
            // 110) turned 1.2 rad.
            marker.Transform.Position = new Vector3(100 * (i + 1), 0, 10 * i);
            marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * (i + 1));
            refs.StartMarkers[i] = marker;
            groups[i] = world.CreateObject("zone" + (i + 1) + "enemies");
            // One creature bearing the target's name goes under each group, so it appears and
            // disappears with the group.
            world.CreateObject(TargetName(i), groups[i].Transform);
        }
        groups.CopyTo(refs.CreatureGroups, 0);
        // The manager has one field per zone instead of an array, so the groups are assigned one
        // by one; index i goes to zone i + 1.
        m.zone1enemies = groups[0]; m.zone2enemies = groups[1]; m.zone3enemies = groups[2]; m.zone4enemies = groups[3];
        m.zone5enemies = groups[4]; m.zone6enemies = groups[5]; m.zone7enemies = groups[6]; m.zone8enemies = groups[7];
        m.zone9enemies = groups[8]; m.zone10enemies = groups[9]; m.zone11enemies = groups[10]; m.zone12enemies = groups[11];
        m.zonePositions = refs.StartMarkers;

        world.CreateObject("Ground", o =>
        {
            // A box 1 high centred at -0.5 puts its top at y = 0, the height of the markers. It
            // reaches from -900 to 2100 in x and from -1450 to 1550 in z, so all twelve markers
            // lie over it.
            o.Transform.Position = new Vector3(600, -0.5f, 50);
            o.AddComponent<BoxCollider>().Size = new Vector3(3000, 1, 3000);
        });
        m.zone11objectsoff = refs.Zone11ObjectsOff = world.CreateObject("zone11objectsoff");
        m.kila = refs.Kila = world.CreateObject("kila");
        m.colony = refs.Colony = world.CreateObject("colony");
        m.colonyItems = refs.ColonyItems = world.CreateObject("colonyItems");
        m.DryLeaves = refs.DryLeaves = Hidden(world.CreateObject("DryLeaves"));
        refs.CutsceneObjects[0] = Hidden(world.CreateObject("IntroCutscene"));
        refs.CutsceneObjects[1] = Hidden(world.CreateObject("Mission7Cutscene"));
        m.cutsceneObject = refs.CutsceneObjects;
        m.arrowObject = refs.ArrowObject = world.CreateObject("Arrow");
        m.CutSceneCam = world.CreateObject("CutSceneCam");
        m.MateParticle = world.CreateObject("MateParticle").Transform;
        m.Level7Text = world.CreateObject("Level7Text");
        m.destinaton = world.CreateObject("destinaton");
        m.Mate3 = Hidden(world.CreateObject("Mate3"));
        refs.Rig = world.CreateObject("CutsceneRig").AddComponent<CutsceneManager>();
        m.CSM = refs.Rig;
    }

    /// <summary>
    /// Builds the beast with a real motor, flight and attack component, since the manager calls
    /// into them. The flight and attack references stored here are needed again by BuildInterface.
    /// </summary>
    private static void BuildPlayer(World world, LevelRefs refs)
    {
        var m = refs.Manager;
        var beast = world.CreateObject("Beast");
        beast.Tag = "Player";
        beast.AddComponent<PlayerMarker>();
        refs.Player = beast;
        refs.PlayerAnimator = beast.AddComponent<Animator>();
        // The full name is needed because the constant LevelScene of this class hides the type of
        // the same name. The beast and its model each get their own controller from a separate
        // call.
        refs.PlayerAnimator.Controller = Wildmaw.Content.Scenes.Level.LevelScene.BeastController();
        beast.AddComponent<PlayerStateAnimationC>().animator = refs.PlayerAnimator;
        var model = world.CreateObject("Model", beast.Transform);
        refs.ModelAnimator = model.AddComponent<Animator>();
        refs.ModelAnimator.Controller = Wildmaw.Content.Scenes.Level.LevelScene.BeastController();
        refs.Attack = beast.AddComponent<AttackTriggerC>();
        refs.Attack.mainModel = model;
        refs.Flight = beast.AddComponent<flying>();
        m.flyingscript = refs.Flight;
        beast.AddComponent<CharacterMover>();
        refs.Motor = beast.AddComponent<CharacterMotorC>();
        // Starts switched off, so a test can see the manager switch it on.
        refs.Motor.Enabled = false;
        m.cm = refs.Motor;
        m.ATC = refs.Attack;
        // A child of the beast, so it moves along with it; hidden until something activates it.
        refs.Fruit = Hidden(world.CreateObject("Fruit", beast.Transform));
        m.PlayersFruit = new[] { refs.Fruit };

        var roster = world.CreateObject("Roster");
        refs.Roster = roster.AddComponent<dogsactive>();
        refs.Roster.germanshepherds = beast;
        refs.PlayerCams = world.CreateObject("PlayerCams");
        refs.Roster.cams = refs.PlayerCams;
        m.DSA = refs.Roster;
    }

    /// <summary>
    /// One object carries the main camera, the music source and the follow camera, so deactivating
    /// that object would stop all three. The other two cameras sit on objects that are hidden
    /// before the component is added.
    /// </summary>
    private static void BuildCameras(World world, LevelRefs refs)
    {
        var m = refs.Manager;
        var main = world.CreateObject("Main Camera");
        refs.MainCamera = main.AddComponent<Camera>();
        refs.Music = main.AddComponent<AudioSource>();
        refs.FollowCamera = main.AddComponent<VehicleCamera>();
        refs.FollowCamera.Enabled = false;
        m.MainCamera = refs.MainCamera;
        m.Vcam = refs.FollowCamera;
        refs.RotateCamera = Hidden(world.CreateObject("RotateCamera")).AddComponent<Camera>();
        m.Rotatecamera = refs.RotateCamera;
        refs.ActionCamera = Hidden(world.CreateObject("ActionCamera")).AddComponent<Camera>();
        m.Actioncamera = refs.ActionCamera;
    }

    /// <summary>
    /// Builds every canvas, button, panel and text under one root. Buttons are bound to handlers by
    /// method name, using nameof so that a rename breaks the build rather than the test. Objects
    /// can also be reached by name through Press, so the names used here are part of what tests
    /// rely on.
    /// </summary>
    private void BuildInterface(World world, LevelRefs refs)
    {
        var m = refs.Manager;
        var root = world.CreateObject("LevelCanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var t = root.Transform;

        refs.PlayControlsCanvas = Element(world, "PlayControls", t).AddComponent<Canvas>();
        m.cnvs = refs.PlayControlsCanvas;
        refs.FlightCanvas = Element(world, "FlightCanvas", t).AddComponent<Canvas>();
        m.canvas = refs.FlightCanvas;
        refs.StoryCanvas = Element(world, "StoryCanvas", t).AddComponent<Canvas>();
        m.sceneinfocanvas = refs.StoryCanvas;

        refs.FlyingButton = Element(world, "FlyingButton", t);
        // Four image children, named FlyingButtonImage0 to FlyingButtonImage3, stand under the
        // button for code that works on its child images.
        for (var i = 0; i < 4; i++) Element(world, "FlyingButtonImage" + i, refs.FlyingButton.Transform).AddComponent<Image>();
        m.FlyingButton = refs.FlyingButton;
        m.btn_flyin = ButtonObject(world, "btn_flyin", t, refs.Flight, nameof(flying.flyingin));
        // Starts in the grounded state: the button to take off is shown, while those for landing,
        // up and down are hidden.
        m.btn_flyingOut = Hidden(ButtonObject(world, "btn_flyingOut", t, refs.Flight, nameof(flying.flyingout)));
        m.btn_flyingUp = Hidden(Element(world, "btn_flyingUp", t));
        m.btn_flyingdown = Hidden(Element(world, "btn_flyingdown", t));

        m.Joystick = refs.JoystickObject = Element(world, "Joystick", t);
        refs.Joystick = Element(world, VirtualJoystick.MovementJoystickName, refs.JoystickObject.Transform).AddComponent<VirtualJoystick>();
        refs.Joystick.Position = SceneJoystickPosition;
        refs.Joystick.ZoneRadius = 180;
        refs.Joystick.TouchSize = 80;
        refs.Joystick.DeadZone = 60;
        m.joystick = refs.Joystick;
        m.Joystick1 = Element(world, "Joystick1", t);
        m.touchControlsObject = refs.TouchControlsObject = Element(world, "TouchControls", t);
        refs.TouchControls = refs.TouchControlsObject.AddComponent<TouchController>();
        // The zones are added in this order, so Fire1 is at index 0 and Sprint at 3. TestControls
        // uses another order, so an index from one does not fit the other.
        foreach (var button in new[] { "Fire1", "Fire2", "Jump", "Sprint" })
        {
            var zone = Element(world, button, refs.TouchControlsObject.Transform).AddComponent<TouchZone>();
            zone.ButtonName = button;
            zone.DrawingDisabled = true;
            refs.TouchControls.Zones.Add(zone);
        }
        m.TC = refs.TouchControls;
        m.pausebutton = refs.PauseButton = ButtonObject(world, "PauseButton", t, m, nameof(QuestManager.PauseMenu));
        m.infobutton = refs.InfoButton = ButtonObject(world, "InfoButton", t, m, nameof(QuestManager.inst));
        m.slider = refs.Slider = Element(world, "Slider", t);
        m.minimap = Element(world, "Minimap", t);
        refs.Minimap = m.minimap.AddComponent<MinimapComponent>();
        m.minimapcan = refs.MinimapCanvas = Element(world, "MinimapCanvas", t);
        refs.FireAdBtn = Hidden(ButtonObject(world, "FireAdBtn", t, m, nameof(QuestManager.WatchVideoAttack)));
        // The handler belongs to the manager, but the reference goes to the attack component,
        // which is the one that holds this button.
        refs.Attack.FireAdBtn = refs.FireAdBtn;
        refs.SkipButton = Hidden(ButtonObject(world, "SkipButton", t, m, nameof(QuestManager.skipCutScene)));
        m.SkipButton = refs.SkipButton;
        refs.PickUpButton = Hidden(ButtonObject(world, "PickUpButton", t, m, nameof(QuestManager.OnPickup))).GetComponent<Image>()!;
        m.pickUpButton = refs.PickUpButton;
        // This button and the next have no entry in LevelRefs; tests reach them by object name.
        ButtonObject(world, "VelmoraButton", t, m, nameof(QuestManager.Velmora));
        ButtonObject(world, "SkarvendButton", t, m, nameof(QuestManager.Skarvend));

        refs.InfoBox = Panel(world, "InfoBox", t);
        refs.InfoText = Element(world, "InfoText", refs.InfoBox.Transform).AddComponent<Text>();
        refs.InfoOk = ButtonObject(world, "InfoOk", refs.InfoBox.Transform, m, nameof(QuestManager.StartOK)).GetComponent<Button>()!;
        m.infoBox = refs.InfoBox;
        m.infotext = refs.InfoText;
        m.infoBoxOk = refs.InfoOk;

        refs.InfoPanel = Panel(world, "InfoPanel", t);
        refs.InfoPanelText = Element(world, "InfoPanelText", refs.InfoPanel.Transform).AddComponent<Text>();
        ButtonObject(world, "InfoPanelOk", refs.InfoPanel.Transform, m, nameof(QuestManager.instOk));
        m.infoBox1 = refs.InfoPanel;
        m.infotext1 = refs.InfoPanelText;

        // Each pair names a button object and the manager method it calls. The names differ
        // between windows (RestartButton, FailRestartButton, RestartSuccessButton) so that a
        // lookup by name finds exactly one.
        refs.PauseWindow = Panel(world, "PauseWindow", t, ("ResumeButton", nameof(QuestManager.Resume)), ("RestartButton", nameof(QuestManager.Restart)), ("HomeButton", nameof(QuestManager.Home)));
        refs.GameOverBox = Panel(world, "GameOverBox", t, ("FailRestartButton", nameof(QuestManager.FailRestart)), ("HomeFailedButton", nameof(QuestManager.HomeFailed)));
        refs.SuccessBox = Panel(world, "SuccessBox", t, ("NextButton", nameof(QuestManager.hideSuccessStartNext)), ("RestartSuccessButton", nameof(QuestManager.RestartSuccess)), ("HomeSuccessButton", nameof(QuestManager.HomeSuccess)));
        refs.RateBox = Panel(world, "RateBox", t, ("RateButton", nameof(QuestManager.Rate)), ("RateUsButton", nameof(QuestManager.Rateus)));
        refs.SkipWindow = Panel(world, "SkipWindow", t, ("NoSkipButton", nameof(QuestManager.NoSkip)), ("SkipVideoButton", nameof(QuestManager.SkipWatchVideo)));
        m.pauseWindow = refs.PauseWindow;
        m.gameOver = refs.GameOverBox;
        m.successBox = refs.SuccessBox;
        m.rateBox = refs.RateBox;
        m.SkipWindow = refs.SkipWindow;

        var banner = Element(world, "GameOverPanel", t);
        refs.GameOverPanel = banner.AddComponent<Image>();
        refs.GameOverPanelClips = banner.AddComponent<LegacyAnimation>();
        // Without this the opening clip could run as soon as the scene starts; the panel should
        // move only when the code under test plays a clip.
        refs.GameOverPanelClips.PlayAutomatically = false;
        // Scales from 0 to 1 over the clip's one second; the close clip below runs the same keys
        // backwards. The last key sits at the clip's length, so the scale is still changing up to
        // its end.
        refs.GameOverPanelClips.AddClip(new UiTweenClip("GameOver_Open", PanelClipLength).ScaleKey(0, 0).ScaleKey(PanelClipLength, 1));
        refs.GameOverPanelClips.AddClip(new UiTweenClip("GameOver_Close", PanelClipLength).ScaleKey(0, 1).ScaleKey(PanelClipLength, 0));
        refs.GameOverPanelText = Element(world, "GameOverPanelText", banner.Transform).AddComponent<Text>();
        m.gameOverPanel = refs.GameOverPanel;

        var tutorialPanel = Hidden(Element(world, "TutorialPanel", t));
        // One page is placed under the panel so that tutorial code looking at the panel's children
        // finds one.
        Element(world, "TutorialPage1", tutorialPanel.Transform);
        refs.Tutorials.tutorialPanel = tutorialPanel.AddComponent<Image>();
    }

    /// <summary>
    /// Adds a RectTransform to a plain object, the common base of the interface objects below the
    /// root canvas.
    /// </summary>
    private static SceneObject Element(World world, string name, Transform parent)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>
    /// The handler is looked up on the target by name, so it must be a method of that very
    /// component: the manager for most buttons, the flight script for the two flying ones.
    /// </summary>
    private static SceneObject ButtonObject(World world, string name, Transform parent, Behaviour target, string handler)
    {
        var o = Element(world, name, parent);
        o.AddComponent<Image>();
        o.AddComponent<Button>().Bind(target, handler);
        return o;
    }

    /// <summary>
    /// Not static because it takes the manager from level, which BuildLevel must have set along
    /// with its Manager. The panel is hidden but its buttons are active themselves, so showing the
    /// panel is enough to bring them up.
    /// </summary>
    private Image Panel(World world, string name, Transform parent, params (string Button, string Handler)[] buttons)
    {
        var o = Hidden(Element(world, name, parent));
        var image = o.AddComponent<Image>();
        foreach (var (button, handler) in buttons) ButtonObject(world, button, o.Transform, level!.Manager, handler);
        return image;
    }

    /// <summary>
    /// Returns the object it was given, so hiding can be chained into an assignment or an
    /// AddComponent call.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}

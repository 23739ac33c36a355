/*
 * Collects the objects of one built level scene into a single typed holder, so that tests need not
 * search the scene or know the manager's own field names. From reads them off a wired
 * QuestManager, and Need turns a missing part into an exception that names it. The properties
 * start as null! and hold real objects only once From has filled them. A reloaded scene has new
 * objects, so a test must take a new LevelRefs after each build; an old one still points at the
 * destroyed level.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;
using MinimapComponent = Wildmaw.Packages.Minimap.Minimap;

namespace Wildmaw.Tests.Mission;

/// <summary>Everything one build of the level scene made, read off its mission manager, for tests to look at and poke.</summary>
public sealed class LevelRefs
{
    public QuestManager Manager { get; set; } = null!;
    public Quests Quests { get; set; } = null!;
    public Tutorials Tutorials { get; set; } = null!;
    public CLProgress Progress { get; set; } = null!;
    /// <summary>
    /// Sits on the manager's own object, while Music is the audio source on the main camera's
    /// object.
    /// </summary>
    public AudioSource ManagerAudio { get; set; } = null!;
    public AudioSource Music { get; set; } = null!;

    public SceneObject Player { get; set; } = null!;
    /// <summary>
    /// Comes from the player's PlayerStateAnimationC, whereas ModelAnimator is the animator on the
    /// main model of the attack script. A state check has to use the right one of the two.
    /// </summary>
    public Animator PlayerAnimator { get; set; } = null!;
    public Animator ModelAnimator { get; set; } = null!;
    public AttackTriggerC Attack { get; set; } = null!;
    public flying Flight { get; set; } = null!;
    public CharacterMotorC Motor { get; set; } = null!;
    public dogsactive Roster { get; set; } = null!;
    public CutsceneManager Rig { get; set; } = null!;

    /// <summary>
    /// Groups and start markers are filled by the same index from 0 to 11, so entry i in one
    /// belongs with entry i in the other.
    /// </summary>
    public SceneObject[] CreatureGroups { get; } = new SceneObject[12];
    public SceneObject[] StartMarkers { get; } = new SceneObject[12];
    /// <summary>
    /// The length set here also drives the loop in From, so a larger array makes From read more
    /// entries from the manager.
    /// </summary>
    public SceneObject[] CutsceneObjects { get; } = new SceneObject[2];

    public Camera MainCamera { get; set; } = null!;
    public Camera RotateCamera { get; set; } = null!;
    public Camera ActionCamera { get; set; } = null!;
    public VehicleCamera FollowCamera { get; set; } = null!;

    public VirtualJoystick Joystick { get; set; } = null!;

    /// <summary>The joystick's layout as the scene built it, before the mission manager sized it for the screen.</summary>
    public (Vector2 Position, float ZoneRadius, float TouchSize, float DeadZone) SceneJoystick { get; private set; }
    public TouchController TouchControls { get; set; } = null!;
    public MinimapComponent Minimap { get; set; } = null!;

    public Image InfoBox { get; set; } = null!;
    public Button InfoOk { get; set; } = null!;
    public Text InfoText { get; set; } = null!;
    /// <summary>
    /// A separate window from InfoBox, with its own text: this pair is read from infoBox1 and
    /// infotext1, the other from infoBox and infotext.
    /// </summary>
    public Image InfoPanel { get; set; } = null!;
    public Text InfoPanelText { get; set; } = null!;
    public Image GameOverBox { get; set; } = null!;
    public Image SuccessBox { get; set; } = null!;
    public Image RateBox { get; set; } = null!;
    public Image SkipWindow { get; set; } = null!;
    public Image PauseWindow { get; set; } = null!;
    /// <summary>
    /// Not the same as GameOverBox, which is read from gameOver. This panel's text and clips are
    /// found from its own object, the text even when it is inactive.
    /// </summary>
    public Image GameOverPanel { get; set; } = null!;
    public Text GameOverPanelText { get; set; } = null!;
    public LegacyAnimation GameOverPanelClips { get; set; } = null!;
    /// <summary>
    /// Held as an Image, so its active state is reached through SceneObject, unlike the buttons
    /// below that are held as scene objects themselves.
    /// </summary>
    public Image PickUpButton { get; set; } = null!;

    public SceneObject FlyingButton { get; set; } = null!;
    /// <summary>
    /// Read from the attack script and not directly from the manager's references, so it needs both
    /// to be wired.
    /// </summary>
    public SceneObject FireAdBtn { get; set; } = null!;
    public SceneObject TouchControlsObject { get; set; } = null!;
    /// <summary>
    /// The scene object that is shown and hidden; Joystick is the component that holds the layout
    /// values.
    /// </summary>
    public SceneObject JoystickObject { get; set; } = null!;
    public SceneObject PauseButton { get; set; } = null!;
    public SceneObject InfoButton { get; set; } = null!;
    public SceneObject MinimapCanvas { get; set; } = null!;
    public SceneObject Slider { get; set; } = null!;
    public SceneObject ArrowObject { get; set; } = null!;
    public SceneObject SkipButton { get; set; } = null!;
    /// <summary>
    /// The first entry of the manager's PlayersFruit. From checks the length first, so an empty
    /// array is reported by Need like other missing parts and not as an index error.
    /// </summary>
    public SceneObject Fruit { get; set; } = null!;
    public SceneObject Kila { get; set; } = null!;
    public SceneObject Colony { get; set; } = null!;
    public SceneObject ColonyItems { get; set; } = null!;
    public SceneObject DryLeaves { get; set; } = null!;
    public SceneObject Zone11ObjectsOff { get; set; } = null!;
    /// <summary>
    /// The camera object of the roster, which the roster also returns from getActiveCamera.
    /// </summary>
    public SceneObject PlayerCams { get; set; } = null!;
    public Canvas PlayControlsCanvas { get; set; } = null!;
    public Canvas FlightCanvas { get; set; } = null!;
    public Canvas StoryCanvas { get; set; } = null!;

    /// <summary>Reads the parts off the wired mission manager; a part the level does not have fails here, at build.</summary>
    public static LevelRefs From(QuestManager m)
    {
        // Read first because the player's animator is looked up on it inside the initializer
        // below.
        var beast = Need(m.Refs.DSA?.germanshepherds);
        // The ?. steps let a missing parent arrive at Need as null, so the message names the whole
        // path and no bare null reference is thrown. Initializers run in written order, so the
        // first missing part is the one reported.
        var refs = new LevelRefs
        {
            Manager = m,
            Quests = Need(m.Refs.Qs),
            Tutorials = Need(m.GetComponent<Tutorials>()),
            Progress = Need(m.Refs.CL),
            ManagerAudio = Need(m.GetComponent<AudioSource>()),
            Player = beast,
            PlayerAnimator = Need(beast.GetComponent<PlayerStateAnimationC>()?.animator),
            ModelAnimator = Need(m.Refs.ATC?.mainModel?.GetComponent<Animator>()),
            Attack = Need(m.Refs.ATC),
            Flight = Need(m.Refs.flyingscript),
            Motor = Need(m.Refs.cm),
            Roster = Need(m.Refs.DSA),
            Rig = Need(m.Refs.CSM),
            MainCamera = Need(m.Refs.MainCamera),
            Music = Need(m.Refs.MainCamera?.SceneObject.GetComponent<AudioSource>()),
            RotateCamera = Need(m.Refs.Rotatecamera),
            ActionCamera = Need(m.Refs.Actioncamera),
            FollowCamera = Need(m.Refs.Vcam),
            Joystick = Need(m.Refs.joystick),
            TouchControls = Need(m.Refs.TC),
            Minimap = Need(m.Refs.minimap?.GetComponent<MinimapComponent>()),
            InfoBox = Need(m.Refs.infoBox),
            InfoOk = Need(m.Refs.infoBoxOk),
            InfoText = Need(m.Refs.infotext),
            InfoPanel = Need(m.Refs.infoBox1),
            InfoPanelText = Need(m.Refs.infotext1),
            GameOverBox = Need(m.Refs.gameOver),
            SuccessBox = Need(m.Refs.successBox),
            RateBox = Need(m.Refs.rateBox),
            SkipWindow = Need(m.Refs.SkipWindow),
            PauseWindow = Need(m.Refs.pauseWindow),
            GameOverPanel = Need(m.Refs.gameOverPanel),
            GameOverPanelText = Need(m.Refs.gameOverPanel?.SceneObject.GetComponentInChildren<Text>(includeInactive: true)),
            GameOverPanelClips = Need(m.Refs.gameOverPanel?.SceneObject.GetComponent<LegacyAnimation>()),
            PickUpButton = Need(m.Refs.pickUpButton),
            FlyingButton = Need(m.Refs.FlyingButton),
            FireAdBtn = Need(m.Refs.ATC?.FireAdBtn),
            TouchControlsObject = Need(m.Refs.touchControlsObject),
            JoystickObject = Need(m.Refs.Joystick),
            PauseButton = Need(m.Refs.pausebutton),
            InfoButton = Need(m.Refs.infobutton),
            MinimapCanvas = Need(m.Refs.minimapcan),
            Slider = Need(m.Refs.slider),
            ArrowObject = Need(m.Refs.arrowObject),
            SkipButton = Need(m.Refs.SkipButton),
            Fruit = Need(m.Refs.PlayersFruit.Length > 0 ? m.Refs.PlayersFruit[0] : null),
            Kila = Need(m.Refs.kila),
            Colony = Need(m.Refs.colony),
            ColonyItems = Need(m.Refs.colonyItems),
            DryLeaves = Need(m.Refs.DryLeaves),
            Zone11ObjectsOff = Need(m.Refs.zone11objectsoff),
            PlayerCams = Need(m.Refs.DSA?.cams),
            PlayControlsCanvas = Need(m.Refs.cnvs),
            FlightCanvas = Need(m.Refs.canvas),
            StoryCanvas = Need(m.Refs.sceneinfocanvas),
        };
        var groups = m.Refs.zoneEnemies;
        // The manager must supply at least 12 groups and 12 positions. A null entry is reported by
        // Need as "groups[i]", without the value of i.
        for (var i = 0; i < 12; i++)
        {
            refs.CreatureGroups[i] = Need(groups[i]);
            refs.StartMarkers[i] = Need(m.Refs.zonePositions[i]);
        }
        // The values are copied here, so they keep the scene's layout even after the joystick
        // itself is resized. From must therefore run before the manager does that sizing.
        refs.SceneJoystick = (refs.Joystick.Position, refs.Joystick.ZoneRadius, refs.Joystick.TouchSize, refs.Joystick.DeadZone);
        for (var i = 0; i < refs.CutsceneObjects.Length; i++) refs.CutsceneObjects[i] = Need(m.Refs.cutsceneObject[i]);
        return refs;
    }

    /// <summary>
    /// The compiler fills in what with the text of the argument, so callers pass only the part. For
    /// a missing info box the message reads "The level scene has no m.Refs.infoBox."
    /// </summary>
    private static T Need<T>(T? part, [CallerArgumentExpression(nameof(part))] string what = "") where T : class =>
        part ?? throw new InvalidOperationException("The level scene has no " + what + ".");
}

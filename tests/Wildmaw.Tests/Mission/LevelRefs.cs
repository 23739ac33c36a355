/*
 * Holds the references that MissionFixture fills while it builds the level scene, so tests can
 * reach objects and components without searching by name. Each load of the level creates a new
 * instance, so one kept from an earlier load still points at the earlier scene. The null!
 * initialisers only quiet the compiler: a property is null until the build step that sets it has
 * run, and all are set by the time the fixture's Configure callback is called.
 */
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

/// <summary>Everything one build of the test level scene made, for tests to look at and poke.</summary>
public sealed class LevelRefs
{
    public QuestManager Manager { get; set; } = null!;
    public Quests Quests { get; set; } = null!;
    public Tutorials Tutorials { get; set; } = null!;
    public CLProgress Progress { get; set; } = null!;
    /// <summary>
    /// Sits on the manager's own object, whose name MissionFixture.Plays and VolumeOf filter by;
    /// Music sits on the main camera and is not counted there.
    /// </summary>
    public AudioSource ManagerAudio { get; set; } = null!;
    public AudioSource Music { get; set; } = null!;

    public SceneObject Player { get; set; } = null!;
    public Animator PlayerAnimator { get; set; } = null!;
    public Animator ModelAnimator { get; set; } = null!;
    public AttackTriggerC Attack { get; set; } = null!;
    public flying Flight { get; set; } = null!;
    public CharacterMotorC Motor { get; set; } = null!;
    public dogsactive Roster { get; set; } = null!;
    public CutsceneManager Rig { get; set; } = null!;

    /// <summary>
    /// Index i holds the group for zone i + 1. The manager keeps its groups in separate fields, so
    /// replacing an entry here does not change what it uses.
    /// </summary>
    public SceneObject[] CreatureGroups { get; } = new SceneObject[12];
    /// <summary>
    /// The manager's zonePositions is this same array, so replacing an entry here also changes the
    /// marker the manager sees.
    /// </summary>
    public SceneObject[] StartMarkers { get; } = new SceneObject[12];
    /// <summary>
    /// Shared with the manager as its cutsceneObject array: index 0 is the intro, index 1 the
    /// mission 7 cutscene. Both start inactive.
    /// </summary>
    public SceneObject[] CutsceneObjects { get; } = new SceneObject[2];

    public Camera MainCamera { get; set; } = null!;
    public Camera RotateCamera { get; set; } = null!;
    public Camera ActionCamera { get; set; } = null!;
    /// <summary>
    /// Shares the main camera's object with MainCamera and Music, and starts disabled.
    /// </summary>
    public VehicleCamera FollowCamera { get; set; } = null!;

    public VirtualJoystick Joystick { get; set; } = null!;
    public TouchController TouchControls { get; set; } = null!;
    public MinimapComponent Minimap { get; set; } = null!;

    public Image InfoBox { get; set; } = null!;
    public Button InfoOk { get; set; } = null!;
    public Text InfoText { get; set; } = null!;
    public Image InfoPanel { get; set; } = null!;
    public Text InfoPanelText { get; set; } = null!;
    public Image GameOverBox { get; set; } = null!;
    public Image SuccessBox { get; set; } = null!;
    public Image RateBox { get; set; } = null!;
    public Image SkipWindow { get; set; } = null!;
    public Image PauseWindow { get; set; } = null!;
    /// <summary>
    /// Unlike the boxes and windows above, its object starts active; GameOverPanelClips on the same
    /// object scales it open and shut.
    /// </summary>
    public Image GameOverPanel { get; set; } = null!;
    public Text GameOverPanelText { get; set; } = null!;
    public LegacyAnimation GameOverPanelClips { get; set; } = null!;
    public Image PickUpButton { get; set; } = null!;

    public SceneObject FlyingButton { get; set; } = null!;
    public SceneObject FireAdBtn { get; set; } = null!;
    public SceneObject TouchControlsObject { get; set; } = null!;
    /// <summary>
    /// The parent of the object that carries Joystick, so hiding it hides the stick without
    /// touching the component's own state.
    /// </summary>
    public SceneObject JoystickObject { get; set; } = null!;
    public SceneObject PauseButton { get; set; } = null!;
    public SceneObject InfoButton { get; set; } = null!;
    public SceneObject MinimapCanvas { get; set; } = null!;
    public SceneObject Slider { get; set; } = null!;
    public SceneObject ArrowObject { get; set; } = null!;
    public SceneObject SkipButton { get; set; } = null!;
    public SceneObject Fruit { get; set; } = null!;
    public SceneObject Kila { get; set; } = null!;
    public SceneObject Colony { get; set; } = null!;
    public SceneObject ColonyItems { get; set; } = null!;
    public SceneObject DryLeaves { get; set; } = null!;
    public SceneObject Zone11ObjectsOff { get; set; } = null!;
    public SceneObject PlayerCams { get; set; } = null!;
    public Canvas PlayControlsCanvas { get; set; } = null!;
    public Canvas FlightCanvas { get; set; } = null!;
    public Canvas StoryCanvas { get; set; } = null!;
}

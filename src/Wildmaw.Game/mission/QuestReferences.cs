using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Game.Mission;

/// <summary>
/// What the mission manager works on, wired once when the level scene is built: the catalogue and the level's
/// behaviours, the zones and their scenery, the cameras, the play controls, the boxes and panels, the sounds.
/// The mission's own state (its index, the counts, what is showing) stays on <see cref="QuestManager"/>.
/// </summary>
public sealed class QuestReferences
{
    // The catalogue and the level's behaviours.
    public Quests? Qs;
    public dogsactive? DSA;
    public CLProgress? CL;
    public VehicleCamera? Vcam;
    public VirtualJoystick? joystick;
    public TouchController? TC;
    public AttackTriggerC? ATC;
    public CutsceneManager? CSM;

    /// <summary>The player's character motor, enabled when the briefing is confirmed.</summary>
    public CharacterMotorC? cm;

    public flying? flyingscript;

    /// <summary>The manager whose catalogue the success box asks (the level's own).</summary>
    public QuestManager? questM;

    // The zones and their scenery.

    /// <summary>The creature group of each mission's zone, by mission index; the set-up shows the mission's own and hides the rest.</summary>
    public SceneObject?[] zoneEnemies = new SceneObject?[12];

    public SceneObject? zone11objectsoff;
    public SceneObject[] zonePositions = Array.Empty<SceneObject>();
    public SceneObject? kila, colony, colonyItems;
    public SceneObject? DryLeaves;
    public SceneObject[] cutsceneObject = Array.Empty<SceneObject>();
    public SceneObject? destinaton, Mate3;
    public Transform? MateParticle;
    public SceneObject[] PlayersFruit = Array.Empty<SceneObject>();

    // The cameras.
    public Camera? MainCamera, Rotatecamera, Actioncamera;
    public SceneObject? CutSceneCam;

    // The play controls and the map.
    public SceneObject? FlyingButton;
    public SceneObject? btn_flyin, btn_flyingOut, btn_flyingUp, btn_flyingdown;
    public SceneObject? Joystick, Joystick1;
    public SceneObject? pausebutton, infobutton;
    public SceneObject? slider;
    public SceneObject? touchControlsObject;
    public Canvas? canvas;
    public Image? pickUpButton;
    public SceneObject? SkipButton;
    public SceneObject? minimap, minimapcan;
    public SceneObject? arrowObject;
    public SceneObject? Level7Text;

    // The boxes and panels.
    public Canvas? sceneinfocanvas, cnvs;
    public Image? gameOverPanel;
    public Image? infoBox;
    public Button? infoBoxOk;
    public Text? infotext;
    public Image? infoBox1;
    public Text? infotext1;
    public Image? gameOver, successBox, rateBox, SkipWindow, pauseWindow;

    // The sounds.
    public AudioClip? successSound, waterDrinkSound, eatAppleSound;
    public AudioClip? clickbuttonsound, failureSound, successPopUpSound;

    /// <summary>This game's own store page, opened from the rating box.</summary>
    public string storeLink = "";

    /// <summary>Store pages of the two promoted games.</summary>
    public string velmoraLink = "", skarvendLink = "";
}

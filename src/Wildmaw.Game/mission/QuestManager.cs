using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Services;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Analytics;
using MinimapComponent = Wildmaw.Packages.Minimap.Minimap;

namespace Wildmaw.Game.Mission;

/// <summary>
/// The level scene's mission manager: sets a mission up from the stored index, counts targets by name,
/// checks for success every frame, pays and stores progress, and runs the screens around a mission.
/// </summary>
public sealed partial class QuestManager : Behaviour
{
    public const string LevelSelectionScene = SceneNames.LevelSelection;
    public const string MainMenuScene = SceneNames.MainMenu;
    public const int MissionCoins = 500;
    public const float FinishingShotRange = 6.0f;
    public const int FreeModeMission = 10;

    /// <summary>Failures since the last reset; kept for the whole run across scene loads (<see cref="GameValues"/>).</summary>
    public static int skipvalue
    {
        get => GameValues.Current.Failures;
        set => GameValues.Current.Failures = value;
    }

    /// <summary>Back to the value at process start (for tests).</summary>
    public static void ResetStatics() => skipvalue = 0;

    public int questId;
    public string[] target = { "", "", "", "", "", "", "", "", "" };
    public int[] Amount = new int[12];
    public bool startQuest;
    public int counter;
    public int levelno;
    /// <summary>The mission in play, counted from 1; kept on the world's mission channel, where the fighters read it.</summary>
    public int counterlevel { get => Channel.MissionLevel; set => Channel.MissionLevel = value; }
    public int TotalScore;
    public SceneObject? player;
    public SequenceHandle? crtn;
    public SceneObject? PickUp;
    public bool infoBoxClosed;
    public bool showWindow;
    public string fullText = "";
    public string currentText = "";
    public float delay = 0.02f;
    public double time = 100.0;

    /// <summary>The success sequence's camera: the rotating camera of <see cref="QuestReferences"/>, taken at start.</summary>
    public Camera? rotatingcamera;

    /// <summary>What the manager works on, wired when the level scene is built.</summary>
    public QuestReferences Refs { get; } = new();

    /// <summary>Where the ad calls go: the live ad manager unless a scene or test sets another.</summary>
    public IMissionAds Ads { get; set; } = MediationAds.Instance;

    /// <summary>The analytics service; the world's own when not set.</summary>
    public IAnalyticsService? Analytics { get; set; }

    private IAnalyticsService AnalyticsService => Analytics ?? AnalyticsServices.For(World);

    // The set-up of this load has an armed mission; false after "no such mission" or without a mission at all.
    private bool missionSetUp;
    // The success check has fired for the mission set up last.
    private bool successFired;
    // The mission set up last has been lost.
    private bool missionFailed;
    // Progression pays and stores once per load: it always ends in a scene load.
    private bool progressionDone;

    protected override void OnStart()
    {
        Log.Info("Player" + gameplay.count);
        Ads.ShowTopBanner();
        Ads.HideNativeBanner();
        if (Store.HasKey(StoredKeys.BgSound)) SetAudioEnabled(Refs.MainCamera, false);
        SizeJoystick();

        player = Refs.DSA?.germanshepherds;
        if (player != null)
        {
            var tracker = Refs.minimap?.GetComponent<MinimapComponent>();
            if (tracker != null) tracker.TrackedTransform = player.Transform;
            Refs.joystick?.BindAxes(player.Transform, player.Transform);
            if (Refs.Vcam != null) Refs.Vcam.target = player.Transform;
        }
        if (Refs.Vcam != null) Refs.Vcam.Enabled = true;

        Hide(Refs.arrowObject);
        rotatingcamera = Refs.Rotatecamera;
        if (Refs.Actioncamera != null) Refs.Actioncamera.Enabled = false;
        TotalScore = Store.GetInt(StoredKeys.TotalScore);
        Platform.Orientation = ScreenOrientation.Landscape;

        Hide(Refs.CutSceneCam);
        if (Refs.sceneinfocanvas != null) Refs.sceneinfocanvas.Enabled = false;
        SetChildImageEnabled(Refs.FlyingButton, 1, false);
        Show(Refs.minimap);
        if (Refs.cnvs != null) Refs.cnvs.Enabled = false;

        TutorialGate();
        if (Store.GetInt(StoredKeys.Tutorial) == 1)
        {
            Log.Info("Tut Tru");
        }
        else
        {
            Log.Info("Level Start");
            getQuest(Store.GetInt(StoredKeys.Quest));
        }
        // Under the tutorial's pages the story banner covered the top row and stayed up through every lesson; it
        // comes with the first mission's cut scene at the tutorial's end instead.
        if (questId == 0 && Refs.sceneinfocanvas != null && !TutorialShownThisLoad) Refs.sceneinfocanvas.Enabled = true;
    }

    private void SizeJoystick()
    {
        if (Refs.joystick == null || Platform.ScreenWidth > 1440) return;
        Refs.joystick.Position = new Vector2(150, 120);
        Refs.joystick.ZoneRadius = 90;
        Refs.joystick.TouchSize = 40;
        Refs.joystick.DeadZone = 30;
    }

    /// <summary>The tutorial's pages opened at this load's start.</summary>
    internal bool TutorialShownThisLoad { get; private set; }

    private void TutorialGate()
    {
        var tutorials = GetComponent<Tutorials>();
        if (!Store.HasKey(StoredKeys.Tutorial))
        {
            TutorialShownThisLoad = true;
            Show(tutorials?.tutorialPanel);
            tutorials?.tutorialOk();
            Time.TimeScale = 0;
        }
        else
        {
            Hide(tutorials?.tutorialPanel);
        }
    }

    /// <summary>The success check, every frame.</summary>
    protected override void OnFrame()
    {
        if (Store.GetInt(StoredKeys.Restart) == 1) showTouchButtons();
        if (!startQuest) return;
        var amounts = Amount;
        for (var i = 0; i < amounts.Length; i++)
            if (amounts[i] == 0) counter++;
        if (counter == amounts.Length)
        {
            startQuest = false;
            questSuccessfull();
        }
        counter = 0;
    }

    /// <summary>A fighter other than the player died (or a pick-up was eaten): count it by name.</summary>
    public void targetKilled(SceneObject deadtarget)
    {
        if (deadtarget == null) return;
        if (deadtarget.Name == "Mate")
        {
            GameOver();
            Time.TimeScale = 0.001f;
        }
        CountTarget(deadtarget.Name);
        if (player != null && Vector3.Distance(deadtarget.Transform.Position, player.Transform.Position) < FinishingShotRange && questId != FreeModeMission)
            StartSequence(finishInAction());
    }

    public void reached(string targetName) => CountTarget(targetName);

    public void consumed(string targetName) => CountTarget(targetName);

    private void CountTarget(string name)
    {
        var names = target;
        var amounts = Amount;
        var n = Math.Min(names.Length, amounts.Length);
        for (var i = 0; i < n; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal) && amounts[i] > 0) amounts[i]--;
    }

    /// <summary>The pick-up button: eat what the player stands at; it counts by its name.</summary>
    public void OnPickup()
    {
        var pickUp = PickUp;
        // The volume goes with the pick-up and reports no leaving: the beast leaves it here, before a finishing shot hides the controls.
        pickUp?.GetComponent<collisionDetector>()?.PlayerLeft();
        if (pickUp != null) World.Remove(pickUp);
        AnimatorOf(Refs.ATC?.mainModel)?.Play("drink");
        if (pickUp != null && pickUp.Name == "Meat") Show(Entry(Refs.PlayersFruit, 0));
        PlayOnce(Refs.eatAppleSound, 0.8f);
        if (pickUp != null) (Refs.questM ?? this).targetKilled(pickUp);
        Hide(Refs.pickUpButton);
    }

    /// <summary>The water point: the beast drinks, the last pick-up it stood at goes, and the drinking shot plays. Counts nothing.</summary>
    public void watersene()
    {
        var pickUp = PickUp;
        if (pickUp != null && pickUp.IsAlive) World.Remove(pickUp);
        AnimatorOf(Refs.ATC?.mainModel)?.Play("drink");
        Hide(Refs.pickUpButton);
        StartSequence(finishInAction());
    }

    public void waterDrinking() => PlayOnce(Refs.waterDrinkSound, 1.0f);

    public void eatApple() => PlayOnce(Refs.eatAppleSound, 0.8f);

    public void UpdateScore(int scr) => TotalScore += scr;

    /// <summary>Makes the first three touch zones draw again.</summary>
    public void showTouchButtons()
    {
        if (Refs.TC == null) return;
        var zones = Math.Min(3, Refs.TC.ZoneCount);
        for (var i = 0; i < zones; i++) Refs.TC.SetDrawingDisabled(i, false);
    }
}

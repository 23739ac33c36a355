using Wildmaw.Game;
using Wildmaw.Content.Scenes.Level;
using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Analytics;
using Wildmaw.Tests.Mission.Fakes;

namespace Wildmaw.Tests.Mission;

/// <summary>
/// The level scene from the level's own builder, adjusted through its hooks: the fixture's mission catalogue,
/// recording ad and analytics services, sounds named for counting, known store links and two buttons for the
/// promoted games. Scenes "Level" (build index 0), "CrazyLevelScene" and "MainMenue" are registered; the last two are empty.
/// </summary>
public sealed class MissionFixture
{
    public const string LevelScene = "Level";
    public const float Frame = 1f / 60f;
    public const string Click = "click";
    public const string FailureSound = "failure";
    public const string SuccessSound = "success";
    public const string SuccessPopUpSound = "successPopUp";
    public const string EatSound = "eatApple";
    public const string DrinkSound = "waterDrink";
    public const string ManagerObjectName = "QuestManager";
    public const string StoreLink = "https://store.example/wildmaw";
    public const string VelmoraLink = "https://store.example/velmora";
    public const string SkarvendLink = "https://store.example/skarvend";

    private LevelRefs? level;

    public MissionFixture()
    {
        GameStatics.Reset();
        Timeline = new Timeline();
        Ads = new RecordingAds(Timeline);
        Analytics = new RecordingAnalytics();
        Analytics.SetAnalyticsCollectionEnabled(true);
        Analytics.EventSent += e => Timeline.Add((e.Kind == AnalyticsEventKind.Named ? "event:" : "custom:") + e.Name);
        Store = new InMemoryPreferenceStore();
        Platform = new RecordingPlatform();
        World = new World(new WorldOptions { Store = Store, Platform = Platform });
        World.Log.AddSink(line => Timeline.Add("log:" + line.Text));
        AnalyticsServices.Install(World, Analytics);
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

    public int LevelBuilds { get; private set; }

    public static string TargetName(int mission) => "Creature" + (mission + 1);

    public static string Statement(int mission) => "Mission " + (mission + 1);

    /// <summary>The level's own missions, set up as the level sets them up, with the fixture's statements and targets.</summary>
    public static AllQuests[] DefaultMissions()
    {
        var missions = LevelMissions.Build();
        for (var i = 0; i < missions.Length; i++)
            Retarget(missions[i], Statement(i), (TargetName(i), 2));
        return missions;
    }

    /// <summary>Gives a mission other statement and targets; its set-up stays.</summary>
    public static void Retarget(AllQuests mission, string statement, params (string Target, int Amount)[] targets)
    {
        mission.statement = statement;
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
        var frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        Step(frames);
    }

    /// <summary>Advances until the scaled game clock has moved on by this much (for time scales other than 1).</summary>
    public void AdvanceGameTime(double seconds, int maxFrames = 100000)
    {
        var until = World.Time.ElapsedPrecise + seconds;
        for (var i = 0; i < maxFrames && World.Time.ElapsedPrecise < until; i++) World.Step(Frame);
    }

    /// <summary>Presses the active button on the object of that name; false when there is none that can be pressed.</summary>
    public bool Press(string buttonObjectName)
    {
        var button = World.Find(buttonObjectName)?.GetComponent<Button>();
        return button != null && button.Press();
    }

    public SceneObject Creature(string name, Vector3 position) => World.CreateObject(name, o => o.Transform.Position = position);

    /// <summary>A creature of that name, within finishing-shot range of the player or far away.</summary>
    public SceneObject CreatureAt(string name, float distanceFromPlayer) =>
        Creature(name, Level.Player.Transform.Position + new Vector3(distanceFromPlayer, 0, 0));

    public void Kill(string name, float distanceFromPlayer = 50f) => Manager.targetKilled(CreatureAt(name, distanceFromPlayer));

    public bool IsShown(Component c) => c.SceneObject.ActiveInHierarchy;

    /// <summary>Error lines of the engine log (a failing callback or sequence shows up here).</summary>
    public List<string> Errors() => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>How many times the mission manager's own audio source has played that clip.</summary>
    public int Plays(string clip) => World.Audio.PlayedEvents.Count(e => e.SourceName == ManagerObjectName && e.ClipName == clip);

    public float? VolumeOf(string clip) => World.Audio.PlayedEvents.LastOrDefault(e => e.SourceName == ManagerObjectName && e.ClipName == clip).Volume;

    public static AudioClip Sound(string name) => new(name, 8000, 1, new float[800]);

    /// <summary>The level's own builder, with the fixture's catalogue, recording services and named sounds.</summary>
    private void BuildLevel(World world)
    {
        LevelBuilds++;
        Wildmaw.Content.Scenes.Level.LevelScene.Build(world, new LevelBuildHooks { Missions = Missions, Adjust = Adjust });
        Configure?.Invoke(Level);
    }

    private void Adjust(QuestManager m)
    {
        m.Ads = Ads;
        m.Refs.clickbuttonsound = Sound(Click);
        m.Refs.failureSound = Sound(FailureSound);
        m.Refs.successSound = Sound(SuccessSound);
        m.Refs.successPopUpSound = Sound(SuccessPopUpSound);
        m.Refs.eatAppleSound = Sound(EatSound);
        m.Refs.waterDrinkSound = Sound(DrinkSound);
        m.Refs.storeLink = StoreLink;
        m.Refs.velmoraLink = VelmoraLink;
        m.Refs.skarvendLink = SkarvendLink;
        // The level has no buttons for the promoted games yet; the fixture gives their handlers one each.
        var root = m.Refs.pausebutton!.Transform.Parent!;
        ButtonObject(m.World, "VelmoraButton", root, m, nameof(QuestManager.Velmora));
        ButtonObject(m.World, "SkarvendButton", root, m, nameof(QuestManager.Skarvend));
        level = LevelRefs.From(m);
    }

    private static SceneObject Element(World world, string name, Transform parent)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    private static SceneObject ButtonObject(World world, string name, Transform parent, Behaviour target, string handler)
    {
        var o = Element(world, name, parent);
        o.AddComponent<Image>();
        o.AddComponent<Button>().Bind(target, handler);
        return o;
    }
}

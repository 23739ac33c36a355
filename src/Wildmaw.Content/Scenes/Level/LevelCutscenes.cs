using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The missions' openings: the rig with a fly-in per mission (and one over the lake to the giant for the game-completed load),
/// the first mission's set piece (an ordinary beast waking in the gas where the giant will stand, with the story
/// told across the top of the screen) and the race mission's set piece (the rival and the beast on the start line,
/// the camera swinging round to the den they race to).
/// </summary>
public static class LevelCutscenes
{
    public const float RigSpeed = 12f;
    public const int SetPieceDepth = 5;
    public const int RigDepth = 4;
    public const string RigCameraName = "CutsceneRigCamera";
    private static readonly Color GlowColor = new(1f, 0.86f, 0.35f, 0.35f);

    public static void Build(World world, QuestManager m, LevelTerrain terrain)
    {
        var markers = m.Refs.zonePositions;
        var story = BuildStoryBeast(world, m);
        m.Refs.cutsceneObject = new[]
        {
            Hidden(IntroSetPiece(world, m, story)),
            Hidden(RaceSetPiece(world, markers[6].Transform, terrain)),
        };
        m.Refs.CSM = BuildRig(world, m, terrain, story);
        BuildStoryText(world, m, story);
    }

    /// <summary>The small beast of the story: the gas makes it the giant at 7 s (its root grows tenfold).</summary>
    private static SceneObject BuildStoryBeast(World world, QuestManager m)
    {
        var root = Hidden(world.CreateObject("StoryBrumak"));
        var body = world.CreateObject("StoryBrumakBody", root.Transform);
        body.Transform.LocalScale = new Vector3(0.1f);
        body.AddComponent<MeshFilter>().Mesh = LevelMeshes.Beast();
        body.AddComponent<MeshRenderer>().Materials = m.Refs.ATC?.mainModel?.GetComponent<MeshRenderer>()?.Materials ?? new[] { new Material("Beast hide", new Color(0.3f, 0.36f, 0.22f)) };
        // The point the rig looks at rises with the beast as it grows.
        world.CreateObject("StoryBrumakEyes", root.Transform).Transform.LocalPosition = new Vector3(0, 0.45f, 0.2f);
        root.AddComponent<StandInModel>();
        root.AddComponent<BrumakScene>().smokeparticle = GasCloud();
        root.AddComponent<StoryRoar>().Voice = world.CreateObject("StoryRoarVoice").AddComponent<Wildmaw.Engine.Audio.AudioSource>();
        return root;
    }

    private static Prefab GasCloud() => new("ChemicalGas", o => ParticleLooks.ChemicalGas.AddTo(o));

    /// <summary>Close to the ground in front of the small beast, rising and drawing back as it gets up; wherever the beast stands.</summary>
    private static SceneObject IntroSetPiece(World world, QuestManager m, SceneObject story)
    {
        var o = world.CreateObject("IntroCutscene");
        SetPieceCamera(o, 50f);
        var move = o.AddComponent<CutsceneCameraMove>();
        move.Anchor = m.Refs.DSA!.germanshepherds!.Transform;
        move.From = new Vector3(0.9f, 0.25f, 2.1f);
        move.To = new Vector3(2.0f, 1.1f, 2.8f);
        move.LookFrom = new Vector3(0, 0.2f, 0);
        move.LookTo = new Vector3(0, 0.45f, 0);
        // Close to the small beast: low over the ground, but never in it.
        LevelScene.Guard(o, 2.5f, clearance: 0.7f, margin: 0.6f);
        var wake = o.AddComponent<IntroWakeUp>();
        wake.Manager = m;
        wake.StoryBeast = story;
        wake.StoryBody = story.Transform.GetChild(0);
        return o;
    }

    private static SceneObject RaceSetPiece(World world, Transform start, LevelTerrain terrain)
    {
        var at = start.Position;
        var forward = start.Forward;
        var right = start.Right;
        var rival = LevelTriggers.RivalStart(start, terrain);
        var middle = (at + rival) / 2;
        var home = LevelTriggers.HomeAt(world);
        var o = world.CreateObject("RivalCutscene");
        SetPieceCamera(o, 55f);
        var move = o.AddComponent<CutsceneCameraMove>();
        move.From = middle + forward * 16 + new Vector3(0, 2.5f, 0);
        move.To = middle - forward * 14 - right * 10 + new Vector3(0, 11, 0);
        move.LookFrom = middle + new Vector3(0, 4, 0);
        move.LookTo = home + new Vector3(0, 2, 0);
        LevelScene.Guard(o, 16f);
        return o;
    }

    private static void SetPieceCamera(SceneObject o, float fieldOfView)
    {
        var camera = o.AddComponent<Camera>();
        camera.Depth = SetPieceDepth;
        camera.ClearColor = LevelWorld.Sky;
        camera.FarClip = 220;
        camera.NearClip = 0.1f;
        camera.FieldOfView = fieldOfView;
    }

    /// <summary>
    /// The rig and its records: mission i flies in from behind and above its start marker towards what the mission
    /// is about, which glows until the view ends; record 12 (every mission done) sweeps in over the lake to the giant.
    /// </summary>
    private static CutsceneManager BuildRig(World world, QuestManager m, LevelTerrain terrain, SceneObject story)
    {
        var rigObject = Hidden(world.CreateObject("CutsceneRig"));
        // The view rides on the rig, so the rig keeps its own course while its camera is kept out of the ground.
        var view = world.CreateObject(RigCameraName, rigObject.Transform);
        var camera = view.AddComponent<Camera>();
        camera.Depth = RigDepth;
        camera.ClearColor = LevelWorld.Sky;
        camera.FarClip = 240;
        camera.FieldOfView = 55;
        LevelScene.Guard(view, 30f, clearance: 3f, margin: 1.5f);
        var rig = rigObject.AddComponent<CutsceneManager>();
        rig.speed = RigSpeed;

        var markers = m.Refs.zonePositions;
        var records = new CutsceneManager.Scenes[13];
        // The first mission may open wherever the tutorial left the beast, so its fly-in starts from the beast.
        var start = world.CreateObject("CutsceneStart1", m.Refs.DSA!.germanshepherds!.Transform);
        // In front of the beast and a little above, so the view ends close to it as it grows.
        start.Transform.LocalPosition = new Vector3(14, 9, 50);
        records[0] = new CutsceneManager.Scenes
        {
            initialPoint = start,
            actor = story.Transform.GetChild(1).SceneObject,
            // The small beast goes just after it has grown, and the player's own giant shows in its place.
            model = story,
        };
        for (var i = 1; i < 12; i++)
        {
            var marker = markers[i].Transform;
            var subject = Subject(world, terrain, i, marker);
            records[i] = new CutsceneManager.Scenes
            {
                initialPoint = Point(world, "CutsceneStart" + (i + 1), marker.Position - marker.Forward * 25 + new Vector3(0, 35, 0)),
                actor = Point(world, "CutsceneActor" + (i + 1), subject + new Vector3(0, 3, 0)),
                model = Glow(world, m, i, subject),
            };
        }
        records[12] = new CutsceneManager.Scenes
        {
            initialPoint = Point(world, "CutsceneStartDone", new Vector3(-20, 40, -70)),
            actor = m.Refs.DSA.germanshepherds,
        };
        rig.scene = records;
        return rig;
    }

    /// <summary>What mission i is about: the water, the meat, the den, the beacon, or else its herd.</summary>
    private static Vector3 Subject(World world, LevelTerrain terrain, int mission, Transform marker) => mission switch
    {
        2 => Ground(terrain, world.Find("WaterPoint")!.Transform.Position),
        4 => LevelTriggers.MeatAt(marker, terrain),
        6 => LevelTriggers.HomeAt(world),
        8 => world.Find("DestObj")!.Transform.Position,
        _ => Ground(terrain, marker.Position + marker.Forward * LevelScene.HerdDistance),
    };

    private static Vector3 Ground(LevelTerrain terrain, Vector3 at) => terrain.OnGround(at.X, at.Z);

    private static SceneObject Point(World world, string name, Vector3 at) => world.CreateObject(name, o => o.Transform.Position = at);

    /// <summary>A column of light over mission i's subject, there only in that mission.</summary>
    private static SceneObject Glow(World world, QuestManager m, int mission, Vector3 at)
    {
        var material = new Material("Target glow", GlowColor) { Unlit = true, DoubleSided = true };
        var glow = LevelWorld.Place(world, "TargetGlow" + (mission + 1), MeshBuilder.Cylinder(2.4f, 3.4f, 26f, 16, caps: false), material, at, 0, Vector3.One);
        var only = glow.AddComponent<MissionProps>();
        only.Manager = m;
        only.Mission = mission;
        return glow;
    }

    /// <summary>What the story band leaves free at each side: the minimap's frame and a margin.</summary>
    private const float StorySideRoom = 340;

    /// <summary>The story across the top of the screen while the first mission opens; the story beast writes it.</summary>
    private static void BuildStoryText(World world, QuestManager m, SceneObject story)
    {
        var canvas = m.Refs.sceneinfocanvas!.Transform;
        // Across the top between the corners' buttons and the minimap; the level's ad room moves it under a top banner.
        var band = UiBuilder.Rect(world, "StoryBand", canvas, new Vector2(0.5f, 0), new Vector2(0, 75), new Vector2(1400, 120));
        var place = band.GetComponent<RectTransform>()!;
        place.AnchorMin = new Vector2(0, 0);
        place.AnchorMax = new Vector2(1, 0);
        place.SizeDelta = new Vector2(-2 * StorySideRoom, 120);
        var shade = band.AddComponent<Image>();
        shade.Color = new Color(0.04f, 0.06f, 0.03f, 0.72f);
        shade.ClickTarget = false;
        // Written by the story beast when it appears; shown from the start so the first run reads it beside the tutorial.
        var text = UiBuilder.Label(world, band.Transform, BrumakScene.StoryText, 38, name: "StoryText");
        text.Color = new Color(0.85f, 0.95f, 0.6f);
        story.GetComponent<BrumakScene>()!.sceneinfotxt = text;
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}

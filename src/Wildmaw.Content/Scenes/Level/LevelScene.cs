using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Utiltiy;
using PlayerMarker = Wildmaw.Game.Mission.player;

using Wildmaw.Content.Scenes.Prefabs;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The mission level: the mission manager with its catalogue, a jungle round a lake with twelve start markers on a
/// ring, each facing its creature group, the player's giant beast with the main camera riding behind it, the
/// landmarks the missions switch, and the mission interface. Creatures are placeholders named like the mission
/// targets until the fighters exist.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level";
    public const float MarkerRadius = 120f;
    public const float HerdDistance = 30f;

    /// <summary>Where the main camera starts, in the beast's own frame, before the follow camera takes it over.</summary>
    public static readonly Vector3 CameraOffset = new(0, 14, -21);

    public static void Build(World world) => Build(world, null);

    /// <summary>Builds the level, with the catalogue and a last adjustment taken from <paramref name="hooks"/> when given.</summary>
    public static void Build(World world, LevelBuildHooks? hooks)
    {
        var managerObject = world.CreateObject("QuestManager");
        var m = managerObject.AddComponent<QuestManager>();
        m.Refs.questM = m;
        m.Refs.Qs = managerObject.AddComponent<Quests>();
        m.Refs.Qs.allQuests = hooks?.Missions?.Invoke() ?? LevelMissions.Build();
        managerObject.AddComponent<AudioSource>();
        var tutorials = managerObject.AddComponent<Tutorials>();
        m.Refs.CL = world.CreateObject("LevelProgress").AddComponent<CLProgress>();
        m.Refs.clickbuttonsound = LevelSounds.Click();
        m.Refs.successSound = LevelSounds.Success();
        m.Refs.successPopUpSound = LevelSounds.SuccessPopUp();
        m.Refs.failureSound = LevelSounds.Failure();
        m.Refs.eatAppleSound = LevelSounds.EatApple();
        m.Refs.waterDrinkSound = LevelSounds.WaterDrink();

        var terrain = new LevelTerrain();
        LevelWorld.BuildSky(world);
        LevelWorld.BuildGround(world, terrain);
        var clearings = new List<LevelWorld.Clearing>();
        BuildZones(world, m, terrain, clearings);
        LevelWorld.BuildScenery(world, terrain, clearings);
        BuildPlayer(world, m);
        BuildCameras(world, m);
        LevelInterface.Build(world, m, tutorials);
        LevelMovement.Build(world, m);
        LevelCombat.Build(world, m);
        LevelCutscenes.Build(world, m, terrain);
        LevelTriggers.Build(world, m, terrain);
        LevelFootsteps.Build(world, m);
        LevelTargetMarks.Build(world, m);
        LevelMinimap.Build(world, m, terrain);
        LevelLook.Build(world, m);
        hooks?.Adjust?.Invoke(m);
        if (hooks?.CheckContent ?? hooks?.Missions == null) LevelContentCheck.Verify(world, m, IsCreatureKind);
    }

    /// <summary>
    /// The twelve start markers (invisible) on a ring round the lake, each turned towards its creature group, which
    /// waits <see cref="HerdDistance"/> further in; then the landmarks and the objects the mission manager switches.
    /// </summary>
    private static void BuildZones(World world, QuestManager m, LevelTerrain terrain, List<LevelWorld.Clearing> clearings)
    {
        var groups = new SceneObject[12];
        var markers = new SceneObject[12];
        var herds = new Vector3[12];
        var missions = m.Refs.Qs!.allQuests;
        var creaturePrefabs = new LevelCreatures();
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12;
            var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var inward = -outward;
            var at = terrain.OnGround(outward.X * MarkerRadius, outward.Z * MarkerRadius, 0.05f);
            markers[i] = world.CreateObject("ZonePosition" + (i + 1));
            markers[i].Transform.Position = at;
            markers[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(inward.X, inward.Z));
            var herd = at + inward * HerdDistance;
            herds[i] = herd;
            clearings.Add(new LevelWorld.Clearing(at.X, at.Z, 14));
            var camera = at - inward * 20;
            clearings.Add(new LevelWorld.Clearing(camera.X, camera.Z, 14));
            clearings.Add(new LevelWorld.Clearing((at.X + herd.X) / 2, (at.Z + herd.Z) / 2, 10));
            clearings.Add(new LevelWorld.Clearing(herd.X, herd.Z, 16));

            groups[i] = world.CreateObject("zone" + (i + 1) + "enemies");
            var creatures = i < missions.Length ? LevelMissions.CreaturesOf(missions[i]).ToList() : new List<string>();
            var side = new Vector3(-inward.Z, 0, inward.X);
            for (var n = 0; n < creatures.Count; n++)
            {
                var spread = side * ((n - (creatures.Count - 1) / 2f) * 8f) + inward * (4f * (n % 2));
                // Each animal turns a little towards the beast's start, so the herd reads as a herd.
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(outward.X, outward.Z) + 0.5f * (n % 3 - 1));
                world.Spawn(creaturePrefabs.Creature(creatures[n]), terrain.OnGround(herd.X + spread.X, herd.Z + spread.Z), facing, groups[i].Transform);
            }
        }
        m.Refs.zoneEnemies = groups;
        m.Refs.zonePositions = markers;

        LevelLandmarks.Build(world, m, terrain, herds, clearings);
        m.Refs.arrowObject = world.CreateObject("Arrow");
        m.Refs.Level7Text = Hidden(world.CreateObject("Level7Text"));
    }

    private static void BuildPlayer(World world, QuestManager m)
    {
        var beast = world.CreateObject("Beast");
        beast.Tag = "Player";
        // A giant: the capsule wraps the beast's model, about 7 units tall.
        var mover = beast.AddComponent<CharacterMover>();
        mover.Height = 6.5f;
        mover.Radius = 2f;
        mover.Center = new Vector3(0, 3.25f, 0);
        mover.StepOffset = 0.8f;
        m.Refs.cm = beast.AddComponent<CharacterMotorC>();
        m.Refs.cm.Enabled = false;
        beast.AddComponent<PlayerMarker>();
        beast.AddComponent<BodySpace>();
        var model = BeastModel.Build(world, beast.Transform, BeastController(), CharacterShapes.For(gameplay.count));
        LevelCharacter.Dress(beast, model);
        var animator = model.GetComponent<Animator>()!;
        beast.AddComponent<PlayerStateAnimationC>().animator = animator;
        var attack = beast.AddComponent<AttackTriggerC>();
        attack.mainModel = model;
        m.Refs.ATC = attack;
        m.Refs.flyingscript = beast.AddComponent<flying>();
        var meat = Hidden(world.CreateObject("HandMeat", beast.Transform));
        meat.Transform.LocalPosition = new Vector3(0, 4.3f, 4.6f);
        meat.AddComponent<MeshFilter>().Mesh = MeshBuilder.Sphere(0.6f, 8, 6, "Meat");
        meat.AddComponent<MeshRenderer>().Materials = new[] { new Material("Meat", new Color(0.7f, 0.2f, 0.18f)) };
        m.Refs.PlayersFruit = new[] { meat };

        var roster = world.CreateObject("Roster").AddComponent<dogsactive>();
        roster.germanshepherds = beast;
        roster.models = new[] { model };
        roster.cams = world.CreateObject("PlayerCams");
        m.Refs.DSA = roster;
    }

    /// <summary>
    /// The main camera, which the follow camera moves behind the beast; the success and finishing-shot cameras ride
    /// on the beast, from the side and the front.
    /// </summary>
    private static void BuildCameras(World world, QuestManager m)
    {
        var beast = m.Refs.DSA!.germanshepherds!.Transform;
        var main = world.CreateObject("Main Camera");
        m.Refs.MainCamera = main.AddComponent<Camera>();
        Frame(m.Refs.MainCamera, 1);
        LevelAudio.AttachMusicAndListener(main);
        m.Refs.Vcam = main.AddComponent<VehicleCamera>();
        main.AddComponent<Wildmaw.Game.Movement.CameraTurnC>().followCamera = m.Refs.Vcam;
        var rotating = Hidden(Riding(world, "RotateCamera", beast, VictoryOffset, VictoryAim));
        m.Refs.Rotatecamera = rotating.AddComponent<Camera>();
        Frame(m.Refs.Rotatecamera, 2);
        var orbit = rotating.AddComponent<VictoryOrbit>();
        orbit.Offset = VictoryOffset;
        orbit.Aim = VictoryAim;
        Guard(rotating, (VictoryAim - VictoryOffset).Length()).KeepInSight = true;
        var action = Hidden(Riding(world, "ActionCamera", beast, new Vector3(8, 5, 11), new Vector3(0, 4, 1)));
        m.Refs.Actioncamera = action.AddComponent<Camera>();
        Frame(m.Refs.Actioncamera, 3);
        Guard(action, 12).KeepInSight = true;
        m.Refs.CutSceneCam = Hidden(world.CreateObject("CutSceneCam"));
    }

    private static readonly Vector3 VictoryOffset = new(-16, 8, 12), VictoryAim = new(0, 4, 0);

    /// <summary>Keeps a camera out of the ground and the jungle's solids; <paramref name="focus"/> is how far ahead its subject is.</summary>
    public static CameraGuard Guard(SceneObject camera, float focus, float clearance = 2f, float margin = 1.2f)
    {
        var guard = camera.AddComponent<CameraGuard>();
        guard.Focus = focus;
        guard.Clearance = clearance;
        guard.Margin = margin;
        return guard;
    }

    private static SceneObject Riding(World world, string name, Transform beast, Vector3 offset, Vector3 aim)
    {
        var o = world.CreateObject(name, beast);
        o.Transform.LocalPosition = offset;
        var forward = Vector3.Normalize(aim - offset);
        o.Transform.LocalRotation = LookRotation(forward);
        return o;
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    private static void Frame(Camera camera, float depth)
    {
        camera.Depth = depth;
        camera.ClearColor = LevelWorld.Sky;
        camera.FarClip = 210;
        camera.FieldOfView = 60;
    }

    /// <summary>The beast's animator: the states and parameters the movement, attack, flight and mission components use.</summary>
    public static AnimatorController BeastController() => BeastAnimator.Build();

    /// <summary>Whether a mission target names one of the animal kinds (the rest are places and pick-ups).</summary>
    public static bool IsCreatureKind(string name) => Array.Exists(AnimalTable.Kinds, k => k.Name == name);

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}

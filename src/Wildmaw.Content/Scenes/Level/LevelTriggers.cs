/*
 * Builds the invisible boxes and props that missions react to once the beast reaches them. Build
 * finds the lake's water point, puts a detector there, then hands over to the pick-up and race
 * builders, which hang their objects under a root tied to one mission index. Components are only
 * created and wired here; their reactions run later in the mission components. Build must run
 * after the zone markers, landmarks, player, cameras and interface, because it looks up objects by
 * name and copies references out of the manager's Refs.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The level's trigger volumes beyond the landmarks: the drinking spot at the lake ("WaterProDaytime"), the meat
/// of the pick-up mission, and the race: the rival beside the beast's start, its finish line ("Destination") at the
/// den, the route markers the beast collects on the way and the checkpoint at the den that holds it there.
/// </summary>
public static class LevelTriggers
{
    /// <summary>
    /// Zero-based index into zonePositions, whose markers are named from 1: index 4 is the marker
    /// "ZonePosition5", and the race's 6 is "ZonePosition7".
    /// </summary>
    public const int PickUpMission = 4;
    public const int RaceMission = 6;
    public const float RivalSpeed = 6f;
    public const float MeatDistance = 14f;

    /// <summary>The meat lies this far ahead of the pick-up mission's start.</summary>
    public static Vector3 MeatAt(Transform marker, LevelTerrain terrain)
    {
        // The marker faces the lake from a ring of radius 120, so 14 units ahead puts the meat
        // about 106 from the centre, short of the herd's place 30 units in. Only X and Z are kept;
        // the height is read from the terrain.
        var at = marker.Position + marker.Forward * MeatDistance;
        return terrain.OnGround(at.X, at.Z);
    }

    /// <summary>The rival starts beside the beast, on its left.</summary>
    public static Vector3 RivalStart(Transform marker, LevelTerrain terrain)
    {
        // Nine units leave room for both bodies: with the beast's capsule and the rival's sphere
        // each 2 in radius, about 5 units stay free between them.
        var at = marker.Position - marker.Right * 9f;
        return terrain.OnGround(at.X, at.Z);
    }

    /// <summary>
    /// Needs an object named "Home" in the world already; without one the lookup fails with a null
    /// reference.
    /// </summary>
    public static Vector3 HomeAt(World world) => world.Find("Home")!.Transform.Position;

    public static void Build(World world, QuestManager m, LevelTerrain terrain)
    {
        var water = world.Find("WaterPoint")!.Transform.Position;
        // Made without a mission root, so unlike the meat and the race objects this detector isn't
        // bound to one mission.
        var drinking = Detector(world, m, collisionDetector.WaterPointName, water, new Vector3(14, 8, 14));
        if (m.Refs.Actioncamera != null)
        {
            var framing = m.Refs.Actioncamera.SceneObject.AddComponent<DrinkingShotFraming>();
            framing.Water = drinking.GetComponent<collisionDetector>();
            // The lake lies round the middle of the level; the drinking spot is on its shore.
            framing.Lake = new Vector3(0, water.Y, 0);
        }
        BuildPickUp(world, m, terrain);
        BuildRace(world, m, terrain);
    }

    private static void BuildPickUp(World world, QuestManager m, LevelTerrain terrain)
    {
        var props = Props(world, m, "PickUpMissionProps", PickUpMission);
        var at = MeatAt(m.Refs.zonePositions[PickUpMission].Transform, terrain);
        var meat = Detector(world, m, "Meat", at, new Vector3(9, 8, 9), props.Transform);
        var flesh = new Material("Meat", new Color(0.72f, 0.22f, 0.18f));
        var bone = new Material("Bone", new Color(0.92f, 0.88f, 0.76f));
        LevelWorld.Place(world, "MeatJoint", MeshBuilder.Sphere(1.3f, 12, 8, "Meat"), flesh, at + new Vector3(0, 1.1f, 0), 0, new Vector3(1.3f, 0.9f, 1f), meat.Transform);
        var shank = LevelWorld.Place(world, "MeatBone", MeshBuilder.Cylinder(0.3f, 0.3f, 2.4f, 8), bone, at + new Vector3(1.2f, 1.1f, 0), 0, Vector3.One, meat.Transform);
        // A quarter turn about z lays the upright cylinder along +x, so the bone sticks out of the
        // joint sideways. It starts inside the joint, which reaches 1.3 × 1.3 = 1.69 from its
        // middle.
        shank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    }

    private static void BuildRace(World world, QuestManager m, LevelTerrain terrain)
    {
        var props = Props(world, m, "RaceMissionProps", RaceMission);
        var marker = m.Refs.zonePositions[RaceMission].Transform;
        var home = HomeAt(world);

        var finish = world.CreateObject("Destination", o => o.Transform.Position = home, props.Transform);
        // Reaches 5 units from the den's point on each side, while the checkpoint box below
        // reaches 4 from the same point, so a straight approach meets the finish before the hold.
        var finishBox = finish.AddComponent<BoxCollider>();
        finishBox.Size = new Vector3(10, 8, 10);
        finishBox.Center = new Vector3(0, 4, 0);
        finishBox.IsTrigger = true;

        var rival = world.CreateObject("Rival", o => o.Transform.Position = RivalStart(marker, terrain), props.Transform);
        rival.Transform.Rotation = marker.Rotation;
        // Kinematic, so forces and gravity don't move the rival; RivalRun gets the finish, terrain
        // and speed for that.
        rival.AddComponent<RigidBody>().IsKinematic = true;
        var body = rival.AddComponent<SphereCollider>();
        body.Radius = 2f;
        body.Center = new Vector3(0, 2.5f, 0);
        body.IsTrigger = true;
        var model = world.CreateObject("RivalModel", rival.Transform);
        model.Transform.LocalScale = new Vector3(0.8f);
        model.AddComponent<MeshFilter>().Mesh = LevelMeshes.Beast();
        model.AddComponent<MeshRenderer>().Materials = new[]
        {
            new Material("Rival hide", new Color(0.42f, 0.16f, 0.12f)),
            new Material("Rival bone", new Color(0.2f, 0.18f, 0.16f)),
            new Material("Rival eyes", new Color(1f, 0.9f, 0.2f)) { Unlit = true },
        };
        var clips = model.AddComponent<LegacyAnimation>();
        clips.PlayAutomatically = false;
        // Kept in a variable because the rival's clip set and EnemyWinCollider both need this same
        // idle clip.
        var idle = new StrideClip("idle", 0.12f, 0.6f);
        clips.AddClip(idle);
        clips.AddClip(new StrideClip("run", 0.9f, 2.2f));
        var win = rival.AddComponent<EnemyWinCollider>();
        win.qm = m.SceneObject;
        win.acIdle = idle;
        var run = rival.AddComponent<RivalRun>();
        run.Manager = m;
        run.Finish = finish.Transform;
        run.Terrain = terrain;
        run.Clips = clips;
        run.Speed = RivalSpeed;

        // Flags along the way, round the den's rock to its mouth, collected as the beast passes.
        var pole = new Material("Flag pole", new Color(0.4f, 0.3f, 0.2f));
        var cloth = new Material("Flag", new Color(0.95f, 0.55f, 0.15f)) { DoubleSided = true };
        var route = new[] { 0.25f, 0.5f, 0.75f };
        for (var i = 0; i < route.Length; i++)
        {
            // The sine bends the straight line from marker to den sideways: about 4.2 units at a
            // quarter and three quarters of the way, 6 at the middle, and none at either end, so
            // the route still meets both points.
            var p = Vector3.Lerp(marker.Position, home, route[i]) + marker.Right * (6f * MathF.Sin(route[i] * MathF.PI));
            var at = terrain.OnGround(p.X, p.Z);
            var flag = world.CreateObject("RouteFlag" + (i + 1), o => o.Transform.Position = at, props.Transform);
            flag.Tag = player.CheckPointTag;
            var box = flag.AddComponent<BoxCollider>();
            box.Size = new Vector3(8, 8, 8);
            box.Center = new Vector3(0, 4, 0);
            box.IsTrigger = true;
            flag.AddComponent<checkpoints>();
            LevelWorld.Place(world, "FlagPole", MeshBuilder.Cylinder(0.15f, 0.15f, 6f, 6), pole, at, 0, Vector3.One, flag.Transform);
            // The cloth is 2.2 wide and centred 1.1 from the pole, so its edge touches it; it
            // hangs from 4.4 to 5.8 up, just under the pole's 6.
            LevelWorld.Place(world, "FlagCloth", MeshBuilder.Box(new Vector3(0.1f, 1.4f, 2.2f)), cloth, at + new Vector3(0, 5.1f, 1.1f), 0, Vector3.One, flag.Transform);
        }

        var hold = world.CreateObject("HomeCheckpoint", o => o.Transform.Position = home, props.Transform);
        var holdBox = hold.AddComponent<BoxCollider>();
        holdBox.Size = new Vector3(8, 8, 8);
        holdBox.Center = new Vector3(0, 4, 0);
        holdBox.IsTrigger = true;
        // This is checkpoint, a different component from the checkpoints on the flags. It takes
        // the joystick as Refs holds it now, so the interface must be built first.
        var check = hold.AddComponent<checkpoint>();
        check.joystick = m.Refs.Joystick;
        check.player = m.Refs.DSA!.germanshepherds;
        check.level7Dis = HomeBanner(world);
    }

    /// <summary>The words shown while the beast stands in the den's mouth.</summary>
    private static SceneObject HomeBanner(World world)
    {
        var canvas = world.Find("LevelCanvas")!.Transform;
        var band = UiBuilder.Rect(world, "Level7Dis", canvas, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, 110));
        var shade = band.AddComponent<Image>();
        shade.Color = new Color(0.04f, 0.06f, 0.03f, 0.72f);
        // The band only informs, so it is kept from catching clicks.
        shade.ClickTarget = false;
        UiBuilder.Label(world, band.Transform, "Home at last.", 52).Color = new Color(0.95f, 0.72f, 0.18f);
        // Starts hidden; the checkpoint receives it as level7Dis.
        band.SetActive(false);
        return band;
    }

    /// <summary>
    /// Makes the root for one mission's objects; MissionProps gets the manager and the index, so
    /// children belong to that mission by being parented here.
    /// </summary>
    private static SceneObject Props(World world, QuestManager m, string name, int mission)
    {
        var props = world.CreateObject(name);
        var only = props.AddComponent<MissionProps>();
        only.Manager = m;
        only.Mission = mission;
        return props;
    }

    /// <summary>
    /// The point given is the floor of the volume: the box is raised by half its height, so a
    /// height of 8 covers 0 to 8 above it. The buttons and touch controls are copied from Refs at
    /// this moment, and a later change there doesn't reach the detector.
    /// </summary>
    private static SceneObject Detector(World world, QuestManager m, string name, Vector3 at, Vector3 size, Transform? parent = null)
    {
        var o = world.CreateObject(name, x => x.Transform.Position = at, parent);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.IsTrigger = true;
        var d = o.AddComponent<collisionDetector>();
        d.pickUpButton = m.Refs.pickUpButton;
        d.Go = m.SceneObject;
        d.FlyingButton = m.Refs.FlyingButton;
        d.touchControlsObject = m.Refs.touchControlsObject;
        return o;
    }
}

/*
 * Places the level's fixed scenery in a single pass over polar positions: Ring turns an angle and
 * a distance from the world origin into a ground point, LevelWorld.Place puts meshes there, and
 * Volume adds invisible triggers beside some of them. Build hands its results on in two ways:
 * objects the missions refer to go into m.Refs, and a circle for five of the places is appended to
 * the caller's clearings list. That list holds the landmarks' circles only once Build has
 * returned.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The level's landmarks on the ring between the lake and the missions' start markers: the fort, the colony and
/// its goods, the den ("Home"), the drinking place ("WaterPoint"), the destination beacon ("DestObj") with the
/// companion waiting there, the boulders of the eleventh zone and the falling leaves.
/// </summary>
public static class LevelLandmarks
{
    /// <summary>
    /// The herds array is indexed directly at 10 and 5, so it needs at least eleven points; a
    /// shorter one throws after the fort and colony have already been created.
    /// </summary>
    public static void Build(World world, QuestManager m, LevelTerrain terrain, Vector3[] herds, List<LevelWorld.Clearing> clearings)
    {
        // Materials and meshes are made once and shared by the copies below, so a change to one
        // shows on every wall, hut or crate that uses it.
        var stone = new Material("Fort stone", new Color(0.58f, 0.52f, 0.44f));
        var roof = new Material("Roof", new Color(0.55f, 0.3f, 0.16f));
        var thatch = new Material("Thatch", new Color(0.7f, 0.58f, 0.3f));
        var wood = new Material("Wood", new Color(0.42f, 0.28f, 0.15f));
        var rockMaterial = new Material("Boulder", new Color(0.46f, 0.44f, 0.4f));
        var wall = MeshBuilder.Box(new Vector3(26, 6, 2.2f));
        var tower = MeshBuilder.Cylinder(3f, 2.6f, 10f, 10);
        var spire = MeshBuilder.Cone(3.8f, 4f, 10);
        var hut = MeshBuilder.Cylinder(3.2f, 3.2f, 3.2f, 10);
        var hutRoof = MeshBuilder.Cone(4.4f, 3.4f, 10);
        var crate = MeshBuilder.Box(new Vector3(1.6f, 1.6f, 1.6f));
        var log = MeshBuilder.Cylinder(0.45f, 0.45f, 5f, 8);
        var boulder = LevelMeshes.Rock();

        var fortAt = Ring(terrain, 195, 70);
        m.Refs.kila = world.CreateObject("kila");
        for (var i = 0; i < 4; i++)
        {
            var yaw = i * MathF.PI / 2;
            // A wall stands 13 units from the middle, half its own length of 26, so neighbours
            // meet at the corners. At yaw 0 the offset is (0, 0, 13) and the wall runs along X
            // from -13 to 13.
            var side = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * 13f;
            var at = terrain.OnGround(fortAt.X + side.X, fortAt.Z + side.Z);
            LevelSolids.Slab(LevelWorld.Place(world, "FortWall", wall, stone, at + new Vector3(0, 2.4f, 0), yaw, Vector3.One, m.Refs.kila.Transform), new Vector3(26, 6, 2.2f));
            // Towers stand on the diagonals where two walls meet, 13 × √2 ≈ 18.4 from the middle.
            // Each takes its own ground height, so on a slope they stand at different levels.
            var corner = new Vector3(MathF.Sin(yaw + MathF.PI / 4), 0, MathF.Cos(yaw + MathF.PI / 4)) * 18.4f;
            var c = terrain.OnGround(fortAt.X + corner.X, fortAt.Z + corner.Z, -0.5f);
            LevelSolids.Post(LevelWorld.Place(world, "FortTower", tower, stone, c, 0, Vector3.One, m.Refs.kila.Transform), 2.9f, 10f);
            // The lift of 10 is the tower's height; change both together or the roof floats or
            // sinks.
            LevelWorld.Place(world, "FortRoof", spire, roof, c + new Vector3(0, 10, 0), 0, Vector3.One, m.Refs.kila.Transform);
        }
        // The circle takes in the towers' outer edge: 18.4 + 3 = 21.4, just under 22.
        clearings.Add(new LevelWorld.Clearing(fortAt.X, fortAt.Z, 22));

        var colonyAt = Ring(terrain, 75, 70);
        m.Refs.colony = world.CreateObject("colony");
        // The goods get a root of their own beside the huts', so switching colonyItems off leaves
        // the colony standing.
        m.Refs.colonyItems = world.CreateObject("colonyItems");
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            var at = terrain.OnGround(colonyAt.X + MathF.Cos(a) * 10, colonyAt.Z + MathF.Sin(a) * 10, -0.3f);
            LevelSolids.Post(LevelWorld.Place(world, "Hut", hut, wood, at, a, Vector3.One, m.Refs.colony.Transform), 3.2f, 6.6f);
            LevelWorld.Place(world, "HutRoof", hutRoof, thatch, at + new Vector3(0, 3.2f, 0), a, Vector3.One, m.Refs.colony.Transform);
            // Huts are 72 degrees (about 1.26 radians) apart, so turning by 0.6 puts each crate
            // about midway between two huts, on an inner circle of 5.
            var item = terrain.OnGround(colonyAt.X + MathF.Cos(a + 0.6f) * 5, colonyAt.Z + MathF.Sin(a + 0.6f) * 5, 0.8f);
            LevelWorld.Place(world, "Crate", crate, wood, item, a, Vector3.One, m.Refs.colonyItems.Transform);
            var logAt = terrain.OnGround(colonyAt.X + MathF.Cos(a + 0.3f) * 15, colonyAt.Z + MathF.Sin(a + 0.3f) * 15, 0.4f);
            var pile = LevelWorld.Place(world, "Log", log, wood, logAt, 0, Vector3.One, m.Refs.colonyItems.Transform);
            // The right-hand factor applies first: the upright cylinder is tipped a quarter turn
            // about Z to lie along X, then turned about Y by the hut's angle. This replaces the
            // rotation Place gave it, which is why the yaw passed there is 0.
            pile.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }
        clearings.Add(new LevelWorld.Clearing(colonyAt.X, colonyAt.Z, 20));

        m.Refs.zone11objectsoff = world.CreateObject("zone11objectsoff");
        var eleventh = herds[10];
        for (var i = 0; i < 6; i++)
        {
            // Six boulders 60 degrees apart on a circle of 14 leave 14 units between neighbouring
            // centres.
            var a = i * MathF.Tau / 6 + 0.4f;
            var at = terrain.OnGround(eleventh.X + MathF.Cos(a) * 14, eleventh.Z + MathF.Sin(a) * 14);
            LevelSolids.Rock(LevelWorld.Place(world, "Boulder", boulder, rockMaterial, at, a, new Vector3(3.4f, 2.4f, 3f), m.Refs.zone11objectsoff.Transform));
        }

        var denAt = Ring(terrain, 180, 74);
        LevelSolids.Rock(LevelWorld.Place(world, "Den", boulder, rockMaterial, denAt, 0, new Vector3(9, 6, 8)));
        // The mouth faces out, towards the race's start line, so the way home runs up to it and not into the rock.
        LevelWorld.Place(world, "DenMouth", MeshBuilder.Sphere(1f, 10, 6), new Material("Den mouth", new Color(0.05f, 0.04f, 0.03f)) { Unlit = true }, denAt + DirectionOf(180) * 7.2f + new Vector3(0, 1.2f, 0), 0, new Vector3(3.5f, 3.2f, 1.2f));
        // At 180 degrees outward is -X: the den lies at x = -74, its mouth at -81.2, and this
        // trigger is centred on -84, reaching from -79 to -89. Mouth and trigger take their height
        // from the den's ground point, not from the ground under themselves.
        Volume(world, "Home", denAt + DirectionOf(180) * 10f, new Vector3(10, 8, 10));
        clearings.Add(new LevelWorld.Clearing(denAt.X, denAt.Z, 14));

        var drink = Ring(terrain, 60, LevelTerrain.LakeRadius + 6);
        // Based at the water's level, not the ground's. The centre is 6 units outside the lake's
        // radius and the box reaches at least 8 each way, so it covers both shore and shallows.
        Volume(world, "WaterPoint", new Vector3(drink.X, LevelTerrain.WaterLevel, drink.Z), new Vector3(16, 8, 16));
        clearings.Add(new LevelWorld.Clearing(drink.X, drink.Z, 10));

        var beaconAt = Ring(terrain, 240, 66);
        m.Refs.destinaton = LevelWorld.Place(world, "destinaton", MeshBuilder.Cylinder(1.2f, 0.6f, 40f, 12, caps: false), new Material("Beacon", new Color(1f, 0.88f, 0.5f)) { Unlit = true }, beaconAt, 0, Vector3.One);
        Volume(world, "DestObj", beaconAt, new Vector3(10, 10, 10));
        var mate = new[] { new Material("Companion hide", new Color(0.55f, 0.4f, 0.3f)), new Material("Companion belly", new Color(0.85f, 0.75f, 0.6f)), new Material("Companion eyes", new Color(0.05f, 0.04f, 0.03f)) { Unlit = true } };
        m.Refs.Mate3 = LevelWorld.Place(world, "Mate3", LevelMeshes.Companion(), mate, beaconAt + new Vector3(5, 0, 3), 0.8f, new Vector3(1.4f));
        m.Refs.Mate3.Tag = "Ally";
        // Starts hidden; m.Refs.Mate3 keeps the reference by which it can be switched on. The
        // sparkle below is a separate object, so hiding the companion does not hide it.
        m.Refs.Mate3.SetActive(false);
        var sparkle = world.CreateObject("MateParticle", o =>
        {
            o.Transform.Position = beaconAt + new Vector3(0, 1, 0);
            ParticleLooks.BeaconSparkle.AddTo(o);
        });
        m.Refs.MateParticle = sparkle.Transform;
        clearings.Add(new LevelWorld.Clearing(beaconAt.X, beaconAt.Z, 12));

        var leaves = world.CreateObject("DryLeaves");
        LevelWorld.FallingLeaves(leaves, herds[5]);
        // The leaves over the sixth herd point start switched off as well, and are reached through
        // m.Refs.DryLeaves.
        leaves.SetActive(false);
        m.Refs.DryLeaves = leaves;
    }

    /// <summary>A point on the ground at a compass angle (degrees, as the start markers count them) and a distance from the lake's middle.</summary>
    public static Vector3 Ring(LevelTerrain terrain, float degrees, float radius)
    {
        var d = DirectionOf(degrees) * radius;
        return terrain.OnGround(d.X, d.Z);
    }

    private static Vector3 DirectionOf(float degrees)
    {
        // Angles run from +X towards +Z: 0 gives (1, 0, 0), 90 gives (0, 0, 1) and 180 gives (-1,
        // 0, 0).
        var a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>A named trigger volume the beast can walk into.</summary>
    private static void Volume(World world, string name, Vector3 at, Vector3 size) =>
        world.CreateObject(name, o =>
        {
            o.Transform.Position = at;
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            // Raises the box by half its height so that the given point is the middle of its
            // floor: a height of 8 spans 0 to 8 above it.
            box.Center = new Vector3(0, size.Y / 2, 0);
            box.IsTrigger = true;
        });
}

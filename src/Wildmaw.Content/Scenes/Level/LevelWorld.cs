/*
 * Builds the level's surroundings in separate steps: light and fog, the ground with the lake, then
 * scattered scenery. BuildGround and BuildScenery must be given the same LevelTerrain, since
 * scenery takes its heights from that object and would float or sink over ground made from
 * another. BuildScenery draws random spots, drops those too near the middle, too low by the water
 * or inside a clearing, and hands the rest to Scenery, which calls Place and then sets the layer.
 * The lake goes through Place directly, so it keeps off the scenery layer.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The level's jungle: sun and fog, the terrain with its heightfield collider, the lake, trees, palms, bushes
/// and rocks. Scenery keeps out of the clearings it is given (start markers, creature herds, landmarks).
/// </summary>
public static class LevelWorld
{
    public static readonly Color Sky = new(0.58f, 0.74f, 0.84f);
    /// <summary>
    /// Distance from the middle that the shore is measured by: the water ends 3 inside it, palms
    /// stand within 6 either side, and trees begin 8 beyond. Changing it moves the lake and the
    /// planting together, but not the terrain's own shape.
    /// </summary>
    private const float InnerEdge = 58f;

    /// <summary>The radius of the lake's water surface round the level's middle.</summary>
    public const float LakeExtent = InnerEdge - 3;

    /// <summary>The layer of trees, bushes and rocks, which the minimap leaves out: it reads better, and costs less to draw.</summary>
    public const int SceneryLayer = 8;
    /// <summary>
    /// Half the side of the square that spots are drawn from, not a radius, so scenery can stand in
    /// the corners farther out than this.
    /// </summary>
    private const float OuterEdge = 172f;

    /// <summary>A circle on the ground that trees and rocks stay out of.</summary>
    public readonly record struct Clearing(float X, float Z, float Radius);

    public static void BuildSky(World world)
    {
        var fog = world.Rendering.Fog;
        fog.Enabled = true;
        // The fog shares the sky's colour so that distant ground fades into the sky instead of
        // ending at a visible edge.
        fog.Color = Sky;
        fog.Start = 55f;
        fog.End = 200f;
        world.CreateObject("Sun", o =>
        {
            var light = o.AddComponent<DirectionalLight>();
            light.Intensity = 1.1f;
            light.Ambient = new Color(0.42f, 0.46f, 0.5f);
            o.Transform.LookAt(new Vector3(-0.5f, -1f, 0.35f));
        });
    }

    /// <summary>The drawn terrain and the heightfield the beast walks on, from the same heights; named "Ground".</summary>
    public static SceneObject BuildGround(World world, LevelTerrain terrain)
    {
        var ground = world.CreateObject("Ground", o =>
        {
            o.Transform.Position = LevelTerrain.Origin;
            o.AddComponent<TerrainCollider>().Grid = terrain.Grid;
        });
        LevelBounds.Build(world);
        var floor = new[] { new Material("Jungle floor", Color.White) };
        var span = LevelTerrain.PieceCells * LevelTerrain.Cell;
        for (var px = 0; px < terrain.PiecesPerSide; px++)
            for (var pz = 0; pz < terrain.PiecesPerSide; pz++)
            {
                var piece = world.CreateObject("TerrainPiece", ground.Transform);
                // Pieces are children of the ground object, which already stands at the terrain's
                // origin, so each offset counts from that corner: piece (2, 1) sits two spans
                // along X and one along Z.
                piece.Transform.LocalPosition = new Vector3(px * span, 0, pz * span);
                piece.AddComponent<MeshFilter>().Mesh = terrain.BuildPiece(px, pz);
                piece.AddComponent<MeshRenderer>().Materials = floor;
            }
        var water = new Material("Lake", new Color(0.18f, 0.42f, 0.6f, 0.72f));
        Place(world, "Lake", MeshBuilder.Cylinder(LakeExtent, LakeExtent, 0.05f, 40), water, new Vector3(0, LevelTerrain.WaterLevel, 0), 0, Vector3.One);
        return ground;
    }

    public static void BuildScenery(World world, LevelTerrain terrain, IReadOnlyList<Clearing> clearings)
    {
        // The fixed seed gives the same layout on each run for the same terrain and clearings. All
        // the loops share this one sequence, so an added, removed or reordered draw shifts
        // everything placed after it.
        var random = new Random(11);
        var bark = new Material("Bark", new Color(0.36f, 0.25f, 0.16f));
        var canopy = new[] { new Material("Canopy", new Color(0.16f, 0.43f, 0.16f)), new Material("Dark canopy", new Color(0.1f, 0.33f, 0.14f)), new Material("Light canopy", new Color(0.3f, 0.5f, 0.17f)) };
        var palmLeaves = new Material("Palm fronds", new Color(0.25f, 0.52f, 0.2f)) { DoubleSided = true };
        var stone = new Material("Stone", new Color(0.5f, 0.48f, 0.44f));
        var mossy = new Material("Mossy stone", new Color(0.4f, 0.45f, 0.33f));
        var leafy = new Material("Undergrowth", new Color(0.2f, 0.45f, 0.15f));
        var broad = LevelMeshes.BroadTree();
        var conifer = LevelMeshes.Conifer();
        var palm = LevelMeshes.Palm();
        var bush = LevelMeshes.Bush();
        var rock = LevelMeshes.Rock();

        // Only accepted spots count towards the total, so a rejected one is simply drawn again.
        // The clearings must leave enough open ground for the loop to finish.
        for (var placed = 0; placed < 150;)
        {
            if (!TryPick(random, terrain, clearings, InnerEdge + 8, OuterEdge, 6, out var at)) continue;
            placed++;
            // Trees beyond 150 on either axis are conifers; elsewhere one in four is. At (160, 20)
            // the larger coordinate is 160, so the tree is a conifer and the one-in-four draw is
            // skipped.
            var ridge = MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) > 150;
            var tall = ridge || random.Next(4) == 0;
            // Sunk by 0.3 so that the foot of the trunk does not show a gap on sloping ground.
            var tree = Scenery(world, "Tree", tall ? conifer : broad, new[] { bark, canopy[random.Next(canopy.Length)] }, at - new Vector3(0, 0.3f, 0), Next(random, 0, MathF.Tau), new Vector3(Next(random, 0.8f, 1.4f)));
            if (tall) LevelSolids.ConiferTrunk(tree);
            else LevelSolids.BroadTrunk(tree);
        }
        for (var placed = 0; placed < 34;)
        {
            var angle = Next(random, 0, MathF.Tau);
            // Palms are drawn by angle and distance, 52 to 64 from the middle, to ring the shore;
            // the height test below then drops spots in or barely above the water.
            var r = Next(random, InnerEdge - 6, InnerEdge + 6);
            var at = terrain.OnGround(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            if (at.Y < LevelTerrain.WaterLevel + 0.3f || InClearing(clearings, at, 4)) continue;
            placed++;
            LevelSolids.PalmTrunk(Scenery(world, "Palm", palm, new[] { bark, palmLeaves }, at, angle + MathF.PI, new Vector3(Next(random, 0.8f, 1.2f))));
        }
        for (var placed = 0; placed < 90;)
        {
            if (!TryPick(random, terrain, clearings, InnerEdge - 2, OuterEdge, 2, out var at)) continue;
            placed++;
            // Bushes get no solid, unlike the trees, palms and rocks.
            Scenery(world, "Bush", bush, leafy, at, Next(random, 0, MathF.Tau), new Vector3(Next(random, 0.7f, 1.6f)));
        }
        for (var placed = 0; placed < 70;)
        {
            if (!TryPick(random, terrain, clearings, InnerEdge - 4, OuterEdge + 6, 3, out var at)) continue;
            placed++;
            var s = Next(random, 0.6f, 2.6f);
            // One size drives all three axes, keeping rocks wide and low: a size of 2 gives 2.6 by
            // 1.5 by 2.
            LevelSolids.Rock(Scenery(world, "Rock", rock, random.Next(2) == 0 ? stone : mossy, at, Next(random, 0, MathF.Tau), new Vector3(s * 1.3f, s * 0.75f, s)));
        }
    }

    /// <summary>Falling leaves over an area; the mission that wants them switches the object on.</summary>
    public static void FallingLeaves(SceneObject o, Vector3 centre)
    {
        o.Transform.Position = centre + new Vector3(0, 18, 0);
        ParticleLooks.FallingLeaves.AddTo(o);
    }

    private static SceneObject Scenery(World world, string name, Mesh mesh, Material material, Vector3 at, float yaw, Vector3 scale) =>
        Scenery(world, name, mesh, new[] { material }, at, yaw, scale);

    private static SceneObject Scenery(World world, string name, Mesh mesh, Material[] materials, Vector3 at, float yaw, Vector3 scale)
    {
        var o = Place(world, name, mesh, materials, at, yaw, scale);
        o.Layer = SceneryLayer;
        return o;
    }

    public static SceneObject Place(World world, string name, Mesh mesh, Material material, Vector3 at, float yaw, Vector3 scale, Transform? parent = null) =>
        Place(world, name, mesh, new[] { material }, at, yaw, scale, parent);

    /// <summary>
    /// The yaw is in radians. Position and rotation are set in world terms even under a parent,
    /// while the scale is relative to that parent.
    /// </summary>
    public static SceneObject Place(World world, string name, Mesh mesh, Material[] materials, Vector3 at, float yaw, Vector3 scale, Transform? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().Materials = materials;
        return o;
    }

    /// <summary>
    /// Makes a single attempt, using two draws whether or not it succeeds; the spot is filled in
    /// even on false, so callers must check the result. With an inner distance of 66, (30, 40)
    /// fails at 50 from the middle, while (60, 80) passes at 100 if it is high enough and clear.
    /// </summary>
    private static bool TryPick(Random random, LevelTerrain terrain, IReadOnlyList<Clearing> clearings, float inner, float outer, float margin, out Vector3 at)
    {
        var x = Next(random, -outer, outer);
        var z = Next(random, -outer, outer);
        at = terrain.OnGround(x, z);
        var r = MathF.Sqrt(x * x + z * z);
        return r >= inner && at.Y > LevelTerrain.WaterLevel + 0.5f && !InClearing(clearings, at, margin);
    }

    private static bool InClearing(IReadOnlyList<Clearing> clearings, Vector3 at, float margin)
    {
        for (var i = 0; i < clearings.Count; i++)
        {
            var c = clearings[i];
            var dx = at.X - c.X;
            var dz = at.Z - c.Z;
            // The margin widens the circle and squared distances avoid a root. For radius 10 and
            // margin 6 the limit is 256: offsets of 12 and 10 give 244, which is inside, while a
            // spot exactly 16 away is free.
            var r = c.Radius + margin;
            if (dx * dx + dz * dz < r * r) return true;
        }
        return false;
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}

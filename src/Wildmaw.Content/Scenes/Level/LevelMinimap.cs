using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Mission;
using MinimapComponent = Wildmaw.Packages.Minimap.Minimap;
using MinimapView = Wildmaw.Packages.Minimap.MinimapView;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The minimap as a map: the level's ground drawn once into a picture, coloured by height with hill shading and
/// contour lines, the lake in blues with its shore, the ring of hills rising to the ridge; flat icons for the
/// landmarks (the fort, the colony's huts, the den, the drinking place, the beacon, the boulders), which come and go
/// with the landmarks themselves; the targets' red marks; an arrow for the beast in the middle, pointing the way it
/// faces (the map turns with it). The map's camera draws only these, without fog, at the view's size on the window.
/// </summary>
public static class LevelMinimap
{
    /// <summary>The layer of the map's ground and icons: only the minimap's camera draws it.</summary>
    public const int MapLayer = 12;

    /// <summary>Pixels along a side of the ground's picture: about three to a world unit, sharp at the largest map on screen.</summary>
    public const int PictureSize = 1024;

    /// <summary>Height of the map's ground and icons: below anything in the world, so the targets' marks draw over them.</summary>
    private const float GroundY = -40f, IconY = -38f;

    private const float ContourStep = 3f;

    public static void Build(World world, QuestManager m, LevelTerrain terrain)
    {
        var minimap = world.FindByType<MinimapComponent>();
        var camera = minimap?.MinimapCamera;
        if (minimap == null || camera == null) return;
        camera.CullingMask = (1 << MapLayer) | (1 << MissionTargetMarks.MapMarkLayer);
        camera.UsesFog = false;
        camera.FarClip = 5000;
        camera.ClearColor = new Color(0.08f, 0.1f, 0.08f);
        minimap.SharpFor = world.FindByType<MinimapView>();
        foreach (var other in world.FindAllByType<Camera>(includeInactive: true))
            if (other != camera) other.CullingMask &= ~(1 << MapLayer);

        var ground = Map(world, "MapGround", MeshBuilder.Plane(LevelTerrain.Size, LevelTerrain.Size, 1, "Map ground"),
            new Material("Map ground", Color.White, Picture(terrain)) { Unlit = true }, Vector3.Zero, GroundY, null);
        ground.Transform.Position = new Vector3(0, GroundY, 0);

        BuildIcons(world, m);
        HeadingArrow(world);
    }

    /// <summary>The ground's picture: row r, column c shows the ground at x = c, z = r across the terrain (as the plane's texture runs).</summary>
    public static Texture Picture(LevelTerrain terrain, int size = PictureSize)
    {
        var heights = new float[size * size];
        var step = LevelTerrain.Size / size;
        var start = -LevelTerrain.Size / 2 + step / 2;
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
                heights[r * size + c] = terrain.HeightAt(start + c * step, start + r * step);
        var pixels = new Color[size * size];
        var light = Vector3.Normalize(new Vector3(-0.6f, 0.9f, -0.5f));
        var edge = LevelBounds.Reach;
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
            {
                var i = r * size + c;
                var h = heights[i];
                var x = start + c * step;
                var z = start + r * step;
                var right = heights[r * size + Math.Min(c + 1, size - 1)];
                var below = heights[Math.Min(r + 1, size - 1) * size + c];
                var left = heights[r * size + Math.Max(c - 1, 0)];
                var above = heights[Math.Max(r - 1, 0) * size + c];
                var normal = Vector3.Normalize(new Vector3(-(right - left) / (2 * step), 1, -(below - above) / (2 * step)));
                Color colour;
                // Water only in the lake: hollows in the hills that dip below its level are dry.
                if (h < LevelTerrain.WaterLevel && x * x + z * z < LevelWorld.LakeExtent * LevelWorld.LakeExtent)
                {
                    var depth = Math.Clamp((LevelTerrain.WaterLevel - h) / 3.3f, 0f, 1f);
                    colour = Color.Lerp(new Color(0.42f, 0.68f, 0.88f), new Color(0.13f, 0.34f, 0.62f), depth);
                    // The shore: a pale line where the water meets the land.
                    if (MathF.Max(MathF.Max(right, below), MathF.Max(left, above)) >= LevelTerrain.WaterLevel)
                        colour = new Color(0.9f, 0.93f, 0.95f);
                }
                else
                {
                    colour = Tint(h);
                    var shade = 0.72f + 0.38f * Vector3.Dot(normal, light);
                    colour = new Color(colour.R * shade, colour.G * shade, colour.B * shade);
                    if (Band(h) != Band(right) || Band(h) != Band(below)) colour = Color.Lerp(colour, new Color(0.2f, 0.16f, 0.1f), 0.35f);
                }
                // Beyond the walls at the edge nobody goes: dimmed.
                if (MathF.Abs(x) > edge || MathF.Abs(z) > edge) colour = Color.Lerp(colour, new Color(0.1f, 0.1f, 0.1f), 0.55f);
                pixels[i] = new Color(Math.Clamp(colour.R, 0, 1), Math.Clamp(colour.G, 0, 1), Math.Clamp(colour.B, 0, 1));
            }
        return new Texture("Map ground", size, size, pixels);
    }

    private static int Band(float h) => (int)MathF.Floor((h - LevelTerrain.WaterLevel) / ContourStep);

    /// <summary>Colour by height: sand at the water, greens in the jungle, tan on the hills, brown and then pale stone on the ridge.</summary>
    public static Color Tint(float h)
    {
        ReadOnlySpan<(float Height, float R, float G, float B)> stops = stackalloc (float, float, float, float)[]
        {
            (LevelTerrain.WaterLevel, 0.84f, 0.78f, 0.55f),
            (-0.2f, 0.42f, 0.62f, 0.3f),
            (3f, 0.34f, 0.55f, 0.25f),
            (7f, 0.6f, 0.66f, 0.32f),
            (12f, 0.72f, 0.6f, 0.36f),
            (18f, 0.56f, 0.43f, 0.3f),
            (26f, 0.82f, 0.8f, 0.76f),
        };
        if (h <= stops[0].Height) return new Color(stops[0].R, stops[0].G, stops[0].B);
        for (var i = 1; i < stops.Length; i++)
        {
            if (h > stops[i].Height) continue;
            var t = (h - stops[i - 1].Height) / (stops[i].Height - stops[i - 1].Height);
            return new Color(Lerp(stops[i - 1].R, stops[i].R, t), Lerp(stops[i - 1].G, stops[i].G, t), Lerp(stops[i - 1].B, stops[i].B, t));
        }
        var last = stops[^1];
        return new Color(last.R, last.G, last.B);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The landmarks' icons, each a child of its landmark's group so it shows only while the landmark does: a stone
    /// square with towers for the fort, brown roofs for the huts, a dark mound for the den, a blue drop for the
    /// drinking place, a gold diamond for the beacon, grey stones for the boulders.
    /// </summary>
    private static void BuildIcons(World world, QuestManager m)
    {
        var outline = Flat("Map outline", new Color(0.08f, 0.07f, 0.05f));
        var stone = Flat("Map fort", new Color(0.82f, 0.8f, 0.74f));
        var roof = Flat("Map hut", new Color(0.72f, 0.4f, 0.18f));
        var den = Flat("Map den", new Color(0.25f, 0.2f, 0.16f));
        var water = Flat("Map drinking place", new Color(0.25f, 0.62f, 1f));
        var gold = Flat("Map beacon", new Color(1f, 0.84f, 0.25f));
        var boulder = Flat("Map boulder", new Color(0.6f, 0.6f, 0.58f));
        var disc = MeshBuilder.Cylinder(1f, 1f, 0.2f, 16, name: "Map disc");
        var square = MeshBuilder.Box(new Vector3(1, 0.2f, 1), "Map square");
        var diamond = MeshBuilder.Cylinder(1f, 1f, 0.2f, 4, name: "Map diamond");

        if (m.Refs.kila != null && world.Find("FortWall") is { } wall)
        {
            var centre = Centre(m.Refs.kila);
            var yaw = wall.Transform.EulerAngles.Y * MathF.PI / 180f;
            Icon(world, m.Refs.kila.Transform, "MapFort", square, outline, centre, 30f, yaw);
            Icon(world, m.Refs.kila.Transform, "MapFort", square, stone, centre, 26f, yaw, 0.1f);
            Icon(world, m.Refs.kila.Transform, "MapFort", square, outline, centre, 20f, yaw, 0.2f);
            foreach (var tower in Children(m.Refs.kila, "FortTower"))
            {
                Icon(world, m.Refs.kila.Transform, "MapFortTower", disc, outline, tower, 4.2f, 0, 0.3f);
                Icon(world, m.Refs.kila.Transform, "MapFortTower", disc, stone, tower, 3.3f, 0, 0.4f);
            }
        }
        if (m.Refs.colony != null)
            foreach (var hut in Children(m.Refs.colony, "Hut"))
            {
                Icon(world, m.Refs.colony.Transform, "MapHut", disc, outline, hut, 6.4f, 0);
                Icon(world, m.Refs.colony.Transform, "MapHut", disc, roof, hut, 5.2f, 0, 0.1f);
            }
        if (m.Refs.zone11objectsoff != null)
            foreach (var stoneAt in Children(m.Refs.zone11objectsoff, "Boulder"))
            {
                Icon(world, m.Refs.zone11objectsoff.Transform, "MapBoulder", disc, outline, stoneAt, 3.6f, 0);
                Icon(world, m.Refs.zone11objectsoff.Transform, "MapBoulder", disc, boulder, stoneAt, 2.9f, 0, 0.1f);
            }
        if (world.Find("Den") is { } denObject)
        {
            // Not under the den itself: its rock is scaled, and the icon would be too.
            Icon(world, null, "MapDen", disc, outline, denObject.Transform.Position, 8f, 0);
            Icon(world, null, "MapDen", disc, den, denObject.Transform.Position, 7f, 0, 0.1f);
        }
        if (world.Find("WaterPoint") is { } drink)
        {
            Icon(world, drink.Transform, "MapDrinkingPlace", disc, new Material("Map ring", Color.White) { Unlit = true }, drink.Transform.Position, 5.4f, 0);
            Icon(world, drink.Transform, "MapDrinkingPlace", disc, water, drink.Transform.Position, 4.4f, 0, 0.1f);
        }
        if (m.Refs.destinaton != null)
        {
            Icon(world, m.Refs.destinaton.Transform, "MapBeacon", diamond, outline, m.Refs.destinaton.Transform.Position, 6.4f, MathF.PI / 4);
            Icon(world, m.Refs.destinaton.Transform, "MapBeacon", diamond, gold, m.Refs.destinaton.Transform.Position, 5f, MathF.PI / 4, 0.1f);
        }
    }

    private static Material Flat(string name, Color colour) => new(name, colour) { Unlit = true };

    private static IEnumerable<Vector3> Children(SceneObject group, string name)
    {
        var t = group.Transform;
        var found = new List<Vector3>();
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.Name == name) found.Add(t.GetChild(i).Position);
        return found;
    }

    private static Vector3 Centre(SceneObject group)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var p in Children(group, "FortWall")) { sum += p; count++; }
        return count > 0 ? sum / count : group.Transform.Position;
    }

    /// <summary>One flat piece of an icon: <paramref name="size"/> across, over the map's ground (higher pieces draw over lower ones).</summary>
    private static void Icon(World world, Transform? parent, string name, Mesh mesh, Material material, Vector3 at, float size, float yaw, float lift = 0) =>
        Map(world, name, mesh, material, at, IconY + lift, parent, yaw).Transform.LocalScale = new Vector3(size / 2, 1, size / 2);

    private static SceneObject Map(World world, string name, Mesh mesh, Material material, Vector3 at, float y, Transform? parent, float yaw = 0)
    {
        var o = LevelWorld.Place(world, name, mesh, material, new Vector3(at.X, y, at.Z), yaw, Vector3.One, parent);
        o.Layer = MapLayer;
        return o;
    }

    /// <summary>The beast's mark in the middle of the map: an arrow pointing up, the way the beast faces.</summary>
    private static void HeadingArrow(World world)
    {
        var marker = world.Find("MinimapMarker")?.GetComponent<Image>();
        if (marker == null) return;
        marker.Texture = ArrowTexture();
        marker.Color = new Color(1f, 0.86f, 0.2f);
        if (marker.SceneObject.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(34, 34);
    }

    /// <summary>A white arrowhead pointing up with a dark rim, smooth at its edges.</summary>
    public static Texture ArrowTexture(int size = 64)
    {
        var pixels = new Color[size * size];
        // The arrow: tip at the top, two barbs at the bottom corners, a notch in the middle of its base.
        var tip = new Vector2(0.5f, 0.06f);
        var leftBarb = new Vector2(0.12f, 0.92f);
        var notch = new Vector2(0.5f, 0.7f);
        var rightBarb = new Vector2(0.88f, 0.92f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var inside = MathF.Max(Inside(p, tip, leftBarb, notch), Inside(p, tip, notch, rightBarb));
                var px = 1f / size;
                var fill = Math.Clamp(inside / px - 1.5f, 0f, 1f);
                var rim = Math.Clamp(inside / px + 1.5f, 0f, 1f);
                var white = fill;
                pixels[y * size + x] = new Color(white, white, white, rim);
            }
        return new Texture("Map heading arrow", size, size, pixels);
    }

    /// <summary>How far inside triangle a-b-c the point is (negative outside), by its nearest edge.</summary>
    private static float Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b)
        {
            var e = b - a;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - a, n);
        }
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        // The winding may be either way round.
        var inward = MathF.Min(d1, MathF.Min(d2, d3));
        var outward = MathF.Min(-d1, MathF.Min(-d2, -d3));
        return MathF.Max(inward, outward);
    }
}

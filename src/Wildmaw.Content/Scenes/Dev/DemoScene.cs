/*
 * Assembles the demo scene entirely in code. Build first computes one grid of terrain heights,
 * which both shapes the ground mesh and, through Height, sets trees, rocks, pond and campfire on
 * it. The minimap camera renders into a texture that BuildCanvas then shows on the HUD.
 * BuildCanvas runs last because it looks up the main camera by name. The small helpers at the end
 * create meshes and UI children, and DemoHud finds the "Campfire", "Smoke" and "Main Camera"
 * objects by those names when it starts.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>
/// A showcase of what the window draws: a hilly jungle terrain with a few hundred trees and rocks, smoke, falling
/// leaves and sparks, sun and fog, a minimap, and a canvas with texts, filling bars and buttons. The lower corners
/// stay free for the movement joystick (left) and the touch buttons (right).
/// </summary>
public static class DemoScene
{
    public const int Samples = 97;
    public const float Cell = 1.5f;
    /// <summary>
    /// A row of 97 samples has 96 cells between them, so the terrain is 96 * 1.5 = 144 units on a
    /// side, running from 0 to 144 in x and z.
    /// </summary>
    public const float Size = (Samples - 1) * Cell;
    public static readonly Color Sky = new(0.55f, 0.72f, 0.86f);
    private static readonly Color MeterBack = new(0.1f, 0.1f, 0.1f, 0.8f);

    public static void Build(World world)
    {
        // The fixed seed gives the same layout on each run. Trees and rocks draw from this one
        // sequence, so an extra or removed draw moves everything placed after it.
        var random = new Random(7);
        var heights = TerrainHeights();

        world.Rendering.Fog.Enabled = true;
        // Fog and the main camera's background share one colour, so distant ground fades into the
        // sky instead of ending at a visible edge.
        world.Rendering.Fog.Color = Sky;
        world.Rendering.Fog.Start = 45f;
        world.Rendering.Fog.End = 170f;

        world.CreateObject("Sun", o =>
        {
            var light = o.AddComponent<DirectionalLight>();
            light.Intensity = 1.05f;
            o.Transform.LookAt(new Vector3(-0.45f, -1f, 0.6f));
        });

        var center = new Vector3(Size / 2, 0, Size / 2);
        world.CreateObject("Main Camera", o =>
        {
            var camera = o.AddComponent<Camera>();
            camera.ClearColor = Sky;
            camera.FieldOfView = 60f;
            camera.FarClip = 400f;
            camera.Depth = 0;
            var orbit = o.AddComponent<DemoCameraOrbit>();
            // The centre has y = 0, so the ground height there is added to make the orbit's height
            // count from the terrain.
            orbit.Center = center + new Vector3(0, Height(heights, center.X, center.Z), 0);
        });

        var terrainMesh = MeshBuilder.Heightfield(heights, Cell, Cell, TerrainColor, "Demo Terrain");
        // The ground's colours come from TerrainColor, so its material is plain white.
        AddMesh(world, "Terrain", terrainMesh, new[] { new Material("Ground", Color.White) }, Vector3.Zero, Quaternion.Identity, Vector3.One);

        var tree = TreeMesh();
        var bark = new Material("Bark", new Color(0.42f, 0.29f, 0.18f));
        var leaves = new Material("Leaves", new Color(0.2f, 0.52f, 0.2f));
        var darkLeaves = new Material("Dark leaves", new Color(0.13f, 0.4f, 0.18f));
        var rock = MeshBuilder.Sphere(1f, 7, 5, "Rock");
        var stone = new Material("Stone", new Color(0.52f, 0.5f, 0.47f));
        for (var i = 0; i < 260; i++)
        {
            // The margin of 4 keeps trunks off the terrain's border; the rocks below use 2.
            var (x, z) = (Next(random, 4, Size - 4), Next(random, 4, Size - 4));
            var scale = Next(random, 0.7f, 1.5f);
            // The order matches the sub-meshes of TreeMesh: bark for 0, leaves for 1. Each third
            // tree, starting with the first, gets the dark leaves, 87 of the 260.
            var materials = i % 3 == 0 ? new[] { bark, darkLeaves } : new[] { bark, leaves };
            // Sunk by 0.2 so that the trunk's foot does not hang in the air on a slope, where
            // Height gives only the nearest sample.
            AddMesh(world, "Tree", tree, materials, new Vector3(x, Height(heights, x, z) - 0.2f, z),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(random, 0, MathF.Tau)), new Vector3(scale));
        }
        for (var i = 0; i < 140; i++)
        {
            var (x, z) = (Next(random, 2, Size - 2), Next(random, 2, Size - 2));
            var s = Next(random, 0.4f, 1.6f);
            // Uneven scaling turns the one shared sphere into flattened boulders: s = 1 gives
            // factors of 1.3, 0.7 and 1.
            AddMesh(world, "Rock", rock, new[] { stone }, new Vector3(x, Height(heights, x, z), z),
                Quaternion.CreateFromYawPitchRoll(Next(random, 0, 6), Next(random, -0.3f, 0.3f), 0), new Vector3(s * 1.3f, s * 0.7f, s));
        }

        var pond = new Vector3(center.X - 14, 0, center.Z - 22);
        // The water is a flat sheet over uneven ground, so it is raised 0.6 above the height at
        // its middle to keep the ground there covered.
        pond.Y = Height(heights, pond.X, pond.Z) + 0.6f;
        AddMesh(world, "Pond", MeshBuilder.Plane(16, 11, 4), new[] { new Material("Water", new Color(0.2f, 0.45f, 0.75f, 0.6f)) }, pond, Quaternion.Identity, Vector3.One);

        var camp = new Vector3(center.X + 6, 0, center.Z - 26);
        camp.Y = Height(heights, camp.X, camp.Z);
        // DemoHud hangs its tag on the object with this name. The unlit material keeps the embers
        // bright whatever the sun's direction.
        AddMesh(world, "Campfire", MeshBuilder.Cone(0.8f, 0.9f, 8), new[] { new Material("Embers", new Color(1f, 0.45f, 0.1f)) { Unlit = true } }, camp, Quaternion.Identity, Vector3.One);
        // DemoHud looks up this name for its particle switch, which therefore stops and starts the
        // smoke but not the sparks or leaves.
        world.CreateObject("Smoke", o =>
        {
            o.Transform.Position = camp + new Vector3(0, 0.8f, 0);
            ParticleLooks.FireSmoke.AddTo(o);
        });
        world.CreateObject("Sparks", o =>
        {
            o.Transform.Position = camp + new Vector3(0, 0.6f, 0);
            var sparks = ParticleLooks.FireSparks.AddTo(o);
            o.AddComponent<DemoSparkBursts>().Sparks = sparks;
        });
        world.CreateObject("Falling Leaves", o =>
        {
            o.Transform.Position = new Vector3(center.X, Height(heights, center.X, center.Z - 20) + 14, center.Z - 20);
            // A smaller patch than the level's, with lighter leaves.
            (ParticleLooks.FallingLeaves with { Rate = 30, BoxSize = new Vector3(50, 2, 40), GravityScale = 0.012f, StartSize = 0.35f, EndSize = 0.3f }).AddTo(o);
        });

        var minimap = new RenderTexture(256, 256, "Minimap");
        world.CreateObject("Minimap Camera", o =>
        {
            // High enough to clear everything below: the ground stays under 6 + 2.5 + 0.6 + 10 =
            // 19.1.
            o.Transform.Position = center + new Vector3(0, 45, 0);
            // The view points straight down, parallel to the usual up direction, so +Z is given as
            // up to settle which way the map is turned.
            o.Transform.LookAt(center, Vector3.UnitZ);
            var camera = o.AddComponent<Camera>();
            camera.Orthographic = true;
            // Half the terrain's side, 72, so the square map takes in all 144 units.
            camera.OrthographicSize = Size / 2;
            camera.FarClip = 300;
            camera.ClearColor = new Color(0.1f, 0.15f, 0.1f);
            camera.TargetTexture = minimap;
            camera.RefreshInterval = 3;
        });

        BuildCanvas(world, minimap);
    }

    private static void BuildCanvas(World world, RenderTexture minimap)
    {
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var hud = canvasObject.AddComponent<DemoHud>();
        // The joystick walks the camera through the jungle: A/D or the stick turn, W/S or the stick move.
        var controls = TouchControlsBuilder.AddDefaultControls(world, canvasObject.GetComponent<Canvas>()!);
        var camera = world.Find("Main Camera")?.Transform;
        controls.Joystick.BindAxes(camera, camera);
        controls.TouchControls.SetDrawingDisabled(TouchControlsBuilder.HorizontalZone, true);

        // Anchors and offsets count from the upper left with y downwards: (0, 0) is the upper left
        // corner, (1, 0) the upper right and (0.5, 1) the middle of the bottom edge.
        var panel = Box(world, canvasObject, "Panel", new Vector2(0, 0), new Vector2(40, 40), new Vector2(760, 330), new Vector2(0, 0), new Color(0.05f, 0.08f, 0.06f, 0.55f));
        var title = Child(world, panel, "Title", new Vector2(0, 0), new Vector2(30, 20), new Vector2(700, 80), new Vector2(0, 0));
        AddText(title, "Wildmaw — jungle demo", 52, Color.White, TextAlignment.UpperLeft);
        var info = Child(world, panel, "Info", new Vector2(0, 0), new Vector2(30, 100), new Vector2(700, 120), new Vector2(0, 0));
        // The 400 is typed in, not counted: it is the 260 trees plus the 140 rocks of the loops in
        // Build and must be changed with them.
        AddText(info, "Terrain, 400 trees and rocks, smoke, sparks, falling leaves, sun and fog. Grüße · ¡Hola! · Ελληνικά · Привет · 漢字 🐾", 28,
            new Color(0.9f, 0.93f, 0.88f), TextAlignment.UpperLeft);

        var barBack = Box(world, panel, "StaminaBack", new Vector2(0, 0), new Vector2(30, 240), new Vector2(460, 34), new Vector2(0, 0), MeterBack);
        // DemoHud changes the fill of this image and of the cooldown ring on each frame, so both
        // must be handed over here to move.
        hud.Stamina = Meter(world, barBack, "Stamina", 3, new Color(0.95f, 0.78f, 0.2f), FillMethod.Horizontal);
        AddText(Fill(world, barBack, "StaminaLabel"), "Stamina", 24, Color.Black);

        var ringBack = Box(world, panel, "CooldownBack", new Vector2(0, 0), new Vector2(560, 205), new Vector2(104, 104), new Vector2(0, 0), MeterBack);
        hud.Cooldown = Meter(world, ringBack, "Cooldown", 6, new Color(0.3f, 0.75f, 0.95f), FillMethod.Radial360);

        // With anchor and pivot both at the upper right, the negative x offset moves the frame 40
        // inwards from the right edge.
        var mapFrame = Box(world, canvasObject, "MinimapFrame", new Vector2(1, 0), new Vector2(-40, 40), new Vector2(300, 300), new Vector2(1, 0), new Color(0.05f, 0.08f, 0.06f, 0.8f));
        var map = Fill(world, mapFrame, "Minimap", 8);
        map.AddComponent<Image>().Texture = minimap.Texture;

        AddButton(world, canvasObject, "FogButton", "Fog on/off", new Vector2(-230, 0), hud, nameof(DemoHud.ToggleFog), true);
        AddButton(world, canvasObject, "ParticlesButton", "Particles", new Vector2(0, 0), hud, nameof(DemoHud.ToggleParticles), true);
        // Bound like the fog button but not interactable, so it shows the disabled look beside the
        // two working ones.
        AddButton(world, canvasObject, "LockedButton", "Locked", new Vector2(230, 0), hud, nameof(DemoHud.ToggleFog), false);
    }

    private static void AddButton(World world, SceneObject canvas, string name, string caption, Vector2 offset, DemoHud hud, string handler, bool interactable)
    {
        // At 210 wide and 230 apart, the three buttons leave gaps of 20. The pivot is on the
        // button's bottom edge, so -40 lifts that edge 40 above the canvas's.
        var button = Box(world, canvas, name, new Vector2(0.5f, 1), new Vector2(offset.X, -40), new Vector2(210, 80), new Vector2(0.5f, 1), new Color(0.95f, 0.75f, 0.2f));
        var b = button.AddComponent<Button>();
        // The handler is found by its method name on DemoHud; callers pass nameof so that a rename
        // carries through.
        b.Bind(hud, handler);
        b.Interactable = interactable;
        AddText(Fill(world, button, "Label"), caption, 30, Color.Black);
    }

    /// <summary>A filling image (a bar or a ring) inset in its backing box.</summary>
    private static Image Meter(World world, SceneObject back, string name, float inset, Color color, FillMethod method)
    {
        var image = Fill(world, back, name, inset).AddComponent<Image>();
        image.Color = color;
        image.FillMethod = method;
        return image;
    }

    private static void AddText(SceneObject o, string value, int fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
    }

    /// <summary>A placed child with a plain coloured image.</summary>
    private static SceneObject Box(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot, Color color)
    {
        var o = Child(world, parent, name, anchor, position, size, pivot);
        o.AddComponent<Image>().Color = color;
        return o;
    }

    /// <summary>A child that covers its parent, <paramref name="inset"/> reference pixels in from every edge.</summary>
    private static SceneObject Fill(World world, SceneObject parent, string name, float inset = 0)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Stretch(inset);
        return o;
    }

    private static SceneObject Child(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return o;
    }

    private static void AddMesh(World world, string name, Mesh mesh, Material[] materials, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().Materials = materials;
    }

    /// <summary>A trunk (sub-mesh 0) under two stacked cones of foliage (sub-mesh 1).</summary>
    private static Mesh TreeMesh()
    {
        // The end caps can be left out because the foliage hides the top and the ground the foot.
        var trunk = MeshBuilder.Cylinder(0.25f, 0.18f, 2.4f, 6, caps: false);
        var lower = MeshBuilder.Cone(1.7f, 3.2f, 8);
        var upper = MeshBuilder.Cone(1.2f, 2.6f, 8);
        // The lifts make the parts overlap without gaps. Measured from their bases, the trunk
        // reaches 2.4, the lower cone spans 1.8 to 5.0 and the upper one 3.6 to 6.2.
        return MeshBuilder.Combine(new[]
        {
            new MeshPart(trunk, Matrix4x4.Identity, 0),
            new MeshPart(lower, Matrix4x4.CreateTranslation(0, 1.8f, 0), 1),
            new MeshPart(upper, Matrix4x4.CreateTranslation(0, 3.6f, 0), 1),
        }, "Tree");
    }

    private static float[,] TerrainHeights()
    {
        var heights = new float[Samples, Samples];
        for (var x = 0; x < Samples; x++)
            for (var z = 0; z < Samples; z++)
            {
                float fx = x * Cell, fz = z * Cell;
                // Three layers of waves, from broad hills to small bumps; their strengths add up
                // to at most 9.1 above or below zero.
                var h = 6f * MathF.Sin(fx * 0.045f) * MathF.Cos(fz * 0.038f)
                    + 2.5f * MathF.Sin(fx * 0.13f + 1.3f) * MathF.Sin(fz * 0.11f + 0.4f)
                    + 0.6f * MathF.Sin(fx * 0.41f) * MathF.Cos(fz * 0.37f);
                // The distance to the nearest border raises a rim around the map: 10 at the border
                // itself, 6 at a distance of 10, and nothing from 25 inwards.
                var edge = MathF.Min(MathF.Min(fx, Size - fx), MathF.Min(fz, Size - fz));
                heights[x, z] = h + 10f * MathF.Max(0, 1 - edge / 25f);
            }
        return heights;
    }

    /// <summary>The terrain height under a point, read from the nearest sample.</summary>
    private static float Height(float[,] heights, float x, float z)
    {
        // Takes the closest grid point without blending: x = 10 gives 6.67, rounded to sample 7,
        // which lies at 10.5. Clamping makes points outside the terrain read its border.
        var ix = Math.Clamp((int)MathF.Round(x / Cell), 0, Samples - 1);
        var iz = Math.Clamp((int)MathF.Round(z / Cell), 0, Samples - 1);
        return heights[ix, iz];
    }

    private static Color TerrainColor(float height, Vector3 normal)
    {
        // Grass turns from dark to light green between heights -6 and 8.
        var grass = Color.Lerp(new Color(0.26f, 0.47f, 0.17f), new Color(0.45f, 0.55f, 0.22f), (height + 6) / 14f);
        // Steepness brings in the rock colour: it begins where normal.Y falls below 0.93, a slope
        // of about 22 degrees, and is complete near 0.76, about 40 degrees.
        return Color.Lerp(grass, new Color(0.45f, 0.4f, 0.33f), (0.93f - normal.Y) * 6f);
    }

    /// <summary>
    /// Each call uses up exactly one number of the shared sequence, so the order of calls in Build
    /// decides the layout.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}

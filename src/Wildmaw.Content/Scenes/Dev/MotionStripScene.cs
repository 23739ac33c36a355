using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>
/// A clip as a strip of ten frames 0.1 s apart: ten copies of one creature side by side, each held at the next
/// tenth of a second, seen from the side. Registered as "strip-MODEL-CLIP" for the clips worth checking by eye.
/// </summary>
public static class MotionStripScene
{
    public const int Frames = 10;
    public const float Step = 0.1f;

    /// <summary>The strips the game registers: the beast's gaits, roll, flight and attacks; three animals' walk, run and death.</summary>
    public static readonly (string Model, string Clip)[] Strips =
    {
        ("Brumak", "idle"), ("Brumak", "walk"), ("Brumak", "run"), ("Brumak", "dodgeForward"), ("Brumak", "dodgeLeft"), ("Brumak", "takeoff"), ("Brumak", "fly"),
        ("Brumak", "Attack1"), ("Brumak", "Attack2"), ("Brumak", "Attack3"), ("Brumak", "Skill"), ("Brumak", "flyattack"),
        ("Deer", "Deer_walk"), ("Deer", "Deer_run"), ("Deer", "Deer_death"),
        ("Vulture", "Vulture_walk"), ("Vulture", "Vulture_run"), ("Vulture", "Vulture_death"),
        ("Gorilla", "Gorilla_walk"), ("Gorilla", "Gorilla_run"), ("Gorilla", "Gorilla_death"),
        ("Crocodile", "Crocodile_walk"), ("Crocodile", "Crocodile_run"), ("Crocodile", "Crocodile_death"),
    };

    public static string NameOf(string model, string clip) => $"strip-{model}-{clip}";

    public static void Register(World world)
    {
        foreach (var (model, clip) in Strips) world.Scenes.Register(w => Build(w, model, clip), NameOf(model, clip));
    }

    public static void Build(World world, string modelName, string clipName)
    {
        LevelWorld.BuildSky(world);
        world.Rendering.Fog.Start = 200;
        world.Rendering.Fog.End = 400;
        LevelWorld.Place(world, "Meadow", MeshBuilder.Plane(600, 600, 4), new Material("Meadow", new Color(0.36f, 0.55f, 0.2f)), Vector3.Zero, 0, Vector3.One);
        var file = ModelFile.Named(modelName);
        var clip = file.Clip(clipName) ?? throw new ArgumentException($"{modelName}.glb has no clip {clipName}.");
        var size = file.BindMesh.BoundsExtents;
        // A creature lying down takes as much room as it stands tall.
        var spacing = MathF.Max(MathF.Max(size.Z, size.X), clipName.EndsWith("death") ? size.Y : 0) * 1.35f + 1;
        var materials = CreatureBuild.MaterialsOf(file);
        // A flying creature's root is its body's centre: lift the strip so it hangs clear of the meadow.
        var lift = MathF.Max(0, -file.BoundsMin.Y) + (clipName is "takeoff" or "fly" or "flyattack" ? 1.5f : 0);
        for (var i = 0; i < Frames; i++)
        {
            var stand = world.CreateObject("Frame" + i);
            stand.Transform.Position = new Vector3((i - (Frames - 1) / 2f) * spacing, lift, 0);
            // Side on, facing screen right, so the strip reads left to right as the creature moves on.
            stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var parts = CreatureBuild.Build(world, stand.Transform, modelName + "Model", file, materials);
            var held = parts.Model.AddComponent<HeldPose>();
            held.Hold(clip, MathF.Min(i * Step, clip.Length));
            parts.Poser.Source = held;
        }
        var width = spacing * Frames;
        var height = MathF.Max(size.Y * 2, 2) + lift;
        world.CreateObject("StripCamera", o =>
        {
            var distance = MathF.Max(width * 0.5f / MathF.Tan(MathF.PI / 6) / (16f / 9f) * 1.05f, height * 2);
            o.Transform.Position = new Vector3(0, height * 0.55f + distance * 0.12f, -distance);
            o.Transform.LookAt(new Vector3(0, height * 0.45f, 0));
            var camera = o.AddComponent<Camera>();
            camera.ClearColor = LevelWorld.Sky;
            camera.FieldOfView = 60;
            camera.FarClip = distance * 3 + 100;
        });
    }
}

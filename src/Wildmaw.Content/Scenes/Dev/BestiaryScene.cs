using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>
/// Every animal kind of the level, idling side by side on a meadow in two rows (the companion at the end and the
/// standard beast in the middle of the back row for scale), seen three-quarters from the front: for checking their
/// looks and sizes at once.
/// </summary>
public static class BestiaryScene
{
    public const string Name = "bestiary";

    public static void Build(World world)
    {
        LevelWorld.BuildSky(world);
        world.Rendering.Fog.Start = 120;
        world.Rendering.Fog.End = 320;
        LevelWorld.Place(world, "Meadow", MeshBuilder.Plane(500, 500, 4), new Material("Meadow", new Color(0.36f, 0.55f, 0.2f)), Vector3.Zero, 0, Vector3.One);
        var kinds = new List<AnimalTuning>(AnimalTable.Kinds) { AnimalTable.Companion };
        var front = (kinds.Count + 1) / 2;
        var x = 0f;
        var rowWidth = new float[2];
        var places = new List<(AnimalTuning Kind, int Row, float X, float Width)>();
        for (var i = 0; i < kinds.Count; i++)
        {
            var row = i < front ? 0 : 1;
            if (i == front) x = 0;
            var width = MathF.Max(kinds[i].Length, kinds[i].Shape == AnimalShape.Bird ? kinds[i].Length * 2 : 0) * 0.8f + 2.5f;
            places.Add((kinds[i], row, x + width / 2, width));
            x += width;
            rowWidth[row] = x;
        }
        foreach (var (kind, row, at, width) in places)
        {
            var stand = world.CreateObject(kind.Name + "Stand");
            var lift = kind.Shape == AnimalShape.Bird ? 4f : 0;
            stand.Transform.Position = new Vector3(at - rowWidth[row] / 2, lift, row * 16);
            // Turned three-quarters towards the camera.
            stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.6f);
            var look = AnimalModels.Build(world, stand.Transform, kind);
            var player = look.Model.GetComponent<Wildmaw.Engine.Animation.LegacyAnimation>()!;
            player.Play(look.Clips.Idle.Name);
        }
        // The standard beast at the back row's end, for scale.
        var beastStand = world.CreateObject("BeastStand");
        beastStand.Transform.Position = new Vector3(rowWidth[1] / 2 + 5, 0, 16);
        beastStand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.6f);
        BeastModel.Build(world, beastStand.Transform, LevelScene.BeastController());
        world.CreateObject("BestiaryCamera", o =>
        {
            var span = MathF.Max(rowWidth[0], rowWidth[1]);
            var distance = span * 0.5f / MathF.Tan(MathF.PI / 6) / (16f / 9f) + 10;
            o.Transform.Position = new Vector3(0, distance * 0.45f, -distance * 0.85f);
            o.Transform.LookAt(new Vector3(0, 1.5f, 8));
            var camera = o.AddComponent<Camera>();
            camera.ClearColor = LevelWorld.Sky;
            camera.FieldOfView = 60;
            camera.FarClip = 400;
        });
    }
}

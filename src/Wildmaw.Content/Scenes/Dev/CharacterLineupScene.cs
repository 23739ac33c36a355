using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>The five playable characters side by side on a meadow, idling, seen three-quarters from the front: for comparing their silhouettes.</summary>
public static class CharacterLineupScene
{
    public const string Name = "characters";
    public const float Spacing = 9.5f;

    public static void Build(World world)
    {
        LevelWorld.BuildSky(world);
        world.Rendering.Fog.Start = 80;
        world.Rendering.Fog.End = 260;
        LevelWorld.Place(world, "Meadow", MeshBuilder.Plane(400, 400, 4), new Material("Meadow", new Color(0.36f, 0.55f, 0.2f)), Vector3.Zero, 0, Vector3.One);
        var count = CharacterShapes.All.Length;
        for (var i = 0; i < count; i++)
        {
            var stand = world.CreateObject("Character" + (i + 1));
            // The camera looks down -z, so the roster runs from screen left (+x) to right.
            stand.Transform.Position = new Vector3(((count - 1) / 2f - i) * Spacing, 0, 0);
            stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.45f);
            world.Spawn(CharacterModels.Prefab(i), stand.Transform.Position, stand.Transform.Rotation, stand.Transform);
        }
        world.CreateObject("LineupCamera", o =>
        {
            o.Transform.Position = new Vector3(0, 9, 31);
            o.Transform.LookAt(new Vector3(0, 4, 0));
            var camera = o.AddComponent<Camera>();
            camera.ClearColor = LevelWorld.Sky;
            camera.FieldOfView = 60;
            camera.FarClip = 300;
        });
    }
}

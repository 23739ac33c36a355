using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The level's edge: four unseen walls standing just inside the ridge's crest, from below the lowest ground to far
/// above any flight, so nothing that moves through a character mover walks or flies off the terrain. The ridge
/// alone did not do it: in places it is gentle enough to climb, and beyond its crest there is no ground at all.
/// </summary>
public static class LevelBounds
{
    /// <summary>The layer of the walls: not one the cameras test their view against, so the follow camera is as before.</summary>
    public const int Layer = 11;

    /// <summary>How far inside the terrain's edge the walls' inner faces stand.</summary>
    public const float Inset = 3f;

    private const float Thickness = 10f;
    private const float Bottom = -100f, Top = 2000f;

    /// <summary>Distance from the level's centre to the walls' inner faces, along either axis.</summary>
    public static float Reach => LevelTerrain.Size / 2 - Inset;

    public static void Build(World world)
    {
        var span = LevelTerrain.Size + 2 * Thickness;
        var middle = Reach + Thickness / 2;
        var height = Top - Bottom;
        var y = (Top + Bottom) / 2;
        Wall(world, "NorthEdge", new Vector3(0, y, middle), new Vector3(span, height, Thickness));
        Wall(world, "SouthEdge", new Vector3(0, y, -middle), new Vector3(span, height, Thickness));
        Wall(world, "EastEdge", new Vector3(middle, y, 0), new Vector3(Thickness, height, span));
        Wall(world, "WestEdge", new Vector3(-middle, y, 0), new Vector3(Thickness, height, span));
    }

    private static void Wall(World world, string name, Vector3 centre, Vector3 size) =>
        world.CreateObject(name, o =>
        {
            o.Layer = Layer;
            o.Transform.Position = centre;
            o.AddComponent<BoxCollider>().Size = size;
        });
}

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
    // Flight has no ceiling: the walls reach far beyond any climb a player would hold for.
    private const float Bottom = -100f, Top = 100_000f;

    // Each wall is a row of short pieces: the physics files a piece in the few grid cells it covers, so only queries
    // near the edge meet it, where one long wall would be tested by every query in the level.
    private const int PiecesPerWall = 20;

    /// <summary>Distance from the level's centre to the walls' inner faces, along either axis.</summary>
    public static float Reach => LevelTerrain.Size / 2 - Inset;

    public static void Build(World world)
    {
        var span = LevelTerrain.Size + 2 * Thickness;
        var middle = Reach + Thickness / 2;
        var height = Top - Bottom;
        var y = (Top + Bottom) / 2;
        // One object holds all the pieces: scene-wide searches walk one more object, not eighty.
        world.CreateObject("LevelEdge", o =>
        {
            o.Layer = Layer;
            Wall(o, new Vector3(0, y, middle), new Vector3(span, height, Thickness));
            Wall(o, new Vector3(0, y, -middle), new Vector3(span, height, Thickness));
            Wall(o, new Vector3(middle, y, 0), new Vector3(Thickness, height, span));
            Wall(o, new Vector3(-middle, y, 0), new Vector3(Thickness, height, span));
        });
    }

    private static void Wall(SceneObject edge, Vector3 centre, Vector3 size)
    {
        var alongX = size.X > size.Z;
        var full = alongX ? size.X : size.Z;
        var length = full / PiecesPerWall;
        var piece = alongX ? size with { X = length } : size with { Z = length };
        for (var i = 0; i < PiecesPerWall; i++)
        {
            var along = (i + 0.5f) * length - full / 2;
            var box = edge.AddComponent<BoxCollider>();
            box.Center = alongX ? centre + new Vector3(along, 0, 0) : centre + new Vector3(0, 0, along);
            box.Size = piece;
        }
    }
}

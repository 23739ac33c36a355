using System.Numerics;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes;

/// <summary>
/// The level's ground: rolling jungle hills around a lake in the middle, rising to a ridge at the edge. One height
/// table feeds both the drawn terrain and the physics heightfield, so what the beast stands on is what is drawn.
/// </summary>
public sealed class LevelTerrain
{
    public const int Samples = 91;
    public const float Cell = 4f;
    public const float Size = (Samples - 1) * Cell;
    public const float LakeRadius = 42f;
    public const float WaterLevel = -1.2f;

    /// <summary>World position of sample (0, 0): the terrain is centred on the origin.</summary>
    public static readonly Vector3 Origin = new(-Size / 2, 0, -Size / 2);

    public LevelTerrain()
    {
        Heights = new float[Samples, Samples];
        for (var x = 0; x < Samples; x++)
            for (var z = 0; z < Samples; z++)
                Heights[x, z] = Shape(Origin.X + x * Cell, Origin.Z + z * Cell);
        Grid = new HeightGrid(Heights, Cell);
    }

    public float[,] Heights { get; }
    public HeightGrid Grid { get; }

    /// <summary>The ground height under a world point, on the same triangles the collider uses.</summary>
    public float HeightAt(float x, float z) => Grid.HeightAt(x - Origin.X, z - Origin.Z);

    public Vector3 OnGround(float x, float z, float lift = 0) => new(x, HeightAt(x, z) + lift, z);

    public Mesh BuildMesh() => MeshBuilder.Heightfield(Heights, Cell, Cell, Colour, "Level Terrain");

    private static float Shape(float x, float z)
    {
        var hills = 1.5f + 4.5f * MathF.Sin(x * 0.031f + 0.7f) * MathF.Cos(z * 0.027f - 0.4f)
            + 1.8f * MathF.Sin(x * 0.083f + 1.3f) * MathF.Sin(z * 0.071f + 0.4f)
            + 0.5f * MathF.Sin(x * 0.23f) * MathF.Cos(z * 0.19f);
        var r = MathF.Sqrt(x * x + z * z);
        // Round the lake the ground stays above the water, so the water ends under the shore and nowhere in mid-air.
        hills = Lerp(hills, MathF.Max(hills, 0.5f), SmoothStep(95f, 65f, r));
        // The lake: a smooth bowl that dips below the water level and blends into the hills.
        var bowl = Lerp(-4.5f, hills, SmoothStep(LakeRadius * 0.55f, LakeRadius * 1.45f, r));
        // The ridge beyond the missions' ring keeps the world closed in.
        var ridge = 22f * SmoothStep(150f, Size / 2, MathF.Max(MathF.Abs(x), MathF.Abs(z)));
        return bowl + ridge;
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Color Colour(float height, Vector3 normal)
    {
        if (height < WaterLevel + 0.6f) return Color.Lerp(new Color(0.55f, 0.5f, 0.36f), new Color(0.42f, 0.38f, 0.28f), (WaterLevel - height) / 3f);
        var grass = Color.Lerp(new Color(0.2f, 0.42f, 0.14f), new Color(0.4f, 0.52f, 0.2f), (height + 5) / 12f);
        var rock = new Color(0.45f, 0.41f, 0.35f);
        return Color.Lerp(grass, rock, Math.Clamp((0.94f - normal.Y) * 6f + (height - 12f) / 10f, 0f, 1f));
    }
}

using System.Numerics;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Level;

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

    /// <summary>Cells along one side of a drawn piece: the terrain is drawn in pieces so the cameras can skip those out of view.</summary>
    public const int PieceCells = 30;

    public int PiecesPerSide => (Samples - 1) / PieceCells;

    /// <summary>
    /// One drawn piece of the terrain, its sample (0, 0) at piece (<paramref name="px"/>, <paramref name="pz"/>)'s corner;
    /// normals come from the whole table, so neighbouring pieces shade alike at their seams. Coloured by place: sand
    /// on the lake shore, grass, rock on steep or high ground.
    /// </summary>
    public Mesh BuildPiece(int px, int pz)
    {
        var n = PieceCells + 1;
        var part = new float[n, n];
        for (var x = 0; x < n; x++)
            for (var z = 0; z < n; z++)
                part[x, z] = Heights[px * PieceCells + x, pz * PieceCells + z];
        var mesh = MeshBuilder.Heightfield(part, Cell, Cell, null, "Level Terrain");
        var positions = mesh.Vertices.ToArray();
        var normals = new Vector3[positions.Length];
        var colours = new Color[positions.Length];
        for (var x = 0; x < n; x++)
            for (var z = 0; z < n; z++)
            {
                var i = x * n + z;
                int gx = px * PieceCells + x, gz = pz * PieceCells + z;
                int x0 = Math.Max(gx - 1, 0), x1 = Math.Min(gx + 1, Samples - 1), z0 = Math.Max(gz - 1, 0), z1 = Math.Min(gz + 1, Samples - 1);
                var dx = (Heights[x1, gz] - Heights[x0, gz]) / ((x1 - x0) * Cell);
                var dz = (Heights[gx, z1] - Heights[gx, z0]) / ((z1 - z0) * Cell);
                normals[i] = Vector3.Normalize(new Vector3(-dx, 1, -dz));
                colours[i] = Colour(new Vector3(Origin.X + gx * Cell, Heights[gx, gz], Origin.Z + gz * Cell), normals[i]);
            }
        return mesh.SetVertices(positions, normals, mesh.Uv.ToArray(), colours);
    }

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

    private static Color Colour(Vector3 at, Vector3 normal)
    {
        var r = MathF.Sqrt(at.X * at.X + at.Z * at.Z);
        var grass = Color.Lerp(new Color(0.2f, 0.4f, 0.14f), new Color(0.42f, 0.54f, 0.2f), Math.Clamp((at.Y + 4) / 12f, 0f, 1f));
        // Hollows stay damp and dark; only the lake shore is sand.
        grass = Color.Lerp(grass, new Color(0.16f, 0.3f, 0.12f), Math.Clamp(-at.Y / 4f, 0f, 1f));
        var shore = SmoothStep(LakeRadius + 14f, LakeRadius + 4f, r);
        var sand = Color.Lerp(new Color(0.62f, 0.56f, 0.4f), new Color(0.45f, 0.4f, 0.3f), Math.Clamp((LevelTerrain.WaterLevel - at.Y) / 3f, 0f, 1f));
        var ground = Color.Lerp(grass, sand, shore);
        var rock = new Color(0.36f, 0.37f, 0.32f);
        return Color.Lerp(ground, rock, Math.Clamp((0.93f - normal.Y) * 6f + (at.Y - 13f) / 8f, 0f, 1f));
    }
}

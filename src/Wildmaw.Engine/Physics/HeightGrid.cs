namespace Wildmaw.Engine.Physics;

/// <summary>
/// A grid of terrain heights: <see cref="SamplesX"/> by <see cref="SamplesZ"/> samples, <see cref="Spacing"/>
/// units apart, sample (x, z) at local position (x × spacing, height, z × spacing). Each cell is cut
/// into two triangles along its diagonal from (x, z) to (x + 1, z + 1).
/// </summary>
public sealed class HeightGrid
{
    private readonly float[] heights;
    private bool rangeDirty = true;
    private float minHeight;
    private float maxHeight;

    public HeightGrid(int samplesX, int samplesZ, float spacing)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentException("A height grid needs at least 2 by 2 samples.");
        if (!(spacing > 0) || !float.IsFinite(spacing)) throw new ArgumentException("The sample spacing must be a positive number.");
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        Spacing = spacing;
        heights = new float[samplesX * samplesZ];
    }

    /// <summary>A grid from heights indexed [x, z].</summary>
    public HeightGrid(float[,] heights, float spacing) : this(heights.GetLength(0), heights.GetLength(1), spacing)
    {
        for (var z = 0; z < SamplesZ; z++)
            for (var x = 0; x < SamplesX; x++)
                this.heights[z * SamplesX + x] = heights[x, z];
        Changed();
    }

    public int SamplesX { get; }
    public int SamplesZ { get; }
    public float Spacing { get; }
    public float SizeX => (SamplesX - 1) * Spacing;
    public float SizeZ => (SamplesZ - 1) * Spacing;
    public float MinHeight { get { if (rangeDirty) RebuildRange(); return minHeight; } }
    public float MaxHeight { get { if (rangeDirty) RebuildRange(); return maxHeight; } }

    /// <summary>Bumped whenever a height changes.</summary>
    public int Version { get; private set; }

    public float this[int x, int z]
    {
        get => heights[z * SamplesX + x];
        set
        {
            heights[z * SamplesX + x] = float.IsFinite(value) ? value : 0f;
            Changed();
        }
    }

    internal float At(int x, int z) => heights[z * SamplesX + x];

    /// <summary>Height at a local position, clamped to the grid's edge.</summary>
    public float HeightAt(float localX, float localZ)
    {
        var fx = Math.Clamp(localX / Spacing, 0, SamplesX - 1);
        var fz = Math.Clamp(localZ / Spacing, 0, SamplesZ - 1);
        var x = Math.Min((int)fx, SamplesX - 2);
        var z = Math.Min((int)fz, SamplesZ - 2);
        var u = fx - x;
        var v = fz - z;
        var h00 = At(x, z);
        var h11 = At(x + 1, z + 1);
        return u >= v
            ? h00 + (At(x + 1, z) - h00) * u + (h11 - At(x + 1, z)) * v
            : h00 + (h11 - At(x, z + 1)) * u + (At(x, z + 1) - h00) * v;
    }

    private void Changed()
    {
        Version++;
        rangeDirty = true;
    }

    private void RebuildRange()
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var h in heights)
        {
            if (h < min) min = h;
            if (h > max) max = h;
        }
        minHeight = min;
        maxHeight = max;
        rangeDirty = false;
    }
}

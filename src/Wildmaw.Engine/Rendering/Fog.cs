namespace Wildmaw.Engine.Rendering;

/// <summary>Linear distance fog: none before <see cref="Start"/>, full <see cref="Color"/> from <see cref="End"/> on.</summary>
public sealed class Fog
{
    public bool Enabled { get; set; }
    public Color Color { get; set; } = new(0.6f, 0.68f, 0.72f);
    public float Start { get; set; } = 30f;
    public float End { get; set; } = 150f;

    /// <summary>How much of the surface colour is left at a distance: 1 near, 0 inside full fog.</summary>
    public float Visibility(float distance)
    {
        if (!Enabled) return 1f;
        if (End <= Start) return distance < Start ? 1f : 0f;
        return Math.Clamp((End - distance) / (End - Start), 0f, 1f);
    }

    public void Reset()
    {
        Enabled = false;
        Color = new Color(0.6f, 0.68f, 0.72f);
        Start = 30f;
        End = 150f;
    }
}

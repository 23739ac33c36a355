using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A coloured or textured rectangle; a fill amount below 1 shows only part of it.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture? Texture { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>For horizontal fill 0 fills from the left; for radial fill 0 starts at the top and runs clockwise.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }
}

namespace Wildmaw.Packages.Ads.Primary;

/// <summary>A banner size in device-independent points; the smart banner spans the full screen width.</summary>
public readonly record struct AdSize(string Name, int Width, int Height, bool FullWidth = false)
{
    public static readonly AdSize SmartBanner = new("SMART_BANNER", 0, 50, FullWidth: true);
    public static readonly AdSize Banner = new("BANNER", 320, 50);
    public static readonly AdSize MediumRectangle = new("MEDIUM_RECTANGLE", 300, 250);

    /// <summary>Reference pixels of the 1080-tall canvas per point, as the simulated networks draw their banners.</summary>
    public const float CanvasPixelsPerPoint = 2f;

    /// <summary>How much of the canvas the banner takes from its edge: screens keep their controls out of it.</summary>
    public float CanvasHeight => Height * CanvasPixelsPerPoint;
}

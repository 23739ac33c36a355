namespace Wildmaw.Packages.Ads.Primary;

/// <summary>Where a banner sits; <see cref="Custom"/> means the x / y given when the banner was created.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center, Custom }

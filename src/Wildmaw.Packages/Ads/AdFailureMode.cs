namespace Wildmaw.Packages.Ads;

/// <summary>Failures the simulation forces on every ad of both networks.</summary>
public enum AdFailureMode { None, Load, Show }

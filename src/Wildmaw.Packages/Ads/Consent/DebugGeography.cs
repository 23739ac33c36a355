namespace Wildmaw.Packages.Ads.Consent;

/// <summary>A geography forced for testing; it applies only on the listed test devices.</summary>
public enum DebugGeography { Disabled = 0, Eea = 1, NotEea = 2 }

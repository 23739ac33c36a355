namespace Wildmaw.Packages.Ads;

/// <summary>What the simulated viewer does with a video: watch it to the end, or close it early.</summary>
public enum RewardedWatch { Full, Early }

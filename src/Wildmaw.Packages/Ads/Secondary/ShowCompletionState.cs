namespace Wildmaw.Packages.Ads.Secondary;

/// <summary>How a show ended: watched to the end, closed early, or cut off.</summary>
public enum ShowCompletionState { Completed, Skipped, Unknown }

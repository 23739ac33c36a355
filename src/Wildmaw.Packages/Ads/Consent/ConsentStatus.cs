namespace Wildmaw.Packages.Ads.Consent;

/// <summary>The player's consent state as the consent SDK reports it.</summary>
public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

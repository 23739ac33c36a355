namespace Wildmaw.Packages.Ads.Consent;

/// <summary>What a consent-information update asks with.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

namespace Wildmaw.Packages.Ads.Consent;

/// <summary>An error of the consent SDK: an update, a form load or a form dismissal that went wrong.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => Message;
}

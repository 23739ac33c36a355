namespace Wildmaw.Packages.Analytics;

/// <summary>Results of the dependency check; anything other than <see cref="Available"/> means the service cannot collect.</summary>
public static class AnalyticsDependencyStatus
{
    public const int Available = 0;
    public const int UnavailableDisabled = 1;
    public const int UnavailableInvalid = 2;
    public const int UnavailableMissing = 3;
    public const int UnavailablePermission = 4;
    public const int UnavailableUpdateRequired = 5;
    public const int UnavailableUpdating = 6;
    public const int UnavailableOther = 7;
}

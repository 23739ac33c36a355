namespace Wildmaw.Packages.Ads.Consent;

public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;

    /// <summary>Hashed device identifiers (32 hexadecimal digits) on which the debug geography applies.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();
}

namespace Wildmaw.Packages.Ads.Primary;

/// <summary>What a load asks for; the simulation only records the keywords.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();

    public static AdRequest Default() => new();
}

namespace Wildmaw.Packages.Ads.Primary;

public enum AdapterState { NotReady, Ready }

/// <summary>One mediation adapter's start-up result.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);

/// <summary>What the start-up completion callback receives: the adapter status map by adapter name.</summary>
public sealed class InitializationStatus
{
    private readonly IReadOnlyDictionary<string, AdapterStatus> adapters;

    public InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters) => this.adapters = adapters;

    public IReadOnlyDictionary<string, AdapterStatus> GetAdapterStatusMap() => adapters;
}

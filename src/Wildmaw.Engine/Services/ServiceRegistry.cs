using System.Diagnostics.CodeAnalysis;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Services;

/// <summary>
/// The services of one world, one per type: the preference store, the platform, the packages' services (analytics,
/// ads, the shared touch screen) and the game's single instances (the ad and consent managers). A service is
/// found under the type it was set with. A lookup is one array read per type, so it costs nothing on the hot path.
/// A lookup that needs a service and finds none says so in the log, once per type and world, not once per call.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly EngineLog log;
    private object?[] services = new object?[16];
    private bool[] reported = new bool[16];

    public ServiceRegistry(EngineLog log) => this.log = log;

    /// <summary>The service set for <typeparamref name="T"/>; when there is none, one error line in the log and null.</summary>
    public T? Get<T>() where T : class
    {
        if (TryGet<T>(out var service)) return service;
        ReportMissing<T>("whatever needed it does not happen", LogLevel.Error);
        return null;
    }

    /// <summary>The service set for <typeparamref name="T"/>, quietly: for lookups where none is a normal answer.</summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? service) where T : class
    {
        var slot = ServiceSlot<T>.Index;
        service = slot < services.Length ? services[slot] as T : null;
        return service != null;
    }

    /// <summary>Like <see cref="TryGet{T}"/>, for null-checking call chains.</summary>
    public T? Find<T>() where T : class => TryGet<T>(out var service) ? service : null;

    /// <summary>The service set for <typeparamref name="T"/>; throws when there is none, for services every world has.</summary>
    public T Require<T>() where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException($"This world has no {NameOf(typeof(T))} service.");

    /// <summary>The service of <typeparamref name="T"/>, made by <paramref name="create"/> on first use; for parts every world may have (no log line).</summary>
    public T GetOrCreate<T, TArgument>(TArgument argument, Func<TArgument, T> create) where T : class
    {
        if (TryGet<T>(out var service)) return service;
        service = create(argument);
        Set(service);
        return service;
    }

    /// <summary>Sets (or replaces) the service of <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        var slot = ServiceSlot<T>.Index;
        if (slot >= services.Length) Grow(slot);
        services[slot] = service;
    }

    /// <summary>Takes the service of <typeparamref name="T"/> away; with <paramref name="onlyIf"/>, only while it is that one.</summary>
    public bool Remove<T>(T? onlyIf = null) where T : class
    {
        var slot = ServiceSlot<T>.Index;
        if (slot >= services.Length || services[slot] == null) return false;
        if (onlyIf != null && !ReferenceEquals(services[slot], onlyIf)) return false;
        services[slot] = null;
        return true;
    }

    /// <summary>
    /// Writes "Service missing: ..." with what happens instead, the first time this world misses <typeparamref name="T"/>;
    /// later calls write nothing. For callers that fall back to something of their own.
    /// </summary>
    public void ReportMissing<T>(string consequence, LogLevel level = LogLevel.Information) where T : class
    {
        var slot = ServiceSlot<T>.Index;
        if (slot >= reported.Length) Grow(slot);
        if (reported[slot]) return;
        reported[slot] = true;
        var line = $"Service missing: this world has no {NameOf(typeof(T))}; {consequence}.";
        if (level == LogLevel.Error) log.Error(line);
        else log.Info(line);
    }

    private void Grow(int slot)
    {
        var size = Math.Max(slot + 1, services.Length * 2);
        Array.Resize(ref services, size);
        Array.Resize(ref reported, size);
    }

    private static string NameOf(Type type) => type.Name;
}

/// <summary>Gives every service type a fixed small number, so a lookup is an array read.</summary>
internal static class ServiceSlot<T>
{
    public static readonly int Index = ServiceSlots.Next();
}

internal static class ServiceSlots
{
    private static int count = -1;
    public static int Next() => Interlocked.Increment(ref count);
}

namespace Wildmaw.Engine.Core;

/// <summary>What a timed sequence yields to wait. Yielding null waits for the next frame.</summary>
public abstract class WaitInstruction { }

public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds, bool unscaled) { Seconds = seconds; Unscaled = unscaled; }
    public float Seconds { get; }
    public bool Unscaled { get; }
}

public sealed class WaitNextPhysicsStep : WaitInstruction { }

public sealed class WaitUntilTrue : WaitInstruction
{
    public WaitUntilTrue(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

public static class Wait
{
    private static readonly WaitNextPhysicsStep PhysicsStepInstance = new();

    // A wait is immutable, so one per length serves every sequence; the game's lengths are a few tuning values,
    // and lengths past the cap (rolled ones) are made afresh, so the cache stays small.
    private const int CachedLengths = 256;
    [ThreadStatic] private static Dictionary<float, WaitSeconds>? scaled;
    [ThreadStatic] private static Dictionary<float, WaitSeconds>? unscaled;

    /// <summary>Waits that many seconds of scaled time (never ends at time scale 0).</summary>
    public static WaitSeconds Seconds(float seconds) => Cached(ref scaled, seconds, unscaledTime: false);

    /// <summary>Waits that many seconds of real time, whatever the time scale.</summary>
    public static WaitSeconds UnscaledSeconds(float seconds) => Cached(ref unscaled, seconds, unscaledTime: true);

    private static WaitSeconds Cached(ref Dictionary<float, WaitSeconds>? cache, float seconds, bool unscaledTime)
    {
        cache ??= new Dictionary<float, WaitSeconds>();
        if (cache.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds, unscaledTime);
        if (cache.Count < CachedLengths && !float.IsNaN(seconds)) cache[seconds] = wait;
        return wait;
    }

    public static object? NextFrame => null;

    public static WaitNextPhysicsStep NextPhysicsStep => PhysicsStepInstance;

    public static WaitUntilTrue Until(Func<bool> condition) => new(condition);
}

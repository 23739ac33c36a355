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

    /// <summary>Waits that many seconds of scaled time (never ends at time scale 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, unscaled: false);

    /// <summary>Waits that many seconds of real time, whatever the time scale.</summary>
    public static WaitSeconds UnscaledSeconds(float seconds) => new(seconds, unscaled: true);

    public static object? NextFrame => null;

    public static WaitNextPhysicsStep NextPhysicsStep => PhysicsStepInstance;

    public static WaitUntilTrue Until(Func<bool> condition) => new(condition);
}

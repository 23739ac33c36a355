namespace Wildmaw.Engine.Testing;

/// <summary>The longest a scripted or headless run may be asked to go in one step, so a typo cannot run for ever.</summary>
public static class RunLimits
{
    /// <summary>One hour of real time.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>One hour of frames of 1/60 s.</summary>
    public const int MaxFrames = 216000;
}

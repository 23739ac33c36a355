namespace Wildmaw.Engine.Core;

/// <summary>Engine time. Scaled values stop at time scale 0; unscaled values always run.</summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest scaled frame time, so a stall does not run hundreds of fixed steps at once.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    private double frameElapsed;

    /// <summary>Scaled seconds since the start; inside a physics step, the time of that step (steps are 0.02 s apart).</summary>
    public double ElapsedPrecise
    {
        get => InPhysicsStep ? PhysicsStepElapsedPrecise : frameElapsed;
        internal set => frameElapsed = value;
    }

    /// <summary>Scaled time of the latest physics step: a multiple of the fixed step, at most the frame's time.</summary>
    public double PhysicsStepElapsedPrecise { get; internal set; }
    public double UnscaledElapsedPrecise { get; internal set; }
    public float Elapsed => (float)ElapsedPrecise;
    public float UnscaledElapsed => (float)UnscaledElapsedPrecise;

    /// <summary>Scaled duration of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime => FixedStep;
    public int FrameCount { get; internal set; }
    public int PhysicsStepCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
            TimeScaleWrites++;
        }
    }

    /// <summary>How often the time scale has been set; lets a component that paused the game tell whether anyone set it since.</summary>
    public int TimeScaleWrites { get; private set; }
}

namespace Wildmaw.Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force over the next step, divided by mass.</summary>
    Force,
    /// <summary>An acceleration over the next step, mass ignored.</summary>
    Acceleration,
    /// <summary>An instant change of momentum, divided by mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, mass ignored.</summary>
    VelocityChange,
}

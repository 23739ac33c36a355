namespace Wildmaw.Engine.Input;

/// <summary>
/// One source of a named axis. The key pairs of an axis are smoothed together: the value moves toward the pressed direction at
/// <see cref="Sensitivity"/> per second, falls back to 0 at <see cref="Gravity"/> per second and, with
/// <see cref="Snap"/>, jumps to 0 first when the opposite key is pressed. A gamepad axis is read as it
/// stands, with values inside <see cref="DeadZone"/> counting as 0.
/// </summary>
public sealed class InputAxisBinding
{
    public required string Axis { get; init; }
    public string? NegativeKey { get; init; }
    public string? PositiveKey { get; init; }
    public GamepadAxis? GamepadAxis { get; init; }

    /// <summary>Flips a gamepad axis, so a stick pushed up (reported as negative y) reads as positive.</summary>
    public bool Invert { get; init; }

    public float Gravity { get; init; } = 3f;
    public float Sensitivity { get; init; } = 3f;
    public float DeadZone { get; init; } = 0.19f;
    public bool Snap { get; init; } = true;
}

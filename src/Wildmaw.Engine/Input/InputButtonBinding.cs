namespace Wildmaw.Engine.Input;

/// <summary>One source of a named button: a key, a pointer button (0 is the left mouse button) or a gamepad button.</summary>
public sealed class InputButtonBinding
{
    public required string Button { get; init; }
    public string? Key { get; init; }
    public int? PointerButton { get; init; }
    public GamepadButton? GamepadButton { get; init; }
}

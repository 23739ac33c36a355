/*
 * Builds the two lists that InputState walks each frame to turn keys, pointer and gamepad into
 * named axes and buttons. Each Add method appends one entry and returns the same table, so calls
 * chain as in CreateDefault. A button is held while at least one of its entries is.
 */
namespace Wildmaw.Engine.Input;

/// <summary>The table from raw devices to the classic named axes and buttons; several entries may feed one name.</summary>
public sealed class InputBindings
{
    /// <summary>
    /// Axis and button names are matched case-sensitively, unlike key names.
    /// </summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Fire1 = "Fire1";

    /// <summary>
    /// InputState keeps the first key pair it meets for an axis as the smoothing tuning for all its
    /// pairs, until its Bindings property is assigned again.
    /// </summary>
    public List<InputAxisBinding> Axes { get; } = new();
    public List<InputButtonBinding> Buttons { get; } = new();

    /// <summary>
    /// Held pairs are summed, then clamped: "a" with Left gives -2, read as -1, while "a" with "d"
    /// cancels to 0.
    /// </summary>
    public InputBindings AddAxisKeys(string axis, string negativeKey, string positiveKey)
    {
        Axes.Add(new InputAxisBinding { Axis = axis, NegativeKey = negativeKey, PositiveKey = positiveKey });
        return this;
    }

    public InputBindings AddAxisGamepad(string axis, GamepadAxis gamepadAxis, bool invert = false)
    {
        Axes.Add(new InputAxisBinding { Axis = axis, GamepadAxis = gamepadAxis, Invert = invert });
        return this;
    }

    public InputBindings AddButtonKey(string button, string key)
    {
        Buttons.Add(new InputButtonBinding { Button = button, Key = key });
        return this;
    }

    /// <summary>
    /// A number outside 0 to 2 never reads as held.
    /// </summary>
    public InputBindings AddButtonPointer(string button, int pointerButton)
    {
        Buttons.Add(new InputButtonBinding { Button = button, PointerButton = pointerButton });
        return this;
    }

    public InputBindings AddButtonGamepad(string button, GamepadButton gamepadButton)
    {
        Buttons.Add(new InputButtonBinding { Button = button, GamepadButton = gamepadButton });
        return this;
    }

    /// <summary>WASD and the arrow keys steer, Space jumps, J or the left mouse button fires; the gamepad's left stick steers, South jumps, West fires.</summary>
    public static InputBindings CreateDefault() => new InputBindings()
        .AddAxisKeys(Horizontal, "a", "d")
        .AddAxisKeys(Horizontal, KeyNames.Left, KeyNames.Right)
        .AddAxisGamepad(Horizontal, GamepadAxis.LeftX)
        .AddAxisKeys(Vertical, "s", "w")
        .AddAxisKeys(Vertical, KeyNames.Down, KeyNames.Up)
        .AddAxisGamepad(Vertical, GamepadAxis.LeftY, invert: true)
        .AddButtonKey(Jump, KeyNames.Space)
        .AddButtonGamepad(Jump, GamepadButton.South)
        .AddButtonKey(Fire1, "j")
        .AddButtonPointer(Fire1, 0)
        .AddButtonGamepad(Fire1, GamepadButton.West);
}

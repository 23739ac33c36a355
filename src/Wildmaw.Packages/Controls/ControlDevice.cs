using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Packages.Controls;

/// <summary>Whether the touch controls are drawn: by the device in use (auto), always, or never.</summary>
public enum TouchControlsMode { Auto, On, Off }

/// <summary>
/// The device the player has in hand, as the play controls last saw it: a key or a gamepad button or stick switches
/// to that device, a finger or a click on the lower part of the screen (where the touch controls sit) back to touch.
/// In <see cref="TouchControlsMode.Auto"/> the touch joystick and buttons are drawn only for touch; with the keyboard
/// or a gamepad the HUD shows small prompts of the bound key or pad button instead, in the same places and under
/// the same show and hide rules. A run starts on touch.
/// </summary>
public sealed class ControlDevice
{
    /// <summary>Fingers or clicks below this share of the screen's height count as using the touch controls.</summary>
    public const float TouchAreaTop = 0.4f;

    private ControlDevice() { }

    public static ControlDevice For(World world) => world.Services.GetOrCreate(world, static _ => new ControlDevice());

    public MovementDevice Current { get; private set; } = MovementDevice.Touch;

    public TouchControlsMode Mode { get; set; } = TouchControlsMode.Auto;

    /// <summary>Whether the round touch controls are drawn now (otherwise the key or pad prompts).</summary>
    public bool ShowTouch => Mode == TouchControlsMode.On || (Mode == TouchControlsMode.Auto && Current == MovementDevice.Touch);

    /// <summary>The device the prompts name: the keyboard unless a gamepad is in use.</summary>
    public MovementDevice PromptDevice => Current == MovementDevice.Gamepad ? MovementDevice.Gamepad : MovementDevice.Keyboard;

    private bool touchPressed;

    /// <summary>An on-screen control was pressed as a finger would (a script's tap or hold): this frame counts as touch, whatever keys go with it.</summary>
    public void NoteTouchPress() => touchPressed = true;

    /// <summary>Notes this frame's input: the last device that did something is the one in hand.</summary>
    public void Watch(InputState input, float screenHeight)
    {
        if (touchPressed)
        {
            touchPressed = false;
            Current = MovementDevice.Touch;
            return;
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && touches[i].Position.Y >= screenHeight * TouchAreaTop) { Current = MovementDevice.Touch; return; }
        if (AnyPad(input)) Current = MovementDevice.Gamepad;
        else if (AnyKey(input)) Current = MovementDevice.Keyboard;
    }

    private static readonly string[] PlayKeys =
    {
        "W", "A", "S", "D", KeyNames.Up, KeyNames.Down, KeyNames.Left, KeyNames.Right, KeyNames.Space, KeyNames.LeftShift,
        "J", "K", "Q", "E", "T", "R", "F", "C", KeyNames.Escape, KeyNames.Return,
    };

    private static bool AnyKey(InputState input)
    {
        foreach (var k in PlayKeys)
            if (input.KeyWentDownAtAll(k)) return true;
        return false;
    }

    private static bool AnyPad(InputState input)
    {
        for (var b = GamepadButton.South; b <= GamepadButton.DPadRight; b++)
            if (input.PadWentDownAtAll(b)) return true;
        return MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftX)) > 0.5f || MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftY)) > 0.5f
            || MathF.Abs(input.GetGamepadAxis(GamepadAxis.RightX)) > 0.5f;
    }
}

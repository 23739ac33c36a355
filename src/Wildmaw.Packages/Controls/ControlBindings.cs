using Wildmaw.Engine.Input;

namespace Wildmaw.Packages.Controls;

/// <summary>A key that presses a named on-screen button.</summary>
public readonly record struct KeyBinding(string Button, string Key);

/// <summary>A gamepad button that presses a named on-screen button.</summary>
public readonly record struct PadBinding(string Button, GamepadButton Pad);

/// <summary>Two keys and a gamepad axis that push a named on-screen axis.</summary>
public readonly record struct AxisBinding(string Axis, string NegativeKey, string PositiveKey, GamepadAxis Pad);

/// <summary>The desktop binding table: keys by the engine's key names (<see cref="KeyNames"/>), gamepad controls by position.</summary>
public sealed class ControlBindings
{
    public List<string> ForwardKeys { get; } = new();
    public List<string> BackKeys { get; } = new();
    public List<string> TurnLeftKeys { get; } = new();
    public List<string> TurnRightKeys { get; } = new();

    /// <summary>Keys that step sideways while <see cref="StrafeKeys"/> is on (then they turn no more); A and D by default.</summary>
    public List<string> StrafeLeftKeys { get; } = new();
    public List<string> StrafeRightKeys { get; } = new();

    /// <summary>Whether A and D strafe rather than turn; off by default, so they only turn.</summary>
    public bool StrafeKeys { get; set; }
    public List<KeyBinding> ButtonKeys { get; } = new();
    public List<PadBinding> GamepadButtons { get; } = new();
    public List<AxisBinding> Axes { get; } = new();

    /// <summary>How the prompts name the gamepad's buttons.</summary>
    public GamepadLayout PadLayout { get; set; }

    /// <summary>The stick that pushes the joystick; its y points down as devices report it.</summary>
    public GamepadAxis StickX { get; set; } = GamepadAxis.LeftX;
    public GamepadAxis StickY { get; set; } = GamepadAxis.LeftY;

    /// <summary>Stick deflection that still reads as rest; beyond it the stick rises to full at the rim.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>How fast a held key pushes the joystick toward full, per second, so a tap gives a gentle push first.</summary>
    public float KeyRisePerSecond { get; set; } = 4f;

    /// <summary>How fast the joystick returns to rest after the keys are let go, per second.</summary>
    public float KeyFallPerSecond { get; set; } = 10f;

    /// <summary>The first key bound to a button, or null.</summary>
    public string? KeyFor(string button)
    {
        foreach (var b in ButtonKeys)
            if (b.Button == button) return b.Key;
        return null;
    }

    /// <summary>The first gamepad button bound to a button, or null.</summary>
    public GamepadButton? PadFor(string button)
    {
        foreach (var b in GamepadButtons)
            if (b.Button == button) return b.Pad;
        return null;
    }

    public static ControlBindings CreateDefault()
    {
        var b = new ControlBindings();
        b.ForwardKeys.AddRange(new[] { "W", KeyNames.Up });
        b.BackKeys.AddRange(new[] { "S", KeyNames.Down });
        b.TurnLeftKeys.AddRange(new[] { "A", KeyNames.Left });
        b.TurnRightKeys.AddRange(new[] { "D", KeyNames.Right });
        b.StrafeLeftKeys.Add("A");
        b.StrafeRightKeys.Add("D");
        b.ButtonKeys.Add(new KeyBinding("Fire1", "J"));
        b.ButtonKeys.Add(new KeyBinding("Fire2", "K"));
        b.ButtonKeys.Add(new KeyBinding("Jump", KeyNames.Space));
        b.ButtonKeys.Add(new KeyBinding("Sprint", KeyNames.LeftShift));
        b.GamepadButtons.Add(new PadBinding("Jump", GamepadButton.South));
        b.GamepadButtons.Add(new PadBinding("Fire1", GamepadButton.West));
        b.GamepadButtons.Add(new PadBinding("Fire2", GamepadButton.North));
        b.GamepadButtons.Add(new PadBinding("Sprint", GamepadButton.East));
        b.GamepadButtons.Add(new PadBinding("Sprint", GamepadButton.LeftShoulder));
        b.Axes.Add(new AxisBinding("Horizontal", "Q", "E", GamepadAxis.RightX));
        return b;
    }
}

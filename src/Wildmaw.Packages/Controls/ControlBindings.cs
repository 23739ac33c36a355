namespace Wildmaw.Packages.Controls;

/// <summary>One key or gamepad button that presses a named on-screen button.</summary>
public readonly record struct ButtonBinding(string Button, string Key);

/// <summary>Two keys (or a gamepad axis) that push a named on-screen axis.</summary>
public readonly record struct AxisBinding(string Axis, string NegativeKey, string PositiveKey, string GamepadAxis);

/// <summary>
/// The desktop binding table: keys by the names the device feed writes (letters in lower case, other
/// keys as words: "up", "space", "left shift"; look-ups of letters ignore case in the engine's input),
/// gamepad controls by <see cref="GamepadNames"/>.
/// </summary>
public sealed class ControlBindings
{
    public List<string> ForwardKeys { get; } = new();
    public List<string> BackKeys { get; } = new();
    public List<string> TurnLeftKeys { get; } = new();
    public List<string> TurnRightKeys { get; } = new();
    public List<ButtonBinding> ButtonKeys { get; } = new();
    public List<ButtonBinding> GamepadButtons { get; } = new();
    public List<AxisBinding> Axes { get; } = new();

    public string StickX { get; set; } = GamepadNames.LeftX;
    public string StickY { get; set; } = GamepadNames.LeftY;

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

    public static ControlBindings CreateDefault()
    {
        var b = new ControlBindings();
        b.ForwardKeys.AddRange(new[] { "w", "up" });
        b.BackKeys.AddRange(new[] { "s", "down" });
        b.TurnLeftKeys.AddRange(new[] { "a", "left" });
        b.TurnRightKeys.AddRange(new[] { "d", "right" });
        b.ButtonKeys.Add(new ButtonBinding("Fire1", "j"));
        b.ButtonKeys.Add(new ButtonBinding("Fire2", "k"));
        b.ButtonKeys.Add(new ButtonBinding("Jump", "space"));
        b.ButtonKeys.Add(new ButtonBinding("Sprint", "left shift"));
        b.GamepadButtons.Add(new ButtonBinding("Jump", GamepadNames.A));
        b.GamepadButtons.Add(new ButtonBinding("Fire1", GamepadNames.X));
        b.GamepadButtons.Add(new ButtonBinding("Fire2", GamepadNames.Y));
        b.GamepadButtons.Add(new ButtonBinding("Sprint", GamepadNames.B));
        b.GamepadButtons.Add(new ButtonBinding("Sprint", GamepadNames.LeftShoulder));
        b.Axes.Add(new AxisBinding("Horizontal", "q", "e", GamepadNames.RightX));
        return b;
    }
}

using System.Text;
using Wildmaw.Engine.Input;

namespace Wildmaw.Packages.Controls;

/// <summary>Keys, gamepad buttons and sticks in a player's words, for prompts, pages and the controls table.</summary>
public static class ControlNames
{
    /// <summary>A key by the engine's name, with spaces between its words: "LeftShift" is "Left Shift".</summary>
    public static string Key(string name)
    {
        var label = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) label.Append(' ');
            label.Append(name[i]);
        }
        return label.ToString();
    }

    /// <summary>A gamepad button by the name the chosen layout prints on it, or by its place on the pad.</summary>
    public static string Pad(GamepadButton button, GamepadLayout layout)
    {
        var printed = PadNames.Name(button, layout);
        return printed == button.ToString() ? Pad(button) : printed;
    }

    /// <summary>A gamepad button by its place on the pad.</summary>
    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.South => "South (bottom face button)",
        GamepadButton.East => "East (right face button)",
        GamepadButton.West => "West (left face button)",
        GamepadButton.North => "North (top face button)",
        GamepadButton.LeftShoulder => "left shoulder",
        GamepadButton.RightShoulder => "right shoulder",
        GamepadButton.LeftTrigger => "left trigger",
        GamepadButton.RightTrigger => "right trigger",
        GamepadButton.LeftStick => "left stick click",
        GamepadButton.RightStick => "right stick click",
        GamepadButton.DPadUp => "d-pad up",
        GamepadButton.DPadDown => "d-pad down",
        GamepadButton.DPadLeft => "d-pad left",
        GamepadButton.DPadRight => "d-pad right",
        _ => button.ToString(),
    };

    /// <summary>The stick an axis belongs to.</summary>
    public static string Stick(GamepadAxis axis) => axis is GamepadAxis.LeftX or GamepadAxis.LeftY ? "left stick" : "right stick";

    /// <summary>The four walking keys, forward, left, back, right, as the move prompt shows them: "W A S D".</summary>
    public static string WalkKeys(ControlBindings b) =>
        string.Join(" ", new[] { First(b.ForwardKeys), First(b.TurnLeftKeys), First(b.BackKeys), First(b.TurnRightKeys) }.Where(k => k.Length > 0));

    private static string First(List<string> keys) => keys.Count > 0 ? Key(keys[0]) : "";
}

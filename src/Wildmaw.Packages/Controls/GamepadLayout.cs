using Wildmaw.Engine.Input;

namespace Wildmaw.Packages.Controls;

/// <summary>
/// How the game names a gamepad's face buttons and which of them confirms in menus: by position (South confirms,
/// East goes back; the default), by the letters most desk pads carry (A B X Y, A confirms), by shapes (cross,
/// circle, square, triangle), or swapped for pads whose confirm button sits on the right (East confirms, South goes back).
/// </summary>
public enum GamepadLayout { Positions, Letters, Shapes, Swapped }

public static class PadNames
{
    /// <summary>The name of a gamepad button as the prompts and the options screen show it in a layout.</summary>
    public static string Name(GamepadButton button, GamepadLayout layout) => (layout, button) switch
    {
        (GamepadLayout.Letters, GamepadButton.South) => "A",
        (GamepadLayout.Letters, GamepadButton.East) => "B",
        (GamepadLayout.Letters, GamepadButton.West) => "X",
        (GamepadLayout.Letters, GamepadButton.North) => "Y",
        (GamepadLayout.Swapped, GamepadButton.South) => "B",
        (GamepadLayout.Swapped, GamepadButton.East) => "A",
        (GamepadLayout.Swapped, GamepadButton.West) => "Y",
        (GamepadLayout.Swapped, GamepadButton.North) => "X",
        (GamepadLayout.Shapes, GamepadButton.South) => "Cross",
        (GamepadLayout.Shapes, GamepadButton.East) => "Circle",
        (GamepadLayout.Shapes, GamepadButton.West) => "Square",
        (GamepadLayout.Shapes, GamepadButton.North) => "Triangle",
        (not GamepadLayout.Positions, GamepadButton.LeftShoulder) => "LB",
        (not GamepadLayout.Positions, GamepadButton.RightShoulder) => "RB",
        _ => button.ToString(),
    };

    /// <summary>The layout's name on the options screen.</summary>
    public static string Caption(GamepadLayout layout) => layout switch
    {
        GamepadLayout.Letters => "A B X Y",
        GamepadLayout.Shapes => "Shapes",
        GamepadLayout.Swapped => "A right (swapped)",
        _ => "By position",
    };

    /// <summary>Whether the menus' confirm and back buttons trade places (East confirms, South goes back).</summary>
    public static bool SwapsConfirm(GamepadLayout layout) => layout == GamepadLayout.Swapped;
}

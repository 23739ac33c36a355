namespace Wildmaw.Packages.Controls;

/// <summary>
/// The names under which the device feed writes a gamepad into the input state: sticks as raw axes
/// (-1..1, as the device reports them, y pointing down), buttons as keys. Face buttons are named by
/// position on a common layout: A bottom, B right, X left, Y top.
/// </summary>
public static class GamepadNames
{
    public const string LeftX = "GamepadLeftX";
    public const string LeftY = "GamepadLeftY";
    public const string RightX = "GamepadRightX";
    public const string RightY = "GamepadRightY";

    public const string A = "GamepadA";
    public const string B = "GamepadB";
    public const string X = "GamepadX";
    public const string Y = "GamepadY";
    public const string LeftShoulder = "GamepadLeftShoulder";
    public const string RightShoulder = "GamepadRightShoulder";
}

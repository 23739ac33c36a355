using System.Numerics;
using Raylib_cs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using GamepadAxis = Raylib_cs.GamepadAxis;
using GamepadButton = Raylib_cs.GamepadButton;

namespace Wildmaw.Desktop;

/// <summary>Feeds the window's keyboard, mouse and first gamepad into the engine's input once per frame.</summary>
public sealed class DesktopInput : IInputSource
{
    /// <summary>Raylib's buttons for the engine's, in the engine's order.</summary>
    private static readonly GamepadButton[] Buttons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight, GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    };

    private static readonly GamepadAxis[] Axes =
    {
        GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY, GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger,
    };

    private static readonly string[] SingleCharacters = BuildCharacters();
    private bool gamepadWasConnected;

    /// <summary>While set (the window lost focus), nothing reads as held or typed, so no key or drag sticks.</summary>
    public bool Suspended { get; set; }

    public void Poll(InputState input, GameTime time)
    {
        if (Suspended)
        {
            ReleaseEverything(input);
            return;
        }
        var keys = DesktopKeys.All;
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i].Name, Raylib.IsKeyDown(keys[i].Key));

        // The pointer is given in render pixels, which differ from window coordinates on high-density screens.
        var mouse = Raylib.GetMousePosition();
        var screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        var screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        input.SetPointer(new Vector2(mouse.X * Raylib.GetRenderWidth() / screenWidth, mouse.Y * Raylib.GetRenderHeight() / screenHeight));
        input.SetPointerButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < SingleCharacters.Length) input.AddTypedText(SingleCharacters[c]);
            else if (c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF) input.AddTypedText(char.ConvertFromUtf32(c));
        }
        // Text fields read a backspace as '\b' in the typed text, repeating while the key is held.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.AddTypedText("\b");

        PollGamepad(input);
    }

    private void ReleaseEverything(InputState input)
    {
        var keys = DesktopKeys.All;
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i].Name, false);
        for (var b = 0; b < 3; b++) input.SetPointerButton(b, false);
        while (Raylib.GetCharPressed() != 0) { }
        if (!gamepadWasConnected) return;
        for (var i = 0; i < Axes.Length; i++) input.SetGamepadAxis((Wildmaw.Engine.Input.GamepadAxis)i, 0f);
        for (var i = 0; i < Buttons.Length; i++) input.SetGamepadButton((Wildmaw.Engine.Input.GamepadButton)i, false);
    }

    /// <summary>The first gamepad as it is; the input's bindings turn it into movement and the game's buttons.</summary>
    private void PollGamepad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        if (!connected && !gamepadWasConnected) return;
        gamepadWasConnected = connected;
        input.GamepadConnected = connected;
        for (var i = 0; i < Axes.Length; i++)
        {
            var value = connected ? Raylib.GetGamepadAxisMovement(0, Axes[i]) : 0f;
            // Raylib reports triggers from -1 (released) to 1; the engine counts them from 0.
            if (i >= 4) value = connected ? (value + 1) / 2 : 0f;
            input.SetGamepadAxis((Wildmaw.Engine.Input.GamepadAxis)i, value);
        }
        for (var i = 0; i < Buttons.Length; i++)
            input.SetGamepadButton((Wildmaw.Engine.Input.GamepadButton)i, connected && Raylib.IsGamepadButtonDown(0, Buttons[i]));
    }

    private static string[] BuildCharacters()
    {
        var result = new string[256];
        for (var c = 0; c < result.Length; c++) result[c] = ((char)c).ToString();
        return result;
    }
}

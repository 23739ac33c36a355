/*
 * Poll copies raylib's current state into the InputState: named keys, pointer, typed characters,
 * then gamepad 0. Keys and pointer buttons are written on each call, but gamepad buttons only when
 * their held state changes, so an idle pad does not overwrite what other code set. The two gamepad
 * fields carry the pad's state between calls, which lets a disconnect release its axes and
 * buttons.
 */
using System.Numerics;
using Raylib_cs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Desktop;

/// <summary>Feeds the window's keyboard, mouse and first gamepad into the engine's input once per frame.</summary>
public sealed class DesktopInput : IInputSource
{
    private const float StickDeadZone = 0.15f;

    /// <summary>Gamepad buttons and the named buttons they hold.</summary>
    private static readonly (GamepadButton Button, string Name)[] GamepadButtons =
    {
        (GamepadButton.RightFaceDown, "Jump"),
        (GamepadButton.RightFaceLeft, "Fire1"),
        (GamepadButton.RightFaceRight, "Fire2"),
        (GamepadButton.LeftTrigger1, "Sprint"),
        (GamepadButton.RightTrigger1, "Sprint"),
    };

    private static readonly string[] SingleCharacters = BuildCharacters();
    private readonly bool[] gamepadHeld = new bool[GamepadButtons.Length];
    private bool gamepadWasConnected;

    public void Poll(InputState input, GameTime time)
    {
        var keys = KeyNames.All;
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i].Name, Raylib.IsKeyDown(keys[i].Key));

        // The pointer is given in render pixels, which differ from window coordinates on high-density screens.
        var mouse = Raylib.GetMousePosition();
        var screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        var screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        // With a window 800 wide and 1600 render pixels across, a mouse at 400 is passed on as
        // 800.
        input.SetPointer(new Vector2(mouse.X * Raylib.GetRenderWidth() / screenWidth, mouse.Y * Raylib.GetRenderHeight() / screenHeight));
        input.SetPointerButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        // Each call takes one character off raylib's queue and 0 means it is empty, so the loop
        // collects everything typed since the last poll. Higher code points may need two chars,
        // hence ConvertFromUtf32.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.AddTypedText(c < SingleCharacters.Length ? SingleCharacters[c] : char.ConvertFromUtf32(c));
        // Text fields read a backspace as '\b' in the typed text, repeating while the key is held.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.AddTypedText("\b");

        PollGamepad(input);
    }

    /// <summary>The first gamepad's left stick sets the classic movement axes and its buttons the named game buttons.</summary>
    private void PollGamepad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        if (!connected)
        {
            // Releasing happens once, on the poll that notices the loss; later polls leave the
            // axes and buttons alone.
            if (gamepadWasConnected) ReleaseGamepad(input);
            gamepadWasConnected = false;
            return;
        }
        gamepadWasConnected = true;
        input.SetAxis("Horizontal", DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)));
        // Raylib reports a stick pushed up as negative, so the sign is turned to make up positive.
        input.SetAxis("Vertical", -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        for (var i = 0; i < GamepadButtons.Length; i++)
        {
            var held = Raylib.IsGamepadButtonDown(0, GamepadButtons[i].Button);
            if (held == gamepadHeld[i]) continue;
            gamepadHeld[i] = held;
            // Two buttons share "Sprint", so letting go of one keeps it held while the other is
            // down. HeldByAny reads gamepadHeld, which is why the entry is updated first.
            input.SetButton(GamepadButtons[i].Name, HeldByAny(GamepadButtons[i].Name));
        }
    }

    private bool HeldByAny(string name)
    {
        for (var i = 0; i < GamepadButtons.Length; i++)
            if (gamepadHeld[i] && GamepadButtons[i].Name == name) return true;
        return false;
    }

    private void ReleaseGamepad(InputState input)
    {
        input.SetAxis("Horizontal", 0);
        input.SetAxis("Vertical", 0);
        for (var i = 0; i < GamepadButtons.Length; i++)
        {
            gamepadHeld[i] = false;
            input.SetButton(GamepadButtons[i].Name, false);
        }
    }

    /// <summary>
    /// Values outside the zone pass unscaled, so the result steps from 0 straight to 0.15 at its
    /// edge.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0 : v;

    private static string[] BuildCharacters()
    {
        var result = new string[256];
        for (var c = 0; c < result.Length; c++) result[c] = ((char)c).ToString();
        return result;
    }
}

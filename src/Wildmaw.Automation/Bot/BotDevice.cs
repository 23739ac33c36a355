using System.Globalization;
using System.Numerics;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;

namespace Wildmaw.Automation.Bot;

/// <summary>
/// The bot's wishes in the keyboard's or the gamepad's terms: on-screen buttons become their keys or pad buttons,
/// the joystick the movement keys or the left stick, a menu button a walk of the interface's focus to it and a press.
/// </summary>
internal static class BotDevice
{
    private static readonly Dictionary<string, (string Key, GamepadButton Pad)> Buttons = new()
    {
        ["Fire1"] = ("J", GamepadButton.West),
        ["Fire2"] = ("K", GamepadButton.North),
        ["Jump"] = (KeyNames.Space, GamepadButton.South),
        ["Sprint"] = (KeyNames.LeftShift, GamepadButton.LeftShoulder),
    };

    /// <summary>Play's own buttons, pressed by their keys: take-off and landing, the pause.</summary>
    private static readonly Dictionary<string, (string Key, GamepadButton Pad)> PlayButtons = new()
    {
        ["btn_flyin"] = ("T", GamepadButton.RightShoulder),
        ["flyingin"] = ("T", GamepadButton.RightShoulder),
        ["btn_flyingOut"] = ("T", GamepadButton.RightShoulder),
        ["flyingout"] = ("T", GamepadButton.RightShoulder),
        ["PauseButton"] = (KeyNames.Escape, GamepadButton.Start),
        ["PauseMenu"] = (KeyNames.Escape, GamepadButton.Start),
    };

    private const float StickDeadZone = 0.2f;

    public static IEnumerable<string> Translate(string line, BotInput input, BotHands hands)
    {
        if (input == BotInput.Touch) return new[] { line };
        var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var pad = input == BotInput.Gamepad;
        switch (w[0])
        {
            case "tap" when Buttons.TryGetValue(w[1], out var b):
                return new[] { pad ? $"pad {b.Pad} tap" : $"key {b.Key} tap" };
            case "hold" when Buttons.TryGetValue(w[1], out var b):
            {
                var seconds = Number(w[2]);
                if (pad) hands.Harness.Input.AddTimed(seconds, i => i.SetGamepadButton(b.Pad, true), i => i.SetGamepadButton(b.Pad, false));
                else hands.Harness.Input.AddTimed(seconds, i => i.SetKey(b.Key, true), i => i.SetKey(b.Key, false));
                return new[] { "frames 1" };
            }
            case "stick":
            {
                var (x, y, seconds) = (Number(w[1]), Number(w[2]), Number(w[3]));
                if (pad)
                {
                    var s = Compensate(new Vector2(x, y));
                    return new[] { Invariant($"pad-stick left {s.X:0.####} {s.Y:0.####} {seconds:0.###}") };
                }
                // Keys ramp up: a gentle push is a short press.
                var held = MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.5f ? MathF.Min(seconds, 0.07f) : seconds;
                foreach (var key in KeysFor(x, y)) hands.Harness.Input.AddTimed(held, i => i.SetKey(key, true), i => i.SetKey(key, false));
                return new[] { "frames 1" };
            }
            case "click":
                Press(hands, w[1]);
                return Array.Empty<string>();
            case "key" when pad && w[1] is "R" or "F":
                return new[] { $"pad {(w[1] == "R" ? GamepadButton.RightTrigger : GamepadButton.LeftTrigger)} {w[2]}" };
            case "type" when pad:
                return Array.Empty<string>(); // no typing on a gamepad: the name stays empty and reads as "Player"
            default:
                return new[] { line };
        }
    }

    /// <summary>Presses a button the way the device does: play's buttons by their keys, others by bringing the focus to them.</summary>
    public static bool Press(BotHands hands, string nameOrHandler)
    {
        var pad = hands.Input == BotInput.Gamepad;
        if (PlayButtons.TryGetValue(nameOrHandler, out var play)) return hands.Raw(pad ? $"pad {play.Pad} tap" : $"key {play.Key} tap");
        var ui = hands.Harness.World.Ui;
        for (var tries = 0; tries < 40; tries++)
        {
            var found = hands.Harness.FindButtons(nameOrHandler);
            if (found.Count != 1) break;
            var target = found[0];
            if (!target.Navigable) break;
            if (ui.FocusedButton == target)
                return hands.Raw(pad ? $"pad {(ui.PlayControlsUp ? GamepadButton.Select : GamepadButton.South)} tap" : $"key {KeyNames.Return} tap");
            if (ui.FocusedButton == null || !ui.ReachableButtons.Contains(target))
            {
                if (tries > 3) break;
                hands.Frames(1);
                continue;
            }
            var before = ui.FocusedButton;
            var d = Centre(target) - Centre(before);
            var along = MathF.Abs(d.X) >= MathF.Abs(d.Y);
            Move(hands, pad, along ? (d.X > 0 ? "Right" : "Left") : (d.Y > 0 ? "Down" : "Up"));
            if (ui.FocusedButton == before && (along ? d.Y : d.X) != 0)
                Move(hands, pad, along ? (d.Y > 0 ? "Down" : "Up") : (d.X > 0 ? "Right" : "Left"));
            if (ui.FocusedButton == before) break;
        }
        hands.CountFallback();
        return hands.Raw("click " + nameOrHandler);
    }

    private static void Move(BotHands hands, bool pad, string way) => hands.Raw(pad ? $"pad DPad{way} tap" : $"key {way} tap");

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.GetCanvasRect().Center;

    /// <summary>The bot's thumb on the keys or the left stick, written every frame while it pushes.</summary>
    public static void HoldThumb(InputState input, BotInput mode, float x, float y)
    {
        if (mode == BotInput.Gamepad)
        {
            var s = Compensate(new Vector2(x, y));
            input.SetGamepadAxis(GamepadAxis.LeftX, s.X);
            input.SetGamepadAxis(GamepadAxis.LeftY, -s.Y);
            return;
        }
        input.SetKey("W", y > 0.3f);
        input.SetKey("S", y < -0.3f);
        input.SetKey("D", x > 0.2f);
        input.SetKey("A", x < -0.2f);
    }

    private static IEnumerable<string> KeysFor(float x, float y)
    {
        if (y > 0.1f) yield return "W";
        if (y < -0.1f) yield return "S";
        if (x > 0.1f) yield return "D";
        if (x < -0.1f) yield return "A";
    }

    /// <summary>The stick position that reads as this push after the stick's round dead zone.</summary>
    private static Vector2 Compensate(Vector2 wanted)
    {
        var length = wanted.Length();
        if (length < 1e-4f) return Vector2.Zero;
        var stick = StickDeadZone + (1 - StickDeadZone) * MathF.Min(1, length);
        return wanted / length * stick;
    }

    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

using System.Text;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Desktop.Window;

/// <summary>One line of the controls table: what it does and how each device does it.</summary>
public sealed record ControlsRow(string Action, string Keyboard, string Mouse, string Gamepad, string OnScreen);

/// <summary>
/// The controls table, the one the F1 overlay draws and the README's Controls section shows. The keyboard column
/// comes from the binding table, so a rebound key shows as bound; the README shows the default bindings.
/// </summary>
public static class ControlsTable
{
    public static readonly string[] Headings = { "action", "keyboard", "mouse", "gamepad", "on-screen control" };

    /// <summary>The window's own keys, shown under the table.</summary>
    public const string WindowKeys = "F1: show or hide this table   ·   F11 or Alt+Enter: fullscreen   ·   F12: screenshot";

    public static IReadOnlyList<ControlsRow> Rows(ControlBindings b) => new[]
    {
        new ControlsRow("walk forward / back", Pairs(b.ForwardKeys, b.BackKeys), "drag the joystick knob up / down", "left stick up / down", "joystick \"Move_Turn_Joystick\", vertical axis"),
        new ControlsRow("turn left / right", Pairs(b.TurnLeftKeys, b.TurnRightKeys), "drag the joystick knob left / right", "left stick left / right", "joystick, horizontal axis"),
        new ControlsRow("attack", Keys(b, "Fire1"), "click or hold the ATTACK button", "West (left face button)", "button \"Fire1\" (zone 0)"),
        new ControlsRow("sprint (while running)", Keys(b, "Sprint"), "hold the SPRINT button", "East (right face button) or left shoulder", "button \"Sprint\" (zone 1)"),
        new ControlsRow("skill", Keys(b, "Fire2"), "click the SKILL button", "North (top face button)", "button \"Fire2\" (zone 2)"),
        new ControlsRow("turn the camera", CameraKeys(b), "drag sideways in the middle of the screen", "right stick left / right", "axis \"Horizontal\" (zone 3)"),
        new ControlsRow("jump", Keys(b, "Jump"), "click the JUMP button", "South (bottom face button)", "button \"Jump\" (zone 4)"),
    };

    /// <summary>The table as Markdown, heading line first, one line per row.</summary>
    public static string Markdown(IReadOnlyList<ControlsRow> rows)
    {
        var text = new StringBuilder();
        text.Append("| ").AppendJoin(" | ", Headings).Append(" |\n");
        text.Append('|').Append(string.Concat(Enumerable.Repeat("---|", Headings.Length))).Append('\n');
        foreach (var r in rows) text.Append("| ").AppendJoin(" | ", r.Action, r.Keyboard, r.Mouse, r.Gamepad, r.OnScreen).Append(" |\n");
        return text.ToString();
    }

    /// <summary>An engine key name as a player reads it: "LeftShift" is "Left Shift".</summary>
    public static string KeyLabel(string name)
    {
        var label = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) label.Append(' ');
            label.Append(name[i]);
        }
        return label.ToString();
    }

    // Keys listed side by side pair up ("W / S, Up / Down"); lists of different lengths are shown whole on each side.
    private static string Pairs(List<string> first, List<string> second)
    {
        if (first.Count != second.Count)
            return string.Join(", ", first.Select(KeyLabel)) + " / " + string.Join(", ", second.Select(KeyLabel));
        var pairs = new List<string>();
        for (var i = 0; i < first.Count; i++) pairs.Add(KeyLabel(first[i]) + " / " + KeyLabel(second[i]));
        return string.Join(", ", pairs);
    }

    private static string Keys(ControlBindings b, string button)
    {
        var keys = new List<string>();
        foreach (var k in b.ButtonKeys)
            if (k.Button == button) keys.Add(KeyLabel(k.Key));
        return keys.Count == 0 ? "none" : string.Join(", ", keys);
    }

    private static string CameraKeys(ControlBindings b)
    {
        foreach (var a in b.Axes)
            if (a.Axis == "Horizontal") return KeyLabel(a.NegativeKey) + " / " + KeyLabel(a.PositiveKey);
        return "none";
    }
}

using Wildmaw.Engine.Input;
using System.Text;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Desktop.Window;

/// <summary>One line of the controls table: what it does and how each device does it, in a player's words.</summary>
public sealed record ControlsRow(string Action, string Keyboard, string Gamepad, string Touch);

/// <summary>
/// The controls table, the one the F1 overlay draws and the README's Controls section shows: every action of play,
/// flight, the camera and the menus. The keyboard column comes from the binding table, so a rebound key shows as
/// bound; the README shows the default bindings.
/// </summary>
public static class ControlsTable
{
    public static readonly string[] Headings = { "action", "keyboard", "gamepad", "mouse or touch" };

    /// <summary>The window's own keys, shown under the table.</summary>
    public const string WindowKeys = "F1: show or hide this table   ·   F11 or Alt+Enter: fullscreen   ·   F12: screenshot";

    public static IReadOnlyList<ControlsRow> Rows(ControlBindings b) => new[]
    {
        new ControlsRow("walk forward / back", Pairs(b.ForwardKeys, b.BackKeys), "left stick up / down", "drag the joystick up / down"),
        new ControlsRow("turn left / right", Pairs(b.TurnLeftKeys, b.TurnRightKeys), "left stick left / right", "drag the joystick left / right"),
        new ControlsRow("step sideways (with strafing on)", Pairs(b.StrafeLeftKeys, b.StrafeRightKeys), "—", "—"),
        new ControlsRow("attack", Keys(b, "Fire1"), Face(b, GamepadButton.West, "West (left face button)"), "ATTACK"),
        new ControlsRow("skill: the fire ball", Keys(b, "Fire2"), Face(b, GamepadButton.North, "North (top face button)"), "SKILL"),
        new ControlsRow("jump", Keys(b, "Jump"), Face(b, GamepadButton.South, "South (bottom face button)"), "JUMP"),
        new ControlsRow("sprint (while running)", Keys(b, "Sprint"), Face(b, GamepadButton.East, "East") + " or " + Face(b, GamepadButton.LeftShoulder, "left shoulder"), "hold SPRINT"),
        new ControlsRow("dodge roll", "tap a walking or turning key twice", "flick the left stick twice", "—"),
        new ControlsRow("take off / land", KeyLabel(TakeOffKey), Face(b, FlightHoldButtons.TakeOffPad, "right shoulder"), "Fly / Land"),
        new ControlsRow("climb / dive while flying", "hold " + KeyLabel(ClimbKey) + " / hold " + KeyLabel(DiveKey), "hold right / left trigger", "hold Up / Down"),
        new ControlsRow("turn the camera", CameraKeys(b), "right stick left / right", "drag sideways in the middle"),
        new ControlsRow("camera views over the lake", KeyLabel(ViewsKey), "right stick click", "—"),
        new ControlsRow("pause", "Escape", "Start", "Pause"),
        new ControlsRow("menus and boxes: move, press, back", "arrows, Return or Space, Escape", "d-pad or left stick, " + MenuPadButtons(b), "click or tap"),
    };

    /// <summary>A pad button as the chosen layout prints it; the default layout keeps the table's own words.</summary>
    private static string Face(ControlBindings b, GamepadButton button, string byPosition) =>
        b.PadLayout == GamepadLayout.Positions ? byPosition : ControlNames.Pad(button, b.PadLayout);

    /// <summary>The menus' press and back buttons, which the swapped layout trades.</summary>
    private static string MenuPadButtons(ControlBindings b) => PadNames.SwapsConfirm(b.PadLayout)
        ? Face(b, GamepadButton.East, "East") + ", " + Face(b, GamepadButton.South, "South")
        : Face(b, GamepadButton.South, "South") + ", " + Face(b, GamepadButton.East, "East");

    // The level's own keys for flight and the camera views.
    private const string TakeOffKey = FlightHoldButtons.TakeOffKey, ClimbKey = FlightHoldButtons.ClimbKey, DiveKey = FlightHoldButtons.DiveKey;
    private const string ViewsKey = Utiltiy.VehicleCamera.SwitchKey;

    /// <summary>The overlay's text size and panel for a window: the columns, their gaps and the window keys fit its width, the rows its height.</summary>
    public readonly record struct Fitted(float Size, float Gap, float LineHeight, float[] ColumnWidths, float Width, float Height);

    /// <summary>
    /// Fits the table (heading row first) to a window. Text and gaps scale together, so one shrink step lands on the
    /// size that fits; a few more cover measuring that is not quite proportional, and the smallest size (8) stops it.
    /// The shrink once kept the gaps at their first size and crept toward the fit from above without reaching it,
    /// which froze the game at 1280x720.
    /// </summary>
    public static Fitted Fit(string[][] cells, Func<string, float, float> measure, Func<float, float> lineHeightOf, int width, int height)
    {
        const int MaxSteps = 8;
        const float MinSize = 8;
        var columns = Headings.Length;
        var widths = new float[columns];
        var size = MathF.Max(MinSize, height / 40f);
        float total = 0, lineHeight = 0, panelHeight = 0;
        for (var step = 0; step <= MaxSteps; step++)
        {
            Array.Clear(widths);
            foreach (var row in cells)
                for (var c = 0; c < row.Length && c < columns; c++) widths[c] = MathF.Max(widths[c], measure(row[c], size));
            var gap = size * 1.4f;
            total = gap * (columns + 1);
            foreach (var w in widths) total += w;
            total = MathF.Max(total, measure(WindowKeys, size * 0.9f) + 2 * gap);
            lineHeight = lineHeightOf(size) * 1.25f;
            panelHeight = lineHeightOf(size * 1.5f) + lineHeight * cells.Length + lineHeightOf(size) + size * 2.5f;
            var shrink = MathF.Min(width * 0.96f / total, height * 0.96f / panelHeight);
            if (shrink >= 1f || size <= MinSize || step == MaxSteps) break;
            size = MathF.Max(MinSize, size * shrink * 0.99f);
        }
        return new Fitted(size, size * 1.4f, lineHeight, widths, total, panelHeight);
    }

    /// <summary>The table as Markdown, heading line first, one line per row.</summary>
    public static string Markdown(IReadOnlyList<ControlsRow> rows)
    {
        var text = new StringBuilder();
        text.Append("| ").AppendJoin(" | ", Headings).Append(" |\n");
        text.Append('|').Append(string.Concat(Enumerable.Repeat("---|", Headings.Length))).Append('\n');
        foreach (var r in rows) text.Append("| ").AppendJoin(" | ", r.Action, r.Keyboard, r.Gamepad, r.Touch).Append(" |\n");
        return text.ToString();
    }

    /// <summary>An engine key name as a player reads it: "LeftShift" is "Left Shift".</summary>
    public static string KeyLabel(string name) => ControlNames.Key(name);

    private static string Pairs(List<string> first, List<string> second)
    {
        if (first.Count == 0 && second.Count == 0) return "";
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

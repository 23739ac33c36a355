using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Packages.Controls;

/// <summary>
/// Script steps for the controls. Holds start at once, run one frame, and go on through later steps
/// (`wait`, `frames`) until their seconds of real time are used up, so several can overlap.
/// </summary>
public static class ControlScriptSteps
{
    public static readonly IReadOnlyList<string> Buttons = new[] { "Fire1", "Fire2", "Jump", "Sprint" };
    public static readonly IReadOnlyList<string> ClassicAxes = new[] { "Horizontal", "Vertical" };

    public static void Register(ScriptRunner runner)
    {
        runner.RegisterStep("stick", "stick X Y SECONDS", Stick);
        runner.RegisterStep("hold", "hold BUTTON SECONDS", Hold);
        runner.RegisterStep("tap", "tap BUTTON", Tap);
        runner.RegisterStep("axis", "axis NAME VALUE SECONDS", Axis);
        runner.RegisterStep("pointer", "pointer X Y [down|up]", Pointer);
        runner.RegisterStep("tap-at", "tap-at X Y", TapAt);
    }

    /// <summary>Holds the movement joystick at a deflection for that many seconds.</summary>
    public static ScriptOutcome Stick(ScriptStepContext c)
    {
        c.ExpectArgs(3, 3, "stick X Y SECONDS");
        var x = Deflection(c, 0);
        var y = Deflection(c, 1);
        var seconds = c.Seconds(2);
        var joystick = FindJoystick(c.Harness.World);
        if (joystick == null) return ScriptOutcome.Failure($"no joystick named \"{VirtualJoystick.MovementJoystickName}\"");
        c.Harness.Input.AddTimed(seconds, _ => joystick.SetDeflection(x, y), _ => joystick.ReleaseDeflection());
        c.Harness.Frames(1);
        return ScriptOutcome.Success;
    }

    /// <summary>Holds an on-screen button, and the desktop key bound to it, for that many seconds.</summary>
    public static ScriptOutcome Hold(ScriptStepContext c)
    {
        c.ExpectArgs(2, 2, "hold BUTTON SECONDS");
        var name = ButtonName(c, 0);
        var seconds = c.Seconds(1);
        return Press(c, name, seconds, framesToRun: 1);
    }

    /// <summary>Presses an on-screen button for one frame and lets it go on the next.</summary>
    public static ScriptOutcome Tap(ScriptStepContext c)
    {
        c.ExpectArgs(1, 1, "tap BUTTON");
        var name = ButtonName(c, 0);
        return Press(c, name, GameHarness.FrameSeconds / 2, framesToRun: 2);
    }

    /// <summary>Holds a classic axis at a value for that many seconds.</summary>
    public static ScriptOutcome Axis(ScriptStepContext c)
    {
        c.ExpectArgs(3, 3, "axis NAME VALUE SECONDS");
        var name = c.Word(0);
        if (!Contains(ClassicAxes, name)) throw c.Malformed($"the axis must be one of {string.Join(", ", ClassicAxes)}");
        var value = Deflection(c, 1);
        var seconds = c.Seconds(2);
        c.Harness.Input.HoldAxis(name, value, seconds);
        c.Harness.Frames(1);
        return ScriptOutcome.Success;
    }

    /// <summary>Moves the pointer (finger 0) to a point in reference pixels, optionally pressing or releasing it there.</summary>
    public static ScriptOutcome Pointer(ScriptStepContext c)
    {
        c.ExpectArgs(2, 3, "pointer X Y [down|up]");
        if (c.Args.Count == 3 && c.Word(2) is not ("down" or "up")) throw c.Malformed("the action must be down or up");
        if (OffScreen(c) is { } off) return off;
        var point = ReferencePoint(c);
        var input = c.Harness.Input;
        input.Pointer = point;
        if (c.Args.Count == 3)
        {
            switch (c.Word(2))
            {
                case "down": input.PointerDown(); break;
                case "up": input.PointerUp(); break;
                default: throw c.Malformed("the action must be down or up");
            }
        }
        c.Harness.Frames(1);
        return ScriptOutcome.Success;
    }

    /// <summary>Presses the pointer at a point in reference pixels for one frame and releases it on the next (a click there).</summary>
    public static ScriptOutcome TapAt(ScriptStepContext c)
    {
        c.ExpectArgs(2, 2, "tap-at X Y");
        if (OffScreen(c) is { } off) return off;
        c.Harness.Input.TapAt(ReferencePoint(c));
        c.Harness.Frames(2);
        return ScriptOutcome.Success;
    }

    private static ScriptOutcome Press(ScriptStepContext c, string name, float seconds, int framesToRun)
    {
        var world = c.Harness.World;
        var controls = world.FindByType<TouchController>(includeInactive: true);
        if (controls == null) return ScriptOutcome.Failure("the scene has no on-screen touch controls");
        if (controls.FindZone(name) == null) return ScriptOutcome.Failure($"the touch controls have no button \"{name}\"");
        // Holding the desktop key as well makes the press do what the key does (classic input included).
        var key = (world.FindByType<DesktopControls>(includeInactive: true)?.Bindings ?? ControlBindings.CreateDefault()).KeyFor(name);
        var device = ControlDevice.For(world);
        c.Harness.Input.AddTimed(seconds,
            input => { controls.HoldButton(name, true); device.NoteTouchPress(); if (key != null) input.SetKey(key, true); },
            input => { controls.HoldButton(name, false); if (key != null) input.SetKey(key, false); });
        c.Harness.Frames(framesToRun);
        return ScriptOutcome.Success;
    }

    private static VirtualJoystick? FindJoystick(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive && objects[i].Name == VirtualJoystick.MovementJoystickName && objects[i].GetComponent<VirtualJoystick>() is { } j) return j;
        return null;
    }

    private static string ButtonName(ScriptStepContext c, int index)
    {
        var name = c.Word(index);
        if (!Contains(Buttons, name)) throw c.Malformed($"the button must be one of {string.Join(", ", Buttons)}");
        return name;
    }

    private static float Deflection(ScriptStepContext c, int index)
    {
        var v = c.Number(index);
        if (v < -1 || v > 1) throw c.Malformed($"\"{c.Word(index)}\" is outside -1..1");
        return v;
    }

    /// <summary>A failure when the point in the first two words lies off the reference screen; null when it is on it.</summary>
    private static ScriptOutcome? OffScreen(ScriptStepContext c)
    {
        var x = c.Number(0);
        var y = c.Number(1);
        var size = c.Harness.World.Ui.CanvasSize;
        if (x >= 0 && y >= 0 && x <= size.X && y <= size.Y) return null;
        return ScriptOutcome.Failure($"the point {c.Word(0)}, {c.Word(1)} is off the screen (0..{size.X:0} by 0..{size.Y:0} reference pixels)");
    }

    private static Vector2 ReferencePoint(ScriptStepContext c) =>
        c.Harness.World.Ui.CanvasToScreen(new Vector2(c.Number(0), c.Number(1)));

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
            if (names[i] == name) return true;
        return false;
    }
}

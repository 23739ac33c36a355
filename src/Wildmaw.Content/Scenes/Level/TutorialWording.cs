using System.Text;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Controls;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>One tutorial page: its title, what to do with each device, and the caption of its button when it has one.</summary>
public sealed record TutorialPage(string Title, string Touch, string Keyboard, string Gamepad, string? Button);

/// <summary>
/// Words the tutorial's pages for the device in hand: the touch controls while they are drawn and a finger or click
/// was last, otherwise the keyboard (keys as bound) or the gamepad (its buttons). The words change as the player
/// switches devices; they are made only then, or when the bindings are replaced.
/// </summary>
public sealed class TutorialWording : Behaviour
{
    public enum Device { Touch, Keyboard, Gamepad }

    /// <summary>Each page's record with its two texts: what to do, and which device the page speaks of.</summary>
    public readonly List<(TutorialPage Page, Text Do, Text? Device)> Pages = new();

    private DesktopControls? desktop;
    private Device? worded;
    private ControlBindings? wordedBindings;

    /// <summary>The device the pages speak of now.</summary>
    public static Device InUse(World world)
    {
        var device = ControlDevice.For(world);
        if (device.Current == MovementDevice.Gamepad) return Device.Gamepad;
        return device.ShowTouch && device.Current == MovementDevice.Touch ? Device.Touch : Device.Keyboard;
    }

    public static string DeviceLine(Device device) => device switch
    {
        Device.Keyboard => "With the keyboard and mouse",
        Device.Gamepad => "With the gamepad",
        _ => "With the touch controls",
    };

    protected override void OnAfterFrame()
    {
        desktop ??= World.FindByType<DesktopControls>(includeInactive: true);
        var bindings = desktop?.Bindings ?? Defaults;
        var device = InUse(World);
        if (device == worded && ReferenceEquals(bindings, wordedBindings)) return;
        worded = device;
        wordedBindings = bindings;
        foreach (var (page, doText, deviceText) in Pages)
        {
            doText.Value = Words(page, device, bindings);
            if (deviceText != null) deviceText.Value = DeviceLine(device);
        }
    }

    private static readonly ControlBindings Defaults = ControlBindings.CreateDefault();

    /// <summary>The page's words for a device, each control in braces replaced by that device's control as bound.</summary>
    public static string Words(TutorialPage page, Device device, ControlBindings b)
    {
        var template = device switch { Device.Keyboard => page.Keyboard, Device.Gamepad => page.Gamepad, _ => page.Touch };
        if (device == Device.Touch) return template;
        var text = new StringBuilder(template.Length + 16);
        for (var i = 0; i < template.Length; i++)
        {
            var close = template[i] == '{' ? template.IndexOf('}', i) : -1;
            if (close < 0)
            {
                text.Append(template[i]);
                continue;
            }
            text.Append(Control(template.Substring(i + 1, close - i - 1), device == Device.Gamepad, b));
            i = close;
        }
        return text.ToString();
    }

    private static string Control(string name, bool pad, ControlBindings b) => name switch
    {
        "Move" => ControlNames.WalkKeys(b),
        "Forward" => b.ForwardKeys.Count > 0 ? ControlNames.Key(b.ForwardKeys[0]) : "forward",
        "Stick" => ControlNames.Stick(b.StickX),
        "TakeOff" => pad ? ControlNames.Pad(FlightHoldButtons.TakeOffPad, b.PadLayout) : ControlNames.Key(FlightHoldButtons.TakeOffKey),
        "Climb" => pad ? ControlNames.Pad(FlightHoldButtons.ClimbPad, b.PadLayout) : ControlNames.Key(FlightHoldButtons.ClimbKey),
        "Dive" => pad ? ControlNames.Pad(FlightHoldButtons.DivePad, b.PadLayout) : ControlNames.Key(FlightHoldButtons.DiveKey),
        "Camera" => CameraKeys(b),
        "CameraStick" => CameraStick(b),
        _ => pad ? (b.PadFor(name) is { } button ? ControlNames.Pad(button, b.PadLayout) : "(no button)") : (b.KeyFor(name) is { } key ? ControlNames.Key(key) : "(no key)"),
    };

    private static string CameraKeys(ControlBindings b)
    {
        foreach (var a in b.Axes)
            if (a.Axis == "Horizontal") return ControlNames.Key(a.NegativeKey) + " and " + ControlNames.Key(a.PositiveKey);
        return "(no keys)";
    }

    private static string CameraStick(ControlBindings b)
    {
        foreach (var a in b.Axes)
            if (a.Axis == "Horizontal") return ControlNames.Stick(a.Pad);
        return "right stick";
    }
}

using System.Globalization;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Game.Menus;

/// <summary>The options screen's rows that take a value, by page: sound and window first, then the controls.</summary>
public enum OptionRow
{
    MusicVolume, EffectsVolume, WindowMode, Resolution, VSync, InterfaceScale,
    TouchControls, GamepadLayout, CameraTurnSpeed, InvertCamera, Strafe,
}

/// <summary>How each row shows its value and steps it with the screen's arrows: one table for the screen, its tests and its scripts.</summary>
public static class OptionSteps
{
    public const float VolumeStep = 0.1f, CameraStep = 0.25f, ScaleStep = 0.1f;

    /// <summary>The row's caption on the screen.</summary>
    public static string Caption(OptionRow row) => row switch
    {
        OptionRow.MusicVolume => "Music volume",
        OptionRow.EffectsVolume => "Effects volume",
        OptionRow.WindowMode => "Window",
        OptionRow.Resolution => "Window size",
        OptionRow.VSync => "Vertical sync",
        OptionRow.InterfaceScale => "Interface size",
        OptionRow.TouchControls => "Touch controls",
        OptionRow.GamepadLayout => "Gamepad buttons",
        OptionRow.CameraTurnSpeed => "Camera turn speed",
        OptionRow.InvertCamera => "Camera turning",
        _ => "A and D keys",
    };

    /// <summary>The row's value as the screen shows it.</summary>
    public static string Describe(PlayerOptions o, OptionRow row) => row switch
    {
        OptionRow.MusicVolume => Percent(o.MusicVolume),
        OptionRow.EffectsVolume => Percent(o.EffectsVolume),
        OptionRow.WindowMode => o.Fullscreen ? "Fullscreen" : "Windowed",
        OptionRow.Resolution => $"{o.WindowWidth} x {o.WindowHeight}",
        OptionRow.VSync => o.VSync ? "On" : "Off",
        OptionRow.InterfaceScale => Percent(o.InterfaceScale),
        OptionRow.TouchControls => o.TouchControls switch { TouchControlsMode.On => "Always", TouchControlsMode.Off => "Never", _ => "Auto" },
        OptionRow.GamepadLayout => PadNames.Caption(o.GamepadLayout),
        OptionRow.CameraTurnSpeed => Percent(o.CameraTurnSpeed),
        OptionRow.InvertCamera => o.InvertCamera ? "Inverted" : "Normal",
        _ => o.Strafe ? "Step sideways" : "Turn only",
    };

    /// <summary>The options with the row stepped one notch down (-1) or up (+1); a choice of a few wraps round, a number stops at its ends.</summary>
    public static PlayerOptions Step(PlayerOptions o, OptionRow row, int direction, IReadOnlyList<(int Width, int Height)> sizes)
    {
        var d = Math.Sign(direction);
        return row switch
        {
            OptionRow.MusicVolume => o with { MusicVolume = Notch(o.MusicVolume, d, VolumeStep, 0, 1) },
            OptionRow.EffectsVolume => o with { EffectsVolume = Notch(o.EffectsVolume, d, VolumeStep, 0, 1) },
            OptionRow.WindowMode => o with { Fullscreen = !o.Fullscreen },
            OptionRow.Resolution => StepSize(o, d, sizes),
            OptionRow.VSync => o with { VSync = !o.VSync },
            OptionRow.InterfaceScale => o with { InterfaceScale = Notch(o.InterfaceScale, d, ScaleStep, UiSystem.SmallestInterfaceScale, 1) },
            OptionRow.TouchControls => o with { TouchControls = Cycle(o.TouchControls, d) },
            OptionRow.GamepadLayout => o with { GamepadLayout = Cycle(o.GamepadLayout, d) },
            OptionRow.CameraTurnSpeed => o with { CameraTurnSpeed = Notch(o.CameraTurnSpeed, d, CameraStep, PlayerOptions.SlowestCamera, PlayerOptions.FastestCamera) },
            OptionRow.InvertCamera => o with { InvertCamera = !o.InvertCamera },
            _ => o with { Strafe = !o.Strafe },
        };
    }

    private static string Percent(float share) => ((int)MathF.Round(share * 100)).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>One notch along a scale of steps, rounded to the step so repeated presses never drift.</summary>
    private static float Notch(float value, int direction, float step, float min, float max)
    {
        var notches = MathF.Round(value / step) + direction;
        return Math.Clamp(MathF.Round(notches * step * 100) / 100, min, max);
    }

    private static T Cycle<T>(T value, int direction) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        var i = Array.IndexOf(all, value);
        return all[((i + direction) % all.Length + all.Length) % all.Length];
    }

    /// <summary>The next size of the list from the current one; a size not in the list steps to the nearest listed one that way.</summary>
    private static PlayerOptions StepSize(PlayerOptions o, int direction, IReadOnlyList<(int Width, int Height)> sizes)
    {
        if (sizes.Count == 0) return o;
        var area = (long)o.WindowWidth * o.WindowHeight;
        var index = -1;
        for (var i = 0; i < sizes.Count; i++)
            if (sizes[i] == (o.WindowWidth, o.WindowHeight)) index = i;
        int next;
        if (index >= 0) next = Math.Clamp(index + direction, 0, sizes.Count - 1);
        else
        {
            next = direction > 0 ? sizes.Count - 1 : 0;
            for (var i = 0; i < sizes.Count; i++)
            {
                var a = (long)sizes[i].Width * sizes[i].Height;
                if (direction > 0 && a > area) { next = i; break; }
                if (direction < 0 && a < area) next = i;
            }
        }
        return o with { WindowWidth = sizes[next].Width, WindowHeight = sizes[next].Height };
    }
}

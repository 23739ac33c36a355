using System.Numerics;

namespace Wildmaw.Packages.Joystick;

/// <summary>
/// What a joystick reports with its move events: its name, its axis values (each -1..1, after the dead
/// zone) and its raw value (the knob's offset from the centre as a fraction of the zone radius, before the dead zone).
/// </summary>
public readonly record struct JoystickMove(string JoystickName, Vector2 Axis, Vector2 RawValue);

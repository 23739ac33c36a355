/*
 * Holds joystick layout values that a test can change, starting from fixed defaults, and keeps the
 * two transforms passed to BindAxes so that a test can check which axes were bound.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission.Fakes;

public sealed class FakeJoystick : Behaviour, IMissionJoystick
{
    public Vector2 Position { get; set; } = new(300, 260);
    public float ZoneRadius { get; set; } = 180;
    public float TouchSize { get; set; } = 80;
    public float DeadZone { get; set; } = 60;
    public Transform? Horizontal { get; private set; }
    public Transform? Vertical { get; private set; }

    public void BindAxes(Transform horizontal, Transform vertical)
    {
        Horizontal = horizontal;
        Vertical = vertical;
    }
}

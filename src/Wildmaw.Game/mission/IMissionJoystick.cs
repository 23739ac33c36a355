using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

/// <summary>The movement joystick as the mission manager sizes, binds and switches it.</summary>
public interface IMissionJoystick
{
    bool Enabled { get; set; }
    Vector2 Position { get; set; }
    float ZoneRadius { get; set; }
    float TouchSize { get; set; }
    float DeadZone { get; set; }

    /// <summary>The horizontal axis turns <paramref name="horizontal"/>, the vertical axis moves <paramref name="vertical"/>.</summary>
    void BindAxes(Transform horizontal, Transform vertical);
}

using System.Numerics;

namespace Wildmaw.Packages.Joystick;

/// <summary>Something besides a finger that pushes a joystick (keys, a gamepad stick); asked once per frame.</summary>
public interface IJoystickFeed
{
    /// <summary>The deflection this frame (each axis -1..1); false when this feed is not pushing.</summary>
    bool TryGetDeflection(out Vector2 deflection);
}

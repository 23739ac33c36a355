using Wildmaw.Engine.Core;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Movement;

/// <summary>
/// The movement joystick and on-screen controls in the level's zone order (0 "Fire1", 1 "Sprint", 2 "Fire2",
/// 3 "Horizontal", 4 "Jump"), without their layout; scripts and tests press them by name.
/// </summary>
internal sealed record TestControls(VirtualJoystick Joystick, TouchController TouchControls)
{
    public static TestControls Build(World world)
    {
        var joystick = world.CreateObject(VirtualJoystick.MovementJoystickName).AddComponent<VirtualJoystick>();
        var controller = world.CreateObject("TouchControls").AddComponent<TouchController>();
        foreach (var (name, kind) in new[] { ("Fire1", TouchZoneKind.Button), ("Sprint", TouchZoneKind.Button), ("Fire2", TouchZoneKind.Button), ("Horizontal", TouchZoneKind.Axis), ("Jump", TouchZoneKind.Button) })
        {
            var zone = world.CreateObject("Zone_" + name, controller.Transform).AddComponent<TouchZone>();
            zone.ButtonName = name;
            zone.Kind = kind;
            controller.Zones.Add(zone);
        }
        return new TestControls(joystick, controller);
    }
}

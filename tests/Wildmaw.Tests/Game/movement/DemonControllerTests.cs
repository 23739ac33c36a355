/*
 * Calls the touch handlers of DemonController directly with hand-made gestures and watches the
 * demon move on a floor. Rig builds the scene and returns the pads by name; the controller tells
 * them apart by the object a gesture has picked. A walk needs On_TouchDown before every step,
 * while a jump takes a single On_TouchStart.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Gestures;

namespace Wildmaw.Tests.Movement;

public class DemonControllerTests
{
    private static (World World, DemonController Controller, Transform Demon, Dictionary<string, SceneObject> Pads) Rig()
    {
        var world = new World();
        world.CreateObject("Floor", o =>
        {
            o.Transform.Position = new Vector3(0, -0.5f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        });
        var demon = world.CreateObject("demon", o => o.AddComponent<CharacterMover>());
        world.CreateObject("Gestures").AddComponent<TouchGestures>();
        var controller = world.CreateObject("DemonController").AddComponent<DemonController>();
        var pads = new Dictionary<string, SceneObject>();
        foreach (var name in new[] { "Right", "Left", "Up", "Other" }) pads[name] = world.CreateObject(name);
        // These steps let the demon come to rest on the floor, whose top is at 0, so the positions
        // read afterwards are its resting ones.
        for (var i = 0; i < 10; i++) world.Step(0.02f);
        return (world, controller, demon.Transform, pads);
    }

    private static Gesture On(SceneObject picked) => new(0, Vector2.Zero, Vector2.Zero, picked);

    /// <summary>
    /// 50 steps of 0.02 s make one second, so the distance equals the speed. Left reads as 270
    /// degrees because Euler angles are reported from 0 to 360.
    /// </summary>
    [Theory]
    [InlineData("Right", 0.7f, 90f)]
    [InlineData("Left", -0.7f, 270f)]
    [InlineData("Other", 0f, 0f)]
    public void A_finger_resting_on_a_side_pad_walks_that_way_and_lifting_it_stops_at_once(string pad, float speed, float yaw)
    {
        var (world, controller, demon, pads) = Rig();
        var x = demon.Position.X;
        for (var i = 0; i < 50; i++)
        {
            controller.On_TouchDown(On(pads[pad]));
            world.Step(0.02f);
        }
        Assert.Equal(x + speed, demon.Position.X, 2);
        Assert.Equal(yaw, demon.LocalEulerAngles.Y, 1);
        controller.On_TouchUp(On(pads[pad]));
        // Read after the finger lifts but before the next step, so any coasting at all would show.
        var stopped = demon.Position.X;
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(stopped, demon.Position.X, 4);
    }

    [Fact]
    public void Touching_up_on_the_ground_jumps_and_gravity_brings_it_back()
    {
        var (world, controller, demon, pads) = Rig();
        var y = demon.Position.Y;
        controller.On_TouchStart(On(pads["Up"]));
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.True(demon.Position.Y > y + 0.05f);
        // 2 s are enough for the demon to come down again; its height is compared to one decimal.
        for (var i = 0; i < 100; i++) world.Step(0.02f);
        Assert.Equal(y, demon.Position.Y, 1);
    }
}

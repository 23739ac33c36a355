/*
 * Checks the touch events that TouchGestures raises and the object it reports under each finger.
 * GestureScene boots a world with three interface panels and turns events into short strings, so a
 * test can compare whole sequences. Tests set the pointer, which acts as finger 0, or other
 * fingers through TouchScreen, and then run frames, since events are raised as frames run. Picking
 * tries colliders along the camera ray first and the interface second; the ray itself is tested
 * separately.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Gestures;

namespace Wildmaw.Tests.DevicePackages;

public class GestureTests
{
    /// <summary>
    /// The panels are 200 pixels square, with y from 800 to 1000 and x starting at 100, 400 and
    /// 700. The extra callback runs last, so it can find the canvas and add to it.
    /// </summary>
    private sealed class GestureScene
    {
        public GestureScene(Action<World>? extra = null)
        {
            Harness = new GameHarness(world => world.Scenes.Register(w =>
            {
                var canvas = w.CreateObject("Canvas", o => o.AddComponent<Canvas>());
                foreach (var (name, x) in new[] { ("Left", 100f), ("Right", 400f), ("Up", 700f) })
                    w.CreateObject(name, o =>
                    {
                        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, 800), new Vector2(200, 200), Vector2.Zero);
                        o.AddComponent<Image>();
                    }, canvas.Transform);
                Gestures = w.CreateObject("Gestures", o => o.AddComponent<TouchGestures>()).GetComponent<TouchGestures>()!;
                extra?.Invoke(w);
            }, "gestures"));
            Harness.Boot("gestures");
            // Subscribed after the boot, when the component exists. Each entry reads as kind,
            // finger index and picked object, with "-" when nothing is under the finger.
            Gestures.TouchStart += g => Events.Add($"start {g.FingerIndex} {g.PickedObject?.Name ?? "-"}");
            Gestures.TouchDown += g => Events.Add($"down {g.FingerIndex} {g.PickedObject?.Name ?? "-"}");
            Gestures.TouchUp += g => Events.Add($"up {g.FingerIndex} {g.PickedObject?.Name ?? "-"}");
        }

        public GameHarness Harness { get; }
        public TouchGestures Gestures { get; private set; } = null!;
        public List<string> Events { get; } = new();
        public TouchScreen Screen => TouchScreen.For(Harness.World);
    }

    [Fact]
    public void Touch_start_down_every_frame_and_up_carry_the_finger_index_and_the_picked_object()
    {
        var s = new GestureScene();
        // The point (500, 900) is the centre of Right; finger 1 later lands on Left at (150, 850).
        s.Harness.Input.Pointer = new Vector2(500, 900);
        s.Harness.Input.PointerDown();
        s.Harness.Frames(2);
        s.Screen.SetFinger(1, new Vector2(150, 850), down: true);
        s.Harness.Frames(1);
        Assert.Equal(2, s.Gestures.TouchCount);
        Assert.Equal("Right", s.Gestures.GetCurrentPickedObject(0)?.Name);
        Assert.Equal("Left", s.Gestures.GetCurrentPickedObject(1)?.Name);
        s.Harness.Input.PointerUp();
        s.Harness.Frames(1);
        // Moves finger 1 off the panels without lifting it, so its picked object must be looked up
        // again instead of staying Left.
        s.Screen.SetFinger(1, new Vector2(300, 100), down: true);
        s.Harness.Frames(1);
        s.Screen.SetFinger(1, default, down: false);
        // The first frame reports the lift; the second must add nothing.
        s.Harness.Frames(2);

        // Each row of strings is one frame. The first frame of a touch gives both start and down,
        // and the frame of the lift gives up without another down.
        Assert.Equal(new[]
        {
            "start 0 Right", "down 0 Right",
            "down 0 Right",
            "down 0 Right", "start 1 Left", "down 1 Left",
            "up 0 Right", "down 1 Left",
            "down 1 -",
            "up 1 -",
        }, s.Events);
        Assert.Equal(0, s.Gestures.TouchCount);
        Assert.Null(s.Gestures.GetCurrentPickedObject(0));
        Assert.Null(s.Gestures.GetCurrentPickedObject(1));
    }

    [Fact]
    public void A_finger_resting_on_an_object_reports_touch_down_on_every_frame()
    {
        var s = new GestureScene();
        s.Harness.Input.Pointer = new Vector2(450, 850);
        s.Harness.Input.PointerDown();
        s.Harness.Frames(10);
        // The first frame counts too, because its start event is accompanied by a down event.
        Assert.Equal(10, s.Events.Count(e => e == "down 0 Right"));
        Assert.Single(s.Events, e => e.StartsWith("start"));
    }

    [Fact]
    public void The_first_collider_along_the_active_camera_ray_is_picked_before_the_interface()
    {
        var s = new GestureScene(w =>
        {
            // The eye at z = -10 looks along +Z through three spheres. Mist at -5 is nearest but
            // is a trigger and is passed over, so Rock at 0 is hit before Boulder at 5.
            w.CreateObject("Rock", o => o.AddComponent<SphereCollider>().Radius = 1).Transform.Position = new Vector3(0, 2, 0);
            w.CreateObject("Boulder", o => o.AddComponent<SphereCollider>().Radius = 1).Transform.Position = new Vector3(0, 2, 5);
            w.CreateObject("Mist", o => { var c = o.AddComponent<SphereCollider>(); c.Radius = 1; c.IsTrigger = true; }).Transform.Position = new Vector3(0, 2, -5);
            w.CreateObject("Eye", o => o.AddComponent<Camera>().Depth = 1).Transform.Position = new Vector3(0, 2, -10);
            // Has a greater depth than the eye but draws into a texture, so it must not be taken
            // as the camera for the window.
            w.CreateObject("Map", o => { var c = o.AddComponent<Camera>(); c.Depth = 5; c.TargetTexture = new RenderTexture(8, 8); })
                .Transform.Rotation = MathUtil.FromEuler(90, 0, 0);
            // An interface element under the middle of the window too: the world is asked first.
            w.CreateObject("Panel", o =>
            {
                o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(900, 500), new Vector2(120, 80), Vector2.Zero);
                o.AddComponent<Image>();
            }, w.Find("Canvas")!.Transform);
        });
        // The middle of the window, where the ray meets Rock and where Panel, spanning (900, 500)
        // to (1020, 580), also lies.
        s.Harness.Input.Pointer = new Vector2(960, 540);
        s.Harness.Input.PointerDown();
        s.Harness.Frames(1);
        Assert.Equal("start 0 Rock", s.Events[0]);
        // Here the ray misses the spheres, so the panel under the point is picked instead.
        s.Harness.Input.Pointer = new Vector2(450, 850);
        s.Harness.Frames(1);
        Assert.Equal("Right", s.Gestures.GetCurrentPickedObject(0)?.Name);
    }

    /// <summary>
    /// A vertical field of view of 60 degrees puts the top and bottom edges 30 degrees from the
    /// centre. Window Y starts at the top, so y = 0 looks up and y = 1080 looks down.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, 0f, 0f)]
    [InlineData(960f, 0f, 0f, 30f)]
    [InlineData(960f, 1080f, 0f, -30f)]
    public void The_camera_ray_leaves_through_the_window_point_at_the_field_of_view(float x, float y, float expectedYaw, float expectedPitchUp)
    {
        var world = new World();
        var camera = world.CreateObject("Eye", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
        camera.FieldOfView = 60;
        var (_, direction) = CameraRay.FromScreen(camera, new Vector2(x, y), new Vector2(1920, 1080));
        Assert.Equal(expectedYaw, MathF.Atan2(direction.X, direction.Z) * 180 / MathF.PI, 3);
        // Taking the arcsine of Y alone gives the pitch only when the direction has length 1, so
        // this also relies on the ray being normalised.
        Assert.Equal(expectedPitchUp, MathF.Asin(direction.Y) * 180 / MathF.PI, 3);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_events_still_come()
    {
        var s = new GestureScene();
        // The handler throws during the start event; the down event of that same frame must still
        // arrive, and the exception text must be in the log.
        s.Gestures.TouchStart += _ => throw new InvalidOperationException("bad handler");
        s.Harness.Input.Pointer = new Vector2(10, 10);
        s.Harness.Input.PointerDown();
        s.Harness.Frames(1);
        Assert.Contains("down 0 -", s.Events);
        Assert.Contains(s.Harness.Log.Lines, l => l.Text.Contains("bad handler"));
    }
}

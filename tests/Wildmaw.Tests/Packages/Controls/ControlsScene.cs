using Wildmaw.Content.Scenes;
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.DevicePackages;

/// <summary>A level-like scene: a canvas with the default controls and a player at the origin facing +Z.</summary>
internal sealed class ControlsScene
{
    public ControlsScene(Action<World>? extra = null, Vector2? screenSize = null)
    {
        Harness = new GameHarness(world => world.Scenes.Register(w =>
        {
            if (screenSize is { } size) w.Ui.ScreenSize = size;
            var canvas = w.CreateObject("Canvas", o => o.AddComponent<Canvas>()).GetComponent<Canvas>()!;
            Controls = TouchControlsBuilder.AddDefaultControls(w, canvas);
            Player = w.CreateObject("Player").Transform;
            Controls.Joystick.BindAxes(Player, Player);
            extra?.Invoke(w);
        }, "controls"));
        Harness.Boot("controls");
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public DefaultControls Controls { get; private set; } = null!;
    public Transform Player { get; private set; } = null!;
    public VirtualJoystick Joystick => Controls.Joystick;
    public TouchController Touch => Controls.TouchControls;

    public void Frames(int n) => Harness.Frames(n);

    /// <summary>Puts finger 0 (the mouse) down at a window point and runs a frame.</summary>
    public void PressAt(Vector2 screen)
    {
        Harness.Input.Pointer = screen;
        Harness.Input.PointerDown();
        Frames(1);
    }

    public void MoveTo(Vector2 screen)
    {
        Harness.Input.Pointer = screen;
        Frames(1);
    }

    public void Lift()
    {
        Harness.Input.PointerUp();
        Frames(1);
    }

    public Vector2 ZoneCentre(int zone) => Touch.ZoneCentreOnScreen(zone)!.Value;

    /// <summary>Heading of the player in degrees, clockwise from +Z seen from above.</summary>
    public float PlayerYaw()
    {
        var f = Player.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}

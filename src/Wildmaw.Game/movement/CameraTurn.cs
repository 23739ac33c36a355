using Utiltiy;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Game.Movement;

/// <summary>The player's camera turning choice of a world: how fast the camera keys and the right stick turn the follow camera, and which way.</summary>
public sealed class CameraTurn
{
    /// <summary>Degrees per second at full push and the usual speed.</summary>
    public const float DegreesPerSecond = 90f;

    private CameraTurn() { }

    public static CameraTurn For(World world) => world.Services.GetOrCreate(world, static _ => new CameraTurn());

    public float Speed { get; set; } = 1f;
    public bool Inverted { get; set; }

    /// <summary>Degrees to turn this frame for an axis push of -1 (left) to 1 (right).</summary>
    public float Degrees(float push, float seconds) => push * DegreesPerSecond * Speed * (Inverted ? -1f : 1f) * seconds;
}

/// <summary>Turns the follow camera about the beast with the on-screen "Horizontal" axis (the camera keys, the right stick, a drag).</summary>
public sealed class CameraTurnC : Behaviour
{
    public VehicleCamera? followCamera;

    /// <summary>The on-screen controls read; the scene's one when left empty.</summary>
    public TouchController? touchControls;

    protected override void OnStart() => touchControls ??= World.FindByType<TouchController>(includeInactive: true);

    protected override void OnFrame()
    {
        if (followCamera == null || touchControls == null) return;
        var push = touchControls.GetAxis(TouchAxisRotator.AxisName);
        if (push == 0) return;
        followCamera.lookYaw = (followCamera.lookYaw + CameraTurn.For(World).Degrees(push, Time.DeltaTime)) % 360f;
    }
}

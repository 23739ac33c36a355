using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Joystick;

/// <summary>Which device gave the movement (or pressed last): the HUD shows the controls of that one.</summary>
public enum MovementDevice { None, Touch, Keyboard, Gamepad }

/// <summary>One device's push this frame: steer x turns and y walks (each -1..1), the knob where a joystick shows it, strafe sideways.</summary>
public readonly record struct MovementPush(Vector2 Steer, Vector2 Knob, float Strafe, MovementDevice Device, bool Wins);

/// <summary>Something that wants the beast to move: a finger on the joystick, keys, a gamepad stick, a script.</summary>
public interface IMovementSource
{
    /// <summary>This frame's push; false when this source is not pushing.</summary>
    bool TryGetMovement(out MovementPush push);
}

/// <summary>
/// The one road for movement. Every device offers its push once a frame; a finger on the joystick wins over the
/// rest, otherwise the strongest push wins (they never add up). The beast's controller reads the result
/// (<see cref="IntentSteering"/> turns and walks the body, the player's controller sends the strafe to the motor);
/// the joystick only reports its finger and draws the knob where the intent is. While no movement joystick is up
/// (the level hides it during cut scenes, boxes and pick-ups) the intent is at rest whatever the devices do.
/// </summary>
public sealed class MovementIntent
{
    private readonly World world;
    private readonly List<IMovementSource> sources = new();
    private readonly List<VirtualJoystick> gates = new();
    private int builtFrame = -1;
    private MovementPush current;
    private bool pushed;

    private MovementIntent(World world) => this.world = world;

    public static MovementIntent For(World world) => world.Services.GetOrCreate(world, static w => new MovementIntent(w));

    /// <summary>This frame's turn (x) and walk (y), each -1..1 after any dead zone.</summary>
    public Vector2 Steer { get { Refresh(); return current.Steer; } }

    /// <summary>Where a joystick's knob shows this frame's push, as a fraction of its radius.</summary>
    public Vector2 Knob { get { Refresh(); return current.Knob; } }

    /// <summary>Sideways, -1 (left) to 1; only keys set to strafe give it.</summary>
    public float Strafe { get { Refresh(); return current.Strafe; } }

    /// <summary>The device whose push won this frame, or None at rest.</summary>
    public MovementDevice Device { get { Refresh(); return current.Device; } }

    /// <summary>Whether something pushes this frame (a finger resting in the joystick's dead zone counts).</summary>
    public bool Moving { get { Refresh(); return pushed; } }

    /// <summary>Whether a movement joystick is up, so pushes count.</summary>
    public bool Open
    {
        get
        {
            for (var i = 0; i < gates.Count; i++)
                if (gates[i].IsActiveAndEnabled) return true;
            return false;
        }
    }

    public void AddSource(IMovementSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
        builtFrame = -1;
    }

    public void RemoveSource(IMovementSource source)
    {
        sources.Remove(source);
        builtFrame = -1;
    }

    internal void AddGate(VirtualJoystick joystick)
    {
        if (!gates.Contains(joystick)) gates.Add(joystick);
        builtFrame = -1;
    }

    internal void RemoveGate(VirtualJoystick joystick)
    {
        gates.Remove(joystick);
        builtFrame = -1;
    }

    private void Refresh()
    {
        var frame = world.Time.FrameCount;
        if (builtFrame == frame) return;
        builtFrame = frame;
        current = default;
        pushed = false;
        if (!Open) return;
        for (var i = 0; i < sources.Count; i++)
        {
            if (!sources[i].TryGetMovement(out var push)) continue;
            if (push.Wins) { current = push; pushed = true; return; }
            if (!pushed || Strength(push) > Strength(current)) current = push;
            pushed = true;
        }
    }

    private static float Strength(MovementPush p) => p.Steer.LengthSquared() + p.Strafe * p.Strafe;

    internal static float Clean(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Joystick;

/// <summary>The move events of every joystick of one world, for listeners that tell joysticks apart by name.</summary>
public sealed class JoystickEvents
{
    private JoystickEvents() { }

    public static JoystickEvents For(World world) => world.Services.GetOrCreate(world, static _ => new JoystickEvents());

    /// <summary>Raised every frame a joystick is held or pushed.</summary>
    public event Action<JoystickMove>? JoystickMoved;

    /// <summary>Raised once when a joystick is let go.</summary>
    public event Action<JoystickMove>? JoystickMoveEnded;

    internal void RaiseMoved(JoystickMove move, EngineLog log) => Raise(JoystickMoved, move, log);
    internal void RaiseMoveEnded(JoystickMove move, EngineLog log) => Raise(JoystickMoveEnded, move, log);

    internal static void Raise(Action<JoystickMove>? handlers, JoystickMove move, EngineLog log)
    {
        if (handlers == null) return;
        try { handlers(move); }
        catch (Exception e) { log.Error($"A joystick handler failed: {e.Message}"); }
    }
}

using Wildmaw.Packages.Controls;

namespace Wildmaw.Game.Menus;

/// <summary>
/// What the options screen offers, as the game holds it while it runs: sound, the window, the controls and the
/// interface. The desktop keeps it in its settings file; a run without a window keeps it in memory.
/// </summary>
public sealed record PlayerOptions
{
    public float MusicVolume { get; init; } = 0.8f;
    public float EffectsVolume { get; init; } = 1f;
    public bool Fullscreen { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool VSync { get; init; } = true;

    /// <summary>Whether A and D step sideways rather than turn (off: they only turn).</summary>
    public bool Strafe { get; init; }

    public TouchControlsMode TouchControls { get; init; } = TouchControlsMode.Auto;
    public GamepadLayout GamepadLayout { get; init; } = GamepadLayout.Positions;

    /// <summary>How fast the camera keys and the right stick turn the camera, as a share of the usual speed.</summary>
    public float CameraTurnSpeed { get; init; } = 1f;

    /// <summary>Whether camera left and right trade directions.</summary>
    public bool InvertCamera { get; init; }

    /// <summary>The interface's size, from the smallest the canvas allows to 1 (see <see cref="Wildmaw.Engine.UI.UiSystem.InterfaceScale"/>).</summary>
    public float InterfaceScale { get; init; } = 1f;

    /// <summary>Rebound keys by action (<see cref="KeyRebinds.Actions"/>); an action not listed keeps its default keys.</summary>
    public IReadOnlyDictionary<string, string> Keys { get; init; } = new Dictionary<string, string>();

    public const float SlowestCamera = 0.25f, FastestCamera = 3f;

    /// <summary>The binding table these options make: the defaults with the rebound keys, the strafe choice and the pad's names.</summary>
    public ControlBindings Bindings()
    {
        var bindings = ControlBindings.CreateDefault();
        KeyRebinds.Apply(Keys, bindings);
        bindings.StrafeKeys = Strafe;
        bindings.PadLayout = GamepadLayout;
        return bindings;
    }

    /// <summary>
    /// These options with <paramref name="action"/> on <paramref name="key"/>. Another action that answers to the
    /// same key keeps it: <paramref name="clashes"/> names them, so the screen can say so.
    /// </summary>
    public PlayerOptions WithKey(string action, string key, out IReadOnlyList<string> clashes)
    {
        var keys = new Dictionary<string, string>(Keys) { [action] = key };
        var changed = this with { Keys = keys };
        clashes = KeyRebinds.SharedKeys(keys).TryGetValue(key, out var actions) ? actions.Where(a => a != action).ToList() : Array.Empty<string>();
        return changed;
    }
}

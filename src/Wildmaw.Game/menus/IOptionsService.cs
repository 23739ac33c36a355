namespace Wildmaw.Game.Menus;

/// <summary>
/// Where the options screen reads and changes the player's options. The desktop's keeps them in its settings file
/// and changes the window; <see cref="HeadlessOptions"/> keeps them in memory. Both put a change into the running
/// game at once (<see cref="OptionsEffects"/>).
/// </summary>
public interface IOptionsService
{
    PlayerOptions Current { get; }

    /// <summary>The window sizes offered, smallest first; the current size is among them.</summary>
    IReadOnlyList<(int Width, int Height)> Resolutions { get; }

    /// <summary>Whether the window's own options (mode, size, vsync) can change in this run.</summary>
    bool HasWindow { get; }

    /// <summary>Takes changed options: keeps them and applies them now.</summary>
    void Apply(PlayerOptions changed);
}

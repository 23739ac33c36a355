using Wildmaw.Desktop.Window;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Desktop;

/// <summary>
/// The options service of every desktop run: the options are the settings file's, a change is written to it at
/// once and put into the running game; with a window open (<see cref="Window"/>) the window's mode, size and vsync
/// change too. A run without a window keeps and saves the window's options for the next windowed run.
/// </summary>
internal sealed class SettingsOptions : IOptionsService
{
    private readonly World world;
    private readonly Func<DesktopSettings> read;
    private readonly Action<DesktopSettings> save;

    public SettingsOptions(World world, Func<DesktopSettings> read, Action<DesktopSettings> save)
    {
        this.world = world;
        this.read = read;
        this.save = save;
    }

    /// <summary>The open window the window's options change, or null.</summary>
    public IWindowOptionsTarget? Window { get; set; }

    public PlayerOptions Current => read().ToOptions();

    /// <summary>Lets the world's options change an open window (a play run or a script in the window; a replay keeps its recorded window).</summary>
    public static void AttachWindow(World world, IWindowDevice device)
    {
        if (world.Services.Find<IOptionsService>() is SettingsOptions options) options.Window = new RaylibWindowOptions(device);
    }

    public bool HasWindow => Window != null;

    public IReadOnlyList<(int Width, int Height)> Resolutions
    {
        get
        {
            var current = read();
            var fits = Window?.LargestWindow ?? (int.MaxValue, int.MaxValue);
            var sizes = OptionsEffects.CommonSizes.Where(s => s.Width <= fits.Item1 && s.Height <= fits.Item2).ToList();
            if (!sizes.Contains((current.WindowWidth, current.WindowHeight))) sizes.Add((current.WindowWidth, current.WindowHeight));
            return sizes.OrderBy(s => (long)s.Width * s.Height).ThenBy(s => s.Width).ToList();
        }
    }

    public void Apply(PlayerOptions changed)
    {
        var before = read();
        var next = DesktopSettings.From(changed);
        save(next);
        OptionsEffects.Apply(world, changed);
        Window?.Apply(before, next);
    }
}

/// <summary>What the options change of an open window.</summary>
internal interface IWindowOptionsTarget
{
    /// <summary>The largest window the monitor has room for.</summary>
    (int Width, int Height) LargestWindow { get; }

    /// <summary>Changes the window where <paramref name="next"/> differs from <paramref name="before"/>: mode, windowed size, vsync.</summary>
    void Apply(DesktopSettings before, DesktopSettings next);
}

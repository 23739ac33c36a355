using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Game.Menus;

/// <summary>Puts the options into a running world: volumes, the interface's size and pad buttons, the touch controls' mode, the keys, strafing and the camera.</summary>
public static class OptionsEffects
{
    /// <summary>The window sizes the options offer, for a monitor that has room for them.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> CommonSizes = new[]
    {
        (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1920, 1080), (1920, 1200), (2560, 1080), (2560, 1440), (3440, 1440), (3840, 2160),
    };

    public static void Apply(World world, PlayerOptions options)
    {
        world.Audio.MusicVolume = Volume(options.MusicVolume, 0.8f);
        world.Audio.EffectsVolume = Volume(options.EffectsVolume, 1f);
        world.Ui.InterfaceScale = options.InterfaceScale;
        world.Ui.SwapConfirmAndBack = PadNames.SwapsConfirm(options.GamepadLayout);
        ControlDevice.For(world).Mode = options.TouchControls;
        foreach (var controls in world.FindAllByType<DesktopControls>(includeInactive: true)) controls.Bindings = options.Bindings();
        var turn = CameraTurn.For(world);
        turn.Speed = Math.Clamp(float.IsFinite(options.CameraTurnSpeed) ? options.CameraTurnSpeed : 1f, PlayerOptions.SlowestCamera, PlayerOptions.FastestCamera);
        turn.Inverted = options.InvertCamera;
    }

    private static float Volume(float value, float fallback) => float.IsFinite(value) && value is >= 0 and <= 1 ? value : fallback;

    /// <summary>The options service of a world: the one the host set, or one kept in memory.</summary>
    public static IOptionsService For(World world)
    {
        if (world.Services.TryGet<IOptionsService>(out var service)) return service;
        var kept = new HeadlessOptions(world);
        Install(world, kept);
        return kept;
    }

    /// <summary>Sets the world's options service and keeps its options applied in every scene that loads.</summary>
    public static void Install(World world, IOptionsService service)
    {
        world.Services.Set(service);
        var keeper = world.CreateObject("OptionsKeeper", o => o.AddComponent<OptionsKeeper>());
        world.KeepAcrossLoads(keeper);
        Apply(world, service.Current);
    }
}

/// <summary>Applies the options again when a scene loads, before its own frame updates, so its first frame already reads them.</summary>
public sealed class OptionsKeeper : Behaviour
{
    private Scene? appliedTo;

    protected override void OnFrame() => ApplyIfNewScene();

    public void ApplyIfNewScene()
    {
        var scene = World.Scenes.ActiveScene;
        if (scene == null || ReferenceEquals(scene, appliedTo)) return;
        appliedTo = scene;
        OptionsEffects.Apply(World, OptionsEffects.For(World).Current);
    }
}

/// <summary>The options of a run without a window (tests, headless runs): kept in memory, applied to the world at once.</summary>
public sealed class HeadlessOptions : IOptionsService
{
    private readonly World world;

    public HeadlessOptions(World world, PlayerOptions? start = null)
    {
        this.world = world;
        Current = start ?? new PlayerOptions();
    }

    public PlayerOptions Current { get; private set; }

    public IReadOnlyList<(int Width, int Height)> Resolutions => OptionsEffects.CommonSizes;

    public bool HasWindow => false;

    public void Apply(PlayerOptions changed)
    {
        Current = changed;
        OptionsEffects.Apply(world, changed);
    }
}

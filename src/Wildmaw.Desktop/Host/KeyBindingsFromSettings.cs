using Wildmaw.Engine.Core;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Desktop;

/// <summary>Puts the settings file's rebound keys, strafing and touch-controls choice into every desktop control of each scene that loads.</summary>
internal sealed class KeyBindingsFromSettings : Behaviour
{
    private Func<DesktopSettings>? settings;
    private Scene? appliedTo;

    public static void Install(World world, Func<DesktopSettings> settings)
    {
        var obj = world.CreateObject("KeyBindingsFromSettings", o => o.AddComponent<KeyBindingsFromSettings>().settings = settings);
        world.KeepAcrossLoads(obj);
    }

    // Before the scene's own frame updates, so its first frame already reads the rebound keys.
    protected override void OnFrame() => ApplyIfNewScene();

    public void ApplyIfNewScene()
    {
        var scene = World.Scenes.ActiveScene;
        if (settings == null || scene == null || ReferenceEquals(scene, appliedTo)) return;
        appliedTo = scene;
        var current = settings();
        ControlDevice.For(World).Mode = current.TouchControls;
        foreach (var controls in World.FindAllByType<DesktopControls>(includeInactive: true))
        {
            current.ApplyKeys(controls.Bindings);
            controls.Bindings.StrafeKeys = current.Strafe;
        }
    }
}

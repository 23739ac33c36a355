using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Game.Menus;

/// <summary>
/// world.options: whether an options screen is open, the focused button (of any screen), the options as the service holds them (keys by action, only the
/// rebound ones; not the window's, which differ between a window and a run without one) and what the world plays with now (the mixer's music and effects volumes, the attack key).
/// </summary>
public sealed class OptionsWorldState : IWorldStateSource
{
    public string Key => "options";

    public JsonNode? Read(World world)
    {
        var o = world.Services.Find<IOptionsService>()?.Current ?? new PlayerOptions();
        var keys = new JsonObject();
        foreach (var (action, key) in o.Keys) keys[action] = key;
        var controls = world.FindByType<DesktopControls>();
        return new JsonObject
        {
            ["open"] = optionsmenu.AnyOpen(world),
            ["focused"] = world.Ui.FocusedButton?.SceneObject.Name,
            ["musicVolume"] = WorldStateValues.Number(o.MusicVolume),
            ["effectsVolume"] = WorldStateValues.Number(o.EffectsVolume),
            ["touchControls"] = o.TouchControls.ToString().ToLowerInvariant(),
            ["strafe"] = o.Strafe,
            ["keys"] = keys,
            ["mixerMusic"] = WorldStateValues.Number(world.Audio.MusicVolume),
            ["mixerEffects"] = WorldStateValues.Number(world.Audio.EffectsVolume),
            ["attackKey"] = controls?.Bindings.KeyFor("Fire1"),
        };
    }
}

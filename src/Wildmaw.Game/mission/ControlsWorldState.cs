using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Game.Mission;

/// <summary>
/// world.controls: which of the level's play controls are up (shown in the hierarchy), and per touch zone whether it
/// is shown, enabled and drawn. Null in scenes without a mission manager. Made to see a control set go missing.
/// </summary>
public sealed class ControlsWorldState : IWorldStateSource
{
    public string Key => "controls";

    public JsonNode? Read(World world)
    {
        var m = world.FindByType<QuestManager>();
        if (m == null) return null;
        var zones = new JsonArray();
        if (m.Refs.TC != null)
            foreach (var zone in m.Refs.TC.Zones)
                zones.Add(new JsonObject
                {
                    ["name"] = zone.ButtonName,
                    ["shown"] = zone.IsShown && zone.SceneObject.ActiveInHierarchy,
                    ["enabled"] = zone.IsZoneEnabled,
                    ["drawn"] = !zone.DrawingDisabled,
                });
        return new JsonObject
        {
            ["joystick"] = Up(m.Refs.Joystick),
            ["touch"] = Up(m.Refs.touchControlsObject),
            ["flyingButton"] = Up(m.Refs.FlyingButton),
            ["flyIn"] = Up(m.Refs.btn_flyin),
            ["flyOut"] = Up(m.Refs.btn_flyingOut),
            ["pause"] = Up(m.Refs.pausebutton),
            ["info"] = Up(m.Refs.infobutton),
            ["pickUp"] = Up(m.Refs.pickUpButton?.SceneObject),
            ["zones"] = zones,
        };
    }

    private static bool Up(SceneObject? o) => o != null && o.IsAlive && o.ActiveInHierarchy;
}

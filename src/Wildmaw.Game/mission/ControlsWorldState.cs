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
        if (m.TC != null)
            foreach (var zone in m.TC.Zones)
                zones.Add(new JsonObject
                {
                    ["name"] = zone.ButtonName,
                    ["shown"] = zone.IsShown && zone.SceneObject.ActiveInHierarchy,
                    ["enabled"] = zone.IsZoneEnabled,
                    ["drawn"] = !zone.DrawingDisabled,
                });
        return new JsonObject
        {
            ["joystick"] = Up(m.Joystick),
            ["touch"] = Up(m.touchControlsObject),
            ["flyingButton"] = Up(m.FlyingButton),
            ["flyIn"] = Up(m.btn_flyin),
            ["flyOut"] = Up(m.btn_flyingOut),
            ["pause"] = Up(m.pausebutton),
            ["info"] = Up(m.infobutton),
            ["pickUp"] = Up(m.pickUpButton?.SceneObject),
            ["zones"] = zones,
        };
    }

    private static bool Up(SceneObject? o) => o != null && o.IsAlive && o.ActiveInHierarchy;
}

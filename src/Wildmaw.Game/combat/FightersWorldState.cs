/*
 * Reports fighters as JSON for the engine's world-state reading. Each Read searches the world
 * afresh and builds a new array, so nothing is kept between calls; with no fighters it is empty,
 * not null.
 */
using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Game.Combat;

/// <summary>world.fighters: the live fighters, each one's name, tag, position and health.</summary>
public sealed class FightersWorldState : IWorldStateSource
{
    public string Key => "fighters";

    public JsonNode? Read(World world)
    {
        var fighters = new JsonArray();
        foreach (var status in world.FindAllByType<StatusC>())
        {
            var o = status.SceneObject;
            // Fighters already waiting for removal are left out too.
            if (!o.IsAlive || o.IsRemovalPending) continue;
            fighters.Add(new JsonObject
            {
                ["name"] = o.Name,
                ["tag"] = o.Tag,
                ["position"] = WorldStateValues.Vector(o.Transform.Position),
                ["health"] = status.health,
            });
        }
        return fighters;
    }
}

using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Game.Mission;

/// <summary>world.mission: the level's mission manager; null in scenes without one.</summary>
public sealed class MissionWorldState : IWorldStateSource
{
    public string Key => "mission";

    public JsonNode? Read(World world) => world.FindByType<QuestManager>()?.WorldState();
}

using System.Numerics;
using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// world.reach: the running mission's targets as the world holds them, seen from the mission's start marker. Per
/// target name: how many active objects carry it, how many the beast can get to by walking from the marker
/// (<c>onFoot</c>), and how many on foot or, where the mission has flight, by flying down onto them from open sky
/// (<c>reachable</c>); null outside the level.
/// </summary>
public sealed class TargetReachWorldState : IWorldStateSource
{
    /// <summary>How close the beast must come, across the ground, to bite, eat or stand in a target.</summary>
    public const float Reach = 5f;

    /// <summary>How high above the ground a target may be and still be reached without flying.</summary>
    public const float ReachUp = 8f;

    public string Key => "reach";

    // Several expect steps in a row read the same frame; the flood is the costly part, so it is kept for the frame.
    private (World? World, int Frame, Vector3 From, GroundReach? Walk) last;

    public JsonNode? Read(World world)
    {
        var m = world.FindByType<QuestManager>();
        if (m == null) return null;
        var id = m.getQuestID();
        var marker = id >= 0 && id < m.Refs.zonePositions.Length ? m.Refs.zonePositions[id] : null;
        var beast = m.Refs.DSA?.germanshepherds;
        var mover = beast?.GetComponent<CharacterMover>();
        var targets = new JsonArray();
        var result = new JsonObject { ["from"] = marker?.Name, ["targets"] = targets };
        if (marker == null) return result;

        var radius = mover?.Radius ?? 1f;
        var from = marker.Transform.Position;
        var walk = last.World == world && last.Frame == world.Time.FrameCount && last.From == from && last.Walk != null
            ? last.Walk
            : GroundReach.Flood(world, from, radius, mover?.StepOffset ?? 0.5f, mover?.SlopeLimit ?? 45f);
        last = (world, world.Time.FrameCount, from, walk);
        result["cells"] = walk.ReachedCells;
        var names = m.getTargets();
        var mission = m.Refs.Qs?.Mission(id);
        var needed = mission?.targets;
        var flies = mission != null && mission.flight != FlightButtons.Hidden;
        for (var t = 0; t < names.Length; t++)
        {
            var name = names[t];
            int present = 0, onFoot = 0, reachable = 0;
            var nearest = float.PositiveInfinity;
            foreach (var o in world.Objects)
            {
                if (o.Name != name || !o.ActiveInHierarchy) continue;
                present++;
                var point = PointOf(o);
                var reach = Reach + radius + Footprint(o);
                if (walk.Reaches(point, reach, ReachUp)) onFoot++;
                if (walk.Reaches(point, reach, ReachUp) || (flies && walk.ReachedCells > 0 && walk.IsOverTerrain(point) && GroundReach.OpenSky(world, point))) reachable++;
                nearest = MathF.Min(nearest, Vector3.Distance(point, marker.Transform.Position));
            }
            targets.Add(new JsonObject
            {
                ["name"] = name,
                ["needed"] = needed != null && t < needed.Length ? needed[t].amount : 0,
                ["present"] = present,
                ["onFoot"] = onFoot,
                ["reachable"] = reachable,
                ["nearest"] = float.IsFinite(nearest) ? WorldStateValues.Number(nearest) : null,
            });
        }
        return result;
    }

    /// <summary>A trigger volume counts from its middle; anything else from where it stands.</summary>
    private static Vector3 PointOf(SceneObject o)
    {
        var volume = o.GetComponent<BoxCollider>();
        if (volume != null && volume.IsTrigger) return volume.Bounds.Center with { Y = volume.Bounds.Min.Y };
        return o.Transform.Position;
    }

    /// <summary>How far a volume reaches out from its middle across the ground; a point has none.</summary>
    private static float Footprint(SceneObject o)
    {
        var volume = o.GetComponent<BoxCollider>();
        if (volume == null || !volume.IsTrigger) return 0;
        var size = volume.Bounds.Max - volume.Bounds.Min;
        return MathF.Min(size.X, size.Z) / 2;
    }
}

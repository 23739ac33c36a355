using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.Testing;

/// <summary>world.timeScale: the game clock's speed (0 while paused).</summary>
internal sealed class TimeScaleState : IWorldStateSource
{
    public string Key => "timeScale";

    public JsonNode? Read(World world) => WorldStateValues.Number(world.Time.TimeScale);
}

/// <summary>
/// world.camera: the camera that draws to the window, by the renderer's own rule, with its height above the terrain
/// under it (`clearance`, null off the terrain) and whether it is inside a solid (`insideSolid`); null when there is none.
/// </summary>
internal sealed class CameraState : IWorldStateSource
{
    private readonly List<Collider> scratch = new();

    public string Key => "camera";

    public JsonNode? Read(World world)
    {
        var camera = world.Rendering.FindMainCamera();
        if (camera == null) return null;
        var t = camera.SceneObject.Transform;
        return new JsonObject
        {
            ["name"] = camera.SceneObject.Name,
            ["position"] = WorldStateValues.Vector(t.Position),
            ["forward"] = WorldStateValues.Vector(t.Forward),
            ["clearance"] = CameraClearance.Clearance(world, t.Position) is { } c ? WorldStateValues.Number(c) : null,
            ["insideSolid"] = CameraClearance.InsideSolid(world, t.Position, camera.NearClip, scratch),
        };
    }
}

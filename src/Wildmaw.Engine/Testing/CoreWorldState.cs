using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Testing;

/// <summary>world.timeScale: the game clock's speed (0 while paused).</summary>
internal sealed class TimeScaleState : IWorldStateSource
{
    public string Key => "timeScale";

    public JsonNode? Read(World world) => WorldStateValues.Number(world.Time.TimeScale);
}

/// <summary>world.camera: the camera that draws to the window, by the renderer's own rule; null when there is none.</summary>
internal sealed class CameraState : IWorldStateSource
{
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
        };
    }
}

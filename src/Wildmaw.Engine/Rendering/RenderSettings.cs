using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Rendering;

/// <summary>The drawing settings of the loaded scene: its fog and its one directional light. Fog is reset when a scene is built.</summary>
public sealed class RenderSettings
{
    private readonly World world;
    private DirectionalLight? light;

    internal RenderSettings(World world) => this.world = world;

    public Fog Fog { get; } = new();

    /// <summary>The directional light that was enabled last and is still on (else any that is on), or null.</summary>
    public DirectionalLight? Light
    {
        get
        {
            if (light != null && light.IsActiveAndEnabled) return light;
            light = world.FindByType<DirectionalLight>();
            return light != null && light.IsActiveAndEnabled ? light : null;
        }
    }

    /// <summary>The enabled camera with the highest depth that draws to the window (the first of equals), or null.</summary>
    public Camera? FindMainCamera()
    {
        Camera? best = null;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is Camera camera && DrawsOver(camera, best)) best = camera;
        }
        return best;
    }

    /// <summary>The main camera among already collected cameras, by the same rule as <see cref="FindMainCamera"/>.</summary>
    public static Camera? MainOf(IReadOnlyList<Camera> cameras)
    {
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
            if (DrawsOver(cameras[i], best)) best = cameras[i];
        return best;
    }

    private static bool DrawsOver(Camera camera, Camera? best) =>
        camera.IsActiveAndEnabled && camera.TargetTexture == null && (best == null || camera.Depth > best.Depth);

    internal void SetLight(DirectionalLight l) => light = l;

    internal void ClearLight(DirectionalLight l)
    {
        if (light == l) light = null;
    }

    internal void ResetForScene() => Fog.Reset();
}

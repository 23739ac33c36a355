using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Desktop;

/// <summary>Finds, once per frame and without allocating, what there is to draw: cameras, renderers, particle emitters and canvases.</summary>
internal sealed class SceneCollector
{
    public List<Camera> Cameras { get; } = new();
    public List<Renderer> Renderers { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();
    public List<Canvas> Canvases { get; } = new();

    public void Collect(World world)
    {
        Cameras.Clear();
        Renderers.Clear();
        Emitters.Clear();
        Canvases.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Renderer r when r.IsActiveAndEnabled: Renderers.Add(r); break;
                    case ParticleEmitter e when e.IsActiveAndEnabled || e.AliveCount > 0: Emitters.Add(e); break;
                    case Camera cam when cam.IsActiveAndEnabled: Cameras.Add(cam); break;
                    case Canvas canvas when canvas.IsActiveAndEnabled: Canvases.Add(canvas); break;
                }
            }
        }
        SortCanvases();
    }

    /// <summary>The enabled camera with the highest depth that draws to the window; the first of equals wins.</summary>
    public Camera? MainCamera()
    {
        Camera? best = null;
        foreach (var camera in Cameras)
            if (camera.TargetTexture == null && (best == null || camera.Depth > best.Depth)) best = camera;
        return best;
    }

    /// <summary>Lowest sort order first; equal orders keep creation order (an insertion sort keeps them stable).</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < Canvases.Count; i++)
        {
            var item = Canvases[i];
            var j = i - 1;
            while (j >= 0 && Canvases[j].SortOrder > item.SortOrder)
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }
            Canvases[j + 1] = item;
        }
    }
}

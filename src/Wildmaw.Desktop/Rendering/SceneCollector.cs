/*
 * Sorts the components of the world's live, active objects into three lists that the renderers
 * read. Collect empties and refills the same lists, so their contents hold only until the next
 * call.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Desktop;

/// <summary>Finds, once per frame and without allocating, what the world shows: cameras, renderers and particle emitters.</summary>
internal sealed class SceneCollector
{
    public List<Camera> Cameras { get; } = new();
    public List<Renderer> Renderers { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();

    public void Collect(World world)
    {
        // Clear keeps each list's capacity, so refilling allocates only when a list outgrows its
        // earlier size.
        Cameras.Clear();
        Renderers.Clear();
        Emitters.Clear();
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
                    // A disabled emitter stays listed until its last particle is gone, so those in
                    // flight do not vanish.
                    case ParticleEmitter e when e.IsActiveAndEnabled || e.AliveCount > 0: Emitters.Add(e); break;
                    case Camera cam when cam.IsActiveAndEnabled: Cameras.Add(cam); break;
                }
            }
        }
    }
}

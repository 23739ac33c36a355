using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>Throws a burst of sparks from the campfire every so often.</summary>
public sealed class DemoSparkBursts : Behaviour
{
    private float next;

    public ParticleEmitter? Sparks { get; set; }

    protected override void OnFrame()
    {
        if (Sparks == null || Time.Elapsed < next) return;
        next = Time.Elapsed + 0.9f;
        Sparks.Emit(18);
    }
}

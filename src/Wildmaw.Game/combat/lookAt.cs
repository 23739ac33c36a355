using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Game.Combat;

/// <summary>The target arrow: once a second it points at the nearest "Target", or else the nearest animal, and hides with neither.</summary>
public sealed class lookAt : Behaviour
{
    public const string TargetTag = "Target";

    public SceneObject? arrow;
    public float nextFire;

    protected override void OnFrame()
    {
        if (Time.Elapsed < nextFire) return;
        nextFire += 1;
        FindEnemy();
    }

    public void FindEnemy()
    {
        var found = FindClosestByTag(TargetTag) ?? FindClosestByTag(Sides.Enemy);
        var mesh = arrow?.GetComponent<Renderer>();
        if (found != null)
        {
            Transform.LookAt(found.Transform);
            if (mesh != null) mesh.Enabled = true;
        }
        else if (mesh != null)
        {
            mesh.Enabled = false;
        }
    }

    public SceneObject? FindClosestByTag(string tag) => ModelMotion.Nearest(World, tag, Transform.Position, SceneObject);
}

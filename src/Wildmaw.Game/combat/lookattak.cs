/*
 * Turns its object toward the target each frame, skipping one that is unset or no longer alive.
 */
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>Keeps facing its target.</summary>
public sealed class lookattak : Behaviour
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target != null && target.SceneObject.IsAlive) Transform.LookAt(target);
    }
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>Removes its object <see cref="duration"/> seconds after it starts.</summary>
public sealed class DestroyObjectC : Behaviour
{
    public float duration = 1.5f;

    protected override void OnStart() => World.Remove(SceneObject, duration);
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>Removes its object 5 seconds after it starts.</summary>
public sealed class destroyody : Behaviour
{
    protected override void OnStart() => World.Remove(SceneObject, 5);
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Keeps its object through scene loads.</summary>
public sealed class DontDestroyOnloadC : Behaviour
{
    protected override void OnCreated() => World.KeepAcrossLoads(SceneObject);
}

using System.Collections;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

/// <summary>Removes its own object 2 s of game time after it starts.</summary>
public sealed class destoryenemy : Behaviour
{
    public const float Lifetime = 2f;

    protected override void OnStart() => StartSequence(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(Lifetime);
        World.Remove(SceneObject);
    }
}

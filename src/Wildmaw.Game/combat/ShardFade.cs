using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>Shrinks a flying shard to nothing over its short life, so shards fade out rather than blink away.</summary>
public sealed class ShardFade : Behaviour
{
    public float life = 0.5f;

    private float age;

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        // Full size for the first half of its life, then shrinking away.
        var k = life > 0 ? Math.Clamp(2 * (1 - age / life), 0, 1) : 0;
        Transform.LocalScale = new Vector3(k);
    }
}

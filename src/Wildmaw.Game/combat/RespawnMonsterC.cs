using System.Collections;
using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>Brings an animal back at a random spawn point a few seconds after this object appears, under the template's exact name.</summary>
public sealed class RespawnMonsterC : Behaviour
{
    public Prefab? enemy;
    public string pointName = "SpawnPoint";
    public float delay = 3;
    public float randomPoint = 10;

    protected override void OnStart()
    {
        var points = World.FindAllWithTag(pointName);
        if (points.Count == 0)
        {
            World.Remove(SceneObject, delay + 1);
            return;
        }
        StartSequence(Respawn(points[Random.Range(0, points.Count)]));
    }

    private IEnumerator Respawn(SceneObject point)
    {
        yield return Wait.Seconds(delay);
        if (enemy != null && point.IsAlive)
        {
            var offset = new Vector3(Random.Range(0f, randomPoint), 0, Random.Range(0f, randomPoint));
            var animal = World.Spawn(enemy, point.Transform.Position + offset, point.Transform.Rotation);
            // The mission counts kills by name, so the animal must come back under exactly the same one.
            animal.Name = enemy.Name;
        }
        World.Remove(SceneObject, 1);
    }
}

using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>On a skill's blow: summons the shooter's pet beside it, replacing the one it had (that one dies as any fighter does).</summary>
public sealed class SpawnPetC : Behaviour
{
    public Prefab? petTemplate;
    public float additionY = 0.3f;

    protected override void OnStart()
    {
        var shooter = GetComponent<BulletStatusC>()?.shooter;
        var attack = shooter?.GetComponent<AttackTriggerC>();
        if (shooter != null && petTemplate != null)
        {
            var old = attack?.pet;
            if (old != null && old.IsAlive) old.GetComponent<StatusC>()?.Death();
            var pet = World.Spawn(petTemplate, Transform.Position + new Vector3(0, additionY, 0), shooter.Transform.Rotation);
            var ai = pet.GetComponent<AIfriendC>();
            if (ai != null) ai.master = shooter.Transform;
            if (attack != null) attack.pet = pet;
        }
        World.Remove(SceneObject);
    }
}

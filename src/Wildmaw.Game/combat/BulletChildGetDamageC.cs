using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>A sub-object of a projectile (a blast, a second volume) deals the parent's rolled damage to its opponents.</summary>
public sealed class BulletChildGetDamageC : Behaviour
{
    public SceneObject? master;

    protected override void OnStart()
    {
        var from = master?.GetComponent<BulletStatusC>();
        var to = GetComponent<BulletStatusC>();
        if (from == null || to == null) return;
        to.totalDamage = from.totalDamage;
        to.shooterTag = from.shooterTag;
    }
}

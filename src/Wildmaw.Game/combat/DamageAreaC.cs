using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Combat;

/// <summary>A fixed hazard: hurts the player once each time the player enters it.</summary>
public sealed class DamageAreaC : Wildmaw.Engine.Core.Behaviour
{
    public int damage = 50;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Sides.Player)) return;
        other.SceneObject.GetComponent<StatusC>()?.OnDamage(damage, 0);
    }
}

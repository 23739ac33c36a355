using System.Numerics;
using System.Runtime.CompilerServices;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Combat;

/// <summary>
/// A blow in flight: rolls its damage once when the attacker hands it its numbers, and deals it to every opponent
/// its trigger volume touches, with a popup, a hit effect and an optional push; it goes after its first hit unless
/// it pierces.
/// </summary>
public sealed class BulletStatusC : Behaviour
{
    public int damage = 10;
    public int damageMax = 20;
    public int playerAttack = 5;
    public int totalDamage;
    public int variance = 15;
    public string shooterTag = Sides.Player;
    public SceneObject? shooter;
    public Prefab? Popup;
    public Prefab? hitEffect;
    public bool flinch;
    public bool penetrate;
    public string popDamage = "";
    public AtkType AttackType = AtkType.Physic;
    public Elementala element = Elementala.Normal;

    // The push's direction in one box per blow, filled at each hit: the receiver takes a copy of the value, and a blow
    // handed out again keeps its box, so a hit's push allocates nothing.
    private readonly object pushDirection = Vector3.Zero;

    /// <summary>Takes the attacker's numbers and rolls the damage dealt on every hit.</summary>
    public void Setting(int str, int mag, string tag, SceneObject owner)
    {
        playerAttack = AttackType == AtkType.Magic ? mag : str;
        shooterTag = tag;
        shooter = owner;
        var r1 = Random.Range(damage, damageMax);
        var r2 = Random.Range(100 - variance, 100 + variance);
        totalDamage = (playerAttack + r1) * r2 / 100;
    }

    protected override void OnStart()
    {
        if (variance > 99) variance = 100;
        else if (variance <= 1) variance = 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var victim = other.SceneObject;
        if (shooterTag == Sides.Player && victim.CompareTag(Sides.Enemy)) HitEnemy(victim);
        else if (shooterTag == Sides.Enemy && (victim.CompareTag(Sides.Player) || victim.CompareTag(Sides.Ally))) HitPlayerSide(victim);
    }

    private void HitEnemy(SceneObject victim)
    {
        var status = victim.GetComponent<StatusC>();
        if (status == null) return;
        var popup = Popup != null ? World.Spawn(Popup, victim.Transform.Position, Transform.Rotation) : null;
        popDamage = Deal(status);
        if (shooter != null && shooter.IsAlive)
            shooter.GetComponent<ShowEnemyHealthC>()?.GetHP(status.maxHealth, victim, victim.Name);
        SetPopupText(popup);
        SpawnHitEffect();
        Finish(victim);
    }

    private void HitPlayerSide(SceneObject victim)
    {
        var status = victim.GetComponent<StatusC>();
        if (status == null) return;
        popDamage = Deal(status);
        if (Popup != null) SetPopupText(World.Spawn(Popup, Transform.Position, Transform.Rotation));
        if (hitEffect != null) Log.Info("else If Attack");
        SpawnHitEffect();
        Finish(victim);
    }

    private string Deal(StatusC status) =>
        AttackType == AtkType.Magic ? status.OnMagicDamage(totalDamage, (int)element) : status.OnDamage(totalDamage, (int)element);

    private void SetPopupText(SceneObject? popup)
    {
        var shown = popup?.GetComponent<DamagePopupC>();
        if (shown != null) shown.damage = popDamage;
    }

    private void SpawnHitEffect()
    {
        if (hitEffect != null) World.Spawn(hitEffect, Transform.Position, Transform.Rotation);
    }

    private void Finish(SceneObject victim)
    {
        if (flinch)
        {
            var away = victim.Transform.Position - Transform.Position;
            var length = away.Length();
            Unsafe.Unbox<Vector3>(pushDirection) = length > 1e-6f ? away / length : Vector3.Zero;
            victim.SendMessage(Sides.FlinchMessage, pushDirection);
        }
        if (!penetrate) World.Remove(SceneObject);
    }
}

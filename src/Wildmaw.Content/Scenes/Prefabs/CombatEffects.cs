using Wildmaw.Content.Audio;
using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Combat;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>The templates of a fight: damage popups, hit sparks, the skill's flare, and the blows themselves.</summary>
public sealed class CombatEffects
{
    public CombatEffects()
    {
        HitSound = CombatSounds.Hit();
        Popup = new Prefab("DamagePopup", o =>
        {
            var popup = o.AddComponent<DamagePopupC>();
            popup.fontStyle = new GuiTextStyle { fontSize = 56, color = new Color(1f, 0.9f, 0.3f) };
        }) { Reused = true };
        EnemyPopup = new Prefab("DamagePopup", o =>
        {
            var popup = o.AddComponent<DamagePopupC>();
            popup.fontStyle = new GuiTextStyle { fontSize = 50, color = new Color(1f, 0.35f, 0.3f) };
        }) { Reused = true };
        Spark = new Prefab("HitSpark", o =>
        {
            ParticleLooks.HitSparks.AddTo(o);
            o.AddComponent<BurstOnStart>().Count = 36;
            var sound = WorldSound.Placed(o.AddComponent<AudioSource>());
            sound.Clip = HitSound;
            sound.PlayOnStart = true;
            o.AddComponent<DestroyObjectC>().duration = 0.8f;
        }) { Reused = true };
        Flare = new Prefab("SkillFlare", o =>
        {
            ParticleLooks.SkillFlare.AddTo(o);
            o.AddComponent<BurstOnStart>().Count = 100;
            o.AddComponent<DestroyObjectC>().duration = 1.2f;
        }) { Reused = true };
    }

    public AudioClip HitSound { get; }

    /// <summary>The popup over a struck animal.</summary>
    public Prefab Popup { get; }

    /// <summary>The popup where a blow struck the player's side.</summary>
    public Prefab EnemyPopup { get; }

    public Prefab Spark { get; }

    public Prefab Flare { get; }

    /// <summary>A melee blow: a short-lived trigger ball that pushes what it hits.</summary>
    // Every copy of a fight's templates is handed out again once removed: a fight spawns them with every swing and hit.
    public Prefab MeleeBlow(string name, float radius, int damage, int damageMax, float life = 0.15f) => new(name, o =>
    {
        Ball(o, radius);
        var b = o.AddComponent<BulletStatusC>();
        b.damage = damage;
        b.damageMax = damageMax;
        b.flinch = true;
        b.Popup = Popup;
        b.hitEffect = Spark;
        o.AddComponent<DestroyObjectC>().duration = life;
    }) { Reused = true };

    /// <summary>The skill: a fire ball that flies ahead, burns what it touches and ends at walls or after its time.</summary>
    public Prefab FireBall()
    {
        // One mesh and material for every cast: a mesh per spawn would be built and uploaded again each time.
        var mesh = MeshBuilder.Sphere(1.1f, 10, 7, "FireBall");
        var material = new Material("Fire", new Color(1f, 0.55f, 0.12f)) { Unlit = true };
        return new("FireBall", o =>
    {
        Ball(o, 2.6f);
        var b = o.AddComponent<BulletStatusC>();
        b.damage = 40;
        b.damageMax = 60;
        b.AttackType = AtkType.Magic;
        b.element = Elementala.Fire;
        b.flinch = true;
        b.penetrate = true;
        b.Popup = Popup;
        b.hitEffect = Spark;
        var shot = o.AddComponent<BulletShotC>();
        shot.Speed = 32;
        shot.duration = 1.1f;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().Material = material;
        ParticleLooks.FireBallTrail.AddTo(o);
    }) { Reused = true };
    }

    // A kinematic body makes the blow a moving body, so it meets animals standing still as well as running ones.
    private static void Ball(SceneObject o, float radius)
    {
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}

/// <summary>Emits a burst of particles once, when the effect starts.</summary>
public sealed class BurstOnStart : Behaviour
{
    public int Count = 20;

    protected override void OnStart() => GetComponent<ParticleEmitter>()?.Emit(Count);
}

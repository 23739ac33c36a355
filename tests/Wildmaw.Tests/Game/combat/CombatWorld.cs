/*
 * Sets up a small physics world for combat tests and advances it by hand, one fixed frame at a
 * time. Fighters and blows are built here with fixed shapes, so a test can place them by
 * coordinates and know when they overlap. Nothing collides until the world is stepped, so a test
 * shoots first, then steps, then reads the results.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;

namespace Wildmaw.Tests.Combat;

/// <summary>A bare world with helpers for fighters (a mover and a status) and blows (a trigger sphere and a projectile status).</summary>
internal sealed class CombatWorld
{
    public const float Frame = 1f / 60f;

    public World World { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames. The small subtraction keeps float error from adding a frame: 0.5
    /// s gives 30 frames, 0.31 s gives 19.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public StatusC Fighter(string name, string tag, Vector3 position, Action<SceneObject>? extra = null)
    {
        var o = World.CreateObject(name, x =>
        {
            x.Tag = tag;
            x.Transform.Position = position;
            var mover = x.AddComponent<CharacterMover>();
            mover.Height = 2;
            mover.Radius = 0.5f;
            mover.Center = new Vector3(0, 1, 0);
            x.AddComponent<StatusC>();
            // Runs last, so the callback can already reach the mover and the status.
            extra?.Invoke(x);
        });
        return o.GetComponent<StatusC>()!;
    }

    /// <summary>A blow's template: a trigger sphere of radius 1 with a projectile status.</summary>
    public static Prefab Blow(Action<BulletStatusC>? configure = null, float radius = 1f, string name = "Blow") => new(name, o =>
    {
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        var b = o.AddComponent<BulletStatusC>();
        configure?.Invoke(b);
    });

    public static Prefab Popup() => new("Popup", o => o.AddComponent<DamagePopupC>());

    public BulletStatusC Shoot(Prefab blow, Vector3 at, string tag = "Player", SceneObject? owner = null, int str = 0, int mag = 0)
    {
        var o = World.Spawn(blow, at, Quaternion.Identity);
        var b = o.GetComponent<BulletStatusC>()!;
        // Setting makes the roll, so totalDamage can be read before any step. Without an owner the
        // blow counts as its own shooter.
        b.Setting(str, mag, tag, owner ?? o);
        return b;
    }

    /// <summary>
    /// Leaves out objects waiting for removal, which may still be in the list.
    /// </summary>
    public int Count(string name)
    {
        var n = 0;
        foreach (var o in World.Objects)
            if (o.Name == name && o.IsAlive && !o.IsRemovalPending) n++;
        return n;
    }
}

/// <summary>Records the "Flinch" messages its object receives.</summary>
internal sealed class FlinchRecorder : Behaviour
{
    public readonly List<Vector3> Pushes = new();
    public void Flinch(Vector3 direction) => Pushes.Add(direction);
}

using Wildmaw.Content.Audio;
using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The level's wild animals as templates, by their mission-target names, each a fighter: a skinned model from its file
/// and its clips, a status, the fleeing animal's behaviour, a mover, voices, and a body that shatters when it dies.
/// </summary>
public sealed class LevelCreatures
{
    private readonly Dictionary<string, Prefab> prefabs = new();
    private readonly Dictionary<string, Prefab> bodies = new();
    private readonly Dictionary<string, (AudioClip Hurt, AudioClip Death)> voices = new();

    /// <summary>The template of the animal named <paramref name="name"/>; one template a name, made on first use.</summary>
    public Prefab Creature(string name)
    {
        if (prefabs.TryGetValue(name, out var prefab)) return prefab;
        prefab = new Prefab(name, Dress);
        prefabs[name] = prefab;
        return prefab;
    }

    /// <summary>Gives a creature object its model and makes it a fighter; unknown names get the wolf's row.</summary>
    public void Dress(SceneObject creature)
    {
        var world = creature.World;
        var tuning = AnimalTable.For(creature.Name);
        creature.Tag = Sides.Enemy;
        creature.Transform.Position += new Vector3(0, tuning.Lift, 0);
        var look = AnimalModels.Build(world, creature.Transform, tuning);

        var mover = creature.AddComponent<CharacterMover>();
        // Sized from the model file's bounds, so a model made bigger or smaller in an editor moves as big as it looks.
        var extents = look.File.BindMesh.BoundsExtents;
        // The body's girth: a bird's wings and a crocodile's length reach past it.
        var radius = Math.Clamp(MathF.Min(extents.X, extents.Z), 0.4f, 2.6f);
        mover.Radius = radius;
        mover.Height = MathF.Max(look.File.BoundsMax.Y, radius * 2);
        mover.Center = new Vector3(0, mover.Height / 2, 0);
        mover.StepOffset = 0.5f;
        WorldSound.Placed(creature.AddComponent<AudioSource>());
        AnimalModels.Footprint(creature, look);

        var (hurt, death) = VoicesOf(tuning);
        var status = creature.AddComponent<StatusC>();
        status.characterName = tuning.Name;
        status.maxHealth = tuning.Health;
        status.health = tuning.Health;
        status.def = tuning.Defence;
        status.deathBody = BodyOf(tuning, look, death);
        status.deathBody1 = status.deathBody;
        status.posd = creature.Transform;

        var ai = creature.AddComponent<WeakAI>();
        ai.mainModel = look.Model;
        ai.speed = tuning.FleeSpeed;
        ai.detectRange = tuning.DetectRange;
        ai.turnDelay = tuning.FleeSeconds;
        ai.allowTurn = tuning.TurnsAside;
        ai.keepOnGround = tuning.Lift == 0;
        ai.idleAnimation = look.Clips.Idle;
        ai.movingAnimation = look.Clips.Run;
        ai.attackAnimation = look.Clips.Attack;
        ai.hurtAnimation = look.Clips.Hurt;
        ai.hurtVoice = hurt;
    }

    private (AudioClip Hurt, AudioClip Death) VoicesOf(AnimalTuning t)
    {
        if (voices.TryGetValue(t.Name, out var v)) return v;
        // Small animals cry higher than big ones.
        var pitch = Math.Clamp(2.2f / MathF.Max(1f, t.Length), 0.45f, 1.4f);
        v = (CombatSounds.Hurt(pitch), CombatSounds.Death(pitch));
        voices[t.Name] = v;
        return v;
    }

    /// <summary>
    /// The body a dead animal leaves: it takes the animal's model and plays its fall, then lies as one mesh in the death
    /// clip's last pose, which breaks into shards as the beast comes near.
    /// </summary>
    private Prefab BodyOf(AnimalTuning t, AnimalModel look, AudioClip death)
    {
        if (bodies.TryGetValue(t.Name, out var body)) return body;
        var mesh = look.Carcass;
        var materials = look.Materials;
        var reach = MathF.Max(t.Length, t.Height) + 6;
        body = new Prefab(t.Name + "Body", o =>
        {
            o.AddComponent<MeshFilter>().Mesh = mesh;
            o.AddComponent<MeshRenderer>().Materials = materials;
            var sphere = o.AddComponent<SphereCollider>();
            sphere.Radius = reach;
            sphere.IsTrigger = true;
            o.AddComponent<TriangleExplosion>();
            var cry = WorldSound.Placed(o.AddComponent<AudioSource>());
            cry.Clip = death;
            cry.PlayOnStart = true;
            o.AddComponent<destroyody>();
            o.AddComponent<AnimalFall>().death = look.Clips.Death;
        });
        bodies[t.Name] = body;
        return body;
    }
}

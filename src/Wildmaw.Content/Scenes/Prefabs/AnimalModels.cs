using System.Collections.Concurrent;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>What <see cref="AnimalModels.Build"/> made: the model object, its clips, the body it leaves, its materials and its file.</summary>
public sealed record AnimalModel(SceneObject Model, AnimalClips Clips, Mesh Carcass, Material[] Materials, float Width, CreatureModel File);

/// <summary>The six clips every animal model carries.</summary>
public sealed record AnimalClips(AnimationClip Idle, AnimationClip Walk, AnimationClip Run, AnimationClip Attack, AnimationClip Hurt, AnimationClip Death);

/// <summary>
/// Animal models read from their kind's model file (<c>Deer.glb</c>, ...): one skinned mesh on a skeleton, played by a
/// legacy animation player with the file's clips <c>Kind_idle</c>, <c>_walk</c>, <c>_run</c>, <c>_attack</c>,
/// <c>_hurt</c> and <c>_death</c>. All face +z with their feet at the origin; sub-mesh 0 is the hide, then the light
/// parts, then the eyes.
/// </summary>
public static class AnimalModels
{
    /// <summary>
    /// The materials and the body left behind, per kind: every animal of a kind shares them, so a herd's bodies cost one
    /// mesh, and its skins draw with the same materials. Nothing changes them after they are made.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<(Material[] Materials, Mesh Carcass)>> Looks = new();

    public static readonly string[] ClipSuffixes = { "_idle", "_walk", "_run", "_attack", "_hurt", "_death" };

    public static AnimalModel Build(World world, Transform parent, AnimalTuning t)
    {
        var file = ModelFile.Named(t.Name);
        var clips = ClipsOf(file, t.Name);
        var look = Looks.GetOrAdd(t.Name, _ => new Lazy<(Material[], Mesh)>(() =>
            (CreatureBuild.MaterialsOf(file), CreatureBuild.Bake(file, (SkeletalClip)clips.Death, clips.Death.Length, t.Name + " body")))).Value;
        var parts = CreatureBuild.Build(world, parent, t.Name + "Model", file, look.Materials);
        var player = parts.Model.AddComponent<LegacyAnimation>();
        player.PlayAutomatically = false;
        foreach (var clip in new[] { clips.Idle, clips.Walk, clips.Run, clips.Attack, clips.Hurt, clips.Death }) player.AddClip(clip);
        parts.Poser.Source = player;
        return new AnimalModel(parts.Model, clips, look.Carcass, look.Materials, file.BindMesh.BoundsExtents.X * 2, file);
    }

    /// <summary>The creature's room on the ground, from its model's bounds: as wide as its body, as long and as tall.</summary>
    public static Wildmaw.Game.Movement.Footprint Footprint(SceneObject creature, AnimalModel look)
    {
        var extents = look.File.BindMesh.BoundsExtents;
        var footprint = creature.AddComponent<Wildmaw.Game.Movement.Footprint>();
        footprint.Radius = MathF.Max(0.3f, extents.X * 0.8f);
        footprint.HalfLength = MathF.Max(0, extents.Z - footprint.Radius);
        footprint.Height = MathF.Max(0.5f, look.File.BoundsMax.Y);
        footprint.Facing = look.Model.Transform;
        return footprint;
    }

    /// <summary>The kind's clips from its file, with how each wraps; a file without one of them throws with its name.</summary>
    public static AnimalClips ClipsOf(CreatureModel file, string kind)
    {
        SkeletalClip Clip(string suffix, WrapMode wrap)
        {
            var clip = file.Clip(kind + suffix) ?? throw new InvalidOperationException($"The model file {file.Name}.glb has no clip \"{kind + suffix}\".");
            clip.WrapMode = wrap;
            return clip;
        }
        return new AnimalClips(Clip("_idle", WrapMode.Loop), Clip("_walk", WrapMode.Loop), Clip("_run", WrapMode.Loop),
            Clip("_attack", WrapMode.Once), Clip("_hurt", WrapMode.Once), Clip("_death", WrapMode.ClampForever));
    }
}

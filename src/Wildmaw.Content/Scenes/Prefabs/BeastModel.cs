using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The player's giant beast: a hunched, horned brute on two thick legs, with long clawed arms, folded bat wings on
/// its back and a spiked tail; about 7 units tall, facing +z with its feet at the origin. It is one skinned mesh read
/// from the character's model file, with an object per joint (named in <see cref="Parts"/>) that the animator's clips
/// turn through the model's <see cref="SkeletonPoser"/>.
/// The model carries its feet's sound source and footsteps, which its gaits call at every step; they stay silent
/// until the level gives them their sounds.
/// </summary>
public static class BeastModel
{
    /// <summary>
    /// Every build's root gets this name whatever its shape, so a Tuskar's model is called
    /// BrumakModel too.
    /// </summary>
    public const string ModelName = "BrumakModel";

    public static class Parts
    {
        public const string Hips = "Hips", Torso = "Torso", Head = "Head", Jaw = "Jaw";
        /// <summary>
        /// L names go to the joints at negative x and R names to those at positive x.
        /// </summary>
        public const string ArmL = "ArmL", ArmR = "ArmR", ForearmL = "ForearmL", ForearmR = "ForearmR";
        public const string LegL = "LegL", LegR = "LegR", ShinL = "ShinL", ShinR = "ShinR";
        /// <summary>
        /// The three form a chain, each the parent of the next, so turning Tail1 swings the whole
        /// tail and turning Tail3 only its end.
        /// </summary>
        public const string Tail1 = "Tail1", Tail2 = "Tail2", Tail3 = "Tail3";
        public const string WingL = "WingL", WingR = "WingR", WingTipL = "WingTipL", WingTipR = "WingTipR";
    }

    /// <summary>
    /// Builds the model under <paramref name="parent"/> with an animator running <paramref name="controller"/>, from the
    /// model file of the silhouette <paramref name="shape"/> (the standard beast when none is given).
    /// </summary>
    public static SceneObject Build(World world, Transform parent, AnimatorController controller, BeastShape? shape = null)
    {
        shape ??= BeastShape.Standard;
        var file = ModelFile.Named(shape.Name);
        // Each build has its own materials, so re-skinning one character never changes another.
        var parts = CreatureBuild.Build(world, parent, ModelName, file, CreatureBuild.MaterialsOf(file));
        var model = parts.Model;
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        model.AddComponent<AudioSource>();
        model.AddComponent<soundsettwalk>();
        return model;
    }
}

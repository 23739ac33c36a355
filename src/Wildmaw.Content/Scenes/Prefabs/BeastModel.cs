/*
 * Assembles a beast as a tree of joints that carry plain mesh pieces. Build makes the root with
 * its animator and poser, then works outwards from the hips: Joint adds a node that can be posed
 * and registers it with the poser, while Piece hangs a scaled mesh on a joint and registers
 * nothing. BackRidge, Horns and TailEnd add what depends on the shape's kinds. The shape's
 * proportions are scales on the head, arm and first tail joints, so everything below those joints
 * inherits them.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The player's giant beast: a hunched, horned brute on two thick legs, with long clawed arms, folded bat wings on
/// its back and a spiked tail; about 7 units tall, facing +z with its feet at the origin. Each moving part is its own
/// object (named in <see cref="Parts"/>) so the animator's clips can swing it; <see cref="PartPoser"/> applies them.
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
    /// These meshes are shared by all builds and sized by each piece's scale. The ball's radius is
    /// 0.5, so a piece's size reads as its full width, height and depth.
    /// </summary>
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 14, 10, "BeastBall");
    private static readonly Mesh Limb = MeshBuilder.Cylinder(0.5f, 0.38f, 1f, 10, name: "BeastLimb");
    private static readonly Mesh Spike = MeshBuilder.Cone(0.5f, 1f, 10);
    private static readonly Mesh Slab = MeshBuilder.Box(Vector3.One, "BeastSlab");

    /// <summary>
    /// One material can serve all builds because CharacterModels.Dress leaves it in place: its name
    /// holds none of the words that Dress looks for.
    /// </summary>
    private static readonly Material Eyes = new("Beast eyes", new Color(1f, 0.5f, 0.08f)) { Unlit = true };

    /// <summary>
    /// Builds the model under <paramref name="parent"/> with an animator running <paramref name="controller"/>, in
    /// the silhouette <paramref name="shape"/> (the standard beast when none is given).
    /// </summary>
    public static SceneObject Build(World world, Transform parent, AnimatorController controller, BeastShape? shape = null)
    {
        shape ??= BeastShape.Standard;
        // Each build has its own materials, so re-skinning one character never changes another.
        var hide = new Material("Beast hide", new Color(0.27f, 0.33f, 0.2f));
        // The words in these material names matter: Dress matches "hide", "belly", "bone" and
        // "wing" in them to choose the character's colours, so a renamed material could keep its
        // default colour.
        var belly = new Material("Beast belly", new Color(0.55f, 0.5f, 0.33f));
        var bone = new Material("Beast bone", new Color(0.9f, 0.84f, 0.66f));
        var membrane = new Material("Beast wings", new Color(0.42f, 0.16f, 0.12f));
        var look = new Palette(hide, bone, membrane);
        var model = world.CreateObject(ModelName, parent);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        // Needed before the first joint, since Joint registers each part with it.
        var poser = model.AddComponent<PartPoser>();
        model.AddComponent<AudioSource>();
        model.AddComponent<soundsettwalk>();
        var t = model.Transform;

        // The height follows from the legs: 3.2 less 0.2 to the leg joint, 1.6 to the shin and 1.4
        // to the shin's lower end gives 0. Change a leg length and this must change too, or the
        // feet leave the ground.
        var hips = Joint(world, poser, Parts.Hips, t, new Vector3(0, 3.2f, 0));
        Piece(world, hips, Ball, hide, new Vector3(2.7f, 1.8f, 2.3f), Vector3.Zero);

        // The torso leans 14 degrees forward and the head turns back by 10, so the face ends up
        // only 4 degrees below level.
        var torso = Joint(world, poser, Parts.Torso, hips, new Vector3(0, 0.5f, 0.2f), new Vector3(14, 0, 0));
        Piece(world, torso, Ball, hide, new Vector3(3.8f, 3.3f, 3.1f), new Vector3(0, 1.4f, 0.3f));
        // The belly is narrower than the chest ball but set further forward: it reaches z 2.05
        // (0.95 + 1.1) against the chest's 1.85 (0.3 + 1.55), so it shows only in front.
        Piece(world, torso, Ball, belly, new Vector3(2.8f, 2.6f, 2.2f), new Vector3(0, 1.1f, 0.95f));
        Piece(world, torso, Ball, hide, new Vector3(2.6f, 1.6f, 2.0f), new Vector3(0, 2.7f, -0.2f));
        BackRidge(world, torso, shape.Back, look);

        var head = Joint(world, poser, Parts.Head, torso, new Vector3(0, 2.5f, 1.5f), new Vector3(-10, 0, 0));
        // Jaw, teeth, horns and tusks hang below this joint and grow with it.
        head.LocalScale = new Vector3(shape.HeadSize);
        Piece(world, head, Ball, hide, new Vector3(1.9f, 1.5f, 2.1f), new Vector3(0, 0.25f, 0.7f));
        Piece(world, head, Ball, hide, new Vector3(2.1f, 0.55f, 1.0f), new Vector3(0, 0.75f, 1.15f));
        Piece(world, head, Ball, Eyes, new Vector3(0.38f, 0.3f, 0.3f), new Vector3(0.55f, 0.5f, 1.62f));
        Piece(world, head, Ball, Eyes, new Vector3(0.38f, 0.3f, 0.3f), new Vector3(-0.55f, 0.5f, 1.62f));
        var jaw = Joint(world, poser, Parts.Jaw, head, new Vector3(0, -0.25f, 0.5f));
        // Runs after the jaw is made because tusks attach to it.
        Horns(world, head, jaw, shape.Horns, look);
        Piece(world, jaw, Ball, hide, new Vector3(1.55f, 0.55f, 1.8f), new Vector3(0, -0.15f, 0.7f));
        // Five teeth in a curve: the middle one stands at z 1.35 and the outer two, at x -0.5 and
        // 0.5, fall back to 1.11.
        for (var i = -2; i <= 2; i++)
            Piece(world, jaw, Spike, bone, new Vector3(0.16f, 0.4f, 0.16f), new Vector3(i * 0.25f, 0.1f, 1.35f - MathF.Abs(i) * 0.12f));

        // Builds one side, then its mirror image: x offsets and the y and z angles take the sign
        // of side, while x angles stay the same because pitch does not change in a mirror.
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0;
            var arm = Joint(world, poser, l ? Parts.ArmL : Parts.ArmR, torso, new Vector3(side * 2.0f, 2.1f, 0.6f), new Vector3(-10, 0, side * 12));
            // Stretches only along the arm. The forearm inherits it: at 1.25 the elbow sits 2.625
            // below the shoulder instead of 2.1.
            arm.LocalScale = new Vector3(1, shape.ArmLength, 1);
            Piece(world, arm, Ball, hide, new Vector3(1.5f, 1.4f, 1.5f), Vector3.Zero);
            // A limb grows upwards from its base, so placing it at -2.1 with a length of 2.1 makes
            // it end at the shoulder. The forearm joint below uses the same -2.1; change them
            // together.
            Piece(world, arm, Limb, hide, new Vector3(1.15f, 2.1f, 1.15f), new Vector3(0, -2.1f, 0));
            var forearm = Joint(world, poser, l ? Parts.ForearmL : Parts.ForearmR, arm, new Vector3(0, -2.1f, 0), new Vector3(-25, 0, 0));
            Piece(world, forearm, Limb, hide, new Vector3(1.25f, 1.9f, 1.25f), new Vector3(0, -1.9f, 0));
            Piece(world, forearm, Ball, belly, new Vector3(1.1f, 0.9f, 1.2f), new Vector3(0, -2.1f, 0.1f));
            for (var c = -1; c <= 1; c++)
                Piece(world, forearm, Spike, bone, new Vector3(0.22f, 0.7f, 0.22f), new Vector3(c * 0.32f, -2.45f, 0.45f), new Vector3(150, 0, 0));
            Piece(world, arm, Spike, bone, new Vector3(0.4f, 0.9f, 0.4f), new Vector3(side * 0.5f, 0.55f, 0), new Vector3(0, 0, -side * 30));

            var leg = Joint(world, poser, l ? Parts.LegL : Parts.LegR, hips, new Vector3(side * 1.05f, -0.2f, 0));
            Piece(world, leg, Limb, hide, new Vector3(1.5f, 1.65f, 1.5f), new Vector3(0, -1.65f, 0));
            // Set 0.05 above the thigh's lower end, so the two limbs overlap and no gap shows at
            // the knee.
            var shin = Joint(world, poser, l ? Parts.ShinL : Parts.ShinR, leg, new Vector3(0, -1.6f, 0.1f));
            Piece(world, shin, Limb, hide, new Vector3(1.1f, 1.45f, 1.1f), new Vector3(0, -1.4f, 0));
            Piece(world, shin, Ball, belly, new Vector3(1.3f, 0.5f, 1.8f), new Vector3(0, -1.3f, 0.35f));
            for (var c = -1; c <= 1; c++)
                Piece(world, shin, Spike, bone, new Vector3(0.2f, 0.5f, 0.2f), new Vector3(c * 0.38f, -1.35f, 1.2f), new Vector3(90, 0, 0));

            // The resting angles come from the public FoldedWing: (-80, -65, 0) for side -1 and
            // (-80, 65, 0) for side 1.
            var wing = Joint(world, poser, l ? Parts.WingL : Parts.WingR, torso, new Vector3(side * 1.1f, 2.7f, -0.9f), FoldedWing(side));
            Piece(world, wing, Limb, bone, new Vector3(0.3f, 3.4f, 0.3f), Vector3.Zero, new Vector3(0, 0, -side * 90));
            // Half the slab's width of 3.4 is 1.7, so it spans from the shoulder to the tip joint
            // at 3.4.
            Piece(world, wing, Slab, membrane, new Vector3(3.4f, 0.08f, 2.8f), new Vector3(side * 1.7f, -0.05f, -1.3f));
            var tip = Joint(world, poser, l ? Parts.WingTipL : Parts.WingTipR, wing, new Vector3(side * 3.4f, 0, 0), new Vector3(0, side * 20, 0));
            Piece(world, tip, Limb, bone, new Vector3(0.22f, 2.8f, 0.22f), Vector3.Zero, new Vector3(0, 0, -side * 90));
            Piece(world, tip, Slab, membrane, new Vector3(2.8f, 0.07f, 2.4f), new Vector3(side * 1.4f, -0.05f, -1.1f));
            Piece(world, tip, Spike, bone, new Vector3(0.2f, 0.7f, 0.2f), new Vector3(side * 2.8f, 0, 0), new Vector3(0, 0, -side * 90));
        }

        var tail1 = Joint(world, poser, Parts.Tail1, hips, new Vector3(0, 0.1f, -0.9f), new Vector3(-12, 0, 0));
        // The tail runs along negative z, so scaling z lengthens it. Set on the first joint alone,
        // it also reaches the later joints and the tail's end; setting it on those as well would
        // multiply it.
        tail1.LocalScale = new Vector3(1, 1, shape.TailLength);
        Piece(world, tail1, Limb, hide, new Vector3(1.3f, 2.2f, 1.3f), Vector3.Zero, new Vector3(-90, 0, 0));
        var tail2 = Joint(world, poser, Parts.Tail2, tail1, new Vector3(0, 0, -2.1f), new Vector3(8, 0, 0));
        Piece(world, tail2, Limb, hide, new Vector3(0.95f, 2.0f, 0.95f), Vector3.Zero, new Vector3(-90, 0, 0));
        var tail3 = Joint(world, poser, Parts.Tail3, tail2, new Vector3(0, 0, -1.9f), new Vector3(10, 0, 0));
        Piece(world, tail3, Limb, hide, new Vector3(0.65f, 1.6f, 0.65f), Vector3.Zero, new Vector3(-90, 0, 0));
        TailEnd(world, tail3, shape.Tail, look);
        Piece(world, tail2, Spike, bone, new Vector3(0.35f, 0.8f, 0.35f), new Vector3(0, 0.4f, -0.8f), new Vector3(-30, 0, 0));
        return model;
    }

    /// <summary>
    /// Sets five pieces down the spine, each smaller and tilted further back than the one above.
    /// </summary>
    private static void BackRidge(World world, Transform torso, BackKind kind, Palette look)
    {
        var (_, bone, membrane) = look;
        for (var i = 0; i < 5; i++)
        {
            // Goes from (0, 3.1, -0.7) for the first piece to (0, 0.9, -1.9) for the fifth.
            var at = new Vector3(0, 3.1f - i * 0.55f, -0.7f - i * 0.3f);
            switch (kind)
            {
                case BackKind.Spikes:
                    Piece(world, torso, Spike, bone, new Vector3(0.5f, 1.1f - i * 0.1f, 0.5f), at, new Vector3(-40 - i * 12, 0, 0));
                    break;
                case BackKind.Plates:
                    // Broad bony plates standing up in two staggered rows.
                    var side = i % 2 == 0 ? -0.35f : 0.35f;
                    // Here side is the offset itself, not a sign: the plate at x -0.35 is rolled
                    // by -10.5 degrees, which leans it towards the middle.
                    Piece(world, torso, Spike, bone, new Vector3(1.5f - i * 0.15f, 1.7f - i * 0.18f, 0.22f), at + new Vector3(side, 0, 0), new Vector3(-35 - i * 12, 0, side * 30));
                    break;
                case BackKind.Fin:
                    // Each slab is 0.9 deep while the pieces are about 0.63 apart, so neighbours
                    // overlap and read as one fin, with a spike as the ray in each.
                    Piece(world, torso, Slab, membrane, new Vector3(0.14f, 1.9f - i * 0.25f, 0.9f), at + new Vector3(0, 0.6f, 0), new Vector3(-40 - i * 12, 0, 0));
                    Piece(world, torso, Spike, bone, new Vector3(0.22f, 2.2f - i * 0.3f, 0.22f), at, new Vector3(-40 - i * 12, 0, 0));
                    break;
            }
        }
    }

    private static void Horns(World world, Transform head, Transform jaw, HornKind kind, Palette look)
    {
        var bone = look.Bone;
        for (var side = -1; side <= 1; side += 2)
            switch (kind)
            {
                case HornKind.SweptBack:
                    Piece(world, head, Spike, bone, new Vector3(0.55f, 1.8f, 0.55f), new Vector3(side * 0.85f, 0.85f, 0.6f), new Vector3(-55, 0, -side * 35));
                    Piece(world, head, Spike, bone, new Vector3(0.3f, 0.9f, 0.3f), new Vector3(side * 0.45f, 1.0f, 0.2f), new Vector3(-80, 0, -side * 15));
                    break;
                case HornKind.Forward:
                    Piece(world, head, Spike, bone, new Vector3(0.45f, 2.6f, 0.45f), new Vector3(side * 0.7f, 0.9f, 0.9f), new Vector3(60, side * 18, -side * 20));
                    Piece(world, head, Spike, bone, new Vector3(0.25f, 1.0f, 0.25f), new Vector3(side * 0.9f, 0.7f, 0.3f), new Vector3(-20, 0, -side * 60));
                    break;
                case HornKind.NoseHorn:
                    // The nose horn stands on the centre line, so only the first pass adds it;
                    // otherwise two would lie in the same place.
                    if (side < 0) Piece(world, head, Spike, bone, new Vector3(0.75f, 2.3f, 0.75f), new Vector3(0, 0.85f, 1.5f), new Vector3(25, 0, 0));
                    Piece(world, head, Spike, bone, new Vector3(0.35f, 0.8f, 0.35f), new Vector3(side * 0.65f, 0.95f, 0.4f), new Vector3(-45, 0, -side * 25));
                    break;
                case HornKind.Tusks:
                    // Tusks hang on the jaw rather than the head, so they move when the jaw joint
                    // turns.
                    Piece(world, jaw, Spike, bone, new Vector3(0.42f, 1.9f, 0.42f), new Vector3(side * 0.62f, 0f, 1.3f), new Vector3(-30, 0, side * 25));
                    Piece(world, head, Spike, bone, new Vector3(0.35f, 0.7f, 0.35f), new Vector3(side * 0.75f, 0.95f, 0.5f), new Vector3(-60, 0, -side * 40));
                    break;
            }
    }

    private static void TailEnd(World world, Transform tail3, TailKind kind, Palette look)
    {
        var bone = look.Bone;
        switch (kind)
        {
            case TailKind.Blade:
                Piece(world, tail3, Spike, bone, new Vector3(0.9f, 1.4f, 0.25f), new Vector3(0, 0, -1.5f), new Vector3(-90, 0, 0));
                break;
            case TailKind.Club:
                // The ball covers z -1.0 to -2.6 and so swallows the limb's end at -1.6.
                Piece(world, tail3, Ball, bone, new Vector3(1.5f, 1.1f, 1.6f), new Vector3(0, 0, -1.8f));
                for (var side = -1; side <= 1; side += 2)
                    Piece(world, tail3, Spike, bone, new Vector3(0.3f, 0.7f, 0.3f), new Vector3(side * 0.6f, 0, -1.8f), new Vector3(0, 0, -side * 90));
                break;
            case TailKind.Fork:
                for (var side = -1; side <= 1; side += 2)
                    Piece(world, tail3, Spike, bone, new Vector3(0.35f, 1.5f, 0.3f), new Vector3(side * 0.25f, 0, -1.5f), new Vector3(-90, side * 28, 0));
                break;
        }
    }

    /// <summary>
    /// BackRidge unpacks this by position and all three share one type, so reordering them would
    /// still compile but swap colours.
    /// </summary>
    private readonly record struct Palette(Material Hide, Material Bone, Material Membrane);

    /// <summary>A folded wing: its bone runs back and out from the shoulder, its skin hangs down along the flank.</summary>
    public static Vector3 FoldedWing(int side) => new(-80, side * 65, 0);

    private static Transform Joint(World world, PartPoser poser, string name, Transform parent, Vector3 at, Vector3? angles = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = MathUtil.FromEuler(angles ?? Vector3.Zero);
        // Registered once position and rotation are set, so the poser receives the part in its
        // resting pose.
        poser.AddPart(o.Transform);
        return o.Transform;
    }

    /// <summary>A mesh piece fixed to a joint; limbs and spikes grow from their base along the joint's local y (or as turned).</summary>
    private static void Piece(World world, Transform joint, Mesh mesh, Material material, Vector3 size, Vector3 at, Vector3? angles = null)
    {
        var o = world.CreateObject(mesh.Name + "Piece", joint);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = MathUtil.FromEuler(angles ?? Vector3.Zero);
        // The scale goes on the piece, which has no children, and not on the joint, where it would
        // distort every joint below.
        o.Transform.LocalScale = size;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().Materials = new[] { material };
    }
}

/*
 * Turns a BeastShape and two colours into a Creature: a skeleton, a body sculpted on it, its
 * materials and its animation clips. Build runs Skeleton first, because the Sculpt is made from
 * the rig and its shapes are placed in the frames of the joints named there. The clip methods take
 * nothing from the shape, so the same motions serve different proportions. The two halves are tied
 * by joint names and rest angles. The clips repeat those angles as whole joint angles, so a change
 * to Skeleton's angles has to be carried into them by hand; only the folded wing angles come from
 * one shared place.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;

namespace Wildmaw.ModelGen;

/// <summary>
/// The five playable beasts: one skeleton (the joint names the game's clips key), each character's silhouette on it,
/// and the beast's clips. About 7 units tall, facing +z, feet at the origin; wings folded on the back at rest.
/// </summary>
public static class BeastDesign
{
    /// <summary>
    /// These are keys as well as labels: each shape is sculpted under one of them, and Build's
    /// material dictionary has an entry for each. A new key needs a new entry there.
    /// </summary>
    private const string Hide = "hide", Light = "belly", Bone = "bone", Wings = "wings", Eyes = "eyes";

    /// <summary>
    /// Serves both for positions and for angles in degrees. With y and z left out, V(14) as an
    /// angle is a pure pitch about x. A positive pitch tips an upright part forward, towards +z,
    /// swings a hanging leg back and lifts the tail.
    /// </summary>
    private static Vector3 V(float x, float y = 0, float z = 0) => new(x, y, z);

    /// <summary>A folded wing's angles, for the right wing (+1) or the left (-1): the arm runs back from the shoulder, the skin hangs down the flank.</summary>
    public static Vector3 FoldedWing(int side) => V(-70, side * 60, side * 35);
    /// <summary>The folded hand: it hangs down from the end of the arm, its skin behind the arm's.</summary>
    public static Vector3 FoldedTip(int side) => V(0, side * 100, 0);

    /// <summary>
    /// The shape's head, arm and tail values are plain factors, so 1 gives the sizes written here.
    /// Torso, hips, legs and wings take no factor. Skeleton applies the same factors to the joints,
    /// and the two must stay in step or the skin parts from its bones.
    /// </summary>
    public static Creature Build(BeastShape shape, (Vector3 Hide, Vector3 Light) colours)
    {
        var rig = Skeleton(shape);
        var s = new Sculpt(rig);
        var hs = shape.HeadSize;
        var al = shape.ArmLength;
        var tl = shape.TailLength;

        // Positions are measured in the frame of the named joint, not from the ground, so a shape
        // moves with its joint when Skeleton changes. The blend list names neighbouring joints, so
        // that the skin across a seam can follow both sides when they bend.
        s.Blob(Hide, "Hips", V(0, 0.1f, -0.1f), V(1.4f, 1.0f, 1.2f), blend: new[] { "Torso", "LegL", "LegR", "Tail1" });
        s.Blob(Hide, "Torso", V(0, 1.35f, 0.2f), V(1.85f, 1.7f, 1.5f), sides: 9, blend: new[] { "Hips", "ArmL", "ArmR" });
        s.Blob(Light, "Torso", V(0, 1.05f, 0.85f), V(1.35f, 1.35f, 0.95f), blend: new[] { "Hips" });
        s.Blob(Hide, "Torso", V(0, 2.55f, -0.15f), V(1.45f, 0.85f, 1.1f), blend: new[] { "ArmL", "ArmR", "Head" });
        s.Blob(Hide, "Torso", V(0, 2.55f, 1.05f), V(0.85f, 0.8f, 0.9f), sides: 7, blend: new[] { "Head" });

        // On the head and jaw the factor hs multiplies positions and sizes alike, horns and teeth
        // included. Scaling only one of them would leave the eyes and horns buried in the skull or
        // floating off it.
        s.Blob(Hide, "Head", V(0, 0.25f, 0.75f) * hs, V(0.95f, 0.75f, 1.05f) * hs, sides: 7, blend: new[] { "Torso" });
        s.Blob(Hide, "Head", V(0, 0.72f, 1.15f) * hs, V(1.05f, 0.3f, 0.55f) * hs, sides: 6, rings: 3);
        for (var side = -1; side <= 1; side += 2)
            s.Blob(Eyes, "Head", V(side * 0.55f, 0.5f, 1.6f) * hs, V(0.2f, 0.16f, 0.16f) * hs, sides: 5, rings: 3);
        s.Blob(Hide, "Jaw", V(0, -0.15f, 0.7f) * hs, V(0.78f, 0.3f, 0.92f) * hs, sides: 7, rings: 4);
        // Five teeth follow the curve of the jaw: the further from the middle, the further back
        // they stand. For i = 0 the base is at x 0, z 1.35; for i = 2 it is at x 0.5, z 1.35 -
        // 0.24 = 1.11, all times hs.
        for (var i = -2; i <= 2; i++)
            s.Spike(Bone, "Jaw", V(i * 0.25f, -0.05f, 1.35f - MathF.Abs(i) * 0.12f) * hs, V(i * 0.26f, 0.4f, 1.38f - MathF.Abs(i) * 0.12f) * hs, 0.09f * hs, 4);
        Horns(s, shape.Horns, hs);
        BackRidge(s, shape.Back);

        for (var side = -1; side <= 1; side += 2)
        {
            // The suffix must match the one Skeleton appends, with L on the negative x side.
            // Multiplying x by side mirrors each shape that is off the centre line.
            var l = side < 0 ? "L" : "R";
            s.Blob(Hide, "Arm" + l, V(0), V(0.78f, 0.72f, 0.78f), sides: 7, blend: new[] { "Torso" });
            // The upper arm ends at -2.1 * al, exactly where Skeleton hangs the forearm joint.
            // Changing one number without the other opens a gap at the elbow or pushes the two
            // limbs through each other.
            s.Limb(Hide, "Arm" + l, V(0), V(0, -2.1f * al, 0), 0.62f, 0.48f, 7, new[] { "Forearm" + l, "Torso" });
            s.Spike(Bone, "Arm" + l, V(side * 0.45f, 0.45f, 0), V(side * 0.95f, 1.2f, -0.1f), 0.2f);
            s.Limb(Hide, "Forearm" + l, V(0), V(0, -1.9f * al, 0), 0.55f, 0.5f, 7, new[] { "Arm" + l });
            s.Blob(Light, "Forearm" + l, V(0, -2.05f * al, 0.1f), V(0.58f, 0.45f, 0.62f), sides: 6, rings: 4);
            // Three claws splay slightly, from 0.3 apart at the base to 0.36 at the tips. The arm
            // factor reaches their height only, so a longer arm gets longer claws but no wider
            // hand: at al = 1.2 they run from -2.7 to -3.36.
            for (var c = -1; c <= 1; c++)
                s.Spike(Bone, "Forearm" + l, V(c * 0.3f, -2.25f * al, 0.4f), V(c * 0.36f, -2.8f * al, 0.8f), 0.11f, 4);

            s.Blob(Hide, "Leg" + l, V(0, -0.55f, 0.05f), V(0.88f, 1.05f, 0.95f), blend: new[] { "Hips" });
            // The thigh runs to -1.65, a little past the shin joint at -1.6, so the two limbs
            // overlap at the knee and leave no hole when it bends.
            s.Limb(Hide, "Leg" + l, V(0, -0.4f, 0), V(0, -1.65f, 0), 0.78f, 0.6f, 7, new[] { "Shin" + l, "Hips" });
            s.Limb(Hide, "Shin" + l, V(0), V(0, -1.35f, 0), 0.56f, 0.46f, 7, new[] { "Leg" + l });
            s.Blob(Light, "Shin" + l, V(0, -1.32f, 0.35f), V(0.66f, 0.26f, 0.92f), sides: 6, rings: 3);
            for (var c = -1; c <= 1; c++)
                s.Spike(Bone, "Shin" + l, V(c * 0.36f, -1.36f, 1.05f), V(c * 0.42f, -1.45f, 1.55f), 0.1f, 4);

            // The wing: an arm bone with the skin spread behind it, and a hand joint carrying the outer skin and the claw.
            s.Limb(Bone, "Wing" + l, V(0), V(side * 3.4f, 0, 0), 0.2f, 0.13f, 5, new[] { "Torso" });
            // The skin is drawn with the wing spread flat along x; the folding comes from the
            // joint's rest angles alone. The outline follows the arm bone to 3.4 and returns along
            // the trailing edge. Its outer corner lies at z -1.7, the same depth as the inner edge
            // of the hand's panel, so the two skins meet when the wing opens.
            s.Panel(Wings, "Wing" + l, new[] { V(side * 0.2f, 0, 0.05f), V(side * 3.4f, 0, 0), V(side * 3.0f, 0, -1.7f), V(side * 1.8f, 0, -2.3f), V(side * 0.5f, 0, -2.0f), V(0, 0, -0.8f) }, 0.08f, new[] { "Torso" });
            s.Limb(Bone, "WingTip" + l, V(0), V(side * 2.8f, 0, 0), 0.13f, 0.07f, 5);
            s.Panel(Wings, "WingTip" + l, new[] { V(0, 0, 0.02f), V(side * 2.8f, 0, 0), V(side * 2.2f, 0, -1.2f), V(side * 1.2f, 0, -2.1f), V(0, 0, -1.7f) }, 0.07f);
            s.Spike(Bone, "WingTip" + l, V(side * 2.75f, 0, 0), V(side * 3.5f, 0, 0.15f), 0.1f, 4);
        }

        // Each of the first two tail limbs is 0.1 * tl longer than the distance to the next joint,
        // and starts the next at nearly its own end thickness, 0.5 and then 0.34. The overlap
        // keeps the tail closed as it curls.
        s.Limb(Hide, "Tail1", V(0), V(0, 0, -2.2f * tl), 0.68f, 0.5f, 7, new[] { "Hips", "Tail2" });
        s.Limb(Hide, "Tail2", V(0), V(0, 0, -2.0f * tl), 0.5f, 0.34f, 6, new[] { "Tail1", "Tail3" });
        s.Limb(Hide, "Tail3", V(0), V(0, 0, -1.65f * tl), 0.34f, 0.14f, 6, new[] { "Tail2" });
        s.Spike(Bone, "Tail2", V(0, 0.3f, -0.8f * tl), V(0, 0.95f, -1.35f * tl), 0.18f, 4);
        TailEnd(s, shape.Tail, tl);

        // Only two colours come from the caller. Bone is the midpoint between the belly colour and
        // a pale cream, and the wings are the hide darkened with red kept strongest: a hide of
        // (0.5, 0.4, 0.2) gives wings of (0.3, 0.18, 0.09). The eyes are a fixed orange and unlit,
        // so shading does not dim them.
        var materials = new Dictionary<string, MaterialLook>
        {
            [Hide] = new(shape.Name + " hide", colours.Hide, Patterned: true),
            [Light] = new(shape.Name + " belly", colours.Light, Patterned: true),
            [Bone] = new(shape.Name + " bone", Vector3.Lerp(colours.Light, new Vector3(0.95f, 0.9f, 0.75f), 0.5f), Patterned: true),
            [Wings] = new(shape.Name + " wings", colours.Hide * new Vector3(0.6f, 0.45f, 0.45f)),
            [Eyes] = new(shape.Name + " eyes", new Vector3(1f, 0.5f, 0.08f), Unlit: true),
        };
        // Clips() builds new Motion objects on each call, so creatures do not share clip data.
        return new Creature(shape.Name, rig, s, materials, Clips());
    }

    /// <summary>The joints and their rest pose, with the bones' ends that the skin weights measure against.</summary>
    private static Rig Skeleton(BeastShape shape)
    {
        var hs = shape.HeadSize;
        var al = shape.ArmLength;
        var tl = shape.TailLength;
        // Each parent is added before its children, and each offset is measured from the parent
        // joint in the parent's own turned frame. Tilting the torso therefore carries the head,
        // arms and wings with it.
        var rig = new Rig();
        rig.Add("Hips", null, V(0, 3.2f, 0), tip: V(0, 0.5f, 0.2f));
        // The torso leans forward 14 degrees and the head turns back 10, which leaves the face
        // only 4 degrees down. The clips keep this balance by leaning the head against the chest.
        rig.Add("Torso", "Hips", V(0, 0.5f, 0.2f), V(14), tip: V(0, 2.5f, 1.0f));
        rig.Add("Head", "Torso", V(0, 2.5f, 1.5f), V(-10), tip: V(0, 0.3f, 1.6f) * hs);
        rig.Add("Jaw", "Head", V(0, -0.25f, 0.5f) * hs, tip: V(0, -0.15f, 1.4f) * hs);
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0 ? "L" : "R";
            // The pitch is the same on both sides and the roll changes sign with side, which is
            // what mirrors a pose across the body. The tip equals the forearm's offset, so the
            // bone ends at the elbow.
            rig.Add("Arm" + l, "Torso", V(side * 2.0f, 2.1f, 0.6f), V(-10, 0, side * 12), V(0, -2.1f * al, 0));
            rig.Add("Forearm" + l, "Arm" + l, V(0, -2.1f * al, 0), V(-25), V(0, -2.2f * al, 0));
        }
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0 ? "L" : "R";
            // The legs take no factor because their heights must add up to the ground: hips 3.2,
            // less 0.2 to the leg, 1.6 to the shin and 1.4 to its tip, gives 0. Change one of
            // these and the feet sink or hover unless another makes up for it.
            rig.Add("Leg" + l, "Hips", V(side * 1.05f, -0.2f, 0), tip: V(0, -1.6f, 0.1f));
            rig.Add("Shin" + l, "Leg" + l, V(0, -1.6f, 0.1f), tip: V(0, -1.4f, 0.3f));
        }
        // The pitches add up along the chain: -12, then -4, then +6. The tail droops from the hips
        // and lifts again towards its end.
        rig.Add("Tail1", "Hips", V(0, 0.1f, -0.9f), V(-12), V(0, 0, -2.1f * tl));
        rig.Add("Tail2", "Tail1", V(0, 0, -2.1f * tl), V(8), V(0, 0, -1.9f * tl));
        rig.Add("Tail3", "Tail2", V(0, 0, -1.9f * tl), V(10), V(0, 0, -1.7f * tl));
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0 ? "L" : "R";
            // The rest pose takes its angles from the same functions the clips use, so a clip that
            // starts with folded wings agrees with the skeleton. The hand joint sits at 3.4, the
            // end of the wing's arm bone.
            rig.Add("Wing" + l, "Torso", V(side * 1.1f, 2.7f, -0.9f), FoldedWing(side), V(side * 3.4f, 0, 0));
            rig.Add("WingTip" + l, "Wing" + l, V(side * 3.4f, 0, 0), FoldedTip(side), V(side * 2.8f, 0, 0));
        }
        return rig;
    }

    /// <summary>
    /// The loop runs once per side and draws one half of the pair each time. Every position and
    /// thickness carries hs, so the horns keep their place on a larger or smaller head.
    /// </summary>
    private static void Horns(Sculpt s, HornKind kind, float hs)
    {
        for (var side = -1; side <= 1; side += 2)
            switch (kind)
            {
                case HornKind.SweptBack:
                    s.Spike(Bone, "Head", V(side * 0.75f, 0.8f, 0.55f) * hs, V(side * 1.55f, 1.9f, -0.9f) * hs, 0.28f * hs);
                    s.Spike(Bone, "Head", V(side * 0.4f, 0.95f, 0.25f) * hs, V(side * 0.6f, 1.55f, -0.5f) * hs, 0.16f * hs);
                    break;
                case HornKind.Forward:
                    s.Spike(Bone, "Head", V(side * 0.7f, 0.85f, 0.8f) * hs, V(side * 1.5f, 1.9f, 2.8f) * hs, 0.24f * hs);
                    s.Spike(Bone, "Head", V(side * 0.9f, 0.7f, 0.3f) * hs, V(side * 1.8f, 1.0f, 0.2f) * hs, 0.14f * hs);
                    break;
                case HornKind.NoseHorn:
                    // The nose horn stands on the centre line, so it is drawn on the first pass
                    // only; without the test it would be added twice in the same place. The small
                    // brow horns below it are a normal pair.
                    if (side < 0) s.Spike(Bone, "Head", V(0, 0.8f, 1.4f) * hs, V(0, 2.9f, 2.0f) * hs, 0.38f * hs);
                    s.Spike(Bone, "Head", V(side * 0.6f, 0.9f, 0.4f) * hs, V(side * 1.1f, 1.6f, -0.1f) * hs, 0.18f * hs);
                    break;
                case HornKind.Tusks:
                    // The tusks hang on the jaw, not the head, so they swing down with it when the
                    // mouth opens.
                    s.Spike(Bone, "Jaw", V(side * 0.6f, 0f, 1.2f) * hs, V(side * 1.0f, 1.5f, 2.0f) * hs, 0.22f * hs);
                    s.Spike(Bone, "Head", V(side * 0.7f, 0.9f, 0.5f) * hs, V(side * 1.3f, 1.4f, -0.1f) * hs, 0.18f * hs);
                    break;
            }
    }

    /// <summary>
    /// Places five pieces down the spine, each smaller than the one above. All of them belong to
    /// the torso joint, so the ridge moves as one with the chest. A kind that has no case here adds
    /// nothing.
    /// </summary>
    private static void BackRidge(Sculpt s, BackKind kind)
    {
        for (var i = 0; i < 5; i++)
        {
            // The root steps down and backwards, from y 3.1, z -0.75 for the first piece to y 0.9,
            // z -2.03 for the fifth.
            var at = V(0, 3.1f - i * 0.55f, -0.75f - i * 0.32f);
            // The growing direction starts up and back and flattens with i, its upward part
            // falling from 0.55 to 0.15 before scaling. Normalising makes the factors used below
            // true lengths.
            var back = Vector3.Normalize(V(0, 0.55f - i * 0.1f, -0.8f));
            switch (kind)
            {
                case BackKind.Spikes:
                    s.Spike(Bone, "Torso", at, at + back * (1.1f - i * 0.1f), 0.24f, 4);
                    break;
                case BackKind.Plates:
                    // Plates alternate between the two sides of the spine, even ones at x -0.3 and
                    // odd ones at 0.3, and lean outwards because the tip's x is 1.6 times the
                    // root's. Heights fall from 1.5 to 0.82.
                    var side = i % 2 == 0 ? -0.3f : 0.3f;
                    var h = 1.5f - i * 0.17f;
                    s.Panel(Bone, "Torso", new[] { at + V(side, 0, 0.45f), at + V(side * 1.6f, 0, 0) + back * h, at + V(side, 0, -0.45f) }, 0.2f);
                    break;
                case BackKind.Fin:
                    // Fin height falls from 1.9 to 0.9. Each panel is longer front to back than
                    // the step between roots, so neighbours overlap into one sail, and the bone
                    // ray stands 0.3 higher than the skin it carries.
                    var fh = 1.9f - i * 0.25f;
                    s.Panel(Wings, "Torso", new[] { at + V(0, 0, 0.35f), at + back * fh, at + back * fh * 0.7f + V(0, 0, -0.6f), at + V(0, 0, -0.5f) }, 0.12f);
                    s.Spike(Bone, "Torso", at, at + back * (fh + 0.3f), 0.1f, 4);
                    break;
            }
        }
    }

    /// <summary>
    /// Only the position of the tail's end follows tl; the ornament itself keeps its size on a long
    /// or short tail. A kind that has no case here leaves the tail plain.
    /// </summary>
    private static void TailEnd(Sculpt s, TailKind kind, float tl)
    {
        // The last tail limb ends at -1.65 * tl, so starting at -1.6 * tl sinks the ornament
        // slightly into it and hides the join.
        var end = V(0, 0, -1.6f * tl);
        switch (kind)
        {
            case TailKind.Blade:
                s.Panel(Bone, "Tail3", new[] { end + V(0, 0, 0.3f), end + V(0.55f, 0, -0.3f), end + V(0, 0, -1.5f), end + V(-0.55f, 0, -0.3f) }, 0.16f);
                break;
            case TailKind.Club:
                s.Blob(Bone, "Tail3", end + V(0, 0, -0.2f), V(0.75f, 0.55f, 0.8f), sides: 6, rings: 4);
                for (var side = -1; side <= 1; side += 2)
                    s.Spike(Bone, "Tail3", end + V(side * 0.55f, 0, -0.2f), end + V(side * 1.2f, 0, -0.2f), 0.15f, 4);
                break;
            case TailKind.Fork:
                for (var side = -1; side <= 1; side += 2)
                    s.Spike(Bone, "Tail3", end + V(side * 0.12f, 0, 0.1f), end + V(side * 0.75f, 0, -1.4f), 0.16f, 4);
                break;
        }
    }

    // ---- Clips ----

    /// <summary>The beast's clips, in the order the file lists them; names and lengths are the ones the game plays.</summary>
    public static List<Motion> Clips() => new()
    {
        Idle(), Gait("walk", 1.1f, 24, 35, 20, 2, 0.22f, 12), Gait("run", 0.7f, 40, 65, 40, 14, 0.42f, 22),
        Gait("back", 1.2f, 18, 30, 12, -4, 0.16f, 8, direction: -1), SideStep("strafe_left", -1), SideStep("strafe_right", 1),
        Jump(), StandingJump(), Hurt(), Drink(),
        Roll("dodgeForward", V(1)), Roll("dodgeBack", V(-1)), Roll("dodgeLeft", V(0, 0, 1)), Roll("dodgeRight", V(0, 0, -1)),
        Swipe("Attack1", "R", 1), Swipe("Attack2", "L", -1), Slam(), Skill(),
        Fly(), TakeOff(), FlyAttack(), Land(), Death(),
    };

    /// <summary>
    /// These repeat the angles in Skeleton and must change with them, or clips that start and end
    /// at rest will jump. Idle and Gait also write the same 14, -10 and 12 as plain numbers, and
    /// the tail's -12, 8, 10 and the forearm's -25 appear as numbers throughout. Turn keys hold the
    /// whole joint angle, rest included, while Shift keys are offsets from the rest position: the
    /// hips' zero means standing at 3.2.
    /// </summary>
    private static readonly Vector3 TorsoRest = V(14), HeadRest = V(-10);
    private static Vector3 ArmRest(int side) => V(-10, 0, side * 12);

    /// <summary>
    /// Pins both wings in the folded pose with two equal keys, one at the start and one at the end,
    /// so length must be the clip's own length. It changes the Motion it is given and returns the
    /// same one. It is meant for clips that have no wing keys; clips that move the wings key them
    /// themselves.
    /// </summary>
    private static Motion Folded(Motion m, float length)
    {
        foreach (var side in new[] { -1, 1 })
        {
            var l = side < 0 ? "L" : "R";
            m.Turn("Wing" + l, (0, FoldedWing(side)), (length, FoldedWing(side)));
            m.Turn("WingTip" + l, (0, FoldedTip(side)), (length, FoldedTip(side)));
        }
        return m;
    }

    private static Motion Idle()
    {
        // A breath that loops, so the first and last keys of each track must be equal or the beast
        // twitches every three seconds. At mid-cycle the chest straightens by 4 degrees and rises
        // by 0.1, the arms ease outwards from 12 to 16 degrees, and the jaw opens a little
        // earlier, at 1.2 s.
        var m = new Motion("idle", 3f, true)
            .Turn("Torso", (0, V(14)), (1.5f, V(10)), (3f, V(14)))
            .Shift("Torso", (0, V(0)), (1.5f, V(0, 0.1f)), (3f, V(0)))
            .Turn("Head", (0, V(-10, -8)), (1.5f, V(-14, 8)), (3f, V(-10, -8)))
            .Turn("Jaw", (0, V(0)), (1.2f, V(8)), (1.8f, V(2)), (3f, V(0)))
            .Turn("ArmL", (0, ArmRest(-1)), (1.5f, V(-6, 0, -16)), (3f, ArmRest(-1)))
            .Turn("ArmR", (0, ArmRest(1)), (1.5f, V(-6, 0, 16)), (3f, ArmRest(1)))
            .Turn("Tail1", (0, V(-12, 8)), (1.5f, V(-10, -8)), (3f, V(-12, 8)))
            .Turn("Tail3", (0, V(10, -12)), (1.5f, V(14, 12)), (3f, V(10, -12)));
        // Breathing lifts the folded wings a little.
        foreach (var side in new[] { -1, 1 })
        {
            var l = side < 0 ? "L" : "R";
            m.Turn("Wing" + l, (0, FoldedWing(side)), (1.5f, FoldedWing(side) + V(-4, 0, side * 4)), (3f, FoldedWing(side)));
        }
        return m;
    }

    /// <summary>
    /// A two-beat gait: legs and arms swing in opposite phase, the hips drop at each footfall and sway over the planted
    /// foot, the chest twists against the hips, the head steadies against the chest and the tail swings against the stride.
    /// Footfalls are at 0 (left) and half a cycle (right).
    /// </summary>
    private static Motion Gait(string name, float length, float legSwing, float knee, float armSwing, float lean, float bob, float tailSway, float direction = 1)
    {
        // Key times are fractions of the cycle, so changing length alters the pace and not the
        // pose. For the walk, 1.1 s gives h = 0.55 and q = 0.275.
        var h = length / 2;
        var q = length / 4;
        // The direction changes only the sign of the leg swing: 18 becomes -18 for walking back,
        // with the key times unchanged.
        var sw = legSwing * direction;
        // Yaw cancels along the spine: at the start the hips turn -6, the torso 10 and the head
        // -4, which leaves the face straight ahead. Lean is added to the torso and taken from the
        // head, so the walk's 16 and -12 still sum to the resting 4. The hips dip by bob twice a
        // cycle and rise by 0.4 of it between. Each tail joint peaks a quarter cycle after the one
        // before it, so the sway travels outwards like a whip.
        var m = new Motion(name, length, true)
            .Turn("LegL", (0, V(-sw)), (h, V(sw)), (length, V(-sw)))
            .Turn("LegR", (0, V(sw)), (h, V(-sw)), (length, V(sw)))
            .Turn("ShinL", (0, V(knee * 0.25f)), (q, V(knee)), (h, V(knee * 0.2f)), (length, V(knee * 0.25f)))
            .Turn("ShinR", (0, V(knee * 0.2f)), (h, V(knee * 0.25f)), (h + q, V(knee)), (length, V(knee * 0.2f)))
            .Turn("ArmL", (0, V(-10 + armSwing, 0, -12)), (h, V(-10 - armSwing, 0, -12)), (length, V(-10 + armSwing, 0, -12)))
            .Turn("ArmR", (0, V(-10 - armSwing, 0, 12)), (h, V(-10 + armSwing, 0, 12)), (length, V(-10 - armSwing, 0, 12)))
            .Turn("ForearmL", (0, V(-25 - armSwing * 0.6f)), (h, V(-25)), (length, V(-25 - armSwing * 0.6f)))
            .Turn("ForearmR", (0, V(-25)), (h, V(-25 - armSwing * 0.6f)), (length, V(-25)))
            .Turn("Hips", (0, V(0, -6, -4)), (h, V(0, 6, 4)), (length, V(0, -6, -4)))
            .Turn("Torso", (0, V(14 + lean, 10, 3)), (q, V(14 + lean + 3, 0, 0)), (h, V(14 + lean, -10, -3)), (h + q, V(14 + lean + 3, 0, 0)), (length, V(14 + lean, 10, 3)))
            .Turn("Head", (0, V(-10 - lean, -4, -3)), (q, V(-10 - lean - 5, 0, 0)), (h, V(-10 - lean, 4, 3)), (h + q, V(-10 - lean - 5, 0, 0)), (length, V(-10 - lean, -4, -3)))
            .Shift("Hips", (0, V(0, -bob)), (q, V(0, bob * 0.4f)), (h, V(0, -bob)), (h + q, V(0, bob * 0.4f)), (length, V(0, -bob)))
            .Turn("Tail1", (0, V(-12, tailSway)), (h, V(-12, -tailSway)), (length, V(-12, tailSway)))
            .Turn("Tail2", (0, V(8, -tailSway * 0.3f)), (q, V(8, tailSway)), (h + q, V(8, -tailSway)), (length, V(8, -tailSway * 0.3f)))
            .Turn("Tail3", (0, V(10, -tailSway)), (h, V(10, tailSway * 1.3f)), (length, V(10, -tailSway)));
        // The folded wings bounce with the body.
        foreach (var side in new[] { -1, 1 })
        {
            var l = side < 0 ? "L" : "R";
            // The wing pitch swings by ten degrees per unit of bob, at the same times as the hips
            // rise and fall: 2.2 degrees either way in the walk and 4.2 in the run.
            m.Turn("Wing" + l, (0, FoldedWing(side) + V(bob * 10)), (q, FoldedWing(side) - V(bob * 10)), (h, FoldedWing(side) + V(bob * 10)), (h + q, FoldedWing(side) - V(bob * 10)), (length, FoldedWing(side) + V(bob * 10)));
        }
        return m;
    }

    // Each foot is lifted, then set down 0.2 s later: the left at 0.4 s, the right at the end of the cycle.
    private static Motion SideStep(string name, float side) =>
        new Motion(name, 0.8f, true)
            .Turn("LegL", (0, V(0, 0, -side * 4)), (0.2f, V(-14, 0, -side * 20)), (0.4f, V(0, 0, side * 4)), (0.8f, V(0, 0, -side * 4)))
            .Turn("LegR", (0, V(0, 0, -side * 4)), (0.4f, V(0, 0, side * 4)), (0.6f, V(-14, 0, -side * 20)), (0.8f, V(0, 0, -side * 4)))
            .Turn("ShinL", (0, V(0)), (0.2f, V(30)), (0.4f, V(0)), (0.8f, V(0)))
            .Turn("ShinR", (0, V(0)), (0.4f, V(0)), (0.6f, V(30)), (0.8f, V(0)))
            .Turn("Torso", (0, V(14, 0, side * 5)), (0.4f, V(14, 0, -side * 5)), (0.8f, V(14, 0, side * 5)))
            .Turn("Head", (0, V(-10, 0, -side * 5)), (0.4f, V(-10, 0, side * 5)), (0.8f, V(-10, 0, -side * 5)))
            .Turn("Tail1", (0, V(-12, side * 16)), (0.4f, V(-12, side * 4)), (0.8f, V(-12, side * 16)))
            .Shift("Hips", (0, V(0)), (0.2f, V(0, -0.15f)), (0.4f, V(0)), (0.6f, V(0, -0.15f)), (0.8f, V(0)));

    /// <summary>
    /// Ends in the airborne pose, legs drawn up unevenly and wings half opened, and does not return
    /// to rest. The clip that follows has to take over from there.
    /// </summary>
    private static Motion Jump() =>
        new Motion("jump", 0.35f, false)
            .Turn("LegL", (0, V(0)), (0.35f, V(-50)))
            .Turn("LegR", (0, V(0)), (0.35f, V(-20)))
            .Turn("ShinL", (0, V(0)), (0.35f, V(80)))
            .Turn("ShinR", (0, V(0)), (0.35f, V(50)))
            .Turn("ArmL", (0, ArmRest(-1)), (0.35f, V(-70, 0, -40)))
            .Turn("ArmR", (0, ArmRest(1)), (0.35f, V(-70, 0, 40)))
            .Turn("Tail1", (0, V(-12)), (0.35f, V(-30)))
            .Turn("WingL", (0, FoldedWing(-1)), (0.35f, V(-90, 10, -30)))
            .Turn("WingR", (0, FoldedWing(1)), (0.35f, V(-90, -10, 30)))
            .Turn("WingTipL", (0, FoldedTip(-1)), (0.35f, V(0, -30, 0)))
            .Turn("WingTipR", (0, FoldedTip(1)), (0.35f, V(0, 30, 0)));

    /// <summary>
    /// One clip for the whole jump: crouch at 0.2 s, top at 0.45 s, landing crouch at 0.7 s, rest
    /// at 0.9 s. The hips and knees share these key times and should be retimed together, since the
    /// hip height only makes sense with the matching knee bend.
    /// </summary>
    private static Motion StandingJump() => Folded(
        new Motion("S_Jump_standing", 0.9f, false)
            .Shift("Hips", (0, V(0)), (0.2f, V(0, -0.9f)), (0.45f, V(0, 0.5f)), (0.7f, V(0, -0.4f)), (0.9f, V(0)))
            .Turn("LegL", (0, V(0)), (0.2f, V(-45)), (0.45f, V(-10)), (0.7f, V(-30)), (0.9f, V(0)))
            .Turn("LegR", (0, V(0)), (0.2f, V(-45)), (0.45f, V(-10)), (0.7f, V(-30)), (0.9f, V(0)))
            .Turn("ShinL", (0, V(0)), (0.2f, V(80)), (0.45f, V(20)), (0.7f, V(50)), (0.9f, V(0)))
            .Turn("ShinR", (0, V(0)), (0.2f, V(80)), (0.45f, V(20)), (0.7f, V(50)), (0.9f, V(0)))
            .Turn("Torso", (0, TorsoRest), (0.2f, V(30)), (0.45f, V(0)), (0.7f, V(28)), (0.9f, TorsoRest))
            .Turn("ArmL", (0, ArmRest(-1)), (0.2f, V(25, 0, -20)), (0.45f, V(-120, 0, -30)), (0.9f, ArmRest(-1)))
            .Turn("ArmR", (0, ArmRest(1)), (0.2f, V(25, 0, 20)), (0.45f, V(-120, 0, 30)), (0.9f, ArmRest(1)))
            .Turn("Tail1", (0, V(-12)), (0.45f, V(-30)), (0.7f, V(5)), (0.9f, V(-12))), 0.9f);

    /// <summary>
    /// The blow lands within 0.12 s and the remaining 0.38 s is recovery, which makes the flinch
    /// read as sharp. The chest goes from 14 to -14 degrees while the hips are knocked 0.6 back.
    /// </summary>
    private static Motion Hurt() =>
        new Motion("hurt", 0.5f, false)
            .Turn("Torso", (0, TorsoRest), (0.12f, V(-14, 12)), (0.5f, TorsoRest))
            .Turn("Head", (0, HeadRest), (0.12f, V(-32, 25)), (0.5f, HeadRest))
            .Turn("Jaw", (0, V(0)), (0.12f, V(32)), (0.5f, V(0)))
            .Turn("ArmL", (0, ArmRest(-1)), (0.12f, V(-40, 0, -45)), (0.5f, ArmRest(-1)))
            .Turn("ArmR", (0, ArmRest(1)), (0.12f, V(-40, 0, 45)), (0.5f, ArmRest(1)))
            .Turn("Tail1", (0, V(-12)), (0.12f, V(10)), (0.5f, V(-12)))
            .Shift("Hips", (0, V(0)), (0.12f, V(0, -0.2f, -0.6f)), (0.5f, V(0)));

    /// <summary>
    /// Torso and head pitches add up to 88 degrees, so the face points almost straight down at the
    /// water. That pose is held from 0.5 to 2.0 s by repeated keys, and the jaw opens three times
    /// within it, at 0.6, 1.2 and 1.8 s.
    /// </summary>
    private static Motion Drink() =>
        new Motion("drink", 2.5f, false)
            .Turn("Torso", (0, TorsoRest), (0.5f, V(58)), (2.0f, V(58)), (2.5f, TorsoRest))
            .Turn("Head", (0, HeadRest), (0.5f, V(30)), (2.0f, V(30)), (2.5f, HeadRest))
            .Turn("Jaw", (0, V(0)), (0.6f, V(20)), (0.9f, V(2)), (1.2f, V(20)), (1.5f, V(2)), (1.8f, V(20)), (2.5f, V(0)))
            .Shift("Hips", (0, V(0)), (0.5f, V(0, -1.0f)), (2.0f, V(0, -1.0f)), (2.5f, V(0)))
            .Turn("LegL", (0, V(0)), (0.5f, V(-40)), (2.0f, V(-40)), (2.5f, V(0)))
            .Turn("LegR", (0, V(0)), (0.5f, V(-40)), (2.0f, V(-40)), (2.5f, V(0)))
            .Turn("ShinL", (0, V(0)), (0.5f, V(60)), (2.0f, V(60)), (2.5f, V(0)))
            .Turn("ShinR", (0, V(0)), (0.5f, V(60)), (2.0f, V(60)), (2.5f, V(0)))
            .Turn("Tail1", (0, V(-12)), (0.5f, V(-30)), (2.0f, V(-30)), (2.5f, V(-12)));

    /// <summary>
    /// A roll: the beast tucks into a ball and turns a full circle about <paramref name="axis"/> (in the hips' frame)
    /// round the ball's centre, which stays low over the ground, then opens out again.
    /// </summary>
    private static Motion Roll(string name, Vector3 axis)
    {
        // The limb keys below are written for this length, with the tuck held from 0.1 to 0.4 s.
        // Changing the constant alone would leave them out of step with the hips.
        const float length = 0.5f;
        var m = new Motion(name, length, false);
        var turn = new List<(float, Vector3)>();
        var shift = new List<(float, Vector3)>();
        // The tucked ball's centre in the hips' frame, and how far the hips drop while tucked.
        var centre = V(0, 1.3f, 0.4f);
        // The hips need a key at each sampled time. A full turn begins and ends in the same
        // orientation, so with only two keys, 0 and 360, there would be no rotation to blend
        // between.
        var times = new Motion(name, length, false).Times();
        foreach (var t in times)
        {
            var p = t / length;
            // Smoothstep, so the spin starts and stops gently: a quarter of the way through, eased
            // is 0.156 and the turn 56 degrees; halfway it is 0.5 and 180 degrees.
            var eased = p * p * (3 - 2 * p);
            var angles = axis * (360 * eased);
            // Runs from 0 up to 1 at mid-roll and back to 0. It weights both parts of the shift,
            // so the clip starts and ends with the hips at their rest position.
            var tuck = MathF.Sin(MathF.PI * p);
            var rotated = Vector3.Transform(centre, Motion.Rotation(angles));
            var drop = V(0, -1.6f * tuck, 0);
            turn.Add((t, angles));
            // Turning the hips would swing the body about the hip joint; adding centre minus
            // rotated moves the pivot to the ball's centre. For the forward roll at halfway,
            // centre (0, 1.3, 0.4) has turned to (0, -1.3, -0.4), so the shift is (0, 2.6, 0.8)
            // less the 1.6 drop, or (0, 1.0, 0.8). The ball's centre is then at 3.2 + 1.0 - 1.3 =
            // 2.9, down from 4.5.
            shift.Add((t, (centre - rotated) * tuck + drop));
        }
        // The computed keys go straight into the track lists, while the hand-written ones go
        // through Turn.
        m.Turns.Add(("Hips", turn));
        m.Shifts.Add(("Hips", shift));
        return Folded(m
            .Turn("Torso", (0, TorsoRest), (0.1f, V(60)), (0.4f, V(60)), (0.5f, TorsoRest))
            .Turn("Head", (0, HeadRest), (0.1f, V(45)), (0.4f, V(45)), (0.5f, HeadRest))
            .Turn("LegL", (0, V(0)), (0.1f, V(-85)), (0.4f, V(-85)), (0.5f, V(0)))
            .Turn("LegR", (0, V(0)), (0.1f, V(-85)), (0.4f, V(-85)), (0.5f, V(0)))
            .Turn("ShinL", (0, V(0)), (0.1f, V(120)), (0.4f, V(120)), (0.5f, V(0)))
            .Turn("ShinR", (0, V(0)), (0.1f, V(120)), (0.4f, V(120)), (0.5f, V(0)))
            .Turn("ArmL", (0, ArmRest(-1)), (0.1f, V(-70, 0, 25)), (0.4f, V(-70, 0, 25)), (0.5f, ArmRest(-1)))
            .Turn("ArmR", (0, ArmRest(1)), (0.1f, V(-70, 0, -25)), (0.4f, V(-70, 0, -25)), (0.5f, ArmRest(1)))
            .Turn("ForearmL", (0, V(-25)), (0.1f, V(-100)), (0.4f, V(-100)), (0.5f, V(-25)))
            .Turn("ForearmR", (0, V(-25)), (0.1f, V(-100)), (0.4f, V(-100)), (0.5f, V(-25)))
            .Turn("Tail1", (0, V(-12)), (0.1f, V(35)), (0.4f, V(35)), (0.5f, V(-12)))
            .Turn("Tail2", (0, V(8)), (0.1f, V(40)), (0.4f, V(40)), (0.5f, V(8)))
            .Turn("Tail3", (0, V(10)), (0.1f, V(40)), (0.4f, V(40)), (0.5f, V(10))), length);
    }

    /// <summary>A clawed swipe: wind up across the body, strike through with the weight thrown onto the front foot, recover.</summary>
    private static Motion Swipe(string name, string l, float side) => Folded(
        new Motion(name, 0.7f, false)
            .Turn("Arm" + l, (0, ArmRest((int)side)), (0.25f, V(-150, 0, side * 40)), (0.42f, V(-30, 0, -side * 15)), (0.7f, ArmRest((int)side)))
            .Turn("Forearm" + l, (0, V(-25)), (0.25f, V(-75)), (0.42f, V(-5)), (0.7f, V(-25)))
            .Turn("Torso", (0, TorsoRest), (0.25f, V(4, side * 28)), (0.42f, V(32, -side * 28)), (0.7f, TorsoRest))
            .Turn("Head", (0, HeadRest), (0.25f, V(-15, -side * 15)), (0.42f, V(-20, side * 20)), (0.7f, HeadRest))
            .Turn("Hips", (0, V(0)), (0.25f, V(0, side * 10)), (0.42f, V(0, -side * 12)), (0.7f, V(0)))
            .Shift("Hips", (0, V(0)), (0.25f, V(0, -0.1f, -0.2f)), (0.42f, V(0, -0.35f, 0.4f)), (0.7f, V(0)))
            .Turn("Leg" + (side > 0 ? "L" : "R"), (0, V(0)), (0.42f, V(-30)), (0.7f, V(0)))
            .Turn("Shin" + (side > 0 ? "L" : "R"), (0, V(0)), (0.42f, V(35)), (0.7f, V(0)))
            .Turn("Tail1", (0, V(-12)), (0.25f, V(-12, -side * 15)), (0.42f, V(-12, side * 25)), (0.7f, V(-12)))
            .Turn("Jaw", (0, V(0)), (0.3f, V(30)), (0.5f, V(5)), (0.7f, V(0))), 0.7f);

    /// <summary>
    /// Both arms rise overhead by 0.35 s and come down by 0.55 s, as the torso snaps from -12 to 48
    /// degrees and the hips drop 0.9 to put the body's weight behind the blow. The head tilts back
    /// 35 degrees against the bend, so the beast still looks ahead.
    /// </summary>
    private static Motion Slam() => Folded(
        new Motion("Attack3", 0.9f, false)
            .Turn("ArmL", (0, ArmRest(-1)), (0.35f, V(-170, 0, -20)), (0.55f, V(-40, 0, -10)), (0.9f, ArmRest(-1)))
            .Turn("ArmR", (0, ArmRest(1)), (0.35f, V(-170, 0, 20)), (0.55f, V(-40, 0, 10)), (0.9f, ArmRest(1)))
            .Turn("Torso", (0, TorsoRest), (0.35f, V(-12)), (0.55f, V(48)), (0.9f, TorsoRest))
            .Turn("Head", (0, HeadRest), (0.35f, V(-25)), (0.55f, V(-35)), (0.9f, HeadRest))
            .Turn("Jaw", (0, V(0)), (0.35f, V(35)), (0.9f, V(0)))
            .Shift("Hips", (0, V(0)), (0.35f, V(0, 0.2f)), (0.55f, V(0, -0.7f)), (0.9f, V(0)))
            .Turn("LegL", (0, V(0)), (0.55f, V(-30)), (0.9f, V(0)))
            .Turn("LegR", (0, V(0)), (0.55f, V(-30)), (0.9f, V(0)))
            .Turn("ShinL", (0, V(0)), (0.55f, V(45)), (0.9f, V(0)))
            .Turn("ShinR", (0, V(0)), (0.55f, V(45)), (0.9f, V(0)))
            .Turn("Tail1", (0, V(-12)), (0.35f, V(-30)), (0.55f, V(10)), (0.9f, V(-12))), 0.9f);

    /// <summary>The skill: a roar with the arms thrown wide and the wings flung open.</summary>
    private static Motion Skill() =>
        new Motion("Skill", 1.4f, false)
            .Turn("Torso", (0, TorsoRest), (0.4f, V(-15)), (1.0f, V(-15)), (1.4f, TorsoRest))
            .Turn("Head", (0, HeadRest), (0.4f, V(-40)), (1.0f, V(-40)), (1.4f, HeadRest))
            .Turn("Jaw", (0, V(0)), (0.4f, V(40)), (1.0f, V(40)), (1.4f, V(0)))
            .Turn("ArmL", (0, ArmRest(-1)), (0.4f, V(-40, 0, -75)), (1.0f, V(-40, 0, -75)), (1.4f, ArmRest(-1)))
            .Turn("ArmR", (0, ArmRest(1)), (0.4f, V(-40, 0, 75)), (1.0f, V(-40, 0, 75)), (1.4f, ArmRest(1)))
            .Turn("WingL", (0, FoldedWing(-1)), (0.4f, V(-90, 10, -35)), (1.0f, V(-90, 10, -35)), (1.4f, FoldedWing(-1)))
            .Turn("WingR", (0, FoldedWing(1)), (0.4f, V(-90, -10, 35)), (1.0f, V(-90, -10, 35)), (1.4f, FoldedWing(1)))
            .Turn("WingTipL", (0, FoldedTip(-1)), (0.4f, V(0, -10, 0)), (1.0f, V(0, -10, 0)), (1.4f, FoldedTip(-1)))
            .Turn("WingTipR", (0, FoldedTip(1)), (0.4f, V(0, 10, 0)), (1.0f, V(0, 10, 0)), (1.4f, FoldedTip(1)))
            .Turn("Tail1", (0, V(-12)), (0.4f, V(-25)), (1.0f, V(-25)), (1.4f, V(-12)));

    /// <summary>
    /// Flight: the body lies level (the hips pitched forward), the head looks ahead, the legs trail tucked, the tail
    /// streams behind, and the wings beat from high to low with the hands lagging behind the arms.
    /// </summary>
    private static Motion Flap(string name, float length, float up, float down, bool loops)
    {
        // The wing arms are highest at 0 and lowest at h. The hands reach their extremes between
        // those, at a quarter and three quarters of the beat, so they bend up while the arms sweep
        // down and bend down while the arms come up.
        var h = length / 2;
        // The head undoes the pitch of the body: 72 + 8 - 72 at the start and 74 + 12 - 78 at h
        // both leave 8 degrees, so the gaze holds still as the body works. The tail does the same,
        // with 72 - 78 leaving it 6 degrees below level. First and last keys match, as a looping
        // beat needs.
        var m = new Motion(name, length, loops)
            .Turn("Hips", (0, V(72)), (h, V(74)), (length, V(72)))
            .Shift("Hips", (0, V(0, 0.35f)), (h, V(0, -0.35f)), (length, V(0, 0.35f)))
            .Turn("Torso", (0, V(8)), (h, V(12)), (length, V(8)))
            .Turn("Head", (0, V(-72)), (h, V(-78)), (length, V(-72)))
            // Legs drawn up under the belly, feet trailing.
            .Turn("LegL", (0, V(-35)), (h, V(-30)), (length, V(-35)))
            .Turn("LegR", (0, V(-35)), (h, V(-30)), (length, V(-35)))
            .Turn("ShinL", (0, V(95)), (length, V(95)))
            .Turn("ShinR", (0, V(95)), (length, V(95)))
            .Turn("ArmL", (0, V(-55, 0, -15)), (h, V(-60, 0, -15)), (length, V(-55, 0, -15)))
            .Turn("ArmR", (0, V(-55, 0, 15)), (h, V(-60, 0, 15)), (length, V(-55, 0, 15)))
            .Turn("ForearmL", (0, V(-60)), (length, V(-60)))
            .Turn("ForearmR", (0, V(-60)), (length, V(-60)))
            .Turn("Tail1", (0, V(-78, 4)), (h, V(-74, -4)), (length, V(-78, 4)))
            .Turn("Tail2", (0, V(-4, -4)), (h, V(4, 4)), (length, V(-4, -4)))
            .Turn("Tail3", (0, V(4, 6)), (h, V(-4, -6)), (length, V(4, 6)))
            // The arms of the wings sweep about the body's long axis; the torso is pitched with the hips, so that is local y.
            .Turn("WingL", (0, V(-90, 0, -up)), (h, V(-90, 0, down)), (length, V(-90, 0, -up)))
            .Turn("WingR", (0, V(-90, 0, up)), (h, V(-90, 0, -down)), (length, V(-90, 0, up)))
            .Turn("WingTipL", (0, V(0, -5, 15)), (h * 0.5f, V(0, -5, -25)), (h * 1.5f, V(0, 5, 30)), (length, V(0, -5, 15)))
            .Turn("WingTipR", (0, V(0, 5, -15)), (h * 0.5f, V(0, 5, 25)), (h * 1.5f, V(0, -5, -30)), (length, V(0, 5, -15)));
        return m;
    }

    /// <summary>
    /// TakeOff's last keys repeat this clip's first pose for the hips, torso, head, legs, arms and
    /// wings, including the 50 degrees of wing lift. Changing that number, or the first keys in
    /// Flap, calls for the same change at the end of TakeOff.
    /// </summary>
    private static Motion Fly() => Flap("fly", 0.9f, 50, 40, true);

    /// <summary>
    /// A quicker, shallower beat than Fly, 35 up and 25 down, played once. The striking arm starts
    /// and ends at the angle Flap gives it, so the clip joins the flight pose at both ends.
    /// </summary>
    private static Motion FlyAttack() => Flap("flyattack", 0.6f, 35, 25, false)
        .Turn("ArmR", (0, V(-55, 0, 15)), (0.25f, V(-150, 0, 40)), (0.4f, V(-20, 0, 0)), (0.6f, V(-55, 0, 15)))
        .Turn("Jaw", (0, V(0)), (0.25f, V(35)), (0.6f, V(0)));

    /// <summary>Take-off: a crouch, a leap with the wings flung open and a first down-beat, the body tipping forward to level.</summary>
    private static Motion TakeOff() =>
        new Motion("takeoff", 0.6f, false)
            .Turn("Hips", (0, V(0)), (0.15f, V(10)), (0.6f, V(72)))
            .Shift("Hips", (0, V(0)), (0.15f, V(0, -0.8f)), (0.35f, V(0, 0.6f)), (0.6f, V(0, 0.35f)))
            .Turn("Torso", (0, TorsoRest), (0.15f, V(30)), (0.6f, V(8)))
            .Turn("Head", (0, HeadRest), (0.15f, V(-10)), (0.6f, V(-72)))
            .Turn("LegL", (0, V(0)), (0.15f, V(-40)), (0.35f, V(20)), (0.6f, V(-35)))
            .Turn("LegR", (0, V(0)), (0.15f, V(-40)), (0.35f, V(20)), (0.6f, V(-35)))
            .Turn("ShinL", (0, V(0)), (0.15f, V(70)), (0.35f, V(10)), (0.6f, V(95)))
            .Turn("ShinR", (0, V(0)), (0.15f, V(70)), (0.35f, V(10)), (0.6f, V(95)))
            .Turn("ArmL", (0, ArmRest(-1)), (0.6f, V(-55, 0, -15)))
            .Turn("ArmR", (0, ArmRest(1)), (0.6f, V(-55, 0, 15)))
            .Turn("Tail1", (0, V(-12)), (0.6f, V(-78)))
            .Turn("WingL", (0, FoldedWing(-1)), (0.2f, V(-90, 0, -75)), (0.45f, V(-90, 0, 40)), (0.6f, V(-90, 0, -50)))
            .Turn("WingR", (0, FoldedWing(1)), (0.2f, V(-90, 0, 75)), (0.45f, V(-90, 0, -40)), (0.6f, V(-90, 0, 50)))
            .Turn("WingTipL", (0, FoldedTip(-1)), (0.2f, V(0, -5, 10)), (0.6f, V(0, -5, 15)))
            .Turn("WingTipR", (0, FoldedTip(1)), (0.2f, V(0, 5, -10)), (0.6f, V(0, 5, -15)));

    /// <summary>Landing: the body swings upright, the legs take the weight in a deep crouch, the wings fold back onto the back.</summary>
    private static Motion Land() =>
        new Motion("land", 0.6f, false)
            .Turn("Hips", (0, V(40)), (0.15f, V(0)), (0.6f, V(0)))
            .Shift("Hips", (0, V(0)), (0.15f, V(0, -1.1f)), (0.6f, V(0)))
            .Turn("LegL", (0, V(0)), (0.15f, V(-45)), (0.6f, V(0)))
            .Turn("LegR", (0, V(0)), (0.15f, V(-45)), (0.6f, V(0)))
            .Turn("ShinL", (0, V(0)), (0.15f, V(80)), (0.6f, V(0)))
            .Turn("ShinR", (0, V(0)), (0.15f, V(80)), (0.6f, V(0)))
            .Turn("Torso", (0, V(30)), (0.15f, V(40)), (0.6f, TorsoRest))
            .Turn("Head", (0, V(-40)), (0.15f, V(-20)), (0.6f, HeadRest))
            .Turn("WingL", (0, V(-90, 0, -30)), (0.3f, V(-60, 40, -20)), (0.6f, FoldedWing(-1)))
            .Turn("WingR", (0, V(-90, 0, 30)), (0.3f, V(-60, -40, 20)), (0.6f, FoldedWing(1)))
            .Turn("WingTipL", (0, V(0, -5, 10)), (0.6f, FoldedTip(-1)))
            .Turn("WingTipR", (0, V(0, 5, -10)), (0.6f, FoldedTip(1)));

    /// <summary>Death: the legs give, the beast topples onto its side and lies still.</summary>
    private static Motion Death() => Folded(
        new Motion("death", 1.2f, false)
            .Turn("Hips", (0, V(0)), (0.3f, V(10, 0, -10)), (0.9f, V(5, 0, -88)), (1.2f, V(5, 0, -85)))
            .Shift("Hips", (0, V(0)), (0.3f, V(0, -0.9f)), (0.9f, V(0, -1.9f, 0)), (1.2f, V(0, -1.95f, 0)))
            .Turn("LegL", (0, V(0)), (0.3f, V(-30)), (1.2f, V(-20, 0, -10)))
            .Turn("LegR", (0, V(0)), (0.3f, V(-30)), (1.2f, V(-35, 0, 10)))
            .Turn("ShinL", (0, V(0)), (0.3f, V(60)), (1.2f, V(40)))
            .Turn("ShinR", (0, V(0)), (0.3f, V(60)), (1.2f, V(50)))
            .Turn("Torso", (0, TorsoRest), (0.3f, V(30)), (1.2f, V(20, 0, 5)))
            .Turn("Head", (0, HeadRest), (0.3f, V(10)), (0.9f, V(-5, 0, 15)), (1.2f, V(-5, 0, 18)))
            .Turn("Jaw", (0, V(0)), (0.5f, V(25)), (1.2f, V(20)))
            .Turn("ArmL", (0, ArmRest(-1)), (1.2f, V(-60, 0, -40)))
            .Turn("ArmR", (0, ArmRest(1)), (1.2f, V(-30, 0, 20)))
            .Turn("Tail1", (0, V(-12)), (1.2f, V(0, 0, 10))), 1.2f);
}

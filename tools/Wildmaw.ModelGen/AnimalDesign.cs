/*
 * Turns one row of animal tuning into a Creature: a bone rig, the shapes sculpted on it, three
 * materials and six motion clips. Build picks Bird, Ape or Quadruped by shape, and each of those
 * derives its proportions, adds bones, hangs shapes on them by bone name and then makes the clips.
 * Bone names tie the three stages together, so renaming a bone means changing the rig, the sculpt
 * and the clips alike. Clip turns repeat the rig's rest angles, while shifts start from zero, so a
 * changed rest pose must be carried into the clips by hand. Nothing is kept between calls.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;

namespace Wildmaw.ModelGen;

/// <summary>
/// The animals: four-legged beasts (hoofed, clawed, tusked, horned, low-slung), a bird that stays aloft and the
/// ape king, each sized from its row of the animal table and given its idle, walk, run, attack, hurt and death.
/// All face +z with their feet at the origin (the bird's body centre at the origin).
/// </summary>
public static class AnimalDesign
{
    /// <summary>
    /// These keys link the sculpted parts to the materials dictionary in Build; a part sculpted
    /// under another key would have no look there.
    /// </summary>
    private const string Hide = "hide", Light = "light", Eyes = "eyes";

    /// <summary>
    /// Omitted components are zero, so as a turn in degrees V(-35) is pure pitch about x. With the
    /// animals facing +z, a negative pitch raises whatever points forward and swings a hanging leg
    /// forward.
    /// </summary>
    private static Vector3 V(float x, float y = 0, float z = 0) => new(x, y, z);
    /// <summary>
    /// Time and phase are fractions of a cycle: Sin(0.25) is 1 and Sin(0.25, 0.5) is -1. The value
    /// repeats when p grows by 1, which lets looping clips close. A positive phase makes a joint
    /// run ahead, not lag.
    /// </summary>
    private static float Sin(float p, float phase = 0) => MathF.Sin(MathF.Tau * (p + phase));
    /// <summary>
    /// Keeps the positive half of the wave and holds zero for the other half, so a joint bends once
    /// per cycle and then stays straight: Lift(0.25, 0) is 1, Lift(0.75, 0) is 0.
    /// </summary>
    private static float Lift(float p, float phase) => MathF.Max(0, Sin(p, phase));

    public static Creature Build(AnimalTuning t)
    {
        // Shapes without their own arm fall to Quadruped, so a new four-legged shape builds
        // without a change here.
        var (rig, sculpt, clips) = t.Shape switch
        {
            AnimalShape.Bird => Bird(t),
            AnimalShape.Ape => Ape(t),
            _ => Quadruped(t),
        };
        var materials = new Dictionary<string, MaterialLook>
        {
            [Hide] = new(t.Name + " hide", new Vector3(t.Hide.R, t.Hide.G, t.Hide.B)),
            [Light] = new(t.Name + " light", new Vector3(t.Light.R, t.Light.G, t.Light.B)),
            [Eyes] = new(t.Name + " eyes", new Vector3(0.04f, 0.03f, 0.02f), Unlit: true),
        };
        return new Creature(t.Name, rig, sculpt, materials, clips);
    }

    // ---- Four legs ----

    private static (Rig, Sculpt, List<Motion>) Quadruped(AnimalTuning t)
    {
        var low = t.Shape == AnimalShape.Low;
        var len = t.Length;
        // With Height 2 and Bulk 1 an upright animal gets legLen 1, bodyH 1.15 and bodyY 1.46.
        // Bulk thickens the body and lifts its centre, but leaves legLen alone.
        var legLen = low ? t.Height * 0.42f : t.Height * 0.5f;
        var bodyH = (t.Height - legLen) * 1.15f * t.Bulk;
        var bodyY = legLen + bodyH * 0.4f;
        var width = len * 0.3f * t.Bulk;
        // The head grows with the square root of bulk, so four times the bulk only doubles it, and
        // the floor of 0.45 keeps small animals' heads readable.
        var head = MathF.Max(0.45f, len * 0.2f * MathF.Sqrt(t.Bulk));
        var sprawl = low ? 1 : 0;
        var legX = width * (low ? 0.62f : 0.36f);
        var hipY = -bodyH * 0.15f;
        var legR = MathF.Max(0.12f, width * (low ? 0.16f : 0.13f));
        // From the hip (a little below the body's centre line) down to the ground, less the hoof.
        var reach = bodyY + hipY - legR * 0.5f;
        // Thigh and shin split the drop evenly. For Height 2, Length 3 and Bulk 1, reach is 1.46 -
        // 0.17 - 0.06 = 1.23, about 0.61 for each half.
        var upper = reach * 0.5f;
        var lower = reach * 0.5f;
        // Only the thigh slants, because the shin's rest turn cancels the 55 degrees and hangs it
        // upright. Dividing by the cosine (about 0.57) makes the thigh 1.74 times longer, so it
        // still drops half the reach.
        if (low)
        {
            // Sprawled legs reach down at a slant.
            upper /= MathF.Cos(55 * MathF.PI / 180);
        }

        var rig = new Rig();
        // Each child's offset repeats its parent's tip, as with the chest at len * 0.45, so the
        // bones join end to end. Change the two together.
        rig.Add("Body", null, V(0, bodyY, -len * 0.22f), tip: V(0, 0, len * 0.45f));
        rig.Add("Chest", "Body", V(0, 0, len * 0.45f), tip: V(0, bodyH * 0.1f, len * 0.2f));
        // The neck rises 35 degrees and the head turns back by 0.8 of that, 28, leaving the face 7
        // degrees above level. The quadruped clips write -35 and 28 as literals, so they must
        // follow any change here.
        var neckAngle = low ? V(0) : V(-35);
        rig.Add("Neck", "Chest", V(0, low ? 0 : bodyH * 0.2f, len * 0.18f), neckAngle, V(0, 0, low ? head * 0.6f : len * 0.22f));
        rig.Add("Head", "Neck", V(0, 0, low ? head * 0.6f : len * 0.22f), -neckAngle * 0.8f, V(0, 0, head * (low ? 2.2f : 1.4f)));
        rig.Add("Tail", "Body", V(0, bodyH * 0.1f, -len * 0.24f), V(low ? 5 : -30), V(0, 0, -len * (low ? 0.35f : 0.18f)));
        rig.Add("Tail2", "Tail", V(0, 0, -len * (low ? 0.35f : 0.18f)), V(low ? 5 : 20), V(0, 0, -len * (low ? 0.3f : 0.14f)));
        // Front legs hang from the chest and hind legs from the body. Both parents rest at the
        // same height, so one hip height and one pair of leg lengths serve all four.
        foreach (var (name, parent) in new[] { ("Front", "Chest"), ("Hind", "Body") })
            for (var side = -1; side <= 1; side += 2)
            {
                var l = side < 0 ? "L" : "R";
                // A positive turn about z swings a hanging bone towards +x, so multiplying by side
                // splays both legs outwards. Sprawl is 0 for upright animals, which removes the
                // turn.
                rig.Add(name + "Leg" + l, parent, V(side * legX, hipY, 0), V(0, 0, side * sprawl * 55), V(0, -upper, 0));
                rig.Add(name + "Shin" + l, name + "Leg" + l, V(0, -upper, 0), V(0, 0, -side * sprawl * 55), V(0, -lower, 0));
            }

        var s = new Sculpt(rig);
        s.Blob(Hide, "Body", V(0, 0, len * 0.05f), V(width * 0.5f, bodyH * 0.5f, len * 0.3f), sides: 8, rings: 5, blend: new[] { "Chest", "Tail" });
        s.Blob(Hide, "Chest", V(0, bodyH * 0.05f, 0), V(width * 0.55f, bodyH * 0.55f, len * 0.25f), sides: 8, rings: 5, blend: new[] { "Body", "Neck" });
        // The pale belly reaches down to -0.55 of bodyH where the chest ends at -0.5, so it shows
        // underneath. Being narrower than the chest, it stays hidden at the flanks.
        s.Blob(Light, "Chest", V(0, -bodyH * 0.25f, -len * 0.1f), V(width * 0.42f, bodyH * 0.3f, len * 0.3f), sides: 7, rings: 4, blend: new[] { "Body" });
        if (t.Shape == AnimalShape.Maned)
            s.Blob(Light, "Chest", V(0, bodyH * 0.3f, len * 0.05f), V(width * 0.62f, bodyH * 0.5f, len * 0.2f), sides: 7, rings: 4, blend: new[] { "Neck" });
        // Heavy plain animals get a shoulder hump, and a bulk of exactly 1.2 gets none. Its top is
        // at 0.70 of bodyH against the chest's 0.60, so a tenth of bodyH stands proud.
        if (t.Shape is AnimalShape.Plain && t.Bulk > 1.2f)
            s.Blob(Hide, "Chest", V(0, bodyH * 0.35f, -len * 0.02f), V(width * 0.45f, bodyH * 0.35f, len * 0.16f), sides: 7, rings: 4);
        // This repeats the head bone's offset from the neck, and snout below repeats the head's
        // tip; if the rig's lengths change, these must too, or the neck and head won't meet.
        var neckLen = low ? head * 0.6f : len * 0.22f;
        // The neck starts a fifth of its length behind its joint, so its open end is sunk in the
        // chest. The smaller of width and bodyH limits its thickness on flat or narrow bodies.
        s.Limb(Hide, "Neck", V(0, 0, -neckLen * 0.2f), V(0, 0, neckLen), MathF.Min(width, bodyH) * 0.32f, head * 0.42f, 7, new[] { "Chest", "Head" });
        var snout = head * (low ? 2.2f : 1.4f);
        s.Blob(Hide, "Head", V(0, 0, snout * 0.35f), V(head * 0.45f, head * 0.42f, snout * 0.45f), sides: 7, rings: 4, blend: new[] { "Neck" });
        s.Blob(Light, "Head", V(0, -head * 0.12f, snout * 0.75f), V(head * 0.3f, head * 0.26f, snout * 0.28f), sides: 6, rings: 3);
        for (var side = -1; side <= 1; side += 2)
        {
            s.Blob(Eyes, "Head", V(side * head * 0.36f, head * 0.2f, snout * 0.5f), V(head * 0.09f), sides: 5, rings: 3);
            if (!low) s.Spike(Hide, "Head", V(side * head * 0.3f, head * 0.3f, snout * 0.15f), V(side * head * 0.5f, head * 0.75f, -head * 0.1f), head * 0.12f, 4);
        }
        Headwear(s, t.Shape, head, snout);
        // The end radius equals the start radius of Tail2 (0.25 low, 0.09 otherwise), which avoids
        // a step in thickness at the joint.
        s.Limb(Hide, "Tail", V(0), V(0, 0, -len * (low ? 0.35f : 0.18f)), MathF.Min(width, bodyH) * (low ? 0.4f : 0.15f), MathF.Min(width, bodyH) * (low ? 0.25f : 0.09f), 6, new[] { "Body", "Tail2" });
        s.Limb(Hide, "Tail2", V(0), V(0, 0, -len * (low ? 0.3f : 0.14f)), MathF.Min(width, bodyH) * (low ? 0.25f : 0.09f), 0.02f, 5, new[] { "Tail" });
        // Three back spikes sit on the body and three on the tail. The remainder i % 3 restarts
        // the spacing for each bone, giving 0.2, 0.08 and -0.04 of the length in that bone's own
        // space.
        if (low)
            for (var i = 0; i < 6; i++)
                s.Spike(Light, i < 3 ? "Body" : "Tail", V(0, bodyH * (i < 3 ? 0.45f : 0.2f), len * (0.2f - (i % 3) * 0.12f)), V(0, bodyH * (i < 3 ? 0.65f : 0.4f), len * (0.17f - (i % 3) * 0.12f)), bodyH * 0.12f, 4);
        foreach (var name in new[] { "Front", "Hind" })
            for (var side = -1; side <= 1; side += 2)
            {
                var l = side < 0 ? "L" : "R";
                var parent = name == "Front" ? "Chest" : "Body";
                // The limb begins above the hip, inside the trunk, so that swinging the leg
                // doesn't open a gap at the shoulder or haunch.
                s.Limb(Hide, name + "Leg" + l, V(0, upper * 0.3f, 0), V(0, -upper, 0), legR * 1.5f, legR, 6, new[] { parent, name + "Shin" + l });
                s.Limb(Hide, name + "Shin" + l, V(0), V(0, -lower, 0), legR, legR * 0.75f, 6, new[] { name + "Leg" + l });
                // The shin ends half a legR above the ground, the amount taken off reach. The
                // foot's half height of 0.55 legR covers that and sinks a sliver below ground,
                // 0.006 for a legR of 0.12.
                s.Blob(low || t.Shape == AnimalShape.Plain ? Hide : Light, name + "Shin" + l, V(0, -lower, legR * 0.4f), V(legR * 1.05f, legR * 0.55f, legR * 1.4f), sides: 6, rings: 3);
            }

        // The suffixes _idle, _walk, _run, _attack, _hurt and _death are the same for the bird and
        // the ape, so any animal's clip can be named from its own name plus the action.
        var clips = new List<Motion>
        {
            QuadIdle(t.Name, low),
            QuadGait(t.Name + "_walk", 1.0f, walk: true, low, bodyH),
            QuadGait(t.Name + "_run", 0.5f, walk: false, low, bodyH),
            QuadAttack(t.Name, low),
            QuadHurt(t.Name),
            QuadDeath(t.Name, bodyY, width, low),
        };
        return (rig, s, clips);
    }

    /// <summary>
    /// Works in the head bone's space, scaled by head size and snout length. Shapes without a case
    /// get nothing added.
    /// </summary>
    private static void Headwear(Sculpt s, AnimalShape shape, float head, float snout)
    {
        for (var side = -1; side <= 1; side += 2)
            switch (shape)
            {
                case AnimalShape.Antlers:
                    // The main beam runs from root past mid to its point, one tine leaves at mid
                    // and another halfway up. All x offsets carry side, so the pair is mirrored.
                    var root = V(side * head * 0.25f, head * 0.4f, snout * 0.2f);
                    var mid = root + V(side * head * 0.5f, head * 1.3f, -head * 0.3f);
                    s.Spike(Light, "Head", root, mid + V(side * head * 0.15f, head * 0.6f, -head * 0.1f), head * 0.1f, 4);
                    s.Spike(Light, "Head", mid, mid + V(side * head * 0.7f, head * 0.4f, head * 0.3f), head * 0.07f, 4);
                    s.Spike(Light, "Head", (root + mid) / 2, (root + mid) / 2 + V(side * head * 0.2f, head * 0.5f, head * 0.5f), head * 0.07f, 4);
                    break;
                case AnimalShape.Tusks:
                    s.Spike(Light, "Head", V(side * head * 0.3f, -head * 0.2f, snout * 0.8f), V(side * head * 0.45f, head * 0.35f, snout * 0.95f), head * 0.08f, 4);
                    break;
                case AnimalShape.Horn:
                    // These horns stand on the centre line, so they are made on the first pass
                    // only; otherwise the loop would place the same two spikes twice.
                    if (side < 0)
                    {
                        s.Spike(Light, "Head", V(0, head * 0.2f, snout * 0.8f), V(0, head * 1.2f, snout * 0.95f), head * 0.2f, 5);
                        s.Spike(Light, "Head", V(0, head * 0.3f, snout * 0.55f), V(0, head * 0.8f, snout * 0.55f), head * 0.12f, 4);
                    }
                    break;
                case AnimalShape.Horns:
                    s.Spike(Light, "Head", V(side * head * 0.35f, head * 0.35f, snout * 0.25f), V(side * head * 1.3f, head * 0.55f, snout * 0.2f), head * 0.16f, 5);
                    break;
            }
    }

    /// <summary>
    /// The body has two tracks: a constant zero turn that holds it level, and a shift for
    /// breathing, cut to 0.3 for low animals. Neck, head and tail sway around their rest angles.
    /// Tail uses p * 2, so it swings twice per loop and still closes.
    /// </summary>
    private static Motion QuadIdle(string name, bool low) =>
        new Motion(name + "_idle", 2.0f, true)
            .Keyed("Body", p => V(0, 0, 0), 2)
            .Keyed("Body", p => V(0, -0.03f * Sin(p), 0) * (low ? 0.3f : 1), 8, shift: true)
            .Keyed("Neck", p => (low ? V(0) : V(-35)) + V(4 * Sin(p), 6 * Sin(p, 0.25f)), 8)
            .Keyed("Head", p => (low ? V(0) : V(28)) + V(-3 * Sin(p), 8 * Sin(p, 0.1f)), 8)
            .Keyed("Tail", p => V(low ? 5 : -30, 15 * Sin(p * 2)), 8)
            .Keyed("Chest", p => V(1.5f * Sin(p)), 8);

    /// <summary>
    /// A four-legged gait. The walk is a four-beat stride (hind left, fore left, hind right, fore right); the run a
    /// gallop, hind pair then fore pair, the back flexing and the body pitching over it. The body bobs with every
    /// footfall, the head nods against the body's pitch and the tail swings against the stride.
    /// </summary>
    private static Motion QuadGait(string name, float length, bool walk, bool low, float bodyH)
    {
        var m = new Motion(name, length, true);
        var swing = walk ? 22f : 40f;
        var knee = walk ? 35f : 65f;
        // Phases are added to the time, so a leg at 0.25 runs a quarter cycle ahead of one at 0.
        // The walk spaces its legs evenly, while the run pairs them with a gap of 0.1 inside each
        // pair and half a cycle between pairs.
        var phases = walk
            ? new[] { ("HindLegL", "HindShinL", 0f), ("FrontLegL", "FrontShinL", 0.25f), ("HindLegR", "HindShinR", 0.5f), ("FrontLegR", "FrontShinR", 0.75f) }
            : new[] { ("HindLegL", "HindShinL", 0f), ("HindLegR", "HindShinR", 0.1f), ("FrontLegL", "FrontShinL", 0.5f), ("FrontLegR", "FrontShinR", 0.6f) };
        foreach (var (leg, shin, phase) in phases)
        {
            var side = leg.EndsWith('L') ? -1 : 1;
            // The leg turn must include the rig's 55-degree splay, and the shin its opposite, or
            // low animals would pull their legs under the body as soon as they move.
            var sprawl = low ? side * 55f : 0;
            var front = leg.StartsWith("Front");
            // A negative pitch carries the leg forward, so it is furthest forward where its sine
            // peaks. Low animals also sweep the leg about y.
            m.Keyed(leg, p => V(-swing * Sin(p, phase), low ? 25 * Sin(p, phase) : 0, sprawl), 16);
            // The lower leg folds while the foot is carried forward, front knees forward, hind hocks back.
            m.Keyed(shin, p => V((front ? 1 : -1) * knee * Lift(p, phase + 0.5f), 0, -sprawl), 16);
        }
        // Amplitudes follow body depth: 0.08 of bodyH in the walk and 0.24 in the run.
        var bob = (walk ? 0.04f : 0.12f) * bodyH * 2;
        var pitch = walk ? 2f : 7f;
        m.Keyed("Body", p => V(pitch * Sin(p, 0.25f), low ? 10 * Sin(p) : 3 * Sin(p), walk ? 3 * Sin(p) : 0), 16);
        // The absolute value folds the wave into two dips per stride, at p = 0.25 and 0.75, never
        // above rest height. The run rises and falls once per stride instead.
        m.Keyed("Body", p => V(0, walk ? -bob * MathF.Abs(Sin(p)) : bob * Sin(p, 0.1f), 0), 16, shift: true);
        // The chest turns against the body so the front end stays steady. In the run, 7 degrees of
        // body pitch meets -8.4 here, a net -1.4, which bends the back; the yaw of 3 and -3
        // cancels in upright animals.
        m.Keyed("Chest", p => V(walk ? 0 : -pitch * 1.2f * Sin(p, 0.25f), low ? -12 * Sin(p) : -3 * Sin(p), 0), 16);
        // Running lowers an upright neck from -35 to -23 degrees, stretching the head forward.
        var neck = low ? V(0) : V(-35 + (walk ? 0 : 12));
        // Phase 0.75 is half a cycle from the body's 0.25, so the neck pitches against the body.
        // The head's negated sine then gives part of that back, so the face swings less than the
        // neck.
        m.Keyed("Neck", p => neck + V(pitch * 1.4f * Sin(p, 0.75f) + (walk ? 5 * Sin(p * 2) : 0), low ? 8 * Sin(p) : -2 * Sin(p)), 16);
        m.Keyed("Head", p => (low ? V(0) : V(28)) + V(-pitch * Sin(p, 0.75f), low ? 8 * Sin(p, 0.5f) : 0), 16);
        // The run adds 15 degrees, which lifts a tail from its -30 droop to -15. Tail2 is 0.15 of
        // a cycle out of step with Tail, so the two segments curve and don't swing as one stiff
        // rod.
        m.Keyed("Tail", p => V((low ? 5 : -30) + (walk ? 0 : 15), (low ? 22 : 18) * Sin(p, 0.5f)), 16);
        m.Keyed("Tail2", p => V(low ? 5 : 20, (low ? 25 : 15) * Sin(p, 0.65f)), 16);
        return m;
    }

    /// <summary>Rear back on the hind legs, then lunge down and forward with the head, and recover.</summary>
    private static Motion QuadAttack(string name, bool low)
    {
        // Neck and head keys are offsets from these rest angles. For an upright animal the neck
        // goes from -35 to -60 in the rear, to 0 in the lunge and back to -35.
        var neck = low ? V(0) : V(-35);
        var head = low ? V(0) : V(28);
        // The first and last keys hold the same pose, so the clip starts and ends at the same
        // stance. The strike is the short step from 0.25 to 0.4 seconds, where the body pitches
        // from -18 to 12 and moves from 0.3 behind to 0.6 ahead.
        return new Motion(name + "_attack", 0.6f, false)
            .Turn("Body", (0, V(0)), (0.25f, V(low ? -8 : -18)), (0.4f, V(12)), (0.6f, V(0)))
            .Shift("Body", (0, V(0)), (0.25f, V(0, 0.15f, -0.3f)), (0.4f, V(0, -0.1f, 0.6f)), (0.6f, V(0)))
            .Turn("Neck", (0, neck), (0.25f, neck + V(-25)), (0.4f, neck + V(35)), (0.6f, neck))
            .Turn("Head", (0, head), (0.25f, head + V(-15)), (0.4f, head + V(20)), (0.6f, head))
            .Turn("FrontLegL", (0, V(0)), (0.25f, V(-45)), (0.4f, V(-20)), (0.6f, V(0)))
            .Turn("FrontLegR", (0, V(0)), (0.25f, V(-40)), (0.4f, V(-15)), (0.6f, V(0)))
            .Turn("FrontShinL", (0, V(0)), (0.25f, V(60)), (0.6f, V(0)))
            .Turn("HindLegL", (0, V(0)), (0.25f, V(20)), (0.4f, V(-10)), (0.6f, V(0)))
            .Turn("HindLegR", (0, V(0)), (0.25f, V(20)), (0.4f, V(-10)), (0.6f, V(0)))
            .Turn("Tail", (0, V(low ? 5 : -30)), (0.25f, V(low ? 0 : -50)), (0.6f, V(low ? 5 : -30)));
    }

    /// <summary>
    /// A jolt to full recoil in 0.1 seconds, then a slower return over 0.25. Negative z is
    /// backwards. Neck and head have no keys, so the clip needs no rest angles for them and no low
    /// variant.
    /// </summary>
    private static Motion QuadHurt(string name) =>
        new Motion(name + "_hurt", 0.35f, false)
            .Turn("Body", (0, V(0)), (0.1f, V(-10, 0, 8)), (0.35f, V(0)))
            .Shift("Body", (0, V(0)), (0.1f, V(0, 0.1f, -0.4f)), (0.35f, V(0)))
            .Turn("Chest", (0, V(0)), (0.1f, V(-8, 10)), (0.35f, V(0)))
            .Turn("FrontLegL", (0, V(0)), (0.1f, V(-30)), (0.35f, V(0)))
            .Turn("FrontLegR", (0, V(0)), (0.1f, V(-25)), (0.35f, V(0)));

    /// <summary>The legs give, the animal topples onto its side with its legs stiff and its head down.</summary>
    private static Motion QuadDeath(string name, float bodyY, float width, bool low)
    {
        // Lying on its side, an upright animal's centre should rest half a width above ground:
        // bodyY 1.46 and width 0.9 give a drop of 1.01. Low animals drop 0.6 of their height
        // instead, because the body track rolls them 175 degrees, nearly onto their backs.
        var down = low ? -bodyY * 0.6f : -(bodyY - width * 0.5f);
        // The last keys hold the fallen pose and don't return to rest. The body overshoots to 90
        // degrees at 0.75 and settles at 86, while the drop is already complete at 0.75.
        return new Motion(name + "_death", 1.0f, false)
            .Turn("Body", (0, V(0)), (0.3f, V(8, 0, 10)), (0.75f, V(0, 0, low ? 170 : 90)), (1.0f, V(0, 0, low ? 175 : 86)))
            .Shift("Body", (0, V(0)), (0.3f, V(0, down * 0.35f, 0)), (0.75f, V(0, down, 0)), (1.0f, V(0, down, 0)))
            .Turn("Neck", (0, low ? V(0) : V(-35)), (0.5f, V(10, 0, 10)), (1.0f, V(20, 0, 20)))
            .Turn("Head", (0, low ? V(0) : V(28)), (1.0f, V(10)))
            .Turn("FrontLegL", (0, V(0)), (0.3f, V(-20)), (1.0f, V(-35)))
            .Turn("FrontLegR", (0, V(0)), (0.3f, V(-10)), (1.0f, V(-20)))
            .Turn("HindLegL", (0, V(0)), (0.3f, V(20)), (1.0f, V(30)))
            .Turn("HindLegR", (0, V(0)), (0.3f, V(15)), (1.0f, V(20)))
            .Turn("Tail", (0, V(low ? 5 : -30)), (1.0f, V(0, 0, 20)));
    }

    // ---- The bird ----

    private static (Rig, Sculpt, List<Motion>) Bird(AnimalTuning t)
    {
        // All measures below are written for a bird 2.2 long and multiplied by s0, so a length of
        // 4.4 doubles everything. Angles are not scaled, and height and bulk aren't read.
        var s0 = t.Length / 2.2f;
        var rig = new Rig();
        rig.Add("Body", null, V(0), tip: V(0, 0, 0.6f) * s0);
        // The neck's -30 and the head's 30 cancel, so the head looks level. The attack, death and
        // Flaps tracks repeat the -30.
        rig.Add("Neck", "Body", V(0, 0.2f, 0.6f) * s0, V(-30), V(0, 0, 0.45f) * s0);
        rig.Add("Head", "Neck", V(0, 0, 0.45f) * s0, V(30), V(0, 0, 0.45f) * s0);
        rig.Add("Tail", "Body", V(0, 0.05f, -0.6f) * s0, V(-5), V(0, 0, -0.6f) * s0);
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0 ? "L" : "R";
            rig.Add("Wing" + l, "Body", V(side * 0.35f, 0.2f, 0.2f) * s0, tip: V(side * 1.6f, 0, 0) * s0);
            rig.Add("WingTip" + l, "Wing" + l, V(side * 1.6f, 0, 0) * s0, tip: V(side * 1.5f, 0, 0) * s0);
            // A turn of 60 degrees swings the hanging leg back under the tail for flight; the
            // attack throws it forward to -40 and tucks it in again.
            rig.Add("Leg" + l, "Body", V(side * 0.25f, -0.3f, -0.1f) * s0, V(60), V(0, -0.55f, 0) * s0);
        }
        var s = new Sculpt(rig);
        s.Blob(Hide, "Body", V(0), V(0.42f, 0.36f, 0.72f) * s0, sides: 7, rings: 5, blend: new[] { "Neck", "Tail" });
        s.Limb(Light, "Neck", V(0), V(0, 0, 0.45f) * s0, 0.18f * s0, 0.13f * s0, 6, new[] { "Body", "Head" });
        s.Blob(Light, "Head", V(0, 0.05f, 0.15f) * s0, V(0.2f, 0.2f, 0.26f) * s0, sides: 6, rings: 4);
        s.Spike(Light, "Head", V(0, 0, 0.35f) * s0, V(0, -0.12f, 0.7f) * s0, 0.08f * s0, 4);
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0 ? "L" : "R";
            s.Blob(Eyes, "Head", V(side * 0.13f, 0.1f, 0.3f) * s0, V(0.05f) * s0, sides: 4, rings: 3);
            // The outer edge, from z 0.2 to -0.45 at x 1.6, matches the root edge of the wing tip
            // panel below. Move one without the other and the wing splits at the joint.
            s.Panel(Hide, "Wing" + l, new[] { V(0, 0, 0.25f), V(side * 1.6f, 0, 0.2f), V(side * 1.6f, 0, -0.45f), V(side * 0.8f, 0, -0.7f), V(0, 0, -0.45f) }.Select(p => p * s0).ToArray(), 0.08f * s0, new[] { "Body" });
            s.Panel(Hide, "WingTip" + l, new[] { V(0, 0, 0.2f), V(side * 1.1f, 0, 0.05f), V(side * 1.6f, 0, -0.3f), V(side * 0.9f, 0, -0.6f), V(0, 0, -0.45f) }.Select(p => p * s0).ToArray(), 0.06f * s0);
            s.Limb(Light, "Leg" + l, V(0), V(0, -0.55f, 0) * s0, 0.07f * s0, 0.05f * s0, 4);
        }
        s.Panel(Hide, "Tail", new[] { V(0, 0, 0.1f), V(0.35f, 0, -0.5f), V(0, 0, -0.65f), V(-0.35f, 0, -0.5f) }.Select(p => p * s0).ToArray(), 0.06f * s0, new[] { "Body" });
        var n = t.Name;
        // Walk and run are wing beats too, since the bird stays in the air. Idle beats once a
        // second; walk and run both beat twice a second, the run with a wider sweep and a
        // nose-down pitch of 12.
        var clips = new List<Motion>
        {
            Flaps(n + "_idle", 2.0f, 2, 25, 0.04f * s0),
            Flaps(n + "_walk", 1.0f, 2, 45, 0.1f * s0),
            Flaps(n + "_run", 0.5f, 1, 60, 0.15f * s0, pitch: 12),
            new Motion(n + "_attack", 0.6f, false)
                .Turn("Body", (0, V(0)), (0.25f, V(-20)), (0.4f, V(35)), (0.6f, V(0)))
                .Turn("WingL", (0, V(0, 0, -20)), (0.25f, V(0, -40, -60)), (0.4f, V(0, 30, 20)), (0.6f, V(0, 0, -20)))
                .Turn("WingR", (0, V(0, 0, 20)), (0.25f, V(0, 40, 60)), (0.4f, V(0, -30, -20)), (0.6f, V(0, 0, 20)))
                .Turn("LegL", (0, V(60)), (0.4f, V(-40)), (0.6f, V(60)))
                .Turn("LegR", (0, V(60)), (0.4f, V(-40)), (0.6f, V(60)))
                .Turn("Neck", (0, V(-30)), (0.4f, V(20)), (0.6f, V(-30))),
            new Motion(n + "_hurt", 0.35f, false)
                .Turn("Body", (0, V(0)), (0.1f, V(-25, 0, 25)), (0.35f, V(0)))
                .Shift("Body", (0, V(0)), (0.1f, V(0, 0.4f, -0.3f)), (0.35f, V(0)))
                .Turn("WingL", (0, V(0)), (0.1f, V(0, 0, 60)), (0.35f, V(0)))
                .Turn("WingR", (0, V(0)), (0.1f, V(0, 0, -60)), (0.35f, V(0))),
            new Motion(n + "_death", 1.0f, false)
                .Turn("Body", (0, V(0)), (0.5f, V(30, 0, 120)), (1.0f, V(50, 0, 180)))
                .Shift("Body", (0, V(0)), (1.0f, V(0, -1.5f * s0, 0)))
                .Turn("WingL", (0, V(0)), (0.3f, V(0, 0, 50)), (1.0f, V(0, 40, -20)))
                .Turn("WingR", (0, V(0)), (0.3f, V(0, 0, -50)), (1.0f, V(0, -40, 20)))
                .Turn("Neck", (0, V(-30)), (1.0f, V(30))),
        };
        return (rig, s, clips);
    }

    /// <summary>Wing beats: the arms sweep up and down with the hands lagging, the body riding each stroke; the bird holds level.</summary>
    private static Motion Flaps(string name, float length, int beats, float sweep, float ride, float pitch = 0)
    {
        var m = new Motion(name, length, true);
        // The wings need opposite signs to rise together, as they point along -x and +x. The
        // 5-degree bias lifts both: a sweep of 25 moves the left wing between -30 and 20, where
        // negative is up. Beats is a whole number, so the loop closes.
        m.Keyed("WingL", p => V(0, 0, sweep * Sin(p * beats) - 5), 16 * beats);
        m.Keyed("WingR", p => V(0, 0, -sweep * Sin(p * beats) + 5), 16 * beats);
        // The phase is added after multiplying by beats, so the tips trail by 0.15 of a beat at
        // any rate, peaking at 0.4 of the beat where the arm peaks at 0.25.
        m.Keyed("WingTipL", p => V(0, 0, sweep * 0.6f * Sin(p * beats, -0.15f)), 16 * beats);
        m.Keyed("WingTipR", p => V(0, 0, -sweep * 0.6f * Sin(p * beats, -0.15f)), 16 * beats);
        m.Keyed("Body", p => V(0, -ride * Sin(p * beats), 0), 16 * beats, shift: true);
        // Pitch is a constant lean, and the small nod on top is answered by the neck's opposite
        // swing of 4 degrees in the next track.
        m.Keyed("Body", p => V(pitch + 3 * Sin(p * beats, 0.25f)), 16 * beats);
        m.Keyed("Neck", p => V(-30 - 4 * Sin(p * beats, 0.25f)), 16 * beats);
        m.Keyed("Tail", p => V(-5 + 6 * Sin(p * beats, 0.5f)), 16 * beats);
        return m;
    }

    // ---- The ape king ----

    private static (Rig, Sculpt, List<Motion>) Ape(AnimalTuning t)
    {
        // Measures are written for an ape 4.6 high and scaled by k; length and bulk aren't read.
        var k = t.Height / 4.6f;
        var rig = new Rig();
        // The hip height must match the legs: 1.5 less 0.1, less the slanted thigh's 0.75 * cos 20
        // (0.70) and the upright shin's 0.65, leaves about 0.05 for the sole.
        rig.Add("Hips", null, V(0, 1.5f, 0) * k, tip: V(0, 0.6f, 0.3f) * k);
        // The hunch of 40 degrees is undone further along: the head's -35 leaves it 5 degrees
        // below level, and the arms' -40 lets them hang straight so that the fists reach the
        // ground.
        rig.Add("Torso", "Hips", V(0, 0.4f, 0) * k, V(40), V(0, 2.0f, 0.2f) * k);
        rig.Add("Head", "Torso", V(0, 2.15f, 0.45f) * k, V(-35), V(0, 0.4f, 0.5f) * k);
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0 ? "L" : "R";
            rig.Add("Arm" + l, "Torso", V(side * 1.25f, 1.85f, 0.1f) * k, V(-40, 0, side * 10), V(0, -1.6f, 0) * k);
            rig.Add("Forearm" + l, "Arm" + l, V(0, -1.6f, 0) * k, V(-10), V(0, -1.5f, 0) * k);
        }
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0 ? "L" : "R";
            rig.Add("Leg" + l, "Hips", V(side * 0.6f, -0.1f, 0) * k, V(-20), V(0, -0.75f, 0) * k);
            rig.Add("Shin" + l, "Leg" + l, V(0, -0.75f, 0) * k, V(20), V(0, -0.65f, 0) * k);
        }
        var s = new Sculpt(rig);
        s.Blob(Hide, "Hips", V(0, 0.15f, -0.1f) * k, V(0.85f, 0.6f, 0.65f) * k, blend: new[] { "Torso", "LegL", "LegR" });
        s.Blob(Hide, "Torso", V(0, 1.1f, 0) * k, V(1.25f, 1.25f, 0.85f) * k, sides: 9, blend: new[] { "Hips", "ArmL", "ArmR", "Head" });
        s.Blob(Light, "Torso", V(0, 1.15f, 0.5f) * k, V(0.85f, 0.85f, 0.45f) * k, sides: 7, rings: 4);
        // The king's silver saddle and the bony crown on its brow.
        s.Blob(Light, "Torso", V(0, 1.0f, -0.55f) * k, V(1.0f, 0.95f, 0.45f) * k, sides: 7, rings: 4);
        s.Blob(Hide, "Torso", V(0, 1.95f, 0.05f) * k, V(1.35f, 0.55f, 0.7f) * k, sides: 8, rings: 4, blend: new[] { "ArmL", "ArmR", "Head" });
        s.Blob(Hide, "Head", V(0, 0.25f, 0.25f) * k, V(0.5f, 0.55f, 0.5f) * k, sides: 7, rings: 4, blend: new[] { "Torso" });
        s.Blob(Hide, "Head", V(0, 0.7f, 0.05f) * k, V(0.32f, 0.3f, 0.42f) * k, sides: 6, rings: 3);
        s.Blob(Light, "Head", V(0, 0.05f, 0.6f) * k, V(0.36f, 0.26f, 0.22f) * k, sides: 6, rings: 3);
        // Five spikes fan out from the middle one, which is 0.45 high from base to point; the
        // outermost run from 0.73 to 1.06, so the crown slopes to both sides.
        for (var i = -2; i <= 2; i++)
            s.Spike(Light, "Head", V(i * 0.15f, 0.85f - MathF.Abs(i) * 0.06f, 0.25f) * k, V(i * 0.22f, 1.3f - MathF.Abs(i) * 0.12f, 0.3f) * k, 0.07f * k, 4);
        for (var side = -1; side <= 1; side += 2)
        {
            var l = side < 0 ? "L" : "R";
            s.Blob(Eyes, "Head", V(side * 0.17f, 0.38f, 0.58f) * k, V(0.07f) * k, sides: 4, rings: 3);
            s.Blob(Hide, "Arm" + l, V(0), V(0.55f) * k, sides: 7, blend: new[] { "Torso" });
            s.Limb(Hide, "Arm" + l, V(0), V(0, -1.6f, 0) * k, 0.48f * k, 0.36f * k, 7, new[] { "Torso", "Forearm" + l });
            s.Limb(Hide, "Forearm" + l, V(0), V(0, -1.45f, 0) * k, 0.4f * k, 0.34f * k, 7, new[] { "Arm" + l });
            s.Blob(Light, "Forearm" + l, V(0, -1.55f, 0.05f) * k, V(0.38f, 0.3f, 0.42f) * k, sides: 6, rings: 3);
            s.Limb(Hide, "Leg" + l, V(0), V(0, -0.75f, 0) * k, 0.42f * k, 0.34f * k, 6, new[] { "Hips", "Shin" + l });
            s.Limb(Hide, "Shin" + l, V(0), V(0, -0.6f, 0) * k, 0.32f * k, 0.28f * k, 6, new[] { "Leg" + l });
            s.Blob(Light, "Shin" + l, V(0, -0.62f, 0.15f) * k, V(0.3f, 0.13f, 0.42f) * k, sides: 6, rings: 3);
        }
        var n = t.Name;
        // The keys repeat the rest angles of torso, head, arms and legs. Attack swings the arms
        // overhead to -170 and slams them down as the torso goes from 5 to 60. Death tips the hips
        // backwards to -88, lands the ape on its back and lasts 1.2 seconds, not the 1.0 of the
        // other animals.
        var clips = new List<Motion>
        {
            new Motion(n + "_idle", 2.0f, true)
                .Keyed("Torso", p => V(40 + 3 * Sin(p)), 8)
                .Keyed("Head", p => V(-35 - 3 * Sin(p), 10 * Sin(p, 0.2f)), 8)
                .Keyed("ArmL", p => V(-40 + 3 * Sin(p), 0, -10), 8)
                .Keyed("ArmR", p => V(-40 + 3 * Sin(p), 0, 10), 8),
            ApeGait(n + "_walk", 1.0f, 28, 0.06f * k, true),
            ApeGait(n + "_run", 0.6f, 45, 0.2f * k, false),
            new Motion(n + "_attack", 0.6f, false)
                .Turn("Torso", (0, V(40)), (0.25f, V(5)), (0.4f, V(60)), (0.6f, V(40)))
                .Turn("Head", (0, V(-35)), (0.25f, V(-20)), (0.4f, V(-50)), (0.6f, V(-35)))
                .Turn("ArmL", (0, V(-40, 0, -10)), (0.25f, V(-170, 0, -25)), (0.4f, V(-50, 0, -5)), (0.6f, V(-40, 0, -10)))
                .Turn("ArmR", (0, V(-40, 0, 10)), (0.25f, V(-170, 0, 25)), (0.4f, V(-50, 0, 5)), (0.6f, V(-40, 0, 10)))
                .Shift("Hips", (0, V(0)), (0.25f, V(0, 0.3f * k, 0)), (0.4f, V(0, -0.3f * k, 0.3f * k)), (0.6f, V(0))),
            new Motion(n + "_hurt", 0.35f, false)
                .Turn("Torso", (0, V(40)), (0.1f, V(15, 12)), (0.35f, V(40)))
                .Turn("Head", (0, V(-35)), (0.1f, V(-55, -15)), (0.35f, V(-35)))
                .Shift("Hips", (0, V(0)), (0.1f, V(0, 0, -0.3f * k)), (0.35f, V(0))),
            new Motion(n + "_death", 1.2f, false)
                .Turn("Hips", (0, V(0)), (0.4f, V(-20)), (0.9f, V(-85)), (1.2f, V(-88)))
                .Shift("Hips", (0, V(0)), (0.4f, V(0, -0.6f * k, 0)), (0.9f, V(0, -1.0f * k, -0.5f * k)), (1.2f, V(0, -1.05f * k, -0.5f * k)))
                .Turn("Torso", (0, V(40)), (0.9f, V(5)), (1.2f, V(0)))
                .Turn("ArmL", (0, V(-40, 0, -10)), (1.2f, V(-150, 0, -40)))
                .Turn("ArmR", (0, V(-40, 0, 10)), (1.2f, V(-150, 0, 40)))
                .Turn("LegL", (0, V(-20)), (1.2f, V(-60, 0, -15)))
                .Turn("LegR", (0, V(-20)), (1.2f, V(-50, 0, 15))),
        };
        return (rig, s, clips);
    }

    /// <summary>A knuckle walk: the long arms swing like front legs opposite the legs, the shoulders roll over each planted fist.</summary>
    private static Motion ApeGait(string name, float length, float swing, float bob, bool walk)
    {
        var m = new Motion(name, length, true);
        // The legs use the same wave with opposite signs, half a cycle apart, around their rest
        // pitch of -20. Each shin bends beyond its rest 20 while its own leg is behind that
        // middle.
        m.Keyed("LegL", p => V(-20 - swing * 0.8f * Sin(p)), 16);
        m.Keyed("LegR", p => V(-20 + swing * 0.8f * Sin(p)), 16);
        m.Keyed("ShinL", p => V(20 + 40 * Lift(p, 0.5f)), 16);
        m.Keyed("ShinR", p => V(20 + 40 * Lift(p, 0f)), 16);
        // In the run, 0.5 brings each arm into step with the leg on its own side, since ArmL's
        // phase becomes a full cycle. In the walk, each arm follows that leg by a quarter cycle.
        var lag = walk ? 0.25f : 0.5f;
        m.Keyed("ArmL", p => V(-40 - swing * Sin(p, lag + 0.5f), 0, -10), 16);
        m.Keyed("ArmR", p => V(-40 - swing * Sin(p, lag), 0, 10), 16);
        // The elbow phase is half a cycle from its own arm's, so the forearm bends while the arm
        // is back and stays at its rest -10 while the arm is forward.
        m.Keyed("ForearmL", p => V(-10 - 30 * Lift(p, lag)), 16);
        m.Keyed("ForearmR", p => V(-10 - 30 * Lift(p, lag + 0.5f)), 16);
        // The torso leans 10 degrees further in the run, and the head takes the same 10 back, so
        // both gaits keep the face about 5 degrees down. The head also negates the torso's yaw and
        // double-speed nod, but not its roll.
        m.Keyed("Torso", p => V((walk ? 40 : 50) + 3 * Sin(p * 2), 8 * Sin(p, lag), 5 * Sin(p, lag)), 16);
        m.Keyed("Head", p => V((walk ? -35 : -45) - 3 * Sin(p * 2), -8 * Sin(p, lag)), 16);
        m.Keyed("Hips", p => V(0, -6 * Sin(p), 0), 16);
        // The hips drop twice per stride, once for each leg's swing, and never rise above their
        // rest height. This is a shift track, separate from the yaw track above.
        m.Keyed("Hips", p => V(0, -bob * MathF.Abs(Sin(p)), 0), 16, shift: true);
        return m;
    }
}

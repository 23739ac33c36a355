/*
 * Poses an animal rig procedurally, without stored keyframes. Apply turns the time into a phase of
 * the clip, picks five offsets from it according to the motion, and writes them to the body, head,
 * tail and limbs of the target's AnimalRig. Each pose is computed from time alone, so calls may
 * come in any order and nothing accumulates between frames.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>The animal motions: each poses the rig's parts as a function of time.</summary>
public enum AnimalMotion { Idle, Walk, Run, Attack, Hurt }

/// <summary>A clip that swings an animal's legs, nods its head and bobs its body, by the motion it stands for.</summary>
public sealed class AnimalClip : AnimationClip
{
    public AnimalClip(string name, AnimalMotion motion, float length, WrapMode wrap) : base(name, length, wrap) => Motion = motion;

    public AnimalMotion Motion { get; }

    public override void Apply(SceneObject target, float time)
    {
        var rig = target.GetComponent<AnimalRig>();
        if (rig == null) return;
        // Phase 1 is one full clip; a zero length holds phase 0 instead of dividing by zero. It is
        // not clamped here, which suits the sine-based cycles.
        var phase = Length > 0 ? time / Length : 0;
        // Angles are in radians. Whatever a motion leaves at zero returns that part to rest,
        // clearing the previous clip's pose.
        float swing = 0, nod = 0, bob = 0, pitch = 0, wag = 0;
        switch (Motion)
        {
            case AnimalMotion.Idle:
                nod = 0.08f * MathF.Sin(phase * MathF.Tau);
                bob = 0.03f * MathF.Sin(phase * MathF.Tau);
                wag = 0.3f * MathF.Sin(phase * MathF.Tau * 2);
                break;
            case AnimalMotion.Walk:
                swing = 0.45f * MathF.Sin(phase * MathF.Tau);
                nod = 0.1f * MathF.Sin(phase * MathF.Tau * 2);
                // The absolute value lifts the body twice per cycle, once for each leg swing, and
                // never below rest: phases 0.25 and 0.75 swing to 0.45 and -0.45, but both raise
                // it by 0.05.
                bob = 0.05f * MathF.Abs(MathF.Sin(phase * MathF.Tau));
                wag = 0.2f * MathF.Sin(phase * MathF.Tau);
                break;
            case AnimalMotion.Run:
                swing = 0.8f * MathF.Sin(phase * MathF.Tau);
                nod = 0.15f * MathF.Sin(phase * MathF.Tau * 2);
                bob = 0.15f * MathF.Abs(MathF.Sin(phase * MathF.Tau));
                pitch = 0.08f * MathF.Sin(phase * MathF.Tau * 2);
                // A constant, so the tail is held to one side while running.
                wag = 0.5f;
                break;
            case AnimalMotion.Attack:
                // Rear back, then lunge the head down and forward.
                var t = Math.Clamp(phase, 0, 1);
                // The first 40% winds up linearly, so t = 0.2 gives pitch -0.175 and nod -0.15.
                // The rest is rescaled to 0..1 for the lunge, where nod peaks at 0.7 when t = 0.7.
                pitch = t < 0.4f ? -0.35f * (t / 0.4f) : -0.35f + 0.6f * ((t - 0.4f) / 0.6f) * MathF.Sin((t - 0.4f) / 0.6f * MathF.PI);
                nod = t < 0.4f ? -0.3f * (t / 0.4f) : 0.7f * MathF.Sin((t - 0.4f) / 0.6f * MathF.PI);
                break;
            case AnimalMotion.Hurt:
                // Half a sine: k goes from 0 to 1 at mid-clip and back to 0, so the flinch starts
                // and ends at rest. Clamping stops time past the end from turning it negative.
                var k = MathF.Sin(Math.Clamp(phase, 0, 1) * MathF.PI);
                pitch = -0.35f * k;
                nod = -0.5f * k;
                bob = 0.2f * k;
                break;
        }
        if (rig.Body != null)
        {
            // Offsets from the stored rest position, not the current one; otherwise the bob would
            // add up frame after frame.
            rig.Body.LocalPosition = rig.BodyRest + new Vector3(0, bob, 0);
            rig.Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        }
        if (rig.Head != null) rig.Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, nod);
        if (rig.Tail != null) rig.Tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wag);
        for (var i = 0; i < rig.Limbs.Length; i++)
        {
            var limb = rig.Limbs[i];
            if (limb == null) continue;
            // Flapping limbs use the phase directly and ignore swing, so they beat twice per clip
            // in every motion, with even and odd limbs mirrored.
            if (rig.Flaps)
            {
                var flap = Motion == AnimalMotion.Idle ? 0.25f : 0.7f;
                var side = i % 2 == 0 ? 1 : -1;
                limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * flap * MathF.Sin(phase * MathF.Tau * 2));
                continue;
            }
            // Diagonal pairs move together: front left with back right.
            var sign = (i == 0 || i == 3) ? 1 : -1;
            // Swing is zero in Idle, Attack and Hurt, which sets the legs straight. Limbs other
            // than 0 and 3 take the opposite sign.
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * swing);
        }
    }
}

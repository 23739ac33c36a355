/*
 * Holds the beast's animations as key tables of time, then angle or offset, for each named part.
 * Small builders (Gait, SideStep, Roll, Swipe, Flap) turn a few numbers into a full clip, and the
 * static fields call them once, so each clip is a single shared instance. BeastAnimator takes the
 * fields as its states. Ground clips largely share a standing pose (torso 14, head -10, arms -10
 * with a roll of 12 outward), which one-shot clips return to so that blending back to idle shows
 * no jump.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using P = Wildmaw.Content.Scenes.Prefabs.BeastModel.Parts;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The beast's clips, keyed by hand: angles are each part's local angles in degrees (x pitches forward-down, z rolls),
/// offsets move a part from its rest place. Cycles start and end on the same key so they loop without a seam.
/// </summary>
public static class BeastClips
{
    /// <summary>The message a foot's contact with the ground sends to the model (its footsteps answer it).</summary>
    public const string FootstepEvent = nameof(Wildmaw.Game.Movement.soundsettwalk.soundset);

    /// <summary>
    /// Shortens the tables: V(14) is a pure pitch, and V(0, -0.8f) used as an offset is a drop.
    /// </summary>
    private static Vector3 V(float x, float y = 0, float z = 0) => new(x, y, z);

    /// <summary>A footstep at each foot's contact: the moments a leg reaches the end of its swing and is planted.</summary>
    private static PartClip Steps(PartClip clip, float left, float right)
    {
        // Times are seconds within the clip. The events are added to the clip passed in, and that
        // same clip is returned, so the call can wrap a whole key table.
        clip.AddEvent(left, FootstepEvent);
        clip.AddEvent(right, FootstepEvent);
        return clip;
    }

    /// <summary>A two-beat gait: legs and arms swing in opposite phase, the hips bob twice, the tail sways with the stride.</summary>
    private static PartClip Gait(string name, float length, float legSwing, float knee, float armSwing, float lean, float bob, float tailSway, float direction = 1)
    {
        // Half and quarter of the cycle place the keys, so a gait of any length keeps the same
        // rhythm. For the walk's 1.1 s they are 0.55 and 0.275. The tail joints peak at 0, a
        // quarter and a half cycle in turn, which sends a wave down the tail.
        var h = length / 2;
        var q = length / 4;
        // A direction of -1 swaps the two ends of the leg swing. Knees, arms, hips and tail keep
        // their timing.
        var s = legSwing * direction;
        // The left leg is at the end of its swing at the start, the right one half a cycle later.
        return Steps(new PartClip(name, length, WrapMode.Loop)
            .Turn(P.LegL, (0, V(-s)), (h, V(s)), (length, V(-s)))
            .Turn(P.LegR, (0, V(s)), (h, V(-s)), (length, V(s)))
            .Turn(P.ShinL, (0, V(knee * 0.3f)), (q, V(knee)), (h, V(knee * 0.2f)), (length, V(knee * 0.3f)))
            .Turn(P.ShinR, (0, V(knee * 0.2f)), (h, V(knee * 0.3f)), (h + q, V(knee)), (length, V(knee * 0.2f)))
            .Turn(P.ArmL, (0, V(-10 + armSwing, 0, -12)), (h, V(-10 - armSwing, 0, -12)), (length, V(-10 + armSwing, 0, -12)))
            .Turn(P.ArmR, (0, V(-10 - armSwing, 0, 12)), (h, V(-10 + armSwing, 0, 12)), (length, V(-10 - armSwing, 0, 12)))
            .Turn(P.Torso, (0, V(14 + lean, 4)), (h, V(14 + lean, -4)), (length, V(14 + lean, 4)))
            .Turn(P.Head, (0, V(-10 - lean * 0.7f, -3)), (h, V(-10 - lean * 0.7f, 3)), (length, V(-10 - lean * 0.7f, -3)))
            .Shift(P.Hips, (0, V(0)), (q, V(0, -bob)), (h, V(0)), (h + q, V(0, -bob)), (length, V(0)))
            .Turn(P.Tail1, (0, V(-12, tailSway)), (h, V(-12, -tailSway)), (length, V(-12, tailSway)))
            .Turn(P.Tail2, (0, V(8, -tailSway * 0.4f)), (q, V(8, tailSway)), (h + q, V(8, -tailSway)), (length, V(8, -tailSway * 0.4f)))
            .Turn(P.Tail3, (0, V(10, -tailSway)), (h, V(10, tailSway * 1.3f)), (length, V(10, -tailSway))), 0, h);
    }

    // Each foot is lifted, then set down 0.2 s later: the left at 0.4 s, the right at the end of the cycle.
    private static PartClip SideStep(string name, float side) => Steps(
        new PartClip(name, 0.8f, WrapMode.Loop)
            .Turn(P.LegL, (0, V(0, 0, -side * 4)), (0.2f, V(-12, 0, -side * 18)), (0.4f, V(0, 0, side * 4)), (0.8f, V(0, 0, -side * 4)))
            .Turn(P.LegR, (0, V(0, 0, -side * 4)), (0.4f, V(0, 0, side * 4)), (0.6f, V(-12, 0, -side * 18)), (0.8f, V(0, 0, -side * 4)))
            .Turn(P.Torso, (0, V(14, 0, side * 4)), (0.4f, V(14, 0, -side * 4)), (0.8f, V(14, 0, side * 4)))
            .Turn(P.Tail1, (0, V(-12, side * 14)), (0.4f, V(-12, side * 4)), (0.8f, V(-12, side * 14)))
            .Shift(P.Hips, (0, V(0)), (0.2f, V(0, -0.12f)), (0.4f, V(0)), (0.6f, V(0, -0.12f)), (0.8f, V(0))), 0.4f, 0);

    /// <summary>A roll with the body tucked low: the hips turn a full circle about <paramref name="axis"/> and drop to the ground mid-roll.</summary>
    private static PartClip Roll(string name, Vector3 axis) =>
        new PartClip(name, 0.5f)
            .Turn(P.Hips, (0, V(0)), (0.1f, axis * 60), (0.25f, axis * 180), (0.4f, axis * 300), (0.5f, axis * 360))
            .Shift(P.Hips, (0, V(0)), (0.15f, V(0, -1.4f)), (0.35f, V(0, -1.4f)), (0.5f, V(0)))
            .Turn(P.LegL, (0, V(0)), (0.1f, V(-70)), (0.4f, V(-70)), (0.5f, V(0)))
            .Turn(P.LegR, (0, V(0)), (0.1f, V(-70)), (0.4f, V(-70)), (0.5f, V(0)))
            .Turn(P.ShinL, (0, V(0)), (0.1f, V(100)), (0.4f, V(100)), (0.5f, V(0)))
            .Turn(P.ShinR, (0, V(0)), (0.1f, V(100)), (0.4f, V(100)), (0.5f, V(0)))
            .Turn(P.Head, (0, V(-10)), (0.1f, V(40)), (0.4f, V(40)), (0.5f, V(-10)))
            .Turn(P.ArmL, (0, V(-10, 0, -12)), (0.1f, V(-80, 0, 30)), (0.4f, V(-80, 0, 30)), (0.5f, V(-10, 0, -12)))
            .Turn(P.ArmR, (0, V(-10, 0, 12)), (0.1f, V(-80, 0, -30)), (0.4f, V(-80, 0, -30)), (0.5f, V(-10, 0, 12)));

    /// <summary>
    /// The arm rises until 0.25 s, strikes by 0.42 s and is back at rest at 0.7 s, while the torso
    /// winds up towards one side and unwinds to the other. The side must match the arm, 1 for right
    /// and -1 for left, because it also sets the resting roll: with 1 the roll goes 12, 40, -10,
    /// 12.
    /// </summary>
    private static PartClip Swipe(string name, string arm, string forearm, float side) =>
        new PartClip(name, 0.7f)
            .Turn(arm, (0, V(-10, 0, side * 12)), (0.25f, V(-150, 0, side * 40)), (0.42f, V(-30, 0, -side * 10)), (0.7f, V(-10, 0, side * 12)))
            .Turn(forearm, (0, V(-25)), (0.25f, V(-70)), (0.42f, V(-5)), (0.7f, V(-25)))
            .Turn(P.Torso, (0, V(14)), (0.25f, V(4, side * 25)), (0.42f, V(30, -side * 25)), (0.7f, V(14)))
            .Turn(P.Jaw, (0, V(0)), (0.3f, V(30)), (0.5f, V(5)), (0.7f, V(0)));

    /// <summary>
    /// A slow breath: the torso lifts by 0.1 and straightens from 14 to 10 degrees at mid-cycle,
    /// then returns. The first and last keys are the standing pose the other ground clips start
    /// from, so changing them here means changing them there.
    /// </summary>
    public static readonly PartClip Idle = new PartClip("idle", 3f, WrapMode.Loop)
        .Turn(P.Torso, (0, V(14)), (1.5f, V(10)), (3f, V(14)))
        .Shift(P.Torso, (0, V(0)), (1.5f, V(0, 0.1f)), (3f, V(0)))
        .Turn(P.Head, (0, V(-10, -6)), (1.5f, V(-14, 6)), (3f, V(-10, -6)))
        .Turn(P.Jaw, (0, V(0)), (1.2f, V(8)), (1.8f, V(2)), (3f, V(0)))
        .Turn(P.ArmL, (0, V(-10, 0, -12)), (1.5f, V(-6, 0, -16)), (3f, V(-10, 0, -12)))
        .Turn(P.ArmR, (0, V(-10, 0, 12)), (1.5f, V(-6, 0, 16)), (3f, V(-10, 0, 12)))
        .Turn(P.Tail1, (0, V(-12, 8)), (1.5f, V(-10, -8)), (3f, V(-12, 8)))
        .Turn(P.Tail3, (0, V(10, -12)), (1.5f, V(14, 12)), (3f, V(10, -12)));

    /// <summary>
    /// Footsteps fall at 0 s for the left foot and 0.55 s for the right.
    /// </summary>
    public static readonly PartClip Walk = Gait("walk", 1.1f, 24, 35, 20, 2, 0.18f, 10);
    /// <summary>
    /// The lean of 12 pitches the torso to 26 degrees, and the head takes back 0.7 of it, going
    /// from -10 to -18.4, so the beast keeps looking ahead.
    /// </summary>
    public static readonly PartClip Run = Gait("run", 0.7f, 38, 60, 38, 12, 0.35f, 20);
    /// <summary>
    /// The negative lean brings the torso up to 10 degrees, and the reversed direction starts the
    /// left leg at +18 where a forward gait starts it at a negative angle.
    /// </summary>
    public static readonly PartClip Back = Gait("back", 1.2f, 18, 30, 12, -4, 0.14f, 8, direction: -1);
    /// <summary>
    /// The sign mirrors the roll of legs and torso and the sway of the tail. Key times do not
    /// change, so the left foot steps first in both strafes, with footsteps at 0.4 s and at 0,
    /// where the loop joins.
    /// </summary>
    public static readonly PartClip StrafeLeft = SideStep("strafe_left", -1);
    public static readonly PartClip StrafeRight = SideStep("strafe_right", 1);

    /// <summary>
    /// Ends in a tucked pose with half-open wings and has no keys leading back; ClampForever keeps
    /// that pose until the animator leaves the state. The legs bend by different amounts, so the
    /// pose is not symmetrical.
    /// </summary>
    public static readonly PartClip Jump = new PartClip("jump", 0.35f, WrapMode.ClampForever)
        .Turn(P.LegL, (0, V(0)), (0.35f, V(-45)))
        .Turn(P.LegR, (0, V(0)), (0.35f, V(-20)))
        .Turn(P.ShinL, (0, V(0)), (0.35f, V(70)))
        .Turn(P.ShinR, (0, V(0)), (0.35f, V(45)))
        .Turn(P.ArmL, (0, V(-10, 0, -12)), (0.35f, V(-70, 0, -40)))
        .Turn(P.ArmR, (0, V(-10, 0, 12)), (0.35f, V(-70, 0, 40)))
        .Turn(P.Tail1, (0, V(-12)), (0.35f, V(-30)))
        .Turn(P.WingL, (0, V(-80, -65, 0)), (0.35f, V(0, -30, -20)))
        .Turn(P.WingR, (0, V(-80, 65, 0)), (0.35f, V(0, 30, 20)));

    /// <summary>
    /// Crouches by 0.8 at 0.2 s, stretches 0.4 above rest at 0.45 s and settles. Only the hips part
    /// is shifted, so the clip itself gives the beast no real height.
    /// </summary>
    public static readonly PartClip StandingJump = new PartClip("S_Jump_standing", 0.9f)
        .Shift(P.Hips, (0, V(0)), (0.2f, V(0, -0.8f)), (0.45f, V(0, 0.4f)), (0.9f, V(0)))
        .Turn(P.LegL, (0, V(0)), (0.2f, V(-40)), (0.45f, V(-10)), (0.9f, V(0)))
        .Turn(P.LegR, (0, V(0)), (0.2f, V(-40)), (0.45f, V(-10)), (0.9f, V(0)))
        .Turn(P.ShinL, (0, V(0)), (0.2f, V(70)), (0.45f, V(20)), (0.9f, V(0)))
        .Turn(P.ShinR, (0, V(0)), (0.2f, V(70)), (0.45f, V(20)), (0.9f, V(0)))
        .Turn(P.ArmL, (0, V(-10, 0, -12)), (0.2f, V(20, 0, -20)), (0.45f, V(-120, 0, -30)), (0.9f, V(-10, 0, -12)))
        .Turn(P.ArmR, (0, V(-10, 0, 12)), (0.2f, V(20, 0, 20)), (0.45f, V(-120, 0, 30)), (0.9f, V(-10, 0, 12)));

    /// <summary>
    /// The recoil takes 0.12 s and the recovery the remaining 0.38 s, so the blow reads as sudden.
    /// The hips are pushed back by 0.5 and return to zero.
    /// </summary>
    public static readonly PartClip Hurt = new PartClip("hurt", 0.5f)
        .Turn(P.Torso, (0, V(14)), (0.12f, V(-12, 10)), (0.5f, V(14)))
        .Turn(P.Head, (0, V(-10)), (0.12f, V(-30, 25)), (0.5f, V(-10)))
        .Turn(P.Jaw, (0, V(0)), (0.12f, V(30)), (0.5f, V(0)))
        .Shift(P.Hips, (0, V(0)), (0.12f, V(0, 0, -0.5f)), (0.5f, V(0)));

    /// <summary>
    /// Equal keys at 0.5 s and 2.0 s hold the bowed pose, while the jaw opens three times, at 0.6,
    /// 1.2 and 1.8 s. Changing the length means moving both hold keys and the jaw keys with it.
    /// </summary>
    public static readonly PartClip Drink = new PartClip("drink", 2.5f)
        .Turn(P.Torso, (0, V(14)), (0.5f, V(55)), (2.0f, V(55)), (2.5f, V(14)))
        .Turn(P.Head, (0, V(-10)), (0.5f, V(35)), (2.0f, V(35)), (2.5f, V(-10)))
        .Turn(P.Jaw, (0, V(0)), (0.6f, V(20)), (0.9f, V(2)), (1.2f, V(20)), (1.5f, V(2)), (1.8f, V(20)), (2.5f, V(0)))
        .Shift(P.Hips, (0, V(0)), (0.5f, V(0, -0.9f)), (2.0f, V(0, -0.9f)), (2.5f, V(0)))
        .Turn(P.LegL, (0, V(0)), (0.5f, V(-35)), (2.0f, V(-35)), (2.5f, V(0)))
        .Turn(P.LegR, (0, V(0)), (0.5f, V(-35)), (2.0f, V(-35)), (2.5f, V(0)))
        .Turn(P.ShinL, (0, V(0)), (0.5f, V(50)), (2.0f, V(50)), (2.5f, V(0)))
        .Turn(P.ShinR, (0, V(0)), (0.5f, V(50)), (2.0f, V(50)), (2.5f, V(0)));

    /// <summary>
    /// Roll multiplies the axis by degrees, so it must be a single component of 1 or -1; a 2 here
    /// would turn the hips twice. The steps run 0, 60, 180, 300, 360, and the last key is the same
    /// pose as the first.
    /// </summary>
    public static readonly PartClip DodgeForward = Roll("dodgeForward", V(1));
    public static readonly PartClip DodgeBack = Roll("dodgeBack", V(-1));
    /// <summary>
    /// Sideways dodges use the roll axis z instead of the pitch axis x; the tucked legs, arms and
    /// head are the same for all four.
    /// </summary>
    public static readonly PartClip DodgeLeft = Roll("dodgeLeft", V(0, 0, 1));
    public static readonly PartClip DodgeRight = Roll("dodgeRight", V(0, 0, -1));

    /// <summary>
    /// The right arm takes side 1, and the second attack mirrors it with the left arm and -1.
    /// </summary>
    public static readonly PartClip Attack1 = Swipe("Attack1", P.ArmR, P.ForearmR, 1);
    public static readonly PartClip Attack2 = Swipe("Attack2", P.ArmL, P.ForearmL, -1);
    /// <summary>
    /// Both arms go overhead by 0.35 s and come down by 0.55 s, together with the torso pitching
    /// from -10 to 45 and the hips dropping 0.6, so that the weight lands with the blow.
    /// </summary>
    public static readonly PartClip Attack3 = new PartClip("Attack3", 0.9f)
        .Turn(P.ArmL, (0, V(-10, 0, -12)), (0.35f, V(-170, 0, -20)), (0.55f, V(-40, 0, -10)), (0.9f, V(-10, 0, -12)))
        .Turn(P.ArmR, (0, V(-10, 0, 12)), (0.35f, V(-170, 0, 20)), (0.55f, V(-40, 0, 10)), (0.9f, V(-10, 0, 12)))
        .Turn(P.Torso, (0, V(14)), (0.35f, V(-10)), (0.55f, V(45)), (0.9f, V(14)))
        .Turn(P.Jaw, (0, V(0)), (0.35f, V(35)), (0.9f, V(0)))
        .Shift(P.Hips, (0, V(0)), (0.55f, V(0, -0.6f)), (0.9f, V(0)));

    /// <summary>
    /// Reaches its pose at 0.4 s and holds it through equal keys until 1.0 s. The wings open from
    /// the folded pose (-80, 65 outward) and must fold back to it by the end, as ground clips
    /// expect them there.
    /// </summary>
    public static readonly PartClip Skill = new PartClip("Skill", 1.4f)
        .Turn(P.Torso, (0, V(14)), (0.4f, V(-15)), (1.0f, V(-15)), (1.4f, V(14)))
        .Turn(P.Head, (0, V(-10)), (0.4f, V(-40)), (1.0f, V(-40)), (1.4f, V(-10)))
        .Turn(P.Jaw, (0, V(0)), (0.4f, V(40)), (1.0f, V(40)), (1.4f, V(0)))
        .Turn(P.ArmL, (0, V(-10, 0, -12)), (0.4f, V(-40, 0, -75)), (1.0f, V(-40, 0, -75)), (1.4f, V(-10, 0, -12)))
        .Turn(P.ArmR, (0, V(-10, 0, 12)), (0.4f, V(-40, 0, 75)), (1.0f, V(-40, 0, 75)), (1.4f, V(-10, 0, 12)))
        .Turn(P.WingL, (0, V(-80, -65, 0)), (0.4f, V(0, -10, -10)), (1.0f, V(0, -10, -10)), (1.4f, V(-80, -65, 0)))
        .Turn(P.WingR, (0, V(-80, 65, 0)), (0.4f, V(0, 10, 10)), (1.0f, V(0, 10, 10)), (1.4f, V(-80, 65, 0)));

    /// <summary>Wing beats: the wings sweep from high to low and back, the tips trailing a little behind.</summary>
    private static PartClip Flap(string name, float length, float up, float down, WrapMode wrap)
    {
        // Half the beat, where the wings are lowest. The tips reach their extremes at h * 0.5 and
        // h * 1.5, a quarter beat after the wings; for a length of 0.9 that is 0.225 and 0.675 s.
        var h = length / 2;
        return new PartClip(name, length, wrap)
            // Tilted so the skin trails down and back, which shows its face to a camera behind and above.
            .Turn(P.WingL, (0, V(-35, -5, -up)), (h, V(-25, 5, down)), (length, V(-35, -5, -up)))
            .Turn(P.WingR, (0, V(-35, 5, up)), (h, V(-25, -5, -down)), (length, V(-35, 5, up)))
            .Turn(P.WingTipL, (0, V(0, -10, 15)), (h * 0.5f, V(0, -10, -20)), (h * 1.5f, V(0, 10, 25)), (length, V(0, -10, 15)))
            .Turn(P.WingTipR, (0, V(0, 10, -15)), (h * 0.5f, V(0, 10, 20)), (h * 1.5f, V(0, -10, -25)), (length, V(0, 10, -15)))
            .Turn(P.Torso, (0, V(30)), (h, V(36)), (length, V(30)))
            .Turn(P.Head, (0, V(-30)), (h, V(-34)), (length, V(-30)))
            .Shift(P.Hips, (0, V(0, 0.25f)), (h, V(0, -0.25f)), (length, V(0, 0.25f)))
            .Turn(P.LegL, (0, V(40)), (length, V(40)))
            .Turn(P.LegR, (0, V(40)), (length, V(40)))
            .Turn(P.ShinL, (0, V(30)), (length, V(30)))
            .Turn(P.ShinR, (0, V(30)), (length, V(30)))
            .Turn(P.ArmL, (0, V(-30, 0, -20)), (length, V(-30, 0, -20)))
            .Turn(P.ArmR, (0, V(-30, 0, 20)), (length, V(-30, 0, 20)))
            .Turn(P.Tail1, (0, V(-20, 5)), (h, V(-16, -5)), (length, V(-20, 5)))
            .Turn(P.Tail2, (0, V(-5)), (length, V(-5)));
    }

    /// <summary>
    /// The wings swing from 45 degrees up to 35 down. The last keys repeat the first, so the beat
    /// loops smoothly.
    /// </summary>
    public static readonly PartClip Fly = Flap("fly", 0.9f, 45, 35, WrapMode.Loop);
    /// <summary>
    /// A wider and faster beat than flying. It ends with the wings raised, as the flying loop
    /// begins, which helps the blend between them.
    /// </summary>
    public static readonly PartClip TakeOff = Flap("takeoff", 0.6f, 70, 55, WrapMode.Once);
    /// <summary>
    /// Flap has already keyed the right arm with the constant pose (-30, 0, 20). The strike begins
    /// and ends on that pose, so the arm fits the flying loop before and after.
    /// </summary>
    public static readonly PartClip FlyAttack = Flap("flyattack", 0.6f, 30, 20, WrapMode.Once)
        .Turn(P.ArmR, (0, V(-30, 0, 20)), (0.25f, V(-140, 0, 40)), (0.4f, V(10, 0, 0)), (0.6f, V(-30, 0, 20)))
        .Turn(P.Jaw, (0, V(0)), (0.25f, V(35)), (0.6f, V(0)));

    /// <summary>
    /// Starts close to the flying pose, with the torso at 30 and the wings spread, and ends in the
    /// standing one, with the torso at 14 and the wings folded. The hips sink by 1.0 within 0.15 s,
    /// with the knees bending at the same moment to take up the drop.
    /// </summary>
    public static readonly PartClip Land = new PartClip("land", 0.6f)
        .Shift(P.Hips, (0, V(0)), (0.15f, V(0, -1.0f)), (0.6f, V(0)))
        .Turn(P.LegL, (0, V(0)), (0.15f, V(-40)), (0.6f, V(0)))
        .Turn(P.LegR, (0, V(0)), (0.15f, V(-40)), (0.6f, V(0)))
        .Turn(P.ShinL, (0, V(0)), (0.15f, V(70)), (0.6f, V(0)))
        .Turn(P.ShinR, (0, V(0)), (0.15f, V(70)), (0.6f, V(0)))
        .Turn(P.Torso, (0, V(30)), (0.15f, V(40)), (0.6f, V(14)))
        .Turn(P.WingL, (0, V(0, -5, -45)), (0.6f, V(-80, -65, 0)))
        .Turn(P.WingR, (0, V(0, 5, 45)), (0.6f, V(-80, 65, 0)));
}

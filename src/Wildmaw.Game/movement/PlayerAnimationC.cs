using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;

namespace Wildmaw.Game.Movement;

/// <summary>
/// The legacy driver for characters animated by the legacy player: cross-fades every frame to idle, run, strafe,
/// back or jump by the input axes and ground contact.
/// </summary>
public sealed class PlayerAnimationC : Behaviour
{
    private const int HurtLayer = 5;
    private const float AxisThreshold = 0.1f;

    public float runMaxAnimationSpeed = 1;
    public float backMaxAnimationSpeed = 1;
    public SceneObject? player;
    public SceneObject? mainModel;
    public AnimationClip? idle;
    public AnimationClip? run;
    public AnimationClip? right;
    public AnimationClip? left;
    public AnimationClip? back;
    public AnimationClip? jump;
    public AnimationClip? hurt;

    private LegacyAnimation? legacy;
    private CharacterMover? mover;

    protected override void OnStart()
    {
        player ??= SceneObject;
        var attack = GetComponent<AttackTriggerC>();
        if (attack != null) attack.useStateAnimator = false;
        AnimationSpeedSet();
        if (legacy != null && jump != null) Clip(jump).WrapMode = WrapMode.ClampForever;
        if (legacy != null && hurt != null) Clip(hurt).Layer = HurtLayer;
        mover = player.GetComponent<CharacterMover>();
    }

    /// <summary>Finds the model again and sets the playback speeds of the run, strafe and back clips.</summary>
    public void AnimationSpeedSet()
    {
        mainModel = GetComponent<AttackTriggerC>()?.mainModel ?? SceneObject;
        legacy = mainModel.GetComponent<LegacyAnimation>();
        if (legacy == null) return;
        if (run != null) Clip(run).Speed = runMaxAnimationSpeed;
        if (right != null) Clip(right).Speed = runMaxAnimationSpeed;
        if (left != null) Clip(left).Speed = runMaxAnimationSpeed;
        if (back != null) Clip(back).Speed = backMaxAnimationSpeed;
    }

    protected override void OnFrame()
    {
        if (legacy == null) return;
        var chosen = Choose(mover != null && (mover.CollisionFlags & CollisionFlags.Below) != 0,
            Input.GetAxis(InputBindings.Horizontal), Input.GetAxis(InputBindings.Vertical));
        if (chosen != null) legacy.CrossFade(Clip(chosen).Name);
    }

    /// <summary>Strafe wins over running, running over backing; in the air always the jump clip.</summary>
    public AnimationClip? Choose(bool grounded, float horizontal, float vertical)
    {
        if (!grounded) return jump;
        if (horizontal > AxisThreshold) return right;
        if (horizontal < -AxisThreshold) return left;
        if (vertical > AxisThreshold) return run;
        if (vertical < -AxisThreshold) return back;
        return idle;
    }

    private AnimationState Clip(AnimationClip clip) => legacy!.GetState(clip.Name) ?? legacy.AddClip(clip);
}

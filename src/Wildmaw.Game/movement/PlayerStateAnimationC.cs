using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;

namespace Wildmaw.Game.Movement;

/// <summary>
/// The bridge to the player's state-machine animator: feeds the input axes, the in-the-air flag and the hurt flag
/// every frame, and plays attack, skill and dodge states by name for the other components.
/// </summary>
public sealed class PlayerStateAnimationC : Behaviour
{
    public const string WeaponTypeParameter = "weaponType";

    public SceneObject? player;
    public SceneObject? mainModel;
    public Animator? animator;
    public CharacterMover? controller;
    public string moveHorizontalState = "horizontal";
    public string moveVerticalState = "vertical";
    public string jumpState = "jump";
    public string hurtState = "hurt";
    public bool jumping;
    public bool attacking;
    public bool flinch;

    /// <summary>How long the mover may miss the ground before the beast counts as in the air: running over a bump
    /// loses contact for a frame or two, which would flick the stride into the jump pose and start it over.</summary>
    public const float AirborneGrace = 0.12f;

    private AttackTriggerC? attack;
    private float ungroundedSeconds;

    protected override void OnStart()
    {
        player ??= SceneObject;
        attack = GetComponent<AttackTriggerC>();
        mainModel = attack?.mainModel ?? SceneObject;
        animator ??= mainModel.GetComponent<Animator>();
        controller = player.GetComponent<CharacterMover>();
        if (attack != null) attack.useStateAnimator = true;
    }

    protected override void OnFrame()
    {
        if (animator == null) return;
        attacking = attack?.isCasting ?? false;
        flinch = attack?.flinch ?? false;
        animator.SetBool(hurtState, flinch);
        if (attacking || flinch) return;
        if (controller == null || (controller.CollisionFlags & CollisionFlags.Below) == 0)
        {
            ungroundedSeconds += Time.DeltaTime;
            if (controller == null || ungroundedSeconds > AirborneGrace || jumping)
            {
                jumping = true;
                animator.SetBool(jumpState, true);
            }
            return;
        }
        ungroundedSeconds = 0;
        animator.SetFloat(moveHorizontalState, Input.GetAxis(InputBindings.Horizontal));
        animator.SetFloat(moveVerticalState, Input.GetAxis(InputBindings.Vertical));
        if (jumping)
        {
            jumping = false;
            animator.SetBool(jumpState, false);
        }
    }

    /// <summary>Lowers the jump parameter and plays the named attack, skill or dodge state.</summary>
    public void AttackAnimation(string anim)
    {
        if (animator == null) return;
        animator.SetBool(jumpState, false);
        animator.Play(anim);
    }

    public void PlayAnim(string anim) => animator?.Play(anim);

    public void SetWeaponType(int val, string idle)
    {
        if (animator == null) return;
        animator.SetInteger(WeaponTypeParameter, val);
        animator.Play(idle);
    }
}

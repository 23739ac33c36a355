using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Movement;

namespace Wildmaw.Game.Mission;

/// <summary>Holds the player still, joystick gone and beast idle, at every physics step it stays in the volume.</summary>
public sealed class checkpoint : Behaviour
{
    public SceneObject? joystick;
    public SceneObject? player;

    /// <summary>Shown while the player is held here.</summary>
    public SceneObject? level7Dis;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        level7Dis?.SetActive(true);
        joystick?.SetActive(false);
        if (player == null || !player.IsAlive) return;
        var animator = player.GetComponent<PlayerStateAnimationC>()?.animator;
        animator?.SetBool("run", false);
        animator?.Play("idle");
    }
}

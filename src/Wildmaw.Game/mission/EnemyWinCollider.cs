using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Mission;

/// <summary>A rival creature: reaching the object named "Destination" before the player loses the mission.</summary>
public sealed class EnemyWinCollider : Behaviour
{
    public const string FinishName = "Destination";

    /// <summary>The object that carries the mission manager.</summary>
    public SceneObject? qm;

    /// <summary>The creature's legacy animation player, found among its children at start.</summary>
    public LegacyAnimation? anim;

    public AnimationClip? acIdle;

    protected override void OnStart()
    {
        anim = GetComponentInChildren<LegacyAnimation>(includeInactive: true);
        Idle();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != FinishName) return;
        Idle();
        qm?.GetComponent<QuestManager>()?.GameOver();
    }

    /// <summary>Cross-fades the creature's animation to the clip of that name.</summary>
    public void playAnim(string clip) => anim?.CrossFade(clip);

    private void Idle()
    {
        if (acIdle != null) playAnim(acIdle.Name);
    }
}

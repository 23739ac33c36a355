using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Combat;

/// <summary>Shows the player's health on a slider, as an absolute number: the slider's range is set to the maximum.</summary>
public sealed class HealthBarC : Behaviour
{
    public Slider? healthbar;
    public SceneObject? player;
    public float hp;

    private StatusC? status;

    protected override void OnStart()
    {
        if (player == null) player = World.FindWithTag(StatusC.PlayerTag);
    }

    protected override void OnFrame()
    {
        if (player == null || !player.IsAlive) return;
        if (status == null || status.SceneObject != player) status = player.GetComponent<StatusC>();
        if (status == null) return;
        hp = status.health;
        if (healthbar != null) healthbar.Value = status.health;
    }
}

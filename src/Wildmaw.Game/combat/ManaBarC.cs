using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Combat;

/// <summary>Shows the player's mana on a slider whose range is the mana ceiling, beside the health bar.</summary>
public sealed class ManaBarC : Behaviour
{
    public Slider? manabar;
    public SceneObject? player;

    private StatusC? status;

    protected override void OnStart()
    {
        if (player == null) player = World.FindWithTag(StatusC.PlayerTag);
    }

    protected override void OnFrame()
    {
        if (player == null || !player.IsAlive || manabar == null) return;
        if (status == null || status.SceneObject != player) status = player.GetComponent<StatusC>();
        if (status == null) return;
        if (manabar.MaxValue != status.maxMana) manabar.MaxValue = status.maxMana;
        manabar.Value = status.mana;
    }
}

using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content;

/// <summary>What losing the window's focus does to the game, in one place for the window and for a replay of it.</summary>
public static class FocusLoss
{
    /// <summary>A level in play pauses, and the mouse lock lets go until its button is pressed again.</summary>
    public static void ApplyTo(World world)
    {
        world.FindByType<QuestManager>()?.PauseForLostFocus();
        world.FindByType<LockMouseC>(includeInactive: true)?.FocusLost();
    }
}

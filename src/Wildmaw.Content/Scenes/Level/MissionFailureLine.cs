using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The game-over box's line, set as the box opens from the running mission's record: a lost race says so, where
/// every mission's box used to say the hunt went wrong.
/// </summary>
public sealed class MissionFailureLine : Behaviour
{
    public const string HuntLost = "The hunt went wrong. Try again?";

    public QuestManager? Manager;
    public Text? Line;

    protected override void OnEnabled()
    {
        if (Line == null) return;
        var m = Manager;
        Line.Value = m?.Refs.Qs?.Mission(m.questId)?.failure ?? HuntLost;
    }
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

// Minimal for now: the rig operation that the mission manager's cut-scene wait calls.
public sealed class CutsceneManager : Behaviour
{
    public int questNo;

    public void StartCutscene(int quest, float time)
    {
        questNo = quest;
        _ = time;
    }
}

namespace Wildmaw.Game.Mission;

/// <summary>Setting a mission up by index (the dressing of the level is <see cref="MissionSetUp"/>) and arming its targets.</summary>
public sealed partial class QuestManager
{
    /// <summary>The index past the last mission: the game is completed.</summary>
    public const int GameCompletedMission = 12;

    private MissionSetUp? setUp;

    /// <summary>The set-up of a mission from its record: creatures, start marker, scenery, opening.</summary>
    public MissionSetUp SetUp => setUp ??= new MissionSetUp(this);

    /// <summary>Sets mission <paramref name="questId"/> up: creatures, start marker, scenery, opening, targets.</summary>
    public void getQuest(int questId)
    {
        var index = SetUp.MissionIndex(questId);
        this.questId = index;
        var qs = Refs.Qs;
        var ok = qs != null && qs.setQuest(index);
        missionFailed = false;
        SetUp.Stage(index, qs?.Mission(index));

        if (ok)
        {
            startQuest = true;
            target = qs!.targets ?? Array.Empty<string>();
            Amount = qs.Amount ?? Array.Empty<int>();
            missionSetUp = true;
            successFired = false;
        }
        else
        {
            missionSetUp = false;
            SetPanelText(GameCompletedText);
            PlayPanelClip("GameOver_Open");
            StartSequence(GameComplete());
        }
    }

    public void setQuestID(int questId) => getQuest(questId);

    public int getQuestID() => questId;

    public bool questStarted() => startQuest;

    public string[] getTargets() => target;

    public int[] getTargetsAmount() => Amount;
}

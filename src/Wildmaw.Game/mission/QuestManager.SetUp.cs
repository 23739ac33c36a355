using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

/// <summary>Setting a mission up by index: its creature group, the start marker, and what its record asks of the level.</summary>
public sealed partial class QuestManager
{
    /// <summary>The index past the last mission: the game is completed.</summary>
    public const int GameCompletedMission = 12;

    /// <summary>Sets mission <paramref name="questId"/> up: creatures, start marker, scenery, opening, targets.</summary>
    public void getQuest(int questId)
    {
        var index = Store.GetInt(StoredKeys.FreeMode) == 1 ? FreeModeMission : questId;
        this.questId = index;
        var ok = Refs.Qs != null && Refs.Qs.setQuest(index);
        var mission = Refs.Qs?.Mission(index);
        missionFailed = false;

        var groups = Refs.zoneEnemies;
        for (var i = 0; i < groups.Length; i++) Hide(groups[i]);
        if (index >= 0 && index < groups.Length) Show(groups[index]);
        if (mission != null && mission.zoneObjectsOff) Hide(Refs.zone11objectsoff);

        if (index >= 0 && index < GameCompletedMission) PlaceAtStartMarker(index);
        if (mission != null) ApplyScenery(mission);

        if (index >= 0 && index <= GameCompletedMission) levelno = index;
        StartOpening(index, mission);

        if (ok)
        {
            startQuest = true;
            target = Refs.Qs!.targets ?? Array.Empty<string>();
            Amount = Refs.Qs.Amount ?? Array.Empty<int>();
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

    private void PlaceAtStartMarker(int index)
    {
        if (player == null || index >= Refs.zonePositions.Length || Refs.zonePositions[index] == null) return;
        var marker = Refs.zonePositions[index].Transform;
        player.Transform.Position = marker.Position;
        player.Transform.Rotation = marker.Rotation;
    }

    private void ApplyScenery(AllQuests mission)
    {
        if (mission.kila == SceneSwitch.On) kilaOn();
        else if (mission.kila == SceneSwitch.Off) kilaOff();
        if (mission.colony == SceneSwitch.On) colonyOn();
        else if (mission.colony == SceneSwitch.Off) colonyOff();
    }

    /// <summary>The mission's opening; without a record (the game completed) the plain cut-scene wait, past that nothing.</summary>
    private void StartOpening(int index, AllQuests? mission)
    {
        if (mission == null)
        {
            if (index >= 0 && index <= GameCompletedMission) StartSequence(waitForCutScene(4));
            return;
        }
        if (mission.dryLeaves) Show(Refs.DryLeaves);
        // While the tutorial is on screen its last page leads into the opening; hiding the controls or starting
        // the opening here as well would take away the very controls its pages ask for.
        if (tutorialShownThisLoad) return;
        if (mission.hidesControls) hideGUI1();
        switch (mission.opening)
        {
            case MissionOpening.CutSceneAfterTutorial:
                if (Store.GetInt(StoredKeys.TutorialPlayed) != 1) return;
                if (Refs.Vcam != null) Refs.Vcam.Enabled = false;
                hideGUI1();
                SetChildImageEnabled(Refs.FlyingButton, 1, false);
                crtn = StartSequence(CutScenePlay(Entry(Refs.cutsceneObject, mission.cutScene), 3));
                return;
            case MissionOpening.CutScene:
                crtn = StartSequence(CutScenePlay(Entry(Refs.cutsceneObject, mission.cutScene), 3));
                return;
            default:
                StartSequence(waitForCutScene(4));
                return;
        }
    }
}

using Wildmaw.Engine.Core;
using Wildmaw.Engine.Storage;
using Wildmaw.Game.Menus;
using static Wildmaw.Game.Mission.QuestManager;

namespace Wildmaw.Game.Mission;

/// <summary>
/// The mission manager's set-up of a mission from its record: which mission the index means, the zone's creature
/// group, the start marker, the scenery the record switches, and the opening before the briefing.
/// </summary>
public sealed class MissionSetUp
{
    private readonly QuestManager m;

    public MissionSetUp(QuestManager manager) => m = manager;

    private QuestReferences R => m.Refs;

    private IPreferenceStore Store => m.World.Store;

    /// <summary>The mission an index means: in free mode always the free-mode mission.</summary>
    public int MissionIndex(int questId) => Store.GetInt(StoredKeys.FreeMode) == 1 ? FreeModeMission : questId;

    /// <summary>Dresses the level for mission <paramref name="index"/> and starts its opening; <paramref name="mission"/> is null past the last record.</summary>
    public void Stage(int index, AllQuests? mission)
    {
        var groups = R.zoneEnemies;
        for (var i = 0; i < groups.Length; i++) Hide(groups[i]);
        if (index >= 0 && index < groups.Length) Show(groups[index]);
        if (mission != null && mission.zoneObjectsOff) Hide(R.zone11objectsoff);

        if (index >= 0 && index < GameCompletedMission) PlaceAtStartMarker(index);
        if (mission != null) ApplyScenery(mission);

        if (index >= 0 && index <= GameCompletedMission) m.levelno = index;
        StartOpening(index, mission);
    }

    private void PlaceAtStartMarker(int index)
    {
        var player = m.player;
        var markers = R.zonePositions;
        if (player == null || index >= markers.Length || markers[index] == null) return;
        var marker = markers[index].Transform;
        player.Transform.Position = marker.Position;
        player.Transform.Rotation = marker.Rotation;
    }

    private void ApplyScenery(AllQuests mission)
    {
        if (mission.kila == SceneSwitch.On) m.kilaOn();
        else if (mission.kila == SceneSwitch.Off) m.kilaOff();
        if (mission.colony == SceneSwitch.On) m.colonyOn();
        else if (mission.colony == SceneSwitch.Off) m.colonyOff();
    }

    /// <summary>The mission's opening; without a record (the game completed) the plain cut-scene wait, past that nothing.</summary>
    private void StartOpening(int index, AllQuests? mission)
    {
        if (mission == null)
        {
            if (index >= 0 && index <= GameCompletedMission) m.StartSequence(m.waitForCutScene(4));
            return;
        }
        if (mission.dryLeaves) Show(R.DryLeaves);
        // While the tutorial is on screen its last page leads into the opening; hiding the controls or starting
        // the opening here as well would take away the very controls its pages ask for.
        if (m.TutorialShownThisLoad) return;
        if (mission.hidesControls) m.hideGUI1();
        switch (mission.opening)
        {
            case MissionOpening.CutSceneAfterTutorial:
                if (Store.GetInt(StoredKeys.TutorialPlayed) != 1) return;
                if (R.Vcam != null) R.Vcam.Enabled = false;
                m.hideGUI1();
                SetChildImageEnabled(R.FlyingButton, 1, false);
                m.crtn = m.StartSequence(m.CutScenePlay(Entry(R.cutsceneObject, mission.cutScene), 3));
                return;
            case MissionOpening.CutScene:
                m.crtn = m.StartSequence(m.CutScenePlay(Entry(R.cutsceneObject, mission.cutScene), 3));
                return;
            default:
                m.StartSequence(m.waitForCutScene(4));
                return;
        }
    }
}

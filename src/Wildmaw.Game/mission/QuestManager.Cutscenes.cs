using System.Collections;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

/// <summary>A mission's opening: an optional skippable cut scene, then the cut-scene wait that opens the briefing.</summary>
public sealed partial class QuestManager
{
    /// <summary>Shows a prepared cut-scene object for <paramref name="time"/> seconds, then starts the cut-scene wait.</summary>
    public IEnumerator CutScenePlay(SceneObject? gameObject, float time)
    {
        hideGUI1();
        Show(Refs.SkipButton);
        Show(gameObject);
        yield return Wait.Seconds(time);
        Hide(gameObject);
        Hide(Refs.SkipButton);
        StartSequence(waitForCutScene(4));
    }

    /// <summary>Plays the rig for this mission, then opens the briefing box.</summary>
    public IEnumerator waitForCutScene(float sceneTime)
    {
        Refs.CSM?.StartCutscene(questId, sceneTime);
        hideGUI1();
        yield return Wait.Seconds(sceneTime);
        Show(Refs.DSA?.cams);
        if (Refs.sceneinfocanvas != null) Refs.sceneinfocanvas.Enabled = false;
        showGUI();
        showInfoBox(Refs.Qs?.quest ?? "", questId);
        yield return null;
    }

    /// <summary>The end of the first-run tutorial: the beast lands, the play controls go, and the first mission's cut scene opens.</summary>
    public void firstfunction()
    {
        if (Refs.Vcam != null) Refs.Vcam.Enabled = false;
        levelno = 0;
        Refs.flyingscript?.flyingout();
        SetChildImageEnabled(Refs.FlyingButton, 1, false);
        hideGUI1();
        Hide(Refs.pausebutton);
        Hide(Refs.infobutton);
        // The story is told with the first mission's cut scene; the start held it back while the tutorial's pages were up.
        if (questId == 0 && Refs.sceneinfocanvas != null) Refs.sceneinfocanvas.Enabled = true;
        crtn = StartSequence(CutScenePlay(Entry(Refs.cutsceneObject, 0), 3));
    }

    public void skipCutScene()
    {
        crtn?.Stop();
        StartSequence(waitForCutScene(4));
        Hide(Entry(Refs.cutsceneObject, 0));
        Hide(Entry(Refs.cutsceneObject, 1));
        Hide(Refs.SkipButton);
    }
}

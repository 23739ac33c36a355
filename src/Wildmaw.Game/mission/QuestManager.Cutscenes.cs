using System.Collections;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

/// <summary>A mission's opening: an optional skippable cut scene, then the cut-scene wait that opens the briefing.</summary>
public sealed partial class QuestManager
{
    public SceneObject? SkipButton;
    public CutsceneManager? CSM;

    /// <summary>Shows a prepared cut-scene object for <paramref name="time"/> seconds, then starts the cut-scene wait.</summary>
    public IEnumerator CutScenePlay(SceneObject? gameObject, float time)
    {
        hideGUI1();
        Show(SkipButton);
        Show(gameObject);
        yield return Wait.Seconds(time);
        Hide(gameObject);
        Hide(SkipButton);
        StartSequence(waitForCutScene(4));
    }

    /// <summary>Plays the rig for this mission, then opens the briefing box.</summary>
    public IEnumerator waitForCutScene(float sceneTime)
    {
        CSM?.StartCutscene(questId, sceneTime);
        hideGUI1();
        yield return Wait.Seconds(sceneTime);
        Show(DSA?.cams);
        if (sceneinfocanvas != null) sceneinfocanvas.Enabled = false;
        showGUI();
        showInfoBox(Qs?.quest ?? "", questId);
        yield return null;
    }

    /// <summary>The end of the first-run tutorial: the beast lands, the play controls go, and the first mission's cut scene opens.</summary>
    public void firstfunction()
    {
        if (Vcam != null) Vcam.Enabled = false;
        levelno = 0;
        flyingscript?.flyingout();
        SetChildImageEnabled(FlyingButton, 1, false);
        hideGUI1();
        Hide(pausebutton);
        Hide(infobutton);
        // The story is told with the first mission's cut scene; the start held it back while the tutorial's pages were up.
        if (questId == 0 && sceneinfocanvas != null) sceneinfocanvas.Enabled = true;
        crtn = StartSequence(CutScenePlay(Entry(cutsceneObject, 0), 3));
    }

    public void skipCutScene()
    {
        crtn?.Stop();
        StartSequence(waitForCutScene(4));
        Hide(Entry(cutsceneObject, 0));
        Hide(Entry(cutsceneObject, 1));
        Hide(SkipButton);
    }
}

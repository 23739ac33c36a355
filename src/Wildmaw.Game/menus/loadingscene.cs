using System.Collections;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game.Menus;

/// <summary>The loading screen: loads the level asynchronously and shows the load's progress on its bar.</summary>
public sealed class loadingscene : Behaviour
{
    public const string CompleteLog = "Loading complete";

    public SceneObject? loadobj;
    public string levelName = "Enter Scene Name";
    public SceneObject? loadingBarFiller;

    protected override void OnStart() => StartSequence(LoadLevel());

    private IEnumerator LoadLevel()
    {
        var load = SceneFlow.LoadLevelInBackground(World, levelName);
        if (load == null) yield break;
        // The switch to the level removes this screen, and this sequence with it, in the frame the load is done.
        load.Completed += _ => FinishLoading();
        var bar = MenuObjects.FillOf(loadingBarFiller);
        while (!load.IsDone)
        {
            if (bar != null)
            {
                bar.FillAmount = load.Progress;
                if (bar.FillAmount > 0.8f) bar.FillAmount = 1;
            }
            yield return Wait.NextFrame;
        }
    }

    private void FinishLoading()
    {
        Log.Info(CompleteLog);
        MenuObjects.Hide(loadobj);
        MediationAds.Instance.ShowTopBanner();
    }

    public void Velmora() => MenuLinks.OpenVelmora(World);

    public void Skarvend() => MenuLinks.OpenSkarvend(World);
}

using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>The privacy notice: shown until accepted once; then what it stands in front of opens.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    public SceneObject? LoadingCanvas;

    protected override void OnCreated()
    {
        if (Store.GetInt(StoredKeys.PrivacyPolicy) != 1) return;
        MenuObjects.Show(LoadingCanvas);
        SceneObject.SetActive(false);
    }

    public void AcceptPolicy()
    {
        Store.SetInt(StoredKeys.PrivacyPolicy, 1);
        MenuObjects.Show(LoadingCanvas);
        SceneObject.SetActive(false);
    }
}

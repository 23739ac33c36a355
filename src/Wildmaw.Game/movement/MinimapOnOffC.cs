using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Shows and hides the minimap's camera with the key M or a button.</summary>
public sealed class MinimapOnOffC : Behaviour
{
    public const string ToggleKey = "m";

    public SceneObject? minimapCam;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(ToggleKey) && minimapCam != null) OnOffCamera();
    }

    public void OnOffCamera() => minimapCam?.SetActive(!minimapCam.ActiveSelf);
}

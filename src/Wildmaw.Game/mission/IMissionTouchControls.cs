namespace Wildmaw.Game.Mission;

/// <summary>The on-screen touch controls: zones whose drawing can be switched off.</summary>
public interface IMissionTouchControls
{
    int ZoneCount { get; }
    void SetDrawingDisabled(int zone, bool disabled);
}

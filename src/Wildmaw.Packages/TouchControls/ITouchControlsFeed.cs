namespace Wildmaw.Packages.TouchControls;

/// <summary>Something besides a finger that presses the on-screen controls (desktop keys, a gamepad); asked once per frame per control.</summary>
public interface ITouchControlsFeed
{
    bool IsHolding(string buttonName);

    /// <summary>The value this feed gives the named axis this frame; 0 when it does not push it.</summary>
    float GetAxis(string axisName);
}

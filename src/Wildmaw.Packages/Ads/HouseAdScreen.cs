using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Packages.Ads;

/// <summary>How a full-screen house ad ended.</summary>
public enum HouseAdEnd { ClosedEarly, WatchedToEnd, Closed, Interrupted, Failed }

/// <summary>
/// A full-screen house ad on screen. A video counts down in unscaled time and ends by itself; the close button
/// ends it early. The simulated viewer may close it early or, for a static ad, after a set time.
/// </summary>
public sealed class HouseAdScreen : Behaviour
{
    private int shownSecond = -1;

    /// <summary>Length of the video; 0 for a static ad without a countdown.</summary>
    public float VideoSeconds { get; set; }

    /// <summary>When the simulated viewer closes the ad by itself; 0 or less: never.</summary>
    public float ViewerClosesAfter { get; set; }

    public string CountdownText { get; set; } = "Reward in {0} s";

    public float Elapsed { get; private set; }
    public bool HasEnded { get; private set; }

    internal Text? Countdown { get; set; }
    internal Button? CloseButton { get; set; }
    internal Button? CardButton { get; set; }

    /// <summary>Called once, when the ad ends for any reason.</summary>
    internal Action<HouseAdEnd>? Ended { get; set; }

    internal Action? Clicked { get; set; }

    /// <summary>Connects the buttons once the art is built.</summary>
    internal void Wire()
    {
        CloseButton?.AddListener(() => End(VideoSeconds > 0 ? HouseAdEnd.ClosedEarly : HouseAdEnd.Closed));
        CardButton?.AddListener(() => Clicked?.Invoke());
        UpdateCountdown();
    }

    protected override void OnFrame()
    {
        if (HasEnded) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (VideoSeconds > 0 && Elapsed >= VideoSeconds) { End(HouseAdEnd.WatchedToEnd); return; }
        if (ViewerClosesAfter > 0 && Elapsed >= ViewerClosesAfter) { End(VideoSeconds > 0 ? HouseAdEnd.ClosedEarly : HouseAdEnd.Closed); return; }
        UpdateCountdown();
    }

    /// <summary>Ends the ad (the close button, the end of the video, or the network cutting it off) and removes it.</summary>
    public void End(HouseAdEnd how)
    {
        if (HasEnded) return;
        HasEnded = true;
        if (IsAlive) World.Remove(SceneObject);
        Ended?.Invoke(how);
    }

    private void UpdateCountdown()
    {
        if (Countdown == null || VideoSeconds <= 0) return;
        var left = (int)MathF.Ceiling(MathF.Max(0, VideoSeconds - Elapsed));
        if (left == shownSecond) return;
        shownSecond = left;
        Countdown.Value = string.Format(CountdownText, left);
    }
}

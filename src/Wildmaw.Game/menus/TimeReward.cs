using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>
/// The timed reward's countdown: one per process, kept across scene loads, so leaving the main menu does not
/// restart it. Each claim pays 30 coins and makes the stored countdown length one minute longer.
/// </summary>
public sealed class TimeReward : Behaviour
{
    public const int Coins = 30;

    public DateTime targetTime;
    public TimeSpan remainingTime;
    public int timecount;

    private long shownSecond = long.MinValue;

    public static TimeReward? instance => World.Current?.Services.Find<TimeReward>() is { IsAlive: true } reward ? reward : null;

    public static void ResetStatics() => World.Current?.Services.Remove<TimeReward>();

    protected override void OnRemoved() => World.Services.Remove(this);

    protected override void OnCreated()
    {
        if (World.Services.Find<TimeReward>() is not { IsAlive: true })
        {
            World.Services.Set(this);
            targetTime = Platform.Now.AddMinutes(ScreenMinutes());
            // Only a root object can outlive its scene; the countdown leaves the screen it was placed under.
            Transform.SetParent(null);
            World.KeepAcrossLoads(SceneObject);
        }
        else if (World.Services.Find<TimeReward>() != this)
        {
            // Stopped at once as well: until the removal at the end of the frame it would otherwise count to an unset target.
            Enabled = false;
            World.Remove(SceneObject);
        }
    }

    protected override void OnStart()
    {
        var a = Store.GetInt(StoredKeys.AddMoreTime);
        timecount = a == 0 ? 1 : a;
        var screen = timescripit.instance;
        if (screen != null) screen.timeInMinutes = timecount;
    }

    protected override void OnFrame()
    {
        var screen = timescripit.instance;
        var now = Platform.Now;
        if (targetTime > now)
        {
            remainingTime = targetTime - now;
            if (screen?.displayText != null) ShowCountdown(screen);
        }
        else if (screen?.claimButtom != null) screen.claimButtom.Interactable = true;
    }

    public void ClaimReward()
    {
        timecount += 1;
        Store.SetInt(StoredKeys.AddMoreTime, timecount);
        var screen = timescripit.instance;
        MenuObjects.Show(screen?.claimPanel);
        targetTime = Platform.Now.AddMinutes(ScreenMinutes());
        Store.SetInt(StoredKeys.TotalScore, Store.GetInt(StoredKeys.TotalScore) + Coins);
        if (screen?.claimButtom != null) screen.claimButtom.Interactable = false;
    }

    private static int ScreenMinutes() => timescripit.instance?.timeInMinutes ?? 1;

    /// <summary>Minutes and seconds of the wait, rebuilt only when the second changes.</summary>
    private void ShowCountdown(timescripit screen)
    {
        var second = (long)Math.Floor(remainingTime.TotalSeconds);
        if (second == shownSecond && screen.displayText!.Value.Length > 0) return;
        shownSecond = second;
        screen.displayText!.Value = MenuObjects.Decimal(remainingTime.Minutes) + " : " + MenuObjects.Decimal(remainingTime.Seconds);
    }
}

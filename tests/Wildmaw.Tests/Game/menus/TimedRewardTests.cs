/*
 * Tests the countdown by moving the platform clock instead of waiting, then running a frame so
 * that the new time is noticed. MenuLayoutTests.Menu brings each fixture to the menu, after which
 * the static TimeReward.instance and timescripit.instance refer to the current countdown. Any
 * stored counter must be seeded before that call, because it is read when the countdown is set up.
 */
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Menus;

/// <summary>The timed reward: a countdown that survives scene loads, 30-coin claims, and the stored counter that grows.</summary>
public sealed class TimedRewardTests
{
    /// <summary>
    /// Inactive objects are included so that the button is found even while it is hidden.
    /// </summary>
    private static Button Claim(MenuFixture f) => f.World.Find("TimedClaimButton", includeInactive: true)!.GetComponent<Button>()!;

    /// <summary>
    /// Moves the clock, lets one frame unlock the button, then claims and closes the box so that
    /// another claim can follow.
    /// </summary>
    private static void ClaimAfter(MenuFixture f, double minutes)
    {
        f.Platform.Now = f.Platform.Now.AddMinutes(minutes);
        f.Harness.Frames(1);
        f.Click("TimedClaimButton");
        f.Click("TimedClaimOk");
    }

    [Fact]
    public void Three_claims_on_a_fresh_store_pay_90_and_leave_the_counter_at_4_with_one_minute_waits()
    {
        var f = new MenuFixture();
        MenuLayoutTests.Menu(f);
        Assert.Equal(1, TimeReward.instance!.timecount);
        Assert.Equal(1, timescripit.instance!.timeInMinutes);
        Assert.False(Claim(f).Interactable);

        for (var claim = 0; claim < 3; claim++)
        {
            f.Platform.Now = f.Platform.Now.AddSeconds(59);
            f.Harness.Frames(1);
            Assert.False(Claim(f).Interactable, $"Claim {claim + 1} was possible before the minute was up.");
            // 1.5 seconds on top of the 59 makes 60.5, just past the minute. The wait stays at one
            // minute for all three claims although the stored counter rises each time.
            ClaimAfter(f, 1.5 / 60);
        }

        Assert.Equal(90, f.Store.GetInt(StoredKeys.TotalScore));
        // The counter starts at 1 and each claim adds one: 1 + 3 = 4.
        Assert.Equal(4, f.Store.GetInt(StoredKeys.AddMoreTime));
        Assert.Equal("90", f.World.Find("CoinsText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_claim_says_so_and_the_countdown_shows_minutes_and_seconds()
    {
        var f = new MenuFixture();
        MenuLayoutTests.Menu(f);
        f.Platform.Now = f.Platform.Now.AddSeconds(15);
        f.Harness.Frames(1);
        Assert.Equal("0 : 45", f.World.Find("TimedCountdown")!.GetComponent<Text>()!.Value);
        // 15 + 50 = 65 seconds, so the minute is over and the claim is open.
        f.Platform.Now = f.Platform.Now.AddSeconds(50);
        f.Harness.Frames(1);
        f.Click("TimedClaimButton");
        Assert.True(f.Shown("TimedClaimBox"));
        Assert.Equal(timescripit.ClaimText, f.World.Find("TimedClaimText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_running_countdown_is_kept_across_a_menu_reload_and_a_new_process_uses_the_raised_counter()
    {
        var f = new MenuFixture();
        f.Store.SetInt(StoredKeys.AddMoreTime, 3);
        MenuLayoutTests.Menu(f);
        var countdown = TimeReward.instance!;
        Assert.Equal(3, countdown.timecount);
        var target = countdown.targetTime;

        f.World.Scenes.Load(SceneNames.LevelSelection);
        f.Harness.Frames(2);
        f.World.Scenes.Load(SceneNames.MainMenu);
        f.Seconds(0.5f);
        Assert.Same(countdown, TimeReward.instance);
        // The reloaded menu must not leave a second countdown beside the surviving one.
        Assert.Single(f.World.FindAllByType<TimeReward>(includeInactive: true));
        Assert.Equal(target, TimeReward.instance!.targetTime);
        Assert.False(Claim(f).Interactable);

        f.Platform.Now = target.AddSeconds(1);
        f.Harness.Frames(1);
        Assert.True(Claim(f).Interactable);
        f.Click("TimedClaimButton");
        Assert.Equal(4, f.Store.GetInt(StoredKeys.AddMoreTime));

        // The claim raised the stored value from 3 to 4; a new fixture over the same store takes 4
        // as its wait in minutes.
        var next = new MenuFixture(f.Store);
        MenuLayoutTests.Menu(next);
        Assert.Equal(4, TimeReward.instance!.timecount);
        Assert.Equal(4, timescripit.instance!.timeInMinutes);
    }
}

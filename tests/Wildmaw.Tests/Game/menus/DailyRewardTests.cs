/*
 * Moves the platform's simulated clock and checks which day of the reward can be claimed and what
 * it pays. The daily screen looks at the clock afresh when it starts, so a test that changes
 * Platform.Now calls Reopen before it reads the buttons. Two things in the store carry the state
 * between visits: the next claim time, split into six number fields, and the Days key, which
 * counts the steps claimed so far.
 */
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Menus;

/// <summary>The daily reward on the local clock: the seven-step ladder, missed days, the clock moved forward and back.</summary>
public sealed class DailyRewardTests
{
    private static MenuFixture Daily()
    {
        var f = new MenuFixture();
        MenuLayoutTests.Menu(f);
        f.Click("DailyButton");
        return f;
    }

    /// <summary>Leaves the menu and comes back, so the daily screen starts again and reads the clock.</summary>
    private static void Reopen(MenuFixture f)
    {
        f.World.Scenes.Load(SceneNames.MainMenu);
        // Waits out the second that the menu takes before its buttons can be used.
        f.Seconds(1.2f);
        f.Click("DailyButton");
    }

    /// <summary>
    /// Tries all seven buttons, so comparing the list with a single day also proves that the other
    /// six are closed.
    /// </summary>
    private static List<string> ClaimableDays(MenuFixture f)
    {
        var days = new List<string>();
        for (var i = 1; i <= 7; i++)
            if (f.CanPress("Day" + i)) days.Add("Day" + i);
        return days;
    }

    /// <summary>
    /// The share of the wait that is still left: close to 1 just after a claim and 0 once the day
    /// is due.
    /// </summary>
    private static float Fill(MenuFixture f) => f.World.Find("DailyTimer")!.GetComponent<Image>()!.FillAmount;

    [Fact]
    public void A_fresh_store_can_claim_day_one_at_once_while_the_timer_already_counts_a_day()
    {
        var f = Daily();
        Assert.Equal(new[] { "Day1" }, ClaimableDays(f));
        Assert.True(Fill(f) > 0.99f);
        // The six fields hold whole seconds of local time. Put together they must give exactly 24
        // hours from now, even though day one is already open.
        var claimAt = new DateTime(f.Store.GetInt(StoredKeys.Year), f.Store.GetInt(StoredKeys.Month), f.Store.GetInt(StoredKeys.Day),
            f.Store.GetInt(StoredKeys.Hour), f.Store.GetInt(StoredKeys.Minute), f.Store.GetInt(StoredKeys.Second), DateTimeKind.Local);
        Assert.Equal(f.Platform.Now.AddHours(24), claimAt);
        f.Click("Day1");
        Assert.Equal(100, f.Store.GetInt(StoredKeys.TotalScore));
    }

    [Fact]
    public void The_ladder_pays_100_to_600_then_1000_and_starts_again_whatever_days_were_missed()
    {
        var f = Daily();
        var paid = new List<int>();
        for (var claim = 0; claim < 8; claim++)
        {
            var before = f.Store.GetInt(StoredKeys.TotalScore);
            var claimable = ClaimableDays(f);
            // Claims 0 to 6 give Day1 to Day7, and claim 7 comes round to Day1 again.
            Assert.Equal(new[] { "Day" + (claim % 7 + 1) }, claimable);
            f.Click(claimable[0]);
            paid.Add(f.Store.GetInt(StoredKeys.TotalScore) - before);
            Assert.Equal("You Got " + paid[^1] + " Coins", f.World.Find("ClaimText")!.GetComponent<Text>()!.Value);
            Assert.Empty(ClaimableDays(f));
            // Two or three days later, never exactly on time: missed days change nothing.
            f.Platform.Now = f.Platform.Now.AddDays(2 + claim % 2);
            Reopen(f);
        }

        Assert.Equal(new[] { 100, 200, 300, 400, 500, 600, 1000, 100 }, paid);
        // The seventh claim cleared the count and the eighth began a new one, so it stands at 1
        // and not at 8.
        Assert.Equal(1, f.Store.GetInt(StoredKeys.Days));
        // The steps from 100 to 600 add up to 2100; 1000 for the seventh day and 100 for the
        // eighth claim make 3200.
        Assert.Equal("3200", f.World.Find("CoinsText", includeInactive: true)!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_seventh_claim_deletes_the_day_count()
    {
        var f = Daily();
        f.Store.SetInt(StoredKeys.Days, 6);
        // The first opening stored a claim time 24 hours ahead, so the clock has to pass it before
        // the seventh day opens.
        f.Platform.Now = f.Platform.Now.AddDays(2);
        Reopen(f);
        f.Click("Day7");
        // The key itself must be gone; reading a number could not tell a deleted count from a
        // stored 0.
        Assert.False(f.Store.HasKey(StoredKeys.Days));
        Assert.Equal(1000, f.Store.GetInt(StoredKeys.TotalScore));
    }

    [Fact]
    public void The_clock_moved_forward_past_the_claim_time_makes_the_day_claimable_at_the_next_start()
    {
        var f = Daily();
        f.Click("Day1");
        f.Platform.Now = f.Platform.Now.AddHours(23);
        Reopen(f);
        Assert.Empty(ClaimableDays(f));
        // One of the 24 hours is left, and 1/24 is about 0.042.
        Assert.InRange(Fill(f), 0.03f, 0.05f);

        f.Platform.Now = f.Platform.Now.AddHours(2);
        Reopen(f);
        Assert.Equal(0f, Fill(f));
        Assert.Equal(new[] { "Day2" }, ClaimableDays(f));
    }

    [Fact]
    public void The_clock_moved_back_after_a_claim_keeps_the_fill_at_one_and_the_day_waiting()
    {
        var f = Daily();
        f.Click("Day1");
        // The claim time now lies three days ahead, so the plain share would be 3; the fill has to
        // stop at 1.
        f.Platform.Now = f.Platform.Now.AddDays(-2);
        Reopen(f);
        Assert.InRange(Fill(f), 0.99999f, 1f);
        f.Seconds(5);
        Assert.Empty(ClaimableDays(f));
        // Five seconds out of 86,400 lower the fill by only about 0.00006. That it drops below 1
        // at all shows the bar moving again rather than standing full for two days.
        Assert.True(Fill(f) < 1f && Fill(f) > 0.99f);
    }

    [Fact]
    public void Stored_claim_fields_that_make_no_date_are_replaced_instead_of_stopping_the_menu()
    {
        var f = new MenuFixture();
        f.Store.SetInt(StoredKeys.Year, 2026);
        // No date has a month 13, and building a DateTime from it would throw. The menu must open
        // all the same and store a month between 1 and 12.
        f.Store.SetInt(StoredKeys.Month, 13);
        MenuLayoutTests.Menu(f);
        f.Click("DailyButton");
        Assert.Equal(new[] { "Day1" }, ClaimableDays(f));
        Assert.InRange(f.Store.GetInt(StoredKeys.Month), 1, 12);
    }
}

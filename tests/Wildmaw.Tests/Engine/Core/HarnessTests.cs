/*
 * Boots the "test" scene in a GameHarness, clicks buttons by name and advances time, then checks
 * the store, the log and the clock. Each test boots its own harness, so a hidden button or a
 * stopped time scale does not reach the next.
 */
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Dev;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Tests.Core;

public class HarnessTests
{
    [Fact]
    public void A_button_found_by_object_or_handler_name_presses_and_writes_the_store()
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        harness.Click("AddButton");
        // This press finds the button through its handler's name, so a count of 2 shows that both
        // ways of naming it work.
        harness.Click(nameof(TestCounter.AddOne));
        Assert.Equal(2, harness.Store.GetInt(TestCounter.CountKey));
        Assert.Contains("Count 2", harness.Log.Lines.Select(l => l.Text));
        harness.Click("ResetButton");
        // Resetting has to remove the key, which a stored 0 would not satisfy.
        Assert.False(harness.Store.HasKey(TestCounter.CountKey));
    }

    [Theory]
    [InlineData("NoSuchButton", "No active")]
    [InlineData("Label", "No active")]
    public void Clicking_what_is_not_a_single_pressable_button_fails_clearly(string name, string expected)
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var e = Assert.Throws<HarnessException>(() => harness.Click(name));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_hidden_button_cannot_be_clicked()
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        harness.World.Find("AddButton")!.SetActive(false);
        Assert.Throws<HarnessException>(() => harness.Click("AddButton"));
    }

    [Fact]
    public void Seconds_advance_real_time_in_sixtieths_whatever_the_time_scale()
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var start = harness.World.Time.UnscaledElapsed;
        // With the scale at 0 only unscaled time can advance, and 1.5 s is 90 steps of a sixtieth.
        harness.World.Time.TimeScale = 0;
        harness.Seconds(1.5f);
        Assert.Equal(1.5f, harness.World.Time.UnscaledElapsed - start, 3);
    }
}

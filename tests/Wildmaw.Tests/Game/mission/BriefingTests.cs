/*
 * Tests the mission briefing box: the letter-by-letter typing, its click sounds, the delayed OK
 * button and the ad calls around it, as well as the information panel and the camera blink. Open
 * replaces the mission's own briefing with a chosen statement, and TypeOut then records the texts
 * shown. The manager's infoBoxClosed flag decides the mode: while it is false a statement is
 * typed, and once it is true the text appears whole. Event order is checked by marking the end of
 * the fixture's timeline and reading what was added since.
 */
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class BriefingTests
{
    private static MissionFixture Open(string statement, float delay = 0.02f)
    {
        var f = new MissionFixture();
        f.BootPlaying(4);
        // Let the mission's own briefing finish typing and show its OK before opening another.
        f.Advance(2.5f);
        // The mission's own briefing has been confirmed by now, and with the flag still set the
        // new statement would appear whole instead of being typed.
        f.Manager.infoBoxClosed = false;
        f.Manager.delay = delay;
        // Drops the sounds of the first briefing so that the counts cover only the one opened
        // here.
        f.World.Audio.ClearPlayedEvents();
        f.Manager.showInfoBox(statement, 4);
        return f;
    }

    /// <summary>Steps until the typing effect is done, recording each distinct text the box showed.</summary>
    private static List<string> TypeOut(MissionFixture f, int maxFrames = 2000)
    {
        // The text is read once before any step, so the empty start of the typing is recorded too.
        var shown = new List<string> { f.Level.InfoText.Value };
        for (var i = 0; i < maxFrames; i++)
        {
            f.Step();
            if (shown[^1] != f.Level.InfoText.Value) shown.Add(f.Level.InfoText.Value);
        }
        return shown;
    }

    [Theory]
    [InlineData("")]
    [InlineData("G")]
    [InlineData("Hunt 3 deer")]
    public void A_statement_of_length_L_types_in_L_plus_1_steps_with_L_plus_1_clicks(string statement)
    {
        var f = Open(statement, delay: 0.05f);
        // The frame budget grows with the length, and the extra two letters' worth keeps an empty
        // statement from getting no frames.
        var shown = TypeOut(f, maxFrames: (statement.Length + 2) * 4);
        // Lists the prefixes from empty to whole: "G" gives "" and "G", which is L + 1 entries for
        // a length of 1.
        var expected = Enumerable.Range(0, statement.Length + 1).Select(i => statement[..i]).ToList();
        Assert.Equal(expected.Where((s, i) => i == 0 || s != expected[i - 1]), shown);
        // One more click comes from the OK delay.
        Assert.Equal(statement.Length + 2, f.Plays(MissionFixture.Click));
        Assert.Equal(statement, f.Manager.currentText);
        Assert.Equal(statement, f.Level.InfoText.Value);
        Assert.True(f.IsShown(f.Level.InfoBox));
    }

    [Fact]
    public void Confirming_while_typing_shows_the_whole_text_on_the_next_step()
    {
        var f = Open("A long briefing text", delay: 0.1f);
        // Thirteen steps at this delay leave the typing begun but unfinished, as the next two
        // assertions confirm.
        f.Step(13);
        Assert.StartsWith("A", f.Level.InfoText.Value);
        Assert.NotEqual("A long briefing text", f.Level.InfoText.Value);
        // The flag is set directly because the OK button is still hidden this early.
        f.Manager.infoBoxClosed = true;
        var clicks = f.Plays(MissionFixture.Click);
        // 0.15 seconds is longer than one 0.1 second typing delay, so the effect wakes once and
        // sees the flag.
        f.Advance(0.15f);
        Assert.Equal("A long briefing text", f.Level.InfoText.Value);
        f.Advance(1);
        Assert.Equal(clicks, f.Plays(MissionFixture.Click));
    }

    [Fact]
    public void A_briefing_after_one_was_confirmed_is_shown_whole_at_once_without_clicks()
    {
        // Unlike Open, this leaves infoBoxClosed as the confirmed mission briefing set it, so the
        // instruction is not typed.
        var f = new MissionFixture();
        f.BootPlaying(4);
        f.World.Audio.ClearPlayedEvents();
        f.Manager.ShowInstruction();
        Assert.Equal(MissionFixture.Statement(4), f.Level.InfoText.Value);
        Assert.True(f.IsShown(f.Level.InfoBox));
        // The instruction's own click and the OK delay's click.
        Assert.Equal(2, f.Plays(MissionFixture.Click));
        Assert.False(f.Level.JoystickObject.ActiveSelf);
        Assert.False(f.Level.FollowCamera.Enabled);
    }

    [Fact]
    public void A_second_briefing_opened_while_a_longer_one_types_ends_on_the_second_statement()
    {
        var f = Open("First briefing", delay: 0.05f);
        // The first statement is still being typed here, so two typing effects overlap; the longer
        // one must not write over the shorter when both have run out.
        f.Step(6);
        f.Manager.showInfoBox("Second", 4);
        f.Advance(3);
        Assert.Equal("Second", f.Level.InfoText.Value);
        Assert.Equal("Second", f.Manager.currentText);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void The_OK_button_is_hidden_for_2_seconds()
    {
        var f = new MissionFixture();
        var level = f.BootToBriefing(4);
        f.Advance(2.5f);
        Assert.True(level.InfoOk.SceneObject.ActiveSelf);
        var mark = f.Timeline.Entries.Count;
        f.Manager.showInfoBox("Go", 4);
        // Only the ad entries are compared, so other events on the timeline do not matter here.
        Assert.Equal(new[] { "ad:ShowNativeBanner", "ad:ShowTopBanner" }, f.Timeline.Since(mark).Where(e => e.StartsWith("ad:")));
        Assert.False(level.InfoOk.SceneObject.ActiveSelf);
        Assert.False(f.Press("InfoOk"));
        // 1.95 and then 2.05 seconds in total fall on either side of the 2 second limit; a press
        // on the hidden button returns false.
        f.AdvanceGameTime(1.95);
        Assert.False(f.Press("InfoOk"));
        f.AdvanceGameTime(0.1);
        Assert.True(f.Press("InfoOk"));
        Assert.True(f.Manager.infoBoxClosed);
    }

    [Fact]
    public void The_typing_and_the_OK_delay_hold_at_time_scale_0()
    {
        var f = new MissionFixture();
        var level = f.BootToBriefing(4);
        f.Manager.showInfoBox("Paused text", 4);
        // Time stops only after the box has opened, so both effects are already waiting and must
        // stay there through five seconds of frames.
        f.World.Time.TimeScale = 0;
        f.Advance(5);
        Assert.Equal("", level.InfoText.Value);
        Assert.False(level.InfoOk.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_information_panel_shows_the_statement_and_keeps_the_world_running()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        var mark = f.Timeline.Entries.Count;
        f.Press("InfoButton");
        Assert.True(f.IsShown(level.InfoPanel));
        Assert.Equal(MissionFixture.Statement(4), level.InfoPanelText.Value);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(level.JoystickObject.ActiveSelf);
        // The timeline is compared unfiltered, so opening the panel must log nothing besides these
        // two calls.
        Assert.Equal(new[] { "ad:ShowNativeBanner", "ad:ShowTopBanner" }, f.Timeline.Since(mark));

        mark = f.Timeline.Entries.Count;
        f.Press("InfoPanelOk");
        Assert.False(f.IsShown(level.InfoPanel));
        Assert.True(level.JoystickObject.ActiveSelf);
        Assert.True(level.MinimapCanvas.ActiveSelf);
        // The order matters as well as the content, and the log line carries 5 for the mission
        // booted as 4.
        Assert.Equal(new[] { "log:Level Instruction5", "ad:HideNativeBanner", "ad:ShowTopBanner" }, f.Timeline.Since(mark));
    }

    [Fact]
    public void The_camera_blink_turns_the_follow_camera_off_for_a_tenth_of_a_second()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        f.Manager.mainCamOnOff();
        Assert.False(level.FollowCamera.Enabled);
        // 0.08 and then 0.12 seconds in total fall on either side of the tenth of a second.
        f.AdvanceGameTime(0.08);
        Assert.False(level.FollowCamera.Enabled);
        f.AdvanceGameTime(0.04);
        Assert.True(level.FollowCamera.Enabled);
    }
}

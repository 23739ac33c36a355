/*
 * Walks the tutorial of mission 0 through a MissionFixture and checks what each call leaves on
 * screen, in the store and on the clock. The first tests turn pages by calling tutorialOk, until
 * the closing call hands over to the cutscene and briefing, and also restart the mission after or
 * during the tutorial. The lesson tests share StepTable: each row is brought to its page by
 * AtProgress, then its action is tried on the right page, on a wrong one, while a turn is pending
 * and with the stored keys unfavourable. Configure has to be assigned before Boot, since Boot is
 * what runs it. The last test covers the separate flight overlay.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class TutorialTests
{
    /// <summary>A fresh save whose tutorial panel has <paramref name="pages"/> pages instead of the fixture's one.</summary>
    private static MissionFixture WithPages(int pages)
    {
        // The page change is only registered here and takes effect when the caller boots the
        // fixture.
        var f = new MissionFixture();
        f.Configure = level =>
        {
            // Detaching a child shortens the list, so the loop below takes child 0 until none is
            // left; counting an index upwards would skip every second page.
            var panel = level.Tutorials.tutorialPanel!.Transform;
            while (panel.ChildCount > 0) panel.GetChild(0).SetParent(null);
            // New pages start hidden, so a page found active later was switched on by the tutorial
            // and not by this setup.
            for (var i = 0; i < pages; i++) f.World.CreateObject("Page" + i, panel).SetActive(false);
        };
        return f;
    }

    private static bool[] PagesShown(LevelRefs level)
    {
        // Index i is the panel's child i, which is the page shown at progress i + 1.
        var panel = level.Tutorials.tutorialPanel!.Transform;
        var shown = new bool[panel.ChildCount];
        for (var i = 0; i < shown.Length; i++) shown[i] = panel.GetChild(i).SceneObject.ActiveSelf;
        return shown;
    }

    /// <summary>
    /// Progress counts from 1 while children count from 0. With 3 pages, progress 1, 2, 3 shows
    /// children 0, 1, 2, one at a time; two calls of tutorialOk reach the last page and the third
    /// closes the panel.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void A_tutorial_of_P_pages_shows_them_in_turn_and_ends_on_the_call_made_at_progress_P(int pages)
    {
        var f = WithPages(pages);
        var level = f.Boot(0, tutorialDone: false);
        var tutorials = level.Tutorials;
        for (var page = 0; page < pages; page++)
        {
            Assert.Equal(page + 1, tutorials.progress);
            Assert.Equal(Enumerable.Range(0, pages).Select(i => i == page).ToArray(), PagesShown(level));
            Assert.True(tutorials.tutorialPanel!.SceneObject.ActiveSelf);
            Assert.False(level.CutsceneObjects[0].ActiveSelf);
            // The last page is left open, so that the closing call can be made below with the
            // pause menu opened first.
            if (page < pages - 1) tutorials.tutorialOk();
        }

        // Pausing just before the closing call makes the time scale check meaningful: the call has
        // to leave time running at 1 whatever the menu did to it.
        f.Manager.PauseMenu();
        tutorials.tutorialOk();
        Assert.False(tutorials.tutorialPanel!.SceneObject.ActiveSelf);
        Assert.True(level.CutsceneObjects[0].ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        // Closing clears the key of a tutorial in progress and records that it was played, two
        // separate entries in the store.
        Assert.Equal(0, f.Store.GetInt(StoredKeys.Tutorial));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.TutorialPlayed));
        // The cutscene has taken over by now, so the follow camera and both buttons must be off.
        Assert.False(level.FollowCamera.Enabled);
        Assert.False(level.PauseButton.ActiveSelf);
        Assert.False(level.InfoButton.ActiveSelf);
    }

    /// <summary>
    /// Plays the mission's opening twice: once behind the tutorial, then after a restart, when the
    /// panel must stay closed and the cutscene start directly.
    /// </summary>
    [Fact]
    public void After_the_tutorial_mission_0_can_be_restarted_and_its_briefing_confirmed()
    {
        var f = new MissionFixture();
        var level = f.Boot(0, tutorialDone: false);
        // Time stands still while the tutorial is open, so the pages are turned by calls and not
        // by waiting.
        Assert.Equal(0f, f.World.Time.TimeScale);
        while (level.Tutorials.tutorialPanel!.SceneObject.ActiveSelf) level.Tutorials.tutorialOk();
        // The same 9.1 s of game time as the 7.1 + 2 waited after the restart, enough for the
        // briefing's button to be there.
        f.AdvanceGameTime(9.1);
        Assert.True(f.Press("InfoOk"));
        Assert.True(level.Motor.Enabled);

        f.Manager.PauseMenu();
        Assert.True(f.Press("RestartButton"));
        f.Step(2);
        Assert.Equal(2, f.LevelBuilds);
        // The restart built the level a second time, so the references have to be fetched again;
        // the old ones belong to the first build.
        level = f.Level;
        Assert.False(level.Tutorials.tutorialPanel!.SceneObject.ActiveSelf);
        Assert.True(level.CutsceneObjects[0].ActiveSelf);
        f.AdvanceGameTime(7.1);
        Assert.True(f.IsShown(level.InfoBox));
        f.AdvanceGameTime(2);
        Assert.True(f.Press("InfoOk"));
        Assert.True(level.Motor.Enabled);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Contains("log:Level Play1", f.Timeline.Entries);
        Assert.Empty(f.Errors());
    }

    /// <summary>
    /// With 6 pages, even the case of 5 pages seen (four calls of tutorialOk) leaves the tutorial
    /// open when the restart comes. The case of 1 makes no call at all.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Restarting_in_the_middle_of_the_tutorial_still_opens_mission_0_with_its_briefing(int pagesSeen)
    {
        var f = WithPages(6);
        var level = f.Boot(0, tutorialDone: false);
        level.Tutorials.BeginLessons();
        while (level.Tutorials.progress < pagesSeen) level.Tutorials.tutorialOk();
        f.Step();
        f.Manager.PauseMenu();
        Assert.True(f.Press("RestartButton"));
        f.Step(2);
        level = f.Level;
        Assert.False(level.Tutorials.tutorialPanel!.SceneObject.ActiveSelf);
        f.AdvanceGameTime(9.1);
        Assert.True(f.Press("InfoOk"));
        Assert.True(level.Motor.Enabled);
    }

    /// <summary>
    /// One lesson: Progress is the page it belongs to and Delay the seconds from the action to the
    /// page turn. KeysBefore must be stored as 1 for the action to count, KeysAfter must read 1
    /// right after it, and Take performs it and returns whether it was accepted.
    /// </summary>
    public sealed record Step(string Name, int Progress, float Delay, string[] KeysBefore, string[] KeysAfter, Func<Tutorials, bool> Take);

    /// <summary>
    /// Only names are handed to the theories, which look the row up again; a Step holds a delegate,
    /// which a test runner can't serialize as case data.
    /// </summary>
    public static TheoryData<string> Steps() => new(StepTable.Keys);

    /// <summary>
    /// "move" lists its key on both sides because it needs the key stored beforehand, and
    /// "take-off" has none. Names must be unique, or ToDictionary throws and every test of the
    /// class fails.
    /// </summary>
    private static readonly Dictionary<string, Step> StepTable = new Step[]
    {
        new("move", 1, 0.2f, new[] { StoredKeys.Move }, new[] { StoredKeys.Move }, t => t.MoveEnded()),
        new("attack", 2, 1.5f, Array.Empty<string>(), new[] { StoredKeys.Attack }, t => t.Attacked()),
        new("skill", 3, 2f, Array.Empty<string>(), new[] { StoredKeys.Fire, StoredKeys.TutorialPlayed }, t => t.SkillCast()),
        new("take-off", 4, 1f, Array.Empty<string>(), Array.Empty<string>(), t => t.TookOff()),
        new("sprint", 7, 2f, Array.Empty<string>(), new[] { StoredKeys.Sprint }, t => t.Sprinted()),
    }.ToDictionary(s => s.Name);

    private static (MissionFixture, Tutorials) AtProgress(int progress)
    {
        // Nine pages leave room after the highest lesson: sprint sits at progress 7 and turns to 8
        // without closing the panel.
        var f = WithPages(9);
        var level = f.Boot(0, tutorialDone: false);
        level.Tutorials.BeginLessons();
        while (level.Tutorials.progress < progress) level.Tutorials.tutorialOk();
        return (f, level.Tutorials);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_lesson_turns_its_page_after_its_delay_and_stores_its_keys(string name)
    {
        var step = StepTable[name];
        var (f, tutorials) = AtProgress(step.Progress);
        foreach (var key in step.KeysBefore) f.Store.SetInt(key, 1);

        Assert.True(step.Take(tutorials));
        foreach (var key in step.KeysAfter) Assert.Equal(1, f.Store.GetInt(key));
        // The save never stays in the tutorial state without a mission, whatever happens before the page turns.
        Assert.Equal(0, f.Store.GetInt(StoredKeys.Tutorial));
        // Brackets the delay by 0.05 s on either side. For sprint, with 2 s, the page is unchanged
        // at 1.95 s and turned at 2.05 s.
        f.AdvanceGameTime(step.Delay - 0.05);
        Assert.Equal(step.Progress, tutorials.progress);
        f.AdvanceGameTime(0.1);
        Assert.Equal(step.Progress + 1, tutorials.progress);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_lesson_does_nothing_on_another_page(string name)
    {
        var step = StepTable[name];
        // Picks page 2, or page 3 for the attack lesson, whose own page is 2.
        var (f, tutorials) = AtProgress(step.Progress == 2 ? 3 : 2);
        foreach (var key in step.KeysBefore) f.Store.SetInt(key, 1);
        var before = tutorials.progress;

        Assert.False(step.Take(tutorials));
        // 3 s outlasts the longest delay in the table, 2 s, so a turn wrongly scheduled would show
        // up.
        f.AdvanceGameTime(3);
        Assert.Equal(before, tutorials.progress);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_lesson_whose_page_is_already_turning_does_not_turn_the_next_one_too(string name)
    {
        var step = StepTable[name];
        var (f, tutorials) = AtProgress(step.Progress);
        foreach (var key in step.KeysBefore) f.Store.SetInt(key, 1);
        // Another caller, the movement or attack controller say, has already asked for the page to turn.
        tutorials.Invoke(nameof(Tutorials.tutorialOk), step.Delay);

        // The lesson must notice the pending call and refuse; if it scheduled its own as well,
        // progress would end two pages on instead of one.
        Assert.False(step.Take(tutorials));
        f.AdvanceGameTime(3);
        Assert.Equal(step.Progress + 1, tutorials.progress);
    }

    /// <summary>
    /// "take-off" is left out, as it has no key that could guard it.
    /// </summary>
    [Theory]
    [InlineData("move")]
    [InlineData("attack")]
    [InlineData("skill")]
    [InlineData("sprint")]
    public void A_lesson_is_guarded_by_its_stored_key(string name)
    {
        // For "move" the store is left without KeysBefore; for the others KeysAfter is filled in
        // as if the lesson had been done already. Either way the action must be refused.
        var step = StepTable[name];
        var (f, tutorials) = AtProgress(step.Progress);
        // The move page waits for a gentle push to have been stored; the others happen once per install.
        if (name != "move")
            foreach (var key in step.KeysAfter) f.Store.SetInt(key, 1);

        Assert.False(step.Take(tutorials));
        f.AdvanceGameTime(3);
        Assert.Equal(step.Progress, tutorials.progress);
    }

    [Fact]
    public void The_flight_overlay_holds_back_climb_and_descend_until_its_page_is_done()
    {
        var f = new MissionFixture();
        // Both variables are filled inside Configure, so they are null until Boot has run.
        TutorialTwo? overlay = null;
        SceneObject? page = null;
        f.Configure = level =>
        {
            var o = f.World.CreateObject("FlightLesson");
            page = f.World.CreateObject("FlightLessonPage", o.Transform);
            page.SetActive(false);
            overlay = o.AddComponent<TutorialTwo>();
            overlay.upbtn = f.World.Find("btn_flyingUp", includeInactive: true);
            overlay.downbtn = f.World.Find("btn_flyingdown", includeInactive: true);
            // The up button is switched on here so that finding it hidden after Boot proves the
            // overlay hid it.
            overlay.upbtn!.SetActive(true);
        };
        f.Store.SetInt(StoredKeys.Tutorial, 1);
        f.Boot(3, tutorialDone: false);
        Assert.Equal(0, f.Store.GetInt(StoredKeys.Tutorial));
        Assert.False(overlay!.upbtn!.ActiveSelf);
        Assert.False(overlay.downbtn!.ActiveSelf);
        Assert.True(page!.ActiveSelf);

        overlay.Done();
        f.Step();
        // After Done the page is destroyed, while the overlay is merely inactive, so its button
        // references can still be read.
        Assert.False(page.IsAlive);
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.True(overlay.upbtn.ActiveSelf);
        Assert.True(overlay.downbtn.ActiveSelf);
    }
}

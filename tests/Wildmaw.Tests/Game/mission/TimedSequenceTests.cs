/*
 * Pins the timing of the mission's timed sequences: the end of the catalogue, running out of time
 * and the countdown. A test boots a MissionFixture, starts a sequence by booting past the last
 * mission or by calling the manager, then moves game time to just before and just after a step.
 * The paired assertions bracket the moment, so changing a wait by more than about 0.1 s breaks
 * them.
 */
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission;

public sealed class TimedSequenceTests
{
    [Fact]
    public void Game_completed_shows_two_texts_closes_the_banner_and_opens_the_briefing_with_the_catalogue_text()
    {
        var f = new MissionFixture();
        // Twelve missions have indexes 0 to 11, so booting 12 lands past the last one and starts
        // the completed sequence.
        f.Missions = () => MissionFixture.DefaultMissions().Take(12).ToArray();
        var level = f.Boot(12);
        Assert.Equal(QuestManager.GameCompletedText, level.GameOverPanelText.Value);
        Assert.True(level.GameOverPanelClips.IsPlaying("GameOver_Open"));

        // The steps add up from boot: the text changes between 2.9 and 3.1 s, and the panel closes
        // between 4.9 and 5.1 s.
        f.AdvanceGameTime(2.9);
        Assert.Equal(QuestManager.GameCompletedText, level.GameOverPanelText.Value);
        f.AdvanceGameTime(0.2);
        Assert.Equal("FROM NOW, ROBOT RULES !", level.GameOverPanelText.Value);
        f.AdvanceGameTime(1.8);
        Assert.False(level.GameOverPanelClips.IsPlaying("GameOver_Close"));
        f.AdvanceGameTime(0.2);
        Assert.True(level.GameOverPanelClips.IsPlaying("GameOver_Close"));

        // The rig wait opened the box at 4 s; the completed sequence opens it again at 7 s with the same text.
        level.InfoBox.SceneObject.SetActive(false);
        f.AdvanceGameTime(1.8);
        Assert.False(f.IsShown(level.InfoBox));
        f.AdvanceGameTime(0.2);
        Assert.True(f.IsShown(level.InfoBox));
        Assert.Equal("", f.Manager.fullText);
        Assert.False(f.Manager.startQuest);
    }

    [Fact]
    public void Time_up_replays_the_mission_in_place_with_fresh_counts()
    {
        var f = new MissionFixture();
        var level = f.BootPlaying(4);
        var builds = f.LevelBuilds;
        f.Kill(MissionFixture.TargetName(4));
        // The kill, this move and the time of 12 each disturb something the replay must restore;
        // without them the later assertions would pass even if nothing were reset.
        level.Player.Transform.Position += new System.Numerics.Vector3(33, 0, 0);
        f.Manager.time = 12;
        var oldCounts = f.Manager.Amount;

        f.Manager.TimeUp();
        Assert.Equal("TIME UP !", level.GameOverPanelText.Value);
        Assert.True(level.GameOverPanelClips.IsPlaying("GameOver_Open"));
        f.AdvanceGameTime(1.9);
        Assert.False(level.GameOverPanelClips.IsPlaying("GameOver_Close"));
        f.AdvanceGameTime(0.2);
        Assert.True(level.GameOverPanelClips.IsPlaying("GameOver_Close"));
        Assert.Equal(12, f.Manager.getTime());
        f.AdvanceGameTime(1.0);

        Assert.Equal(100.0, f.Manager.getTime());
        // An unchanged build count shows that the replay reuses the loaded level, while Amount is
        // a new array back at 2.
        Assert.Equal(builds, f.LevelBuilds);
        Assert.Equal(new[] { 2 }, f.Manager.Amount);
        Assert.NotSame(oldCounts, f.Manager.Amount);
        Assert.InRange(System.Numerics.Vector3.Distance(level.StartMarkers[4].Transform.Position, level.Player.Transform.Position), 0, 0.1f);
        Assert.True(f.Manager.startQuest);
        Assert.Equal(5, f.Manager.counterlevel);

        f.AdvanceGameTime(4.1);
        Assert.True(f.IsShown(level.InfoBox));
        Assert.Equal(MissionFixture.Statement(4), level.InfoText.Value);
        Assert.Empty(f.Errors());
    }

    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 1.0)]
    [InlineData(2, 2.0)]
    [InlineData(7, 7.0)]
    public void A_countdown_step_waits_by_the_mission_index(int mission, double seconds)
    {
        var f = new MissionFixture();
        f.Store.SetInt("tutpld", 1);
        f.Boot(mission);
        f.Manager.questId = mission;
        f.Manager.StartSequence(f.Manager.TimeRoutine());
        // The wait is the mission index in seconds, but at least 1: mission 7 still reads 100 at
        // 6.95 s and 99 at 7.05 s, while mission 0 waits 1 s.
        f.AdvanceGameTime(seconds - 0.05);
        Assert.Equal(100.0, f.Manager.getTime());
        f.AdvanceGameTime(0.1);
        Assert.Equal(99.0, f.Manager.getTime());
        f.Manager.ResetTime();
        Assert.Equal(100.0, f.Manager.time);
    }
}

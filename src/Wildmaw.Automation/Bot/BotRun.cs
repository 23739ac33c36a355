using System.Diagnostics;
using System.Globalization;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Automation.Bot;

/// <summary>One mission's line in the bot's log.</summary>
internal sealed record BotMissionResult(int Index, bool Won, double GameSeconds, double RealSeconds, int Tries)
{
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"bot: mission {Index + 1} (index {Index}): {(Won ? "won" : "not won")}, {GameSeconds:0.0} game s, {RealSeconds:0.00} real s, {Tries} {(Tries == 1 ? "try" : "tries")}");
}

/// <summary>
/// The bot's loop: every few frames it looks at the game, lets the scene flow press what a screen asks for,
/// or else plays the mission, and keeps one record per mission (from its briefing to its win, retries counted).
/// </summary>
internal sealed class BotRun
{
    /// <summary>The campaign's missions: a run plays until it has won this many unless told fewer.</summary>
    public const int AllMissions = 12;

    /// <summary>Frames between two looks: a tenth of a second.</summary>
    public const int FramesPerLook = 6;
    /// <summary>A mission the bot has not won after this much play is given up, and the run ends.</summary>
    public const double GiveUpGameSeconds = 900;
    /// <summary>Nothing to press and nothing to play for this long: the run ends as stuck.</summary>
    public const double StuckGameSeconds = 120;

    private readonly BotHands hands;
    private readonly BotFlow flow;
    private readonly BotPilot pilot;
    private readonly string startScene;
    private readonly int missionsWanted;
    private readonly Action<string> report;
    private readonly Stopwatch clock = new();
    private readonly string? screenshotFolder;
    private int current = -1;
    private long missionStartFrame;
    private double missionStartReal;
    private int tries;
    private bool lossCounted;
    private bool winCounted;
    private bool shotTaken;
    private long idleFrames;
    private bool movedOn;
    private long playingFrames;

    public BotRun(BotHands hands, string startScene, int seed, int missionsWanted, Action<string> report, string? screenshotFolder = null)
    {
        this.hands = hands;
        this.startScene = startScene;
        this.missionsWanted = missionsWanted;
        this.report = report;
        this.screenshotFolder = screenshotFolder;
        pilot = new BotPilot(seed);
        flow = new BotFlow(seed);
    }

    public List<BotMissionResult> Results { get; } = new();
    public int Wins { get; private set; }
    public long Frames { get; private set; }
    public double RealSeconds => clock.Elapsed.TotalSeconds;
    public string? Failure { get; private set; }
    /// <summary>Over once a failure stopped it, or the last wanted win has been taken on past its box (the progress stored).</summary>
    public bool Finished => Failure != null || (Wins >= missionsWanted && movedOn);

    private GameHarness Harness => hands.Harness;

    /// <summary>Plays until the wanted wins, a give-up or the window closing.</summary>
    public void Play()
    {
        clock.Start();
        while (!Finished)
        {
            if (Harness.View?.Closed == true)
            {
                Failure = "the window was closed";
                break;
            }
            Look();
        }
        clock.Stop();
    }

    /// <summary>One look and what follows it: at least one frame runs.</summary>
    public void Look()
    {
        var before = Harness.World.Time.FrameCount;
        var view = BotView.Read(Harness);
        Track(view);
        if (Finished) return;
        var acted = flow.Act(view, hands);
        if (!acted) pilot.Play(view, hands, FramesPerLook / 60f);
        var ran = Harness.World.Time.FrameCount - before;
        if (ran < FramesPerLook) hands.Frames((int)(FramesPerLook - ran));
        ran = Math.Max(FramesPerLook, Harness.World.Time.FrameCount - before);
        Frames += ran;
        Watch(view, acted, ran);
    }

    private void Track(BotView view)
    {
        movedOn = winCounted && (!view.HasMission || view.MissionIndex != current);
        if (!view.HasMission) return;
        if (view.MissionIndex != current && !view.Won)
        {
            current = view.MissionIndex;
            missionStartFrame = Frames;
            missionStartReal = RealSeconds;
            tries = 1;
            lossCounted = winCounted = shotTaken = false;
            playingFrames = 0;
        }
        if (view.MissionIndex != current) return;
        if (view.Lost && !lossCounted)
        {
            lossCounted = true;
            tries++;
        }
        else if (!view.Lost && lossCounted && !view.Won) lossCounted = false;
        if (view.Won && !winCounted)
        {
            winCounted = true;
            Wins++;
            Record(true);
        }
        else if (!winCounted && (Frames - missionStartFrame) / 60.0 > GiveUpGameSeconds)
        {
            Record(false);
            Failure = $"mission {current + 1} was not won in {GiveUpGameSeconds:0} s of play";
        }
    }

    private void Record(bool won)
    {
        var result = new BotMissionResult(current, won, (Frames - missionStartFrame) / 60.0, RealSeconds - missionStartReal, tries);
        Results.Add(result);
        report(result.Line());
    }

    /// <summary>Relaunches the game when it stands still with nothing to press and nothing to play, as a player would; gives up in the end.</summary>
    private void Watch(BotView view, bool acted, long ran)
    {
        var playing = pilot.Goal != null;
        playingFrames = playing ? playingFrames + ran : playingFrames;
        // One picture a mission: at its first strike or skill, or on the way to a place three seconds in.
        var inPlay = view.Button("PauseMenu") != null;
        var worthAPicture = inPlay && (pilot.Fighting || (pilot.HeadingForPlace && playingFrames > 3 * 60));
        if (screenshotFolder != null && worthAPicture && !shotTaken && Harness.View != null)
        {
            shotTaken = true;
            hands.Step($"screenshot {Path.Combine(screenshotFolder, $"bot-mission-{current + 1:00}.png")}");
        }
        idleFrames = acted || playing ? 0 : idleFrames + ran;
        if (idleFrames == 20 * 60 && (view.Won || !view.HasMission))
        {
            report($"bot: nothing to do in \"{view.Scene}\"; launching the game again from \"{startScene}\"");
            Wildmaw.Game.SceneFlow.Start(Harness.World, startScene);
        }
        if (idleFrames / 60.0 > StuckGameSeconds) Failure = $"stuck in \"{view.Scene}\" for {StuckGameSeconds:0} s with nothing to press or play";
    }
}

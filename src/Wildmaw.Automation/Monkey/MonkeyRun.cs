using Wildmaw.Engine.Core;

namespace Wildmaw.Automation.Monkey;

/// <summary>
/// One monkey run over a world, frame by frame, so the headless runner and the window drive it alike: before each
/// frame it starts the next event when the last one is done, after each frame it checks the game. Events come from
/// the seeded chooser, or from a replay.
/// </summary>
internal sealed class MonkeyRun
{
    private readonly World world;
    private readonly MonkeyInput input;
    private readonly MonkeyChecks checks;
    private readonly MonkeyChooser? chooser;
    private readonly IReadOnlyList<MonkeyEvent>? replay;
    private readonly int eventCount;
    private int framesLeftInEvent;

    public MonkeyRun(World world, int seed, int eventCount, IReadOnlyList<MonkeyEvent>? replay = null)
    {
        this.world = world;
        this.eventCount = replay?.Count ?? eventCount;
        this.replay = replay;
        if (replay == null) chooser = new MonkeyChooser(seed);
        input = new MonkeyInput(world.Ui);
        world.InputSource = input;
        checks = new MonkeyChecks(world);
    }

    /// <summary>The events played so far, the one running included.</summary>
    public List<MonkeyEvent> Played { get; } = new();

    public long Frames { get; private set; }

    /// <summary>Set when a check failed; the run is over.</summary>
    public string? Failure { get; private set; }

    public bool Finished => Failure != null || (Played.Count >= eventCount && framesLeftInEvent <= 0);

    public void BeforeFrame()
    {
        if (framesLeftInEvent > 0 || Played.Count >= eventCount) return;
        var next = replay != null ? replay[Played.Count] : chooser!.Next(world);
        Played.Add(next);
        input.Begin(next);
        framesLeftInEvent = next.TotalFrames;
    }

    public void AfterFrame(float frameSeconds)
    {
        Frames++;
        framesLeftInEvent--;
        Failure ??= checks.AfterFrame(frameSeconds);
    }

    /// <summary>A frame that threw out of the engine; the run is over.</summary>
    public void Crashed(Exception e) => Failure = $"exception: {e.GetType().Name}: {e.Message}";
}

using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Automation.Bot;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;
using Wildmaw.Tests.Content;

namespace Wildmaw.Tests.Bot;

/// <summary>The bot headless from a fresh store: through the tutorial and the first hunt with the player's controls only.</summary>
public sealed class BotPlayTests
{
    /// <summary>
    /// The flying mission's vulture, held where the beast's body keeps one it walks into: touching the chest, 6.4
    /// ahead on the level (the beast's body and the bird's broad wings) and 3.5 above the feet. The seeds are those
    /// whose reach fell short of it when the reach was measured straight from the feet.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void It_strikes_a_vulture_the_beasts_body_holds_at_arms_length(int seed)
    {
        var h = ReturningPlayer.InLevel(1);
        var runner = new ScriptRunner(h, TextWriter.Null);
        GameScriptSteps.Register(runner);
        var run = new BotRun(new BotHands(runner), "Level", seed, missionsWanted: 1, _ => { });
        var beast = h.World.FindByType<PlayerInputControllerC>()!.Transform;
        var vulture = h.World.FindAllByType<StatusC>().First(s => s.SceneObject.Name.StartsWith("Vulture", StringComparison.Ordinal));
        var full = vulture.health;
        // Only the claw is tried: the companion is away and the beast has no mana for the skill.
        foreach (var ally in h.World.FindAllByType<AllyAI>().ToList()) ally.SceneObject.SetActive(false);
        var status = beast.SceneObject.GetComponent<StatusC>()!;
        h.Input.Add((_, _) =>
        {
            status.mana = 0;
            var ahead = beast.Forward with { Y = 0 };
            vulture.Transform.Position = beast.Position + Vector3.Normalize(ahead) * 6.4f + new Vector3(0, 3.5f, 0);
            return true;
        });

        for (var look = 0; look < 150 && vulture.health >= full; look++) run.Look();

        Assert.True(vulture.health < full, $"the vulture kept {vulture.health} of {full} health through {run.Frames / 60.0:0} s beside the beast");
    }

    [Fact]
    public void From_a_fresh_store_it_plays_the_tutorial_and_wins_the_first_hunt()
    {
        var store = new InMemoryPreferenceStore();
        var harness = new GameHarness(GameContent.RegisterScenes, new HarnessOptions { Store = store, Seed = 3 }).Boot("Level");
        var runner = new ScriptRunner(harness, TextWriter.Null);
        GameScriptSteps.Register(runner);
        var lines = new List<string>();
        var run = new BotRun(new BotHands(runner), "Level", seed: 3, missionsWanted: 1, lines.Add);

        run.Play();

        Assert.Null(run.Failure);
        var result = Assert.Single(run.Results);
        Assert.True(result.Won);
        Assert.Equal(0, result.Index);
        Assert.Equal(1, result.Tries);
        Assert.StartsWith("bot: mission 1 (index 0): won, ", lines[0]);
        // The bot only pressed; the win itself stored the progress. It never opened the level's edits.
        Assert.Equal(0, store.GetInt("Tutorial", 1));
        Assert.Equal(1, store.GetInt("SavedQuest"));
        Assert.True(run.Frames / 60.0 < 120, $"the first hunt took {run.Frames / 60.0:0} s of play");
    }

    public static TheoryData<Vector3, float, Vector3, float> Bearings => new()
    {
        // from, facing, to, expected turn (positive: to the right)
        { Vector3.Zero, 0, new Vector3(0, 0, 10), 0 },
        { Vector3.Zero, 0, new Vector3(10, 0, 0), 90 },
        { Vector3.Zero, 0, new Vector3(-10, 0, 0), -90 },
        { Vector3.Zero, 270, new Vector3(-10, 5, 0), 0 },
        { Vector3.Zero, 350, new Vector3(1, 0, 10), 15.71f },
        { Vector3.Zero, 10, new Vector3(-1, 0, 10), -15.71f },
        { Vector3.Zero, 90, new Vector3(-10, 0, 0), 180 },
    };

    [Theory]
    [MemberData(nameof(Bearings))]
    public void The_turn_to_a_goal_is_the_short_way_round(Vector3 from, float facing, Vector3 to, float expected)
    {
        var (turn, _) = BotPilot.Bearing(from, facing, to);
        Assert.Equal(expected, turn, 1);
    }

    [Fact]
    public void The_stick_walks_only_when_roughly_facing_the_goal()
    {
        Assert.Equal((1f, 1f), BotPilot.StickFor(45, 50, arriveSlowly: false));
        Assert.Equal((-1f, 0.25f), BotPilot.StickFor(-120, 50, arriveSlowly: false));
        Assert.Equal((0.5f, 0.4f), BotPilot.StickFor(15, 2, arriveSlowly: true));
    }
}

/// <summary>Which level tile the bot opens on the level selection screen.</summary>
public sealed class BotLevelChoiceTests
{
    public static TheoryData<string, string?> Screens => new()
    {
        // buttons as name:picture, the tile expected
        { "Level1:Icon1 Level2:Lock Level3:Lock", "Level1" },
        { "Level1:Icon1 Level2:Icon2 Level10:Icon10 Level11:Lock Level12:Lock", "Level10" },
        { "BackButton:Back SkipButton: Level1:Icon1 Level2:Icon2", "Level2" },
        { "LevelX:Icon Level1:Lock", null },
        { "Level12:Icon12 Level3:Icon3", "Level12" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void It_opens_the_highest_level_that_shows_no_lock(string buttons, string? expected)
    {
        var list = buttons.Split(' ').Select(b => b.Split(':')).Select(p => (p[0], p[1].Length == 0 ? null : (string?)p[1])).ToList();
        Assert.Equal(expected, BotFlow.OpenLevel(list));
    }
}

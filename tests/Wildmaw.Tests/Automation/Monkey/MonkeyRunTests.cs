/*
 * Drives MonkeyRun frame by frame over worlds that the tests step themselves. Game builds a scene
 * of four buttons, Plant decides what the faulty one does, and Play runs the monkey until it has
 * finished. The main theory plays with one seed, turns the played events into replay text, parses
 * that and plays the result in a fresh world, which must fail in the same way. The joystick test
 * uses the real level and hands MonkeyRun a single drag.
 */
using System.Numerics;
using Vector3 = System.Numerics.Vector3;
using Wildmaw.Automation.Monkey;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.Monkey;

/// <summary>The monkey over small worlds with a planted fault: it finds the fault, and its replay finds it again at the same event.</summary>
public class MonkeyRunTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A scene with a few buttons; the one named "Fault" does what <paramref name="fault"/> says when pressed.</summary>
    private static World Game(Action<World, Button> fault)
    {
        var world = new World();
        world.Scenes.Register(w =>
        {
            var canvas = w.CreateObject("Canvas", o => { o.AddComponent<Canvas>(); o.AddComponent<RectTransform>().Stretch(); });
            for (var i = 0; i < 4; i++)
            {
                var name = i == 3 ? "Fault" : "Fine" + i;
                // The positions are x 300, 700, 1100 and 1500. At 400 apart and 200 wide, no two
                // buttons overlap, so a tap can hit only one.
                var at = new Vector2(300 + i * 400, 540);
                w.CreateObject(name, o =>
                {
                    o.AddComponent<RectTransform>().Place(Vector2.Zero, at, new Vector2(200, 120));
                    o.AddComponent<Image>();
                    var button = o.AddComponent<Button>();
                    if (name == "Fault") button.AddListener(() => fault(w, button));
                    else button.AddListener(() => w.Store.SetInt("TotalScore", w.Store.GetInt("TotalScore") + 1));
                }, canvas.Transform);
            }
        }, "Game");
        world.Scenes.Load("Game");
        return world;
    }

    /// <summary>
    /// MonkeyRun does not step the world; this loop does, between BeforeFrame and AfterFrame, until
    /// the run says it is finished. When a replay list is given, the list and not the event count
    /// decides what is played.
    /// </summary>
    private static MonkeyRun Play(World world, int seed, int events, IReadOnlyList<MonkeyEvent>? replay = null)
    {
        var run = new MonkeyRun(world, seed, events, replay);
        while (!run.Finished)
        {
            run.BeforeFrame();
            world.Step(Frame);
            run.AfterFrame(Frame);
        }
        return run;
    }

    /// <summary>
    /// The first text picks a case in Plant and the second must appear in the failure. A name
    /// without a case there would plant nothing, and the run would have no fault to find.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "coins", "went negative" },
        { "error", "error line in the log: broken" },
        { "stop", "soft-lock: the time scale has been 0" },
        { "dead end", "soft-lock: no button can be pressed" },
        { "lower", "\"SavedQuest\" went down" },
        { "quest", "\"Quest\" is 13" },
        { "sunk", "the player's character is 1.00 under the ground" },
        { "off the edge", "the player's character left the ground's edge" },
    };

    /// <summary>Flat ground from (0, 0) to (90, 90) and the player's character at a point.</summary>
    private static void Ground(World w, Vector3 player)
    {
        // Ten points a side, 10 apart, leave nine gaps, which puts the edge at 90.
        w.CreateObject("Ground", o => o.AddComponent<Wildmaw.Engine.Physics.TerrainCollider>().Grid = new Wildmaw.Engine.Physics.HeightGrid(10, 10, 10f));
        w.CreateObject("Character", o =>
        {
            o.Tag = "Player";
            o.Transform.Position = player;
        });
    }

    private static void Plant(string fault, World w, Button pressed)
    {
        switch (fault)
        {
            case "coins": w.Store.SetInt("TotalScore", -100); break;
            case "error": w.Log.Error("broken"); break;
            case "stop": w.Time.TimeScale = 0; break;
            case "dead end": foreach (var b in w.FindAllByType<Button>()) b.Interactable = false; break;
            // The first press finds nothing stored, takes 5 and writes 4; later presses write 3, 2
            // and so on.
            case "lower": w.Store.SetInt("SavedQuest", w.Store.GetInt("SavedQuest", 5) - 1); break;
            case "quest": w.Store.SetInt("Quest", 13); break;
            // The ground is at height 0, so y -1 gives the "1.00 under the ground" in the expected
            // text.
            case "sunk": Ground(w, new Vector3(45, -1, 45)); break;
            // x 120 is 30 past the edge, while y 5 keeps the character from counting as sunk.
            case "off the edge": Ground(w, new Vector3(120, 5, 45)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_is_found_and_its_replay_finds_it_at_the_same_event(string fault, string reason)
    {
        var first = Play(Game((w, b) => Plant(fault, w, b)), seed: 11, events: 3000);
        Assert.NotNull(first.Failure);
        Assert.Contains(reason, first.Failure);

        var text = new MonkeyReplay(11, 1, null, Array.Empty<string>(), first.Played, first.Failure).ToText();
        var replay = MonkeyReplay.Parse(text, out var error);
        Assert.True(replay != null, error);
        // Another seed and an event count of 0 show that the outcome comes from the parsed events
        // alone. The world is a new one because the fault has already changed the first.
        var again = Play(Game((w, b) => Plant(fault, w, b)), seed: 999, events: 0, replay.Events);

        Assert.Equal(first.Failure, again.Failure);
        Assert.Equal(first.Played.Count, again.Played.Count);
        Assert.Equal(first.Frames, again.Frames);
    }

    [Fact]
    public void A_sound_game_passes_and_the_simulated_ad_failures_are_not_faults()
    {
        // This logs an error just as the `error` case does, but with the text of an ad that had no
        // fill, which the run must let pass.
        var world = Game((w, _) => w.Log.Error("Error showing Ad Unit video: NoFill - No fill."));
        var run = Play(world, seed: 5, events: 600);

        Assert.Null(run.Failure);
        Assert.Equal(600, run.Played.Count);
        Assert.True(world.Store.GetInt("TotalScore") > 0, "the monkey pressed the buttons");
    }

    [Fact]
    public void Every_kind_of_event_survives_the_replay_file()
    {
        var events = new[]
        {
            MonkeyEvent.Tap(12, 1079, 3), MonkeyEvent.KeyPress("Escape", 4, 0), MonkeyEvent.Drag(300.5f, 840, -120, 60, 90, 7),
            MonkeyEvent.FocusLoss(340, 800, "W", 12, 2), MonkeyEvent.Idle(240),
        };
        var text = new MonkeyReplay(-3, 42, "Level", new[] { "--ad-fill", "0.5" }, events, "why").ToText();

        var read = MonkeyReplay.Parse(text, out var error);

        Assert.True(read != null, error);
        // The parsed events are new objects, so this holds only while MonkeyEvent compares by
        // value.
        Assert.Equal(events, read.Events);
        Assert.Equal((-3, 42, "Level"), (read.MonkeySeed, read.GameSeed, read.Scene));
        Assert.Equal(new[] { "--ad-fill", "0.5" }, read.AdArguments);
        // Five events are still listed, so a header that claims six must be refused. That is how a
        // replay cut short is noticed.
        Assert.Null(MonkeyReplay.Parse(text.Replace("events 5", "events 6"), out error));
        Assert.Contains("6 events", error);
    }
}

/// <summary>The monkey's fingers work the level's real controls: a drag on the joystick walks the beast.</summary>
public class MonkeyFingersTests
{
    [Fact]
    public void A_drag_on_the_joystick_pad_walks_the_beast()
    {
        var h = FreshGame.Harness();
        h.Store.SetInt(Wildmaw.Game.Menus.StoredKeys.Tutorial, 0);
        h.Store.SetInt(Wildmaw.Game.Menus.StoredKeys.Quest, 3);
        h.Boot(Wildmaw.Content.Scenes.Level.LevelScene.Name);
        h.Seconds(6.5f);
        h.Click("InfoOk");
        h.Seconds(1f);
        var joystick = h.World.FindAllByType<Wildmaw.Packages.Joystick.VirtualJoystick>().Single(j => j.IsActiveAndEnabled);
        // The drag takes canvas coordinates, so the joystick's place on the screen is converted
        // first.
        var pad = h.World.Ui.ScreenToCanvas(joystick.CentreOnScreen);
        var beast = h.World.FindAllWithTag("Player").First(o => o.ActiveInHierarchy);
        var start = beast.Transform.Position;

        var run = new MonkeyRun(h.World, 0, 0, new[] { MonkeyEvent.Drag(pad.X, pad.Y, 0, -150, 120, 0) });
        while (!run.Finished)
        {
            run.BeforeFrame();
            h.World.Step(1f / 60f);
            run.AfterFrame(1f / 60f);
        }

        Assert.Null(run.Failure);
        Assert.True(Vector3.Distance(start, beast.Transform.Position) > 1f, $"the beast stayed at {start}");
    }
}

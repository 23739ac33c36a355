/*
 * Boots the level from a prepared store, brings it to a named screen or into play, and checks what
 * is drawn and where the beast stands. Level fills the store and boots, Playing goes on past the
 * briefing, and Open builds on both to reach each screen. The layout tests hand the opened harness
 * to LevelLayout, while the others read the flight buttons' frames, the move prompt, the draw
 * list, the terrain and the camera themselves. Each test boots a harness of its own, and simulated
 * time passes only when a test asks for seconds or frames.
 */
using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Content;

public sealed class LevelSceneLookTests
{
    /// <summary>
    /// The store is filled before Boot, so the level finds the quest and the tutorial flag as it
    /// starts. A stored 0 is what marks the tutorial as done; with tutorialDone false the key is
    /// left unset.
    /// </summary>
    private static GameHarness Level(int quest, bool tutorialDone = true)
    {
        var h = FreshGame.Harness();
        if (tutorialDone) h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Store.SetInt(StoredKeys.Quest, quest);
        h.Boot(LevelScene.Name);
        return h;
    }

    private static GameHarness Playing(int quest)
    {
        var h = Level(quest);
        // The briefing's OK is not there at once: the wait lets the briefing come up before the
        // click.
        h.Seconds(6.5f);
        h.Click(nameof(QuestManager.StartOK));
        return h;
    }

    /// <summary>
    /// These names are matched as plain text in Open. A name added here without a case there falls
    /// through to ordinary play of quest 3 and is checked as that.
    /// </summary>
    public static TheoryData<string> Screens() => new() { "tutorial", "briefing", "playing", "flight", "paused", "paused-options", "information", "failed", "won" };

    /// <summary>A mission level brought to one of <see cref="Screens"/>.</summary>
    private static GameHarness Open(string screen)
    {
        // Picks the starting state; the second switch then takes the steps from there. "tutorial",
        // "playing" and "flight" need no further step, so "flight" is simply quest 1 just after
        // its briefing is closed.
        var h = screen switch
        {
            "tutorial" => Level(0, tutorialDone: false),
            "briefing" => Level(3),
            _ => Playing(screen == "flight" ? 1 : 3),
        };
        var manager = h.World.FindByType<QuestManager>()!;
        switch (screen)
        {
            case "briefing": h.Seconds(6.5f); break;
            case "paused": h.Click(nameof(QuestManager.PauseMenu)); break;
            case "paused-options": h.Click(nameof(QuestManager.PauseMenu)); h.Click("OptionsButton"); break;
            case "information": h.Click(nameof(QuestManager.inst)); break;
            case "failed": manager.GameOver(); h.Seconds(3.5f); break;
            case "won":
                // The boars are reported killed straight to the manager, with no fight. ToList
                // fixes the list first, so the loop does not depend on what targetKilled does to
                // the world.
                foreach (var boar in h.World.FindAllWithTag("Enemy").Where(o => o.Name == "Boar").ToList()) manager.targetKilled(boar);
                h.Seconds(6.5f);
                break;
        }
        return h;
    }

    /// <summary>What a player sees on each screen of a mission: every control readable and none covering another.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_control_has_a_caption_and_none_overlaps_another(string screen)
    {
        var h = Open(screen);

        AssertUsable(h, screen);
    }

    /// <summary>The six window sizes a desk player may have, each with the touch controls and with the key prompts.</summary>
    public static readonly (int Width, int Height)[] DeskSizes = LevelLayout.DeskSizes;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_is_usable_at_the_six_window_sizes_with_either_set_of_controls(string screen)
    {
        // One level serves all twelve combinations of size and controls, so each check starts from
        // the state the last one left.
        var h = Open(screen);
        var device = Wildmaw.Packages.Controls.ControlDevice.For(h.World);
        foreach (var (width, height) in DeskSizes)
            foreach (var mode in new[] { Wildmaw.Packages.Controls.TouchControlsMode.On, Wildmaw.Packages.Controls.TouchControlsMode.Off })
            {
                h.World.Ui.ScreenSize = new Vector2(width, height);
                device.Mode = mode;
                // The new size and mode are set first and a frame is run after, so the layout is
                // measured once the screen has had a chance to follow them.
                h.Frames(1);
                AssertUsable(h, $"{screen} at {width}x{height} with {(mode == Wildmaw.Packages.Controls.TouchControlsMode.On ? "touch controls" : "key prompts")}");
            }
    }

    private static void AssertUsable(GameHarness h, string screen) => LevelLayout.AssertUsable(h, screen);

    /// <summary>
    /// The flying mission at the smallest desk window: from the briefing's OK through its first seconds, the flight
    /// lesson and a landing, every dark frame of the flight group drawn has its button on it.
    /// </summary>
    [Fact]
    public void The_flight_group_draws_no_empty_frame_in_the_flying_mission()
    {
        var h = Level(1);
        h.World.Ui.ScreenSize = new Vector2(1280, 720);
        h.Seconds(6.5f);
        h.Click(nameof(QuestManager.StartOK));
        var group = h.World.Find("FlyingButton")!;
        var lesson = h.World.Find("FlightLesson", includeInactive: true)!;
        // Pairs child i of the group with buttons[i], so the array must keep the order of the
        // group's first four children. A frame that is inactive or has no enabled Image draws
        // nothing and is skipped.
        void Check(string when)
        {
            var buttons = new[] { "btn_flyingOut", "btn_flyin", "btn_flyingUp", "btn_flyingdown" };
            for (var i = 0; i < 4; i++)
            {
                var frame = group.Transform.GetChild(i).SceneObject;
                if (!frame.ActiveInHierarchy || frame.GetComponent<Image>() is not { Enabled: true }) continue;
                Assert.True(h.World.Find(buttons[i], includeInactive: true)!.ActiveInHierarchy, $"Frame {i} of the flight group is drawn empty {when}.");
            }
        }
        // Thirty looks, a tenth of a second apart, cover the first three seconds, so a frame left
        // empty only for a moment as play begins can be caught too.
        for (var t = 0; t < 30; t++)
        {
            h.Seconds(0.1f);
            Check($"{t / 10f:0.0} s after OK");
        }
        h.Input.KeyDown(Wildmaw.Content.Scenes.Level.FlightHoldButtons.ClimbKey);
        // Climb is held until the lesson appears, for 240 frames at most; if it never does, the
        // assertion below fails instead of the loop running on.
        for (var i = 0; i < 240 && !lesson.ActiveInHierarchy; i++) h.Frames(1);
        h.Input.KeyUp(Wildmaw.Content.Scenes.Level.FlightHoldButtons.ClimbKey);
        h.Frames(2);
        Assert.True(lesson.ActiveInHierarchy);
        Check("under the flight lesson");
        h.Click("FlightLessonDone");
        h.Frames(1);
        Check("after the flight lesson");
        h.Click("btn_flyingOut");
        h.Frames(1);
        Check("after landing");
    }

    /// <summary>When the key or pad prompts replace the touch controls, a move prompt stands where the joystick's pad was, and goes with it.</summary>
    [Fact]
    public void A_move_prompt_stands_where_the_joystick_was_while_the_prompts_show()
    {
        var h = Playing(3);
        var desktop = h.World.FindByType<Wildmaw.Packages.Controls.DesktopControls>()!;
        var plate = desktop.MovePrompt!.SceneObject.Transform.Parent!.SceneObject;
        var joystick = h.World.FindByType<VirtualJoystick>()!;
        h.Frames(1);
        Assert.False(plate.ActiveInHierarchy, "The move prompt shows beside the touch joystick.");

        // A key press is what turns the touch controls into key prompts, and the two frames let
        // the change reach the screen. The pad tap further down switches the wording in the same
        // way.
        h.Input.TapKey("Q");
        h.Frames(2);
        Assert.True(plate.ActiveInHierarchy);
        Assert.Equal("W A S D  MOVE", desktop.MovePrompt.Value);
        // The plate's rectangle is in canvas pixels and the joystick's centre in screen pixels, so
        // one is converted before they are compared, to within a pixel.
        var centre = h.World.Ui.CanvasToScreen(ScreenLayout.RectOf(plate).Center);
        Assert.True(Vector2.Distance(centre, joystick.CentreOnScreen) < 1, $"The move prompt is at {centre}, the joystick at {joystick.CentreOnScreen}.");

        h.Input.TapPad(Wildmaw.Engine.Input.GamepadButton.DPadDown);
        h.Frames(2);
        Assert.Equal("Left stick  MOVE", desktop.MovePrompt.Value);

        // A box puts the joystick away, and its prompt with it.
        h.Click(nameof(QuestManager.PauseMenu));
        h.Frames(1);
        Assert.False(plate.ActiveInHierarchy);
    }

    /// <summary>The first mission's story stays across the top in play; the pause window opened over it is drawn over it.</summary>
    [Fact]
    public void The_pause_window_is_drawn_over_the_story()
    {
        var h = Level(0);
        // Polls every half second for up to 20 seconds, closing the briefing whenever its OK is
        // up, until the pause button can be found.
        for (var i = 0; i < 40 && h.FindButtons(nameof(QuestManager.PauseMenu)).Count == 0; i++)
        {
            h.Seconds(0.5f);
            if (h.FindButtons("InfoOk").Count > 0) h.Click("InfoOk");
        }
        Assert.True(h.World.FindByType<QuestManager>()!.Refs.sceneinfocanvas!.IsActiveAndEnabled, "The story is not up in play.");
        h.Click(nameof(QuestManager.PauseMenu));
        h.Frames(1);
        var items = h.World.Ui.BuildDrawList().Items;
        // Later items in the draw list are painted over earlier ones, so the story's last item
        // must come before the window's first: 9 against 10 passes, 12 against 10 fails. Nothing
        // drawn gives -1.
        int Last(string name) => items.Select((item, i) => (item, i)).Where(x => Under(x.item.Source.SceneObject, name)).Select(x => x.i).DefaultIfEmpty(-1).Max();
        int First(string name) => items.Select((item, i) => (item, i)).Where(x => Under(x.item.Source.SceneObject, name)).Select(x => x.i).DefaultIfEmpty(-1).Min();
        // Must come before the order check: a story that is not drawn gives -1, which would count
        // as lying under the window.
        Assert.True(First("PauseWindow") >= 0 && Last("StoryBand") >= 0, "The pause window or the story is not drawn.");
        Assert.True(Last("StoryBand") < First("PauseWindow"), "The story is drawn over the pause window.");
    }

    /// <summary>
    /// True when the object itself or any ancestor bears the name, so a caption deep inside a
    /// window counts as part of it.
    /// </summary>
    private static bool Under(SceneObject o, string name)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Name == name) return true;
        return false;
    }

    [Fact]
    public void The_beast_waits_on_its_marker_on_the_ground_and_walks_over_the_terrain()
    {
        var h = Level(3);
        var beast = h.World.FindWithTag("Player")!;
        var ground = h.World.Find("Ground")!.GetComponent<TerrainCollider>()!;
        // Marker names run one ahead of the quest, so quest 3 starts on ZonePosition4.
        Assert.Equal(h.World.Find("ZonePosition4")!.Transform.Position, beast.Transform.Position);
        AssertOnGround(ground, beast.Transform.Position);
        h.Seconds(6.5f);
        h.Click(nameof(QuestManager.StartOK));
        h.Seconds(1);
        AssertOnGround(ground, beast.Transform.Position);

        var start = beast.Transform.Position;
        var stick = h.World.FindByType<VirtualJoystick>()!;
        stick.SetDeflection(0.3f, 1);
        // Eight samples over four seconds of walking, so leaving the ground partway is caught and
        // not only at the end.
        for (var i = 0; i < 8; i++)
        {
            h.Seconds(0.5f);
            AssertOnGround(ground, beast.Transform.Position);
        }
        stick.ReleaseDeflection();
        var moved = beast.Transform.Position - start;
        // Height is left out, so only distance covered across the ground counts.
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 10, $"The beast moved only {moved}.");

        var camera = h.World.Find("Main Camera")!.GetComponent<Wildmaw.Engine.Rendering.Camera>()!;
        // Aims three units above the feet; a positive Z means the point is in front of the camera,
        // and X and Y must fall inside its target.
        var onScreen = camera.WorldToScreenPoint(beast.Transform.Position + new Vector3(0, 3, 0));
        Assert.True(onScreen.Z > 0 && onScreen.X > 0 && onScreen.X < camera.TargetSize.X && onScreen.Y > 0 && onScreen.Y < camera.TargetSize.Y, $"The beast is off the main camera's view: {onScreen}.");
    }

    private static void AssertOnGround(TerrainCollider ground, Vector3 feet)
    {
        Assert.True(ground.TryGetHeight(feet, out var height), $"The beast at {feet} is off the terrain.");
        // The feet may sink 0.1 into the ground or stand 0.5 over it: on ground at 10, feet at
        // 10.4 pass and at 9.8 fail.
        Assert.InRange(feet.Y - height, -0.1f, 0.5f);
    }
}

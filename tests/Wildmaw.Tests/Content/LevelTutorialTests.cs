using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Content.Scenes;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Content;

/// <summary>The level's first run, played through its tutorial pages by the controls each page asks for.</summary>
public sealed class LevelTutorialTests
{
    private static GameHarness FreshLevel()
    {
        var h = FreshGame.Harness();
        h.Boot(LevelScene.Name);
        return h;
    }

    private static int Progress(GameHarness h) => h.World.FindByType<Tutorials>()!.progress;

    [Fact]
    public void A_lesson_page_never_waits_for_a_control_the_player_cannot_reach()
    {
        var h = FreshLevel();
        h.Click("TutorialBegin");
        var m = h.World.FindByType<QuestManager>()!;
        var touch = h.World.FindByType<Wildmaw.Packages.TouchControls.TouchController>(includeInactive: true)!;
        // Some ways into the level left the controls hidden under the first pages.
        m.Refs.touchControlsObject!.SetActive(false);
        m.Refs.Joystick!.SetActive(false);
        touch.HideZone(TouchControlsBuilder.Fire1Zone, animate: false);
        h.Frames(2);
        Assert.True(m.Refs.touchControlsObject.ActiveSelf && m.Refs.Joystick.ActiveSelf);

        h.World.FindByType<Tutorials>()!.tutorialOk();
        h.Frames(2);
        Assert.StartsWith("ATTACK", PageTitle(h));
        Assert.True(touch.GetZone(TouchControlsBuilder.Fire1Zone)!.Reports, "the ATTACK page's button does not work");

        // A box opened over the page keeps its own rule: the controls stay put away behind it.
        m.PauseMenu();
        h.Frames(2);
        Assert.False(m.Refs.touchControlsObject.ActiveSelf);
    }

    private static string PageTitle(GameHarness h)
    {
        var panel = h.World.Find("TutorialPanel", includeInactive: true)!.Transform;
        for (var i = 0; i < panel.ChildCount; i++)
            if (panel.GetChild(i).SceneObject.ActiveSelf) return panel.GetChild(i).SceneObject.GetComponentInChildren<Text>()!.Value;
        return "";
    }

    private static void Hold(GameHarness h, string button, float seconds)
    {
        var touch = h.World.FindByType<TouchController>()!;
        touch.HoldButton(button, true);
        h.Seconds(seconds);
        touch.HoldButton(button, false);
        h.Frames(1);
    }

    private static void Stick(GameHarness h, float y, float seconds)
    {
        var stick = h.World.FindByType<VirtualJoystick>()!;
        stick.SetDeflection(0, y);
        h.Seconds(seconds);
        stick.ReleaseDeflection();
        h.Frames(2);
    }

    /// <summary>Each device's words name that device's controls, as bound, and none of another device's.</summary>
    [Fact]
    public void Every_page_names_only_the_control_of_the_device_in_use()
    {
        var b = Wildmaw.Packages.Controls.ControlBindings.CreateDefault();
        string[] touchWords = { "JOYSTICK", "Tap ", "Drag " }, padWords = { "stick", "face button", "shoulder", "trigger" };
        foreach (var page in LevelTutorial.Pages.Append(LevelTutorial.FlightLessonPage))
        {
            var touch = TutorialWording.Words(page, TutorialWording.Device.Touch, b);
            var keys = TutorialWording.Words(page, TutorialWording.Device.Keyboard, b);
            var pad = TutorialWording.Words(page, TutorialWording.Device.Gamepad, b);
            Assert.Equal(page.Touch, touch);
            foreach (var text in new[] { keys, pad })
            {
                Assert.DoesNotContain("{", text);
                Assert.DoesNotContain("(no ", text);
                foreach (var word in touchWords) Assert.DoesNotContain(word, text);
            }
            foreach (var word in padWords) Assert.DoesNotContain(word, keys);
            Assert.Matches("stick|face button|shoulder|trigger", pad);
            Assert.DoesNotContain("Keyboard", touch + keys + pad);
        }
        Assert.Equal("Walk with W A S D gently, then let go.", TutorialWording.Words(LevelTutorial.Pages[0], TutorialWording.Device.Keyboard, b));
        Assert.Equal("Press West (left face button) to attack.", TutorialWording.Words(LevelTutorial.Pages[1], TutorialWording.Device.Gamepad, b));
        Assert.Equal("Hold R to climb and F to sink. T lands.", TutorialWording.Words(LevelTutorial.Pages[4], TutorialWording.Device.Keyboard, b));
        Assert.Equal("On the ground, run forward with W and hold Left Shift.", TutorialWording.Words(LevelTutorial.Pages[6], TutorialWording.Device.Keyboard, b));
        Assert.Equal("Turn the camera with Q and E.", TutorialWording.Words(LevelTutorial.Pages[7], TutorialWording.Device.Keyboard, b));
        Assert.Equal("You are flying! Hold right trigger to climb and left trigger to sink; right shoulder lands.", TutorialWording.Words(LevelTutorial.FlightLessonPage, TutorialWording.Device.Gamepad, b));
    }

    /// <summary>A gamepad page names the buttons as the chosen layout prints them, as the prompts do.</summary>
    [Theory]
    [InlineData(Wildmaw.Packages.Controls.GamepadLayout.Positions, "Press West (left face button) to attack.", "right shoulder lands.")]
    [InlineData(Wildmaw.Packages.Controls.GamepadLayout.Letters, "Press X to attack.", "RB lands.")]
    [InlineData(Wildmaw.Packages.Controls.GamepadLayout.Shapes, "Press Square to attack.", "RB lands.")]
    public void A_gamepad_page_names_the_buttons_of_the_chosen_layout(Wildmaw.Packages.Controls.GamepadLayout layout, string attackPage, string flightEnd)
    {
        var b = Wildmaw.Packages.Controls.ControlBindings.CreateDefault();
        b.PadLayout = layout;
        Assert.Equal(attackPage, TutorialWording.Words(LevelTutorial.Pages[1], TutorialWording.Device.Gamepad, b));
        Assert.EndsWith(flightEnd, TutorialWording.Words(LevelTutorial.FlightLessonPage, TutorialWording.Device.Gamepad, b));
    }

    /// <summary>The page on screen follows the device in hand, and a rebound key shows as bound.</summary>
    [Fact]
    public void The_page_on_screen_speaks_of_the_device_in_hand_and_its_keys_as_bound()
    {
        var h = FreshLevel();
        string Doing() => h.World.Find("TutorialPage0")!.Transform.GetChild(2).SceneObject.GetComponent<Text>()!.Value;
        Assert.Equal("Push the JOYSTICK gently, then let go.", Doing());
        h.Input.TapKey("Q");
        h.Frames(2);
        Assert.Equal("Walk with W A S D gently, then let go.", Doing());
        h.Input.TapPad(Wildmaw.Engine.Input.GamepadButton.DPadDown);
        h.Frames(2);
        Assert.Equal("Push the left stick gently, then let go.", Doing());

        var desktop = h.World.FindByType<Wildmaw.Packages.Controls.DesktopControls>()!;
        var rebound = Wildmaw.Packages.Controls.ControlBindings.CreateDefault();
        rebound.ForwardKeys[0] = "I";
        desktop.Bindings = rebound;
        h.Input.TapKey("Q");
        h.Frames(2);
        Assert.Equal("Walk with I A S D gently, then let go.", Doing());
    }

    [Fact]
    public void A_first_run_plays_the_tutorial_by_its_lessons_then_opens_the_first_mission_and_stays_replayable()
    {
        var h = FreshLevel();
        Assert.StartsWith("WALK", PageTitle(h));
        Assert.Equal(0f, h.World.Time.TimeScale);
        h.Click("TutorialBegin");
        Assert.Equal(1f, h.World.Time.TimeScale);

        // A hard push alone teaches nothing; a gentle one, let go, turns the page.
        Stick(h, 1f, 0.5f);
        h.Seconds(0.5f);
        Assert.Equal(1, Progress(h));
        Stick(h, 0.3f, 0.5f);
        h.Seconds(0.3f);
        Assert.StartsWith("ATTACK", PageTitle(h));
        // The walking lesson's follow-up leaves the joystick: the sprint lesson still needs it to run.
        Assert.True(h.World.FindByType<VirtualJoystick>(includeInactive: true)!.SceneObject.ActiveInHierarchy);

        Hold(h, "Fire1", 0.1f);
        h.Seconds(1.6f);
        Assert.StartsWith("SKILL", PageTitle(h));
        Hold(h, "Fire2", 0.1f);
        h.Seconds(2.1f);
        Assert.StartsWith("FLY", PageTitle(h));
        Assert.Equal(1, h.Store.GetInt(StoredKeys.TutorialPlayed));

        h.Click("btn_flyin");
        h.Seconds(1.1f);
        Assert.StartsWith("IN THE AIR", PageTitle(h));
        Assert.True(h.World.FindByType<flying>()!.flying_status);
        // The sprint button is put away in the air; the page's LAND brings the beast down for the ground lessons.
        h.Click("btn_flyingOut");
        Assert.False(h.World.FindByType<flying>()!.flying_status);
        h.Click("TutorialNext4");
        Assert.StartsWith("JUMP", PageTitle(h));
        h.Click("TutorialNext5");
        Assert.StartsWith("SPRINT", PageTitle(h));
        h.Frames(1);
        Assert.False(h.World.FindByType<TouchController>()!.GetZone(TouchControlsBuilder.SprintZone)!.DrawingDisabled);

        // Sprinting only counts while running.
        Hold(h, "Sprint", 0.3f);
        h.Seconds(2.1f);
        Assert.StartsWith("SPRINT", PageTitle(h));
        var stick = h.World.FindByType<VirtualJoystick>()!;
        stick.SetDeflection(0, 1);
        Hold(h, "Sprint", 0.3f);
        stick.ReleaseDeflection();
        h.Seconds(2.1f);
        Assert.StartsWith("READY", PageTitle(h));

        h.Click("TutorialNext7");
        Assert.False(h.World.Find("TutorialPanel", includeInactive: true)!.ActiveSelf);
        Assert.False(h.World.FindByType<flying>()!.flying_status);
        Assert.True(h.World.Find("IntroCutscene")!.ActiveSelf);

        // The set piece, the fly-in, then the briefing types out and shows its OK.
        h.Seconds(7.2f);
        Assert.True(h.World.Find("InfoBox")!.ActiveSelf);
        h.Seconds(2.1f);
        h.Click("InfoOk");
        Assert.Contains("Level Play1", h.Log.Lines.Select(l => l.Text));

        h.Click("PauseButton");
        h.Click("RestartButton");
        h.Frames(2);
        Assert.True(h.World.Find("IntroCutscene")!.ActiveSelf);
        h.Seconds(9.3f);
        h.Click("InfoOk");
        Assert.Equal(2, h.Log.Lines.Count(l => l.Text == "Level Play1"));
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>Ways a player pushes the joystick gently for a third of a second and lets go, through the devices.</summary>
    public static TheoryData<string> GentlePushes => new() { "finger", "key" };

    private static void PushGently(GameHarness h, string way)
    {
        var stick = h.World.FindByType<VirtualJoystick>()!;
        var frames = 0;
        if (way == "key")
        {
            // A short tap of W stays under half a deflection: the keys ramp up over a quarter of a second.
            h.Input.KeyDown("W");
            h.Frames(6);
            h.Input.KeyUp("W");
        }
        else
        {
            // 90 pixels up on a pad of radius 180 with a dead zone of 60: a quarter deflection.
            var at = stick.CentreOnScreen + new Vector2(0, -90);
            h.Input.Add((input, _) => { input.SetTouch(1, at, ++frames <= 20); return frames <= 20; });
            h.Frames(21);
        }
    }

    [Theory]
    [MemberData(nameof(GentlePushes))]
    public void Pushing_the_joystick_on_the_held_first_page_starts_the_world_and_teaches_the_walk(string way)
    {
        var h = FreshLevel();
        Assert.Equal(0f, h.World.Time.TimeScale);
        // Without its button, doing what the page asks must not leave the level stopped.
        PushGently(h, way);
        Assert.Equal(1f, h.World.Time.TimeScale);
        Assert.False(h.World.Find("TutorialBegin", includeInactive: true)!.ActiveSelf);
        h.Seconds(0.4f);
        Assert.StartsWith("ATTACK", PageTitle(h));
    }

    [Fact]
    public void A_push_under_a_full_screen_ad_or_after_the_page_is_gone_starts_nothing()
    {
        var h = FreshLevel();
        var cover = UiBuilder.Canvas(h.World, "FullScreenCover", 1000).GetComponent<Canvas>()!;
        cover.TakesAllInput = true;
        PushGently(h, "key");
        Assert.Equal(0f, h.World.Time.TimeScale);
        cover.SceneObject.SetActive(false);

        // The pause window holds the world too; the joystick does not end it.
        h.Click("TutorialBegin");
        h.Click("PauseButton");
        Assert.Equal(0f, h.World.Time.TimeScale);
        PushGently(h, "key");
        Assert.Equal(0f, h.World.Time.TimeScale);
    }

    [Fact]
    public void The_story_beast_wakes_in_the_gas_grows_into_the_giant_and_hands_over_to_the_players_model()
    {
        var h = FreshLevel();
        var tutorials = h.World.FindByType<Tutorials>()!;
        while (h.World.Find("TutorialPanel", includeInactive: true)!.ActiveSelf) tutorials.tutorialOk();
        h.Frames(1);
        var story = h.World.Find("StoryBrumak")!;
        var beast = h.World.FindByType<dogsactive>()!.germanshepherds!;
        var model = h.World.Find("BrumakModel", includeInactive: true)!;
        Assert.False(model.ActiveSelf);
        // It lies where the player's beast stood as the opening began; the beast's motor, switched on as it lands,
        // then settles it onto the ground's triangles by a few millimetres.
        Assert.InRange(Vector3.Distance(beast.Transform.Position, story.Transform.Position), 0f, 0.01f);
        Assert.Equal(BrumakScene.StoryText, h.World.Find("StoryText")!.GetComponent<Text>()!.Value);
        Assert.True(h.World.FindByType<QuestManager>()!.Refs.sceneinfocanvas!.Enabled);

        h.Seconds(1.1f);
        Assert.NotNull(h.World.Find("ChemicalGas"));
        h.Seconds(5.8f);
        Assert.True(h.World.Find("CutsceneRig")!.ActiveSelf);
        Assert.False(model.ActiveSelf);
        h.Seconds(0.4f);
        Assert.False(story.IsAlive);
        Assert.True(model.ActiveSelf);
        Assert.False(h.World.FindByType<QuestManager>()!.Refs.sceneinfocanvas!.Enabled);
    }
}

/*
 * Drives the options screen through keys, pad buttons and named clicks, then reads the result from
 * the running world: audio levels, focus, captions, bindings, time scale. Tests start either from
 * the main menu, through MenuWithOptionsOpenByKeys, or from a running level, through Playing and
 * its pause window. Tap and Pad send one press and run the frames it needs, so each assertion sees
 * the press already handled. The last tests call OptionSteps directly on PlayerOptions values,
 * without a world.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Controls;
using Wildmaw.Tests.Content;

namespace Wildmaw.Tests.Menus;

/// <summary>The options screen as a player reaches and uses it: by keys and pad from the menu and the pause window, each change live, keys rebound by pressing them.</summary>
public sealed class OptionsScreenTests
{
    /// <summary>
    /// Runs two frames after the press, so that its effect is in place before the next tap or
    /// assertion.
    /// </summary>
    private static void Tap(GameHarness h, string key)
    {
        h.Input.TapKey(key);
        h.Frames(2);
    }

    private static void Pad(GameHarness h, GamepadButton button)
    {
        h.Input.TapPad(button);
        h.Frames(2);
    }

    /// <summary>
    /// Gives a plain word when nothing has the focus, so a failed comparison still reads clearly.
    /// </summary>
    private static string Focused(GameHarness h) => h.World.Ui.FocusedButton?.SceneObject.Name ?? "(none)";

    /// <summary>
    /// Counts on PLAY having the focus first and the options button lying one step below it; both
    /// are asserted, so a changed menu order fails here and not later in a test.
    /// </summary>
    private static MenuFixture MenuWithOptionsOpenByKeys()
    {
        var f = new MenuFixture();
        MenuLayoutTests.Menu(f);
        Assert.Equal("PlayButton", Focused(f.Harness));
        Tap(f.Harness, KeyNames.Down);
        Assert.Equal("OptionsButton", Focused(f.Harness));
        Tap(f.Harness, KeyNames.Return);
        return f;
    }

    [Fact]
    public void The_keyboard_opens_the_options_from_the_menu_changes_a_volume_at_once_and_escape_returns_to_the_menu()
    {
        var f = MenuWithOptionsOpenByKeys();
        var h = f.Harness;
        Assert.True(optionsmenu.AnyOpen(h.World));
        Assert.False(f.Shown("PlayButton"));
        Assert.Equal("Raise_MusicVolume", Focused(h));

        // A row has a lower and a raise button side by side, and the focus starts on the raise
        // one, so Left is needed before Return can lower the value.
        Tap(h, KeyNames.Left);
        Assert.Equal("Lower_MusicVolume", Focused(h));
        Tap(h, KeyNames.Return);
        Tap(h, KeyNames.Return);
        Assert.Equal(0.6f, h.World.Audio.MusicVolume, 3);
        Assert.Equal("60 %", h.World.Find("Value_MusicVolume")!.GetComponent<Wildmaw.Engine.UI.Text>()!.Value);
        // Down keeps to the lower button's column, so this Return takes the effects volume down
        // one notch to 0.9.
        Tap(h, KeyNames.Down);
        Tap(h, KeyNames.Return);
        Assert.Equal(0.9f, h.World.Audio.EffectsVolume, 3);

        Tap(h, KeyNames.Escape);
        Assert.False(optionsmenu.AnyOpen(h.World));
        Assert.True(f.Shown("PlayButton"));
        Assert.Equal("OptionsButton", Focused(h));
        // Closing the screen keeps the change in the current options, not only in the audio.
        Assert.Equal(0.6f, OptionsEffects.For(h.World).Current.MusicVolume, 3);
    }

    [Fact]
    public void The_pause_window_opens_the_options_and_back_returns_to_it_still_paused()
    {
        var h = Playing();
        h.Click(nameof(QuestManager.PauseMenu));
        var manager = h.World.FindByType<QuestManager>()!;
        h.Click("OptionsButton");
        Assert.True(optionsmenu.AnyOpen(h.World));
        // The pause window is hidden while the options cover it, but the game has to stay paused
        // beneath them.
        Assert.False(manager.Refs.pauseWindow!.SceneObject.ActiveInHierarchy);

        // Start on the pad does not resume behind the screen; the pad's back button closes it.
        Pad(h, GamepadButton.Start);
        Assert.Equal(0, h.World.Time.TimeScale);
        Pad(h, GamepadButton.East);
        Assert.False(optionsmenu.AnyOpen(h.World));
        Assert.True(manager.Refs.pauseWindow.SceneObject.ActiveInHierarchy);
        Assert.True(manager.showWindow);
        Assert.Equal(0, h.World.Time.TimeScale);
        // A further second shows that no delayed call sets time running again.
        h.Seconds(1);
        Assert.Equal(0, h.World.Time.TimeScale);
        // The focus is back where it was when the screen opened (the click left it on Resume).
        Assert.Equal("ResumeButton", Focused(h));
    }

    [Fact]
    public void Attack_rebound_by_pressing_a_new_key_in_the_pause_window_attacks_with_that_key_after_resume()
    {
        var h = Playing();
        h.Click(nameof(QuestManager.PauseMenu));
        h.Click("OptionsButton");
        h.Click("OptionsTab2");
        h.Click("Key_attack");
        // The click only starts the wait; the next key tapped becomes the binding and ends it.
        Assert.True(h.World.Ui.CapturingKey);
        // While it waits, the arrows and Return are keys to bind, not focus moves.
        Tap(h, "F");
        Assert.False(h.World.Ui.CapturingKey);
        Assert.Equal("F", OptionsEffects.For(h.World).Current.Keys["attack"]);
        Assert.Equal("F", h.World.Find("Key_attack")!.GetComponentInChildren<Wildmaw.Engine.UI.Text>()!.Value);
        // The first Escape closes the options and the second the pause window, which sets the time
        // scale back to 1.
        Tap(h, KeyNames.Escape);
        Tap(h, KeyNames.Escape);
        Assert.Equal(1, h.World.Time.TimeScale);

        var attack = h.World.FindByType<AttackTriggerC>()!;
        // The check is on the attack component itself: J must leave the combo idle and F must
        // start it, so the new binding has reached the level already running.
        Tap(h, "J");
        Assert.False(attack.AttackCombo.IsRunning);
        Tap(h, "F");
        Assert.True(attack.AttackCombo.IsRunning);
    }

    [Fact]
    public void A_key_another_action_has_is_shown_on_both_and_kept_by_both_and_escape_keeps_the_old_key()
    {
        var f = MenuWithOptionsOpenByKeys();
        var h = f.Harness;
        h.Click("OptionsTab2");
        h.Click("Key_attack");
        // Space is Jump's key already. The clash is allowed: a note names the other action, and
        // both captions get a star.
        Tap(h, KeyNames.Space);
        var note = h.World.Find("OptionsNote")!.GetComponent<Wildmaw.Engine.UI.Text>()!;
        Assert.Contains("Space is also the key for Jump", note.Value);
        Assert.Equal("Space *", h.World.Find("Key_attack")!.GetComponentInChildren<Wildmaw.Engine.UI.Text>()!.Value);
        Assert.Equal("Space *", h.World.Find("Key_jump")!.GetComponentInChildren<Wildmaw.Engine.UI.Text>()!.Value);
        var bindings = OptionsEffects.For(h.World).Current.Bindings();
        // The same options seen by input name: Fire1 answers for attack and Jump for jump, and
        // both hold Space.
        Assert.Equal((KeyNames.Space, KeyNames.Space), (bindings.KeyFor("Fire1"), bindings.KeyFor("Jump")));

        // Escape while waiting keeps the old key and leaves the screen open; a key the window keeps is refused.
        h.Click("Key_jump");
        Tap(h, KeyNames.Escape);
        Assert.True(optionsmenu.AnyOpen(h.World));
        h.Click("Key_jump");
        Tap(h, "F11");
        Assert.Contains("F11 belongs to the window", note.Value);
        Assert.Equal(KeyNames.Space, OptionsEffects.For(h.World).Current.Bindings().KeyFor("Jump"));

        // Moving jump to U ends the clash, so the star leaves the attack caption although attack
        // itself was not touched.
        h.Click("Key_jump");
        Tap(h, "U");
        Assert.Equal("Space", h.World.Find("Key_attack")!.GetComponentInChildren<Wildmaw.Engine.UI.Text>()!.Value);
        h.Click("DefaultKeysButton");
        // Keys holds only bindings that were changed, so an empty set means the default keys
        // apply.
        Assert.Empty(OptionsEffects.For(h.World).Current.Keys);
    }

    [Fact]
    public void The_gamepad_alone_reaches_the_options_steps_a_value_and_backs_out()
    {
        var f = new MenuFixture();
        MenuLayoutTests.Menu(f);
        var h = f.Harness;
        // The same path as by keyboard: down from PLAY to the options button, then South to
        // confirm.
        Pad(h, GamepadButton.DPadDown);
        Pad(h, GamepadButton.South);
        Assert.True(optionsmenu.AnyOpen(h.World));
        Pad(h, GamepadButton.DPadDown);
        Assert.Equal("Raise_EffectsVolume", Focused(h));
        // Left moves from the raise to the lower button of the effects row, so South takes the
        // volume down to 0.9.
        Pad(h, GamepadButton.DPadLeft);
        Pad(h, GamepadButton.South);
        Assert.Equal(0.9f, h.World.Audio.EffectsVolume, 3);
        Pad(h, GamepadButton.East);
        Assert.False(optionsmenu.AnyOpen(h.World));
        Assert.Equal("OptionsButton", Focused(h));
    }

    [Fact]
    public void The_swapped_pad_layout_confirms_with_east_and_goes_back_with_south()
    {
        var f = MenuWithOptionsOpenByKeys();
        var h = f.Harness;
        h.Click("OptionsTab1");
        // The second argument is the row's number, passed to the button's handler. Three raises
        // bring the layout to Swapped.
        h.Click("Raise_GamepadLayout", (int)OptionRow.GamepadLayout);
        h.Click("Raise_GamepadLayout", (int)OptionRow.GamepadLayout);
        h.Click("Raise_GamepadLayout", (int)OptionRow.GamepadLayout);
        Assert.Equal(GamepadLayout.Swapped, OptionsEffects.For(h.World).Current.GamepadLayout);
        Assert.True(h.World.Ui.FocusedButton is not null);
        var focused = Focused(h);
        // With the layout swapped, East presses the focused button and leaves the screen open,
        // while South now closes it.
        Pad(h, GamepadButton.East);
        Assert.True(optionsmenu.AnyOpen(h.World));
        Pad(h, GamepadButton.South);
        Assert.False(optionsmenu.AnyOpen(h.World));
        Assert.NotEqual("(none)", focused);
    }

    [Fact]
    public void Interface_size_touch_mode_strafe_and_camera_reach_the_world_at_once_and_after_a_scene_load()
    {
        var f = MenuWithOptionsOpenByKeys();
        var h = f.Harness;
        // Two notches down give 0.8, and the canvas grows to match: 1080 / 0.8 = 1350 units high.
        h.Click("Lower_InterfaceScale", (int)OptionRow.InterfaceScale);
        h.Click("Lower_InterfaceScale", (int)OptionRow.InterfaceScale);
        Assert.Equal(0.8f, h.World.Ui.InterfaceScale, 3);
        Assert.Equal(1350f, h.World.Ui.CanvasSize.Y, 1);
        h.Click("OptionsTab1");
        h.Click("Raise_TouchControls", (int)OptionRow.TouchControls);
        h.Click("Raise_Strafe", (int)OptionRow.Strafe);
        h.Click("Raise_InvertCamera", (int)OptionRow.InvertCamera);
        h.Click("Raise_CameraTurnSpeed", (int)OptionRow.CameraTurnSpeed);
        Assert.Equal(TouchControlsMode.On, ControlDevice.For(h.World).Mode);

        // Stored before the load, because the level reads them as it starts. The load replaces the
        // scene, so the checks after it show that the options also reach newly built objects.
        h.World.Store.SetInt(StoredKeys.Tutorial, 0);
        h.World.Store.SetInt(StoredKeys.Quest, 3);
        h.World.Scenes.Load(LevelScene.Name);
        h.Frames(3);
        Assert.Equal(0.8f, h.World.Ui.InterfaceScale, 3);
        Assert.True(h.World.FindByType<DesktopControls>()!.Bindings.StrafeKeys);
        var turn = Wildmaw.Game.Movement.CameraTurn.For(h.World);
        Assert.Equal((1.25f, true), (turn.Speed, turn.Inverted));
        // One raise made the speed 1.25, so the turn is 90 * 1.25 = 112.5 degrees, negative
        // because the camera is inverted.
        Assert.Equal(-90f * 1.25f, turn.Degrees(1, 1), 3);
    }

    /// <summary>
    /// Each row gives an option, its start value, the direction and the caption expected. Starting
    /// on an end stays there, and 0.05 stepped down lands on 0 rather than below it.
    /// </summary>
    public static TheoryData<OptionRow, float, int, string> Steps() => new()
    {
        { OptionRow.MusicVolume, 1f, 1, "100 %" },
        { OptionRow.MusicVolume, 0.05f, -1, "0 %" },
        { OptionRow.MusicVolume, 0f, -1, "0 %" },
        { OptionRow.CameraTurnSpeed, 3f, 1, "300 %" },
        { OptionRow.CameraTurnSpeed, 0.25f, -1, "25 %" },
        { OptionRow.InterfaceScale, 0.7f, -1, "70 %" },
    };

    /// <summary>Numbers stop at their ends and land on whole notches; choices wrap; a window size steps through the list.</summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void A_number_stops_at_its_ends_on_whole_notches(OptionRow row, float start, int direction, string shown)
    {
        // The last arm takes any other row as the interface scale, so a new kind of row in Steps
        // needs its own arm here.
        var o = row switch
        {
            OptionRow.MusicVolume => new PlayerOptions { MusicVolume = start },
            OptionRow.CameraTurnSpeed => new PlayerOptions { CameraTurnSpeed = start },
            _ => new PlayerOptions { InterfaceScale = start },
        };
        Assert.Equal(shown, OptionSteps.Describe(OptionSteps.Step(o, row, direction, OptionsEffects.CommonSizes), row));
    }

    [Fact]
    public void Choices_wrap_round_and_a_window_size_not_listed_steps_to_the_nearest_listed_one()
    {
        var sizes = OptionsEffects.CommonSizes;
        var o = new PlayerOptions();
        // The default steps down to Off, while a raise from it gives On in the scene-load test.
        Assert.Equal(TouchControlsMode.Off, OptionSteps.Step(o, OptionRow.TouchControls, -1, sizes).TouchControls);
        Assert.Equal((1280, 800), Size(OptionSteps.Step(o, OptionRow.Resolution, 1, sizes)));
        Assert.Equal((1280, 720), Size(OptionSteps.Step(o, OptionRow.Resolution, -1, sizes)));
        // 1500x850 is not in the list; its listed neighbours are 1600x900 above and 1366x768
        // below, and a step goes to the one in its direction.
        var odd = o with { WindowWidth = 1500, WindowHeight = 850 };
        Assert.Equal((1600, 900), Size(OptionSteps.Step(odd, OptionRow.Resolution, 1, sizes)));
        Assert.Equal((1366, 768), Size(OptionSteps.Step(odd, OptionRow.Resolution, -1, sizes)));
        // Sizes do not wrap as the choices do: a step up from 3840x2160 stays there.
        Assert.Equal((3840, 2160), Size(OptionSteps.Step(o with { WindowWidth = 3840, WindowHeight = 2160 }, OptionRow.Resolution, 1, sizes)));
    }

    /// <summary>
    /// Pairs both sides, so one assertion compares width and height together.
    /// </summary>
    private static (int, int) Size(PlayerOptions o) => (o.WindowWidth, o.WindowHeight);

    /// <summary>
    /// Boots a level with the tutorial off and quest 3 set, both stored before the boot. The start
    /// window has to be up before StartOK is clicked, hence the 6.5 seconds, and half a second more
    /// lets play begin.
    /// </summary>
    private static GameHarness Playing()
    {
        var h = FreshGame.Harness();
        h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Store.SetInt(StoredKeys.Quest, 3);
        h.Boot(LevelScene.Name);
        h.Seconds(6.5f);
        h.Click(nameof(QuestManager.StartOK));
        h.Seconds(0.5f);
        return h;
    }
}

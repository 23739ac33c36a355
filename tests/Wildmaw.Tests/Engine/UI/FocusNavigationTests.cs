/*
 * Checks how buttons get the focus and are pressed without a mouse. Menu builds the screen and
 * offers Key and Pad, which play a whole press and release over stepped frames; the tests then
 * read the focused name and the indexes ClickRecorder kept. A box of two buttons can be opened
 * over the menu to test that the focus stays inside it. Input is seen when the fixture steps, so a
 * change to the input or the scene needs a step before its effect is checked.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

/// <summary>Buttons reached by the keyboard and the gamepad: the focus, its moves, presses, the way back and boxes over screens.</summary>
public class FocusNavigationTests
{
    /// <summary>A menu of three buttons in a row (Left, Middle preferred, Right) and a hidden box with Yes and a cancel No over a blocker.</summary>
    private sealed class Menu
    {
        public readonly UiFixture F;
        public ClickRecorder Handler = null!;
        public SceneObject Box = null!;
        public readonly Dictionary<string, Button> Buttons = new();

        public Menu(bool middleFirst = true)
        {
            // The callback runs while F is still being constructed, so it works with w and must
            // not use F. Handler has to be set first because Add binds to it; Buttons is ready, as
            // field initialisers run before the constructor body.
            F = new UiFixture(w =>
            {
                Handler = w.CreateObject("Handler").AddComponent<ClickRecorder>();
                var canvas = UiFixture.Canvas(w);
                Add(w, canvas, "Left", new Vector2(500, 500), 0);
                Add(w, canvas, "Middle", new Vector2(900, 500), 1).FocusFirst = middleFirst;
                Add(w, canvas, "Right", new Vector2(1300, 500), 2);
                // Lies 300 below the row and 50 to the right of Middle, which makes it the target
                // of Down from there.
                Add(w, canvas, "Below", new Vector2(950, 800), 3);
                // The blocker spans the whole 1920 by 1080 canvas and is made last, so it covers
                // the four menu buttons when shown.
                Box = UiFixture.Box(w, "Blocker", canvas, new Vector2(960, 540), new Vector2(1920, 1080));
                Add(w, Box, "Yes", new Vector2(800, 540), 10);
                Add(w, Box, "No", new Vector2(1100, 540), 11).IsCancel = true;
                Box.SetActive(false);
            });
        }

        /// <summary>
        /// The index comes back in the recorded call, so "OnPick 11" tells that No was pressed.
        /// </summary>
        private Button Add(World w, SceneObject parent, string name, Vector2 at, int index)
        {
            var b = UiFixture.Box(w, name, parent, at, new Vector2(200, 90)).AddComponent<Button>().Bind(Handler, nameof(ClickRecorder.OnPick), index);
            Buttons[name] = b;
            return b;
        }

        public string? Focused => F.World.Ui.FocusedButton?.SceneObject.Name;

        /// <summary>
        /// Steps once with the key down and once with it up, so a second call with the same key
        /// counts as a new press.
        /// </summary>
        public void Key(string key)
        {
            F.World.Input.SetKey(key, true);
            F.Step();
            F.World.Input.SetKey(key, false);
            F.Step();
        }

        public void Pad(GamepadButton button)
        {
            F.World.Input.SetGamepadButton(button, true);
            F.Step();
            F.World.Input.SetGamepadButton(button, false);
            F.Step();
        }
    }

    [Fact]
    public void A_screen_opens_with_its_preferred_button_focused_or_else_its_first()
    {
        Assert.Equal("Middle", new Menu().Focused);
        Assert.Equal("Left", new Menu(middleFirst: false).Focused);
    }

    /// <summary>
    /// The move is made twice and the expected name is the same both times: the first reaches the
    /// button, the second finds nothing further that way. Up from Middle finds nothing even on the
    /// first try.
    /// </summary>
    [Theory]
    [InlineData("Right", null, "Right")]
    [InlineData("Left", null, "Left")]
    [InlineData("Down", null, "Below")]
    [InlineData("Up", null, "Middle")]
    [InlineData(null, GamepadButton.DPadRight, "Right")]
    [InlineData(null, GamepadButton.DPadDown, "Below")]
    public void Arrows_and_the_d_pad_move_the_focus_to_the_nearest_button_that_way_and_stop_at_the_edge(string? key, GamepadButton? pad, string expected)
    {
        var m = new Menu();
        if (key != null) m.Key(key); else m.Pad(pad!.Value);
        Assert.Equal(expected, m.Focused);
        if (key != null) m.Key(key); else m.Pad(pad!.Value);
        Assert.Equal(expected, m.Focused);
    }

    [Fact]
    public void The_left_stick_moves_the_focus_once_then_repeats_while_held()
    {
        // Starts on Left, so the row leaves room for two moves to the right.
        var m = new Menu(middleFirst: false);
        m.F.World.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        m.F.Step();
        Assert.Equal("Middle", m.Focused);
        // After 11 frames of holding there is still no second move, which shows the delay before
        // repeating.
        m.F.Step(10);
        Assert.Equal("Middle", m.Focused);
        // By frame 41 the repeat has set in. Right is the end of the row, so further repeats would
        // leave the focus there.
        m.F.Step(30);
        Assert.Equal("Right", m.Focused);
        m.F.World.Input.SetGamepadAxis(GamepadAxis.LeftX, 0);
        m.F.Step();
    }

    [Theory]
    [InlineData(KeyNames.Return, null)]
    [InlineData(KeyNames.Space, null)]
    [InlineData(null, GamepadButton.South)]
    public void Return_Space_and_South_press_the_focused_button_once(string? key, GamepadButton? pad)
    {
        var m = new Menu();
        if (key != null) m.Key(key); else m.Pad(pad!.Value);
        Assert.Equal(new[] { "OnPick 1" }, m.Handler.Calls);
    }

    [Fact]
    public void A_key_the_focus_used_reads_as_up_for_the_game_until_it_is_let_go()
    {
        var m = new Menu();
        var input = m.F.World.Input;
        input.SetKey(KeyNames.Space, true);
        m.F.Step();
        // The focus acts on the press itself, in the first frame the key is down, and from then on
        // hides the key from the game's own queries.
        Assert.Single(m.Handler.Calls);
        Assert.False(input.GetKey(KeyNames.Space));
        Assert.False(input.GetButton(InputBindings.Jump));
        // The key is still held here: a second frame must neither press the button again nor show
        // the game a fresh key press.
        m.F.Step();
        Assert.False(input.GetKeyDown(KeyNames.Space));
        input.SetKey(KeyNames.Space, false);
        m.F.Step();
        input.SetKey(KeyNames.Space, true);
        m.F.Step(); // pressed again: the focus takes it again, the game still sees nothing
        Assert.Equal(2, m.Handler.Calls.Count);
        Assert.False(input.GetButton(InputBindings.Jump));
    }

    [Fact]
    public void Alt_with_Return_is_left_to_the_window()
    {
        var m = new Menu();
        // Alt stays down through both frames of the Return press, so Return must not reach the
        // focused button.
        m.F.World.Input.SetKey(KeyNames.LeftAlt, true);
        m.Key(KeyNames.Return);
        Assert.Empty(m.Handler.Calls);
    }

    [Fact]
    public void A_box_over_the_screen_takes_the_focus_keeps_it_inside_and_Escape_or_East_presses_its_way_back()
    {
        var m = new Menu();
        // Moves the focus off the preferred button, so the end of the test can tell a return to
        // Middle from a return to the last focus.
        m.Key("Right");
        m.Box.SetActive(true);
        m.F.Step();
        Assert.Equal("Yes", m.Focused);
        m.Key("Down"); // nothing of the menu under the blocker is reachable
        m.Key("Left");
        Assert.Equal("Yes", m.Focused);
        // The focus is on Yes, yet Escape presses No, the button marked IsCancel. The handler just
        // records the call, so the box stays open for East to do the same.
        m.Key(KeyNames.Escape);
        Assert.Equal(new[] { "OnPick 11" }, m.Handler.Calls);
        m.Pad(GamepadButton.East);
        Assert.Equal(new[] { "OnPick 11", "OnPick 11" }, m.Handler.Calls);
        m.Box.SetActive(false);
        m.F.Step();
        // The menu chooses its preferred button anew and does not go back to Right, where the
        // focus was before the box opened.
        Assert.Equal("Middle", m.Focused);
        m.Key(KeyNames.Escape); // the menu has no way back: nothing happens
        Assert.Equal(2, m.Handler.Calls.Count);
    }

    [Fact]
    public void The_pointer_moving_over_a_button_moves_the_focus_there()
    {
        var m = new Menu();
        // Input takes window pixels, so the canvas position of Right is converted first and holds
        // for whatever window size the fixture has.
        m.F.World.Input.SetPointer(m.F.World.Ui.CanvasToScreen(new Vector2(1300, 500)));
        m.F.Step();
        Assert.Equal("Right", m.Focused);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not navigable")]
    [InlineData("not interactable")]
    public void A_button_that_cannot_be_reached_loses_the_focus_to_one_that_can(string why)
    {
        var m = new Menu();
        var middle = m.Buttons["Middle"];
        switch (why)
        {
            case "hidden": middle.SceneObject.SetActive(false); break;
            case "not navigable": middle.Navigable = false; break;
            default: middle.Interactable = false; break;
        }
        // The focus is chosen again during a step, so the change to Middle shows after this one.
        m.F.Step();
        Assert.NotEqual("Middle", m.Focused);
        Assert.NotNull(m.Focused);
        // Return now goes to the new focus, which must not be the lost button under index 1.
        m.Key(KeyNames.Return);
        Assert.DoesNotContain("OnPick 1", m.Handler.Calls);
    }

    [Fact]
    public void The_focused_button_is_framed_right_after_its_own_drawing()
    {
        var m = new Menu();
        var items = m.F.World.Ui.BuildDrawList().Items;
        var middle = m.Buttons["Middle"].GetComponent<Image>();
        var at = items.ToList().FindIndex(i => i.Source == middle);
        Assert.True(at >= 0);
        // The frame's four items carry the same Source as the button's image, so the unbroken run
        // after that image is the frame.
        var frame = items.Skip(at + 1).TakeWhile(i => i.Source == middle).ToList();
        Assert.Equal(4, frame.Count);
        var outer = frame[0].Rect;
        var button = items[at].Rect;
        // The first frame item must stick out past the button on the left and on the right, or the
        // frame would be hidden within its outline.
        Assert.True(outer.Min.X < button.Min.X && outer.Max.X > button.Max.X);
    }
}

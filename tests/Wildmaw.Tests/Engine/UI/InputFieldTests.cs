/*
 * Drives an InputField through simulated clicks, typed text and key states, and checks its value,
 * its focus and the call made when the edit ends. NameEntry builds a scene with a canvas, the
 * field, its Text and a ClickRecorder that is bound by method name. Input is queued on World.Input
 * and takes effect at the next Step, so each test sets input, steps, then asserts. A key stays
 * down until the test sets it to false.
 */
using System.Numerics;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

public class InputFieldTests
{
    private static readonly Vector2 FieldCentre = new(500, 500);

    /// <summary>
    /// The locals are filled by the build callback, which has run by the time the UiFixture
    /// constructor returns, so the null! starting values are not seen by the tests.
    /// </summary>
    private static (UiFixture, InputField, Text, ClickRecorder) NameEntry(int limit = 8)
    {
        InputField field = null!;
        Text shown = null!;
        ClickRecorder handler = null!;
        var f = new UiFixture(w =>
        {
            handler = w.CreateObject("Handler").AddComponent<ClickRecorder>();
            var canvas = UiFixture.Canvas(w);
            var box = w.CreateObject("theInputField", o =>
            {
                o.AddComponent<RectTransform>().Place(Vector2.Zero, FieldCentre, new Vector2(400, 80), new Vector2(0.5f, 0.5f));
                field = o.AddComponent<InputField>();
                field.CharacterLimit = limit;
            }, canvas.Transform);
            shown = w.CreateObject("Text", o => o.AddComponent<RectTransform>().Stretch(), box.Transform).AddComponent<Text>();
            field.TextComponent = shown;
            field.BindEndEdit(handler, nameof(ClickRecorder.NameEntered));
        });
        return (f, field, shown, handler);
    }

    [Fact]
    public void A_click_focuses_typing_fills_up_to_the_limit_and_return_ends_the_edit()
    {
        var (f, field, shown, handler) = NameEntry();
        // Text typed while no field has the focus must be dropped, not kept for the field that is
        // focused next.
        f.World.Input.AddTypedText("ignored");
        f.Step();
        Assert.Equal("", field.Value);

        f.ClickAt(FieldCentre);
        Assert.True(field.IsFocused);
        f.World.Input.AddTypedText("Brumak the Great");
        f.Step();
        // The limit of 8 keeps the first eight characters, the space included, and the shown Text
        // follows in the same frame.
        Assert.Equal("Brumak t", field.Value);
        Assert.Equal("Brumak t", shown.Value);

        // These three frames together remove two characters, the 't' and the space. The typed "\b"
        // accounts for one, so holding the key for two frames removes one and not two.
        f.World.Input.SetKey(KeyNames.Backspace, true);
        f.Step();
        f.Step();
        f.World.Input.SetKey(KeyNames.Backspace, false);
        f.World.Input.AddTypedText("\b");
        f.Step();
        Assert.Equal("Brumak", field.Value);
        // When the key and its "\b" character arrive in the same frame they count as one deletion,
        // so "Brumak" loses just the 'k'.
        f.World.Input.SetKey(KeyNames.Backspace, true);
        f.World.Input.AddTypedText("\b");
        f.Step();
        f.World.Input.SetKey(KeyNames.Backspace, false);
        Assert.Equal("Bruma", field.Value);
        f.World.Input.AddTypedText("k");

        // The 'k' queued above arrives in the same frame as Return and must still be in the
        // submitted text, so typing is applied before the edit ends.
        f.World.Input.SetKey(KeyNames.Return, true);
        f.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "NameEntered Brumak" }, handler.Calls);
    }

    [Fact]
    public void A_click_elsewhere_ends_the_edit_and_an_unknown_handler_fails_at_build()
    {
        var (f, field, _, handler) = NameEntry();
        f.ClickAt(FieldCentre);
        f.World.Input.AddTypedText("Ann");
        f.Step();
        f.ClickAt(new Vector2(1500, 100));
        Assert.False(field.IsFocused);
        Assert.Null(f.World.Ui.FocusedField);
        Assert.Equal(new[] { "NameEntered Ann" }, handler.Calls);
        // A wrong method name throws while binding, so it does not wait for a player to finish an
        // edit.
        Assert.Throws<ArgumentException>(() => field.BindEndEdit(handler, "NoSuchMethod"));
    }

    [Fact]
    public void A_field_that_cannot_be_used_does_not_take_the_focus()
    {
        var (f, field, _, _) = NameEntry();
        field.Interactable = false;
        f.ClickAt(FieldCentre);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// The limit and Backspace work on text elements, what a reader sees as one character: 15 letters and an emoji
    /// fill a 16-character field whole (the emoji was cut in half and stored as U+FFFD), a letter with its accent or
    /// a joined emoji counts as one and goes as one, and a value set longer than the limit is cut between elements.
    /// </summary>
    [Theory]
    [InlineData("Abcdefghijklmno\U0001F996", "Abcdefghijklmno\U0001F996", 15)]
    [InlineData("Abcdefghijklmnop\U0001F996", "Abcdefghijklmnop", 15)]
    [InlineData("Ayla\U0001F468\u200D\U0001F469\u200D\U0001F467", "Ayla\U0001F468\u200D\U0001F469\u200D\U0001F467", 4)]
    [InlineData("Zoe\u0301", "Zoe\u0301", 2)]
    public void Typing_cutting_and_backspace_never_split_a_character(string typedText, string kept, int keptAfterBackspace)
    {
        // With a limit of 16, fifteen letters and an emoji fit although they take 17 UTF-16 units,
        // while after sixteen letters the emoji is dropped whole. The joined family is one
        // element, so "Ayla" plus the family goes from five elements to four.
        var (f, field, _, _) = NameEntry(limit: 16);
        f.ClickAt(FieldCentre);
        f.World.Input.AddTypedText(typedText);
        f.Step();
        Assert.Equal(kept, field.Value);
        f.World.Input.AddTypedText("\b");
        f.Step();
        Assert.Equal(keptAfterBackspace, new System.Globalization.StringInfo(field.Value).LengthInTextElements);
        // A high surrogate at the end would mean that a pair was cut in two. Each case leaves at
        // least two elements, so the index from the end is valid.
        Assert.False(char.IsHighSurrogate(field.Value[^1]));

        // Setting the value in code obeys the same limit: 17 elements come in and the second emoji
        // goes.
        field.Value = "Abcdefghijklmno\U0001F996\U0001F996";
        Assert.Equal("Abcdefghijklmno\U0001F996", field.Value);
    }
}

/*
 * Checks what the controls table says and that key settings reach the game, along with the pixels
 * of the window icon. Most tests build a ControlBindings, change it, turn it into rows with
 * ControlsTable.Rows and look up a row by its action name. The README test compares the same rows
 * as Markdown, so a changed default binding or action name has to be carried over to the README.
 * The settings test boots real scenes in a GameHarness instead.
 */
using Wildmaw.Content;
using Wildmaw.Desktop;
using Wildmaw.Desktop.Window;
using Wildmaw.Engine.Testing;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Tests.Desktop;

public sealed class ControlsTableTests
{
    [Fact]
    public void The_readme_shows_the_same_table_the_overlay_draws()
    {
        var readme = File.ReadAllLines(RepositoryFiles.Path("README.md"));
        var start = Array.FindIndex(readme, l => l.StartsWith("| action | keyboard", StringComparison.Ordinal));
        Assert.True(start >= 0, "the README has a controls table");
        // Finds the first line after the table, which the range below leaves out. The README needs
        // such a line: with the table at its very end FindIndex gives -1 and the range throws.
        var end = Array.FindIndex(readme, start, l => !l.StartsWith('|'));
        // ReadAllLines drops the line endings, so joining with "\n" makes the comparison
        // independent of how the README was checked out.
        var shown = string.Join("\n", readme[start..end]) + "\n";

        Assert.Equal(ControlsTable.Markdown(ControlsTable.Rows(ControlBindings.CreateDefault())), shown);
    }

    [Fact]
    public void Rebound_keys_show_as_bound()
    {
        var bindings = ControlBindings.CreateDefault();
        new DesktopSettings { Keys = new Dictionary<string, string> { ["attack"] = "F", ["forward"] = "I", ["cameraLeft"] = "RightControl" } }.ApplyKeys(bindings);
        // ToDictionary throws on a repeated key, so the action names must also be unique.
        var rows = ControlsTable.Rows(bindings).ToDictionary(r => r.Action, r => r.Keyboard);

        Assert.Equal("F", rows["attack"]);
        // Only forward was rebound: its half of the row shows the new key alone, while the back
        // half keeps both of its defaults.
        Assert.Equal("I / S, Down", rows["walk forward / back"]);
        Assert.Equal("Right Control / E", rows["turn the camera"]);
        Assert.Equal("Left Shift", rows["sprint (while running)"]);
    }

    [Theory]
    [InlineData(GamepadLayout.Letters, "X", "A, B")]
    [InlineData(GamepadLayout.Shapes, "Square", "Cross, Circle")]
    [InlineData(GamepadLayout.Swapped, "Y", "A, B")]
    public void The_gamepad_column_names_the_buttons_of_the_chosen_layout(GamepadLayout layout, string attack, string pressAndBack)
    {
        var bindings = ControlBindings.CreateDefault();
        bindings.PadLayout = layout;
        var rows = ControlsTable.Rows(bindings).ToDictionary(r => r.Action, r => r.Gamepad);

        Assert.Equal(attack, rows["attack"]);
        // The shoulder button has the same name in all three layouts; just the face buttons
        // change.
        Assert.Equal("RB", rows["take off / land"]);
        Assert.EndsWith(pressAndBack, rows["menus and boxes: move, press, back"]);
    }

    [Theory]
    [InlineData("LeftShift", "Left Shift")]
    [InlineData("F11", "F11")]
    [InlineData("J", "J")]
    [InlineData("KeypadEnter", "Keypad Enter")]
    public void Key_names_read_as_words(string name, string label) => Assert.Equal(label, ControlsTable.KeyLabel(name));

    [Fact]
    public void The_settings_keys_reach_the_desktop_controls_of_every_scene_that_loads()
    {
        var harness = new GameHarness(GameContent.RegisterScenes);
        var settings = new DesktopSettings { Keys = new Dictionary<string, string> { ["jump"] = "B" } };
        // Installed before the first scene boots, so that the controls created by each scene can
        // pick the settings up.
        Wildmaw.Game.Menus.OptionsEffects.Install(harness.World, new Wildmaw.Game.Menus.HeadlessOptions(harness.World, settings.ToOptions()));
        harness.Boot("demo");
        Assert.Equal("B", harness.World.FindByType<DesktopControls>()!.Bindings.KeyFor("Jump"));

        // A second scene is loaded because its controls are new objects: a key applied once to the
        // first scene's controls would be lost here.
        harness.World.Scenes.Load("Level");
        harness.Frames(2);
        var level = harness.World.FindAllByType<DesktopControls>(includeInactive: true);
        // Assert.All passes on an empty list, so this line keeps the next one from proving
        // nothing.
        Assert.NotEmpty(level);
        Assert.All(level, c => Assert.Equal("B", c.Bindings.KeyFor("Jump")));
    }

    [Fact]
    public void The_icon_is_a_round_badge_with_an_open_mouth_and_fangs()
    {
        var pixels = WindowIcon.Pixels();
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Four bytes per pixel, row by row from y = 0: the pixel at x = 1, y = 0 starts at
            // byte 4.
            var i = (y * WindowIcon.Size + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
        Assert.Equal(WindowIcon.Size * WindowIcon.Size * 4, pixels.Length);
        // Opposite corners must be fully transparent, which is what makes the badge round instead
        // of square.
        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(WindowIcon.Size - 1, WindowIcon.Size - 1).A);
        Assert.Equal((byte)110, At(WindowIcon.Size / 2, WindowIcon.Size / 2).R);
        var white = 0;
        for (var i = 0; i < pixels.Length; i += 4)
            if (pixels[i] > 240 && pixels[i + 1] > 240) white++;
        Assert.True(white > 20, "the fangs show");
    }
}

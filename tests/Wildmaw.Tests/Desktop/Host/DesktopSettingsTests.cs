/*
 * Checks how the desktop settings are read from, written to and applied from settings.json, using
 * real files in fresh temp folders. Most tests go through LoadFrom, which writes the given text,
 * loads it and returns the settings with the log lines, so a test can judge both the values kept
 * and what was said about the rest. Whole settings are compared by their ToJson text. Other tests
 * follow the values onward, into key bindings, into the game's options and back, and into the
 * controls of a booted demo scene.
 */
using Wildmaw.Desktop;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Tests.Desktop;

public class DesktopSettingsTests
{
    /// <summary>
    /// A null content writes no file at all, while an empty string writes an empty one; the first
    /// must load quietly and the second counts as damage. Each call makes its own folder, so no
    /// load sees another's file.
    /// </summary>
    private static (DesktopSettings settings, List<string> lines) LoadFrom(string? content)
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-settings-").FullName;
        if (content != null) File.WriteAllText(Path.Combine(folder, DesktopSettings.FileName), content);
        var log = new EngineLog();
        var lines = new List<string>();
        // The sink is attached before Load runs, so that lines logged during reading land in the
        // list the caller gets.
        log.AddSink(l => lines.Add(l.Text));
        return (DesktopSettings.Load(folder, log), lines);
    }

    /// <summary>
    /// Each damaged row holds one problem: broken JSON, a wrong root, a wrong type, an unknown key
    /// or action, or a number that is refused. One such value costs the whole file, so the expected
    /// result is the plain defaults. An unknown action under "keys" is damage too, unlike an
    /// unknown top-level name, which costs only its own line.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", true)]
    [InlineData("{\"windowWidth\":", true)]
    [InlineData("[1,2]", true)]
    [InlineData("{\"musicVolume\": 3}", true)]
    [InlineData("{\"vsync\": \"yes\"}", true)]
    [InlineData("{\"keys\": {\"attack\": \"NoSuchKey\"}}", true)]
    [InlineData("{\"keys\": {\"fly\": \"F\"}}", true)]
    [InlineData("{\"touchControls\": \"sometimes\"}", true)]
    [InlineData("{\"strafe\": 1}", true)]
    [InlineData("{\"gamepadLayout\": \"round\"}", true)]
    [InlineData("{\"cameraTurnSpeed\": 40}", true)]
    [InlineData("{\"interfaceScale\": 2}", true)]
    [InlineData("{\"invertCamera\": null}", true)]
    public void A_missing_or_damaged_file_gives_the_defaults_and_damage_says_so_once(string? content, bool damaged)
    {
        var (settings, lines) = LoadFrom(content);
        Assert.Equal(new DesktopSettings().ToJson(), settings.ToJson());
        Assert.Equal(damaged ? 1 : 0, lines.Count);
        // The missing-file case leaves the list empty, so indexing it must stay behind this
        // condition.
        if (damaged) Assert.Contains("settings.json could not be read", lines[0]);
    }

    [Fact]
    public void Strafing_and_the_touch_controls_choice_are_read_written_and_reach_the_controls()
    {
        var (settings, lines) = LoadFrom("{\"strafe\": true, \"touchControls\": \"off\"}");
        Assert.Empty(lines);
        Assert.True(settings.Strafe);
        Assert.Equal(TouchControlsMode.Off, settings.TouchControls);
        // The written text is fed back through a second load, which shows that ToJson produces
        // names and values that Load accepts.
        var (again, _) = LoadFrom(settings.ToJson());
        Assert.Equal(settings.ToJson(), again.ToJson());
        Assert.False(new DesktopSettings().Strafe);
        Assert.Equal(TouchControlsMode.Auto, new DesktopSettings().TouchControls);

        // The loaded settings are turned into options and installed before the scene boots; the
        // controls found in the booted world must then carry the strafe choice and hide the touch
        // controls.
        var harness = new Wildmaw.Engine.Testing.GameHarness(Wildmaw.Content.GameContent.RegisterScenes);
        Wildmaw.Game.Menus.OptionsEffects.Install(harness.World, new Wildmaw.Game.Menus.HeadlessOptions(harness.World, settings.ToOptions()));
        harness.Boot("demo");
        Assert.True(harness.World.FindByType<DesktopControls>()!.Bindings.StrafeKeys);
        Assert.False(ControlDevice.For(harness.World).ShowTouch);
    }

    [Fact]
    public void An_unknown_setting_is_named_in_one_line_and_the_rest_of_the_file_still_holds()
    {
        var (settings, lines) = LoadFrom("{\"musicVolume\": 0.3, \"volume\": 1, \"keys\": {\"attack\": \"F\"}}");

        // Values on both sides of the unknown name survive, so reading neither stops at it nor
        // falls back to the defaults.
        Assert.Equal(0.3f, settings.MusicVolume);
        Assert.Equal("F", settings.Keys["attack"]);
        var line = Assert.Single(lines);
        Assert.Contains("\"volume\" is not a setting", line);
    }

    [Fact]
    public void A_key_the_window_keeps_is_refused_per_action_and_a_key_shared_by_two_actions_is_named()
    {
        // Builds one keys object that binds each listed action to Escape. The expected number of
        // lines comes from the same list, so a newly added action is covered without editing the
        // test.
        var all = string.Join(", ", DesktopSettings.Actions.Select(a => $"\"{a}\": \"Escape\""));
        var (escape, refused) = LoadFrom("{\"keys\": {" + all + "}}");

        Assert.Empty(escape.Keys);
        Assert.Equal(DesktopSettings.Actions.Count, refused.Count);
        Assert.All(refused, l => Assert.Contains("cannot take Escape", l));

        // Two different outcomes in one file: F12 is refused, so jump gets no entry, while attack
        // keeps K although skill already has K by default. The clash is only reported, which makes
        // two lines in all.
        var (shared, lines) = LoadFrom("{\"keys\": {\"attack\": \"K\", \"jump\": \"F12\"}}");
        Assert.Equal("K", shared.Keys["attack"]);
        Assert.False(shared.Keys.ContainsKey("jump"));
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.Contains("jump cannot take F12"));
        Assert.Contains(lines, l => l.Contains("the key K is bound to attack and skill"));

        // Attack takes K, but skill moves away to J in the same file, so no key is shared once
        // both are applied. Comparing each new key with the defaults alone would wrongly report K
        // here.
        var (swapped, none) = LoadFrom("{\"keys\": {\"attack\": \"K\", \"skill\": \"J\"}}");
        Assert.Equal(2, swapped.Keys.Count);
        Assert.Empty(none);
    }

    [Fact]
    public void A_repeated_key_takes_its_last_value_instead_of_failing()
    {
        // With fullscreen true then false the result is false, and 0.1 then 0.5 gives 0.5; the
        // repeat is not logged as damage.
        var (settings, lines) = LoadFrom("{\"fullscreen\": true, \"fullscreen\": false, \"musicVolume\": 0.1, \"musicVolume\": 0.5}");
        Assert.Empty(lines);
        Assert.False(settings.Fullscreen);
        Assert.Equal(0.5f, settings.MusicVolume);
    }

    [Fact]
    public void Saved_settings_read_back_the_same()
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-settings-").FullName;
        // The pad layout, turn speed, camera inversion and interface scale all differ from their
        // defaults, so one lost in saving or loading would change the JSON compared below.
        var saved = new DesktopSettings
        {
            WindowWidth = 1920, WindowHeight = 1080, Fullscreen = true, MusicVolume = 0.25f, EffectsVolume = 0.5f, VSync = false,
            Keys = new Dictionary<string, string> { ["attack"] = "F", ["jump"] = "Return" },
            GamepadLayout = GamepadLayout.Swapped, CameraTurnSpeed = 1.75f, InvertCamera = true, InterfaceScale = 0.8f,
        };
        Assert.True(saved.TrySave(folder, new EngineLog()));
        var read = DesktopSettings.Load(folder, new EngineLog());
        Assert.Equal(saved.ToJson(), read.ToJson());
        // Once a save has succeeded, no settings.json.tmp may remain beside the settings file.
        Assert.False(File.Exists(Path.Combine(folder, DesktopSettings.FileName + ".tmp")));
    }

    [Fact]
    public void Rebound_keys_replace_the_defaults_and_leave_the_rest()
    {
        var settings = new DesktopSettings { Keys = new Dictionary<string, string> { ["attack"] = "F", ["forward"] = "I", ["cameraRight"] = "O" } };
        var bindings = ControlBindings.CreateDefault();
        settings.ApplyKeys(bindings);
        // The action "attack" is the button Fire1. Fire2 was not named in the settings, so it
        // keeps its default K.
        Assert.Equal("F", bindings.KeyFor("Fire1"));
        Assert.Equal("K", bindings.KeyFor("Fire2"));
        // A rebound direction replaces its whole list of keys, leaving only I, while the untouched
        // back direction keeps both of its defaults.
        Assert.Equal(new[] { "I" }, bindings.ForwardKeys);
        Assert.Equal(new[] { "S", "Down" }, bindings.BackKeys);
        // Camera keys are the two ends of one axis: "cameraRight" sets the positive end to O and
        // must leave Q on the negative end.
        var camera = bindings.Axes.Single(a => a.Axis == "Horizontal");
        Assert.Equal(("Q", "O"), (camera.NegativeKey, camera.PositiveKey));
    }

    /// <summary>A file from before the options screen (no pad layout, camera or interface size) reads as it did, the new settings at their defaults.</summary>
    [Fact]
    public void A_file_written_before_the_options_screen_still_reads_and_the_new_settings_take_their_defaults()
    {
        var (settings, lines) = LoadFrom("{\"windowWidth\": 1600, \"windowHeight\": 900, \"fullscreen\": false, \"musicVolume\": 0.3, \"effectsVolume\": 0.6, \"vsync\": false, \"keys\": {\"attack\": \"F\"}}");
        // Absent settings are not damage, so nothing may be logged for them.
        Assert.Empty(lines);
        Assert.Equal((1600, 900, 0.3f, 0.6f, false), (settings.WindowWidth, settings.WindowHeight, settings.MusicVolume, settings.EffectsVolume, settings.VSync));
        Assert.Equal((GamepadLayout.Positions, 1f, false, 1f), (settings.GamepadLayout, settings.CameraTurnSpeed, settings.InvertCamera, settings.InterfaceScale));
        Assert.Equal("F", settings.Keys["attack"]);
    }

    [Fact]
    public void The_options_the_game_holds_and_the_file_carry_the_same_values_both_ways()
    {
        var settings = new DesktopSettings
        {
            WindowWidth = 2560, WindowHeight = 1440, Fullscreen = true, MusicVolume = 0.1f, EffectsVolume = 0.2f, VSync = false, Strafe = true,
            TouchControls = TouchControlsMode.Off, GamepadLayout = GamepadLayout.Letters, CameraTurnSpeed = 0.5f, InvertCamera = true,
            InterfaceScale = 0.9f, Keys = new Dictionary<string, string> { ["skill"] = "L" },
        };
        // A setting forgotten in either ToOptions or From would come back at its default and make
        // the two texts differ.
        Assert.Equal(settings.ToJson(), DesktopSettings.From(settings.ToOptions()).ToJson());
    }
}

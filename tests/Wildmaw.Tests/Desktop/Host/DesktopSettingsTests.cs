using Wildmaw.Desktop;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Tests.Desktop;

public class DesktopSettingsTests
{
    private static (DesktopSettings settings, List<string> lines) LoadFrom(string? content)
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-settings-").FullName;
        if (content != null) File.WriteAllText(Path.Combine(folder, DesktopSettings.FileName), content);
        var log = new EngineLog();
        var lines = new List<string>();
        log.AddSink(l => lines.Add(l.Text));
        return (DesktopSettings.Load(folder, log), lines);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", true)]
    [InlineData("{\"windowWidth\":", true)]
    [InlineData("[1,2]", true)]
    [InlineData("{\"musicVolume\": 3}", true)]
    [InlineData("{\"vsync\": \"yes\"}", true)]
    [InlineData("{\"keys\": {\"attack\": \"NoSuchKey\"}}", true)]
    [InlineData("{\"keys\": {\"fly\": \"F\"}}", true)]
    public void A_missing_or_damaged_file_gives_the_defaults_and_damage_says_so_once(string? content, bool damaged)
    {
        var (settings, lines) = LoadFrom(content);
        Assert.Equal(new DesktopSettings().ToJson(), settings.ToJson());
        Assert.Equal(damaged ? 1 : 0, lines.Count);
        if (damaged) Assert.Contains("settings.json could not be read", lines[0]);
    }

    [Fact]
    public void A_repeated_key_takes_its_last_value_instead_of_failing()
    {
        var (settings, lines) = LoadFrom("{\"fullscreen\": true, \"fullscreen\": false, \"musicVolume\": 0.1, \"musicVolume\": 0.5}");
        Assert.Empty(lines);
        Assert.False(settings.Fullscreen);
        Assert.Equal(0.5f, settings.MusicVolume);
    }

    [Fact]
    public void Saved_settings_read_back_the_same()
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-settings-").FullName;
        var saved = new DesktopSettings
        {
            WindowWidth = 1920, WindowHeight = 1080, Fullscreen = true, MusicVolume = 0.25f, EffectsVolume = 0.5f, VSync = false,
            Keys = new Dictionary<string, string> { ["attack"] = "F", ["jump"] = "Return" },
        };
        Assert.True(saved.TrySave(folder, new EngineLog()));
        var read = DesktopSettings.Load(folder, new EngineLog());
        Assert.Equal(saved.ToJson(), read.ToJson());
        Assert.False(File.Exists(Path.Combine(folder, DesktopSettings.FileName + ".tmp")));
    }

    [Fact]
    public void Rebound_keys_replace_the_defaults_and_leave_the_rest()
    {
        var settings = new DesktopSettings { Keys = new Dictionary<string, string> { ["attack"] = "F", ["forward"] = "I", ["cameraRight"] = "O" } };
        var bindings = ControlBindings.CreateDefault();
        settings.ApplyKeys(bindings);
        Assert.Equal("F", bindings.KeyFor("Fire1"));
        Assert.Equal("K", bindings.KeyFor("Fire2"));
        Assert.Equal(new[] { "I" }, bindings.ForwardKeys);
        Assert.Equal(new[] { "S", "Down" }, bindings.BackKeys);
        var camera = bindings.Axes.Single(a => a.Axis == "Horizontal");
        Assert.Equal(("Q", "O"), (camera.NegativeKey, camera.PositiveKey));
    }
}

using System.Globalization;
using System.Text.Json;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Desktop;

/// <summary>
/// The player's desktop settings, kept in settings.json in the data folder: window size and mode, music and effects
/// volume, vsync, key bindings and the options screen's controls and interface choices. A missing file gives the
/// defaults; a damaged one gives the defaults and one log line, and is left alone until a setting changes (then it
/// is written whole). A file written before a setting existed gives that setting its default.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = Wildmaw.Automation.Replay.ReplayFile.SettingsFile;

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public float MusicVolume { get; init; } = 0.8f;
    public float EffectsVolume { get; init; } = 1f;
    public bool VSync { get; init; } = true;

    /// <summary>Whether A and D step sideways rather than turn (off: they only turn).</summary>
    public bool Strafe { get; init; }

    /// <summary>The touch controls: drawn for the device in hand (auto), always (on) or never (off).</summary>
    public TouchControlsMode TouchControls { get; init; } = TouchControlsMode.Auto;

    /// <summary>How the gamepad's buttons are named and which confirms in menus.</summary>
    public GamepadLayout GamepadLayout { get; init; } = GamepadLayout.Positions;

    /// <summary>The camera keys' and right stick's turning speed, as a share of the usual one.</summary>
    public float CameraTurnSpeed { get; init; } = 1f;
    public bool InvertCamera { get; init; }

    /// <summary>The interface's size (0.7 to 1).</summary>
    public float InterfaceScale { get; init; } = 1f;

    /// <summary>Rebound keys by action (see <see cref="Actions"/>); actions not listed keep their default keys.</summary>
    public IReadOnlyDictionary<string, string> Keys { get; init; } = new Dictionary<string, string>();

    /// <summary>The actions a key can be bound to, as the settings file names them.</summary>
    public static IReadOnlyList<string> Actions => KeyRebinds.Actions;

    /// <summary>The settings as the running game holds them.</summary>
    public PlayerOptions ToOptions() => new()
    {
        MusicVolume = MusicVolume, EffectsVolume = EffectsVolume, Fullscreen = Fullscreen, WindowWidth = WindowWidth, WindowHeight = WindowHeight,
        VSync = VSync, Strafe = Strafe, TouchControls = TouchControls, GamepadLayout = GamepadLayout, CameraTurnSpeed = CameraTurnSpeed,
        InvertCamera = InvertCamera, InterfaceScale = InterfaceScale, Keys = Keys,
    };

    /// <summary>The settings file's form of options the game changed.</summary>
    public static DesktopSettings From(PlayerOptions o) => new()
    {
        MusicVolume = o.MusicVolume, EffectsVolume = o.EffectsVolume, Fullscreen = o.Fullscreen, WindowWidth = o.WindowWidth, WindowHeight = o.WindowHeight,
        VSync = o.VSync, Strafe = o.Strafe, TouchControls = o.TouchControls, GamepadLayout = o.GamepadLayout, CameraTurnSpeed = o.CameraTurnSpeed,
        InvertCamera = o.InvertCamera, InterfaceScale = o.InterfaceScale, Keys = new Dictionary<string, string>(o.Keys),
    };

    public static DesktopSettings Load(string folder, EngineLog log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var notes = new List<string>();
            var settings = Read(document.RootElement, notes);
            foreach (var clash in settings.SharedKeys()) notes.Add($"the key {clash.Key} is bound to {string.Join(" and ", clash.Value)}; one press does each of them");
            foreach (var note in notes) log.Info($"{FileName}: {note}.");
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            log.Info($"{FileName} could not be read ({e.Message}); the default settings are used.");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes the whole file; a folder that cannot be written costs one log line and nothing else.</summary>
    public bool TrySave(string folder, EngineLog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, ToJson());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"{FileName} could not be written ({e.Message}); the settings hold until the game ends.");
            return false;
        }
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("windowWidth", WindowWidth);
            w.WriteNumber("windowHeight", WindowHeight);
            w.WriteBoolean("fullscreen", Fullscreen);
            w.WriteNumber("musicVolume", MusicVolume);
            w.WriteNumber("effectsVolume", EffectsVolume);
            w.WriteBoolean("vsync", VSync);
            w.WriteBoolean("strafe", Strafe);
            w.WriteString("touchControls", TouchControls.ToString().ToLowerInvariant());
            w.WriteString("gamepadLayout", GamepadLayout.ToString().ToLowerInvariant());
            w.WriteNumber("cameraTurnSpeed", CameraTurnSpeed);
            w.WriteBoolean("invertCamera", InvertCamera);
            w.WriteNumber("interfaceScale", InterfaceScale);
            w.WriteStartObject("keys");
            foreach (var action in Actions)
                if (Keys.TryGetValue(action, out var key)) w.WriteString(action, key);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Puts the rebound keys into a binding table: each listed action's key replaces its default ones.</summary>
    public void ApplyKeys(ControlBindings bindings) => KeyRebinds.Apply(Keys, bindings);

    private static GamepadLayout PadLayout(string? value) => value switch
    {
        "positions" => GamepadLayout.Positions,
        "letters" => GamepadLayout.Letters,
        "shapes" => GamepadLayout.Shapes,
        "swapped" => GamepadLayout.Swapped,
        _ => throw new JsonException($"gamepadLayout is \"{value}\"; it must be positions, letters, shapes or swapped"),
    };

    private static float Within(JsonElement value, string name, float min, float max)
    {
        var v = value.GetSingle();
        if (!float.IsFinite(v) || v < min || v > max) throw new JsonException($"{name} is from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not {v.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    private static TouchControlsMode TouchMode(string? value) => value switch
    {
        "auto" => TouchControlsMode.Auto,
        "on" => TouchControlsMode.On,
        "off" => TouchControlsMode.Off,
        _ => throw new JsonException($"touchControls is \"{value}\"; it must be auto, on or off"),
    };

    /// <summary>Keys the window keeps for itself (freeing the pointer, the controls, the profile, fullscreen, the screenshot): no action takes them.</summary>
    public static IReadOnlyList<string> WindowKeys => KeyRebinds.WindowKeys;

    /// <summary>Keys that more than one action answers to once the rebound keys replace the defaults.</summary>
    public IReadOnlyDictionary<string, List<string>> SharedKeys() => KeyRebinds.SharedKeys(Keys);

    /// <summary>Reads the file's object; <paramref name="notes"/> gets what was left out (a setting it does not know, a key the window keeps).</summary>
    private static DesktopSettings Read(JsonElement root, List<string> notes)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold one object");
        var s = new DesktopSettings();
        var keys = new Dictionary<string, string>();
        // Reading property by property means a repeated key simply takes its last value instead of failing.
        foreach (var p in root.EnumerateObject())
        {
            s = p.Name switch
            {
                "windowWidth" => s with { WindowWidth = Math.Clamp(p.Value.GetInt32(), 320, 7680) },
                "windowHeight" => s with { WindowHeight = Math.Clamp(p.Value.GetInt32(), 240, 4320) },
                "fullscreen" => s with { Fullscreen = p.Value.GetBoolean() },
                "musicVolume" => s with { MusicVolume = Volume(p.Value) },
                "effectsVolume" => s with { EffectsVolume = Volume(p.Value) },
                "vsync" => s with { VSync = p.Value.GetBoolean() },
                "strafe" => s with { Strafe = p.Value.GetBoolean() },
                "touchControls" => s with { TouchControls = TouchMode(p.Value.GetString()) },
                "gamepadLayout" => s with { GamepadLayout = PadLayout(p.Value.GetString()) },
                "cameraTurnSpeed" => s with { CameraTurnSpeed = Within(p.Value, "cameraTurnSpeed", PlayerOptions.SlowestCamera, PlayerOptions.FastestCamera) },
                "invertCamera" => s with { InvertCamera = p.Value.GetBoolean() },
                "interfaceScale" => s with { InterfaceScale = Within(p.Value, "interfaceScale", Wildmaw.Engine.UI.UiSystem.SmallestInterfaceScale, 1f) },
                "keys" => s,
                _ => Unknown(s, p.Name, notes),
            };
            if (p.Name != "keys") continue;
            foreach (var k in p.Value.EnumerateObject())
            {
                var key = k.Value.GetString() ?? "";
                if (!Actions.Contains(k.Name)) throw new JsonException($"\"{k.Name}\" is not an action; the actions are {string.Join(", ", Actions)}");
                if (!IsKeyName(key)) throw new JsonException($"\"{key}\" (for {k.Name}) is not a key name");
                if (WindowKeys.Contains(key, StringComparer.OrdinalIgnoreCase))
                {
                    notes.Add($"{k.Name} cannot take {key}, which the window keeps for itself; it keeps its default key");
                    continue;
                }
                keys[k.Name] = key;
            }
        }
        return s with { Keys = keys };
    }

    private static DesktopSettings Unknown(DesktopSettings s, string name, List<string> notes)
    {
        notes.Add($"\"{name}\" is not a setting and is ignored; the settings are windowWidth, windowHeight, fullscreen, musicVolume, effectsVolume, vsync, strafe, touchControls, gamepadLayout, cameraTurnSpeed, invertCamera, interfaceScale and keys");
        return s;
    }

    private static bool IsKeyName(string key)
    {
        foreach (var (_, name) in DesktopKeys.All)
            if (string.Equals(name, key, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static float Volume(JsonElement value)
    {
        var v = value.GetSingle();
        if (!float.IsFinite(v) || v < 0 || v > 1) throw new JsonException($"a volume is from 0 to 1, not {v.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }
}

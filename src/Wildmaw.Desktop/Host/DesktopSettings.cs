using System.Globalization;
using System.Text.Json;
using Wildmaw.Engine.Core;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Desktop;

/// <summary>
/// The player's desktop settings, kept in settings.json in the data folder: window size and mode, music and effects
/// volume, vsync and key bindings. A missing file gives the defaults; a damaged one gives the defaults and one log
/// line, and is left alone until a setting changes (then it is written whole).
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

    /// <summary>Rebound keys by action (see <see cref="Actions"/>); actions not listed keep their default keys.</summary>
    public IReadOnlyDictionary<string, string> Keys { get; init; } = new Dictionary<string, string>();

    /// <summary>The actions a key can be bound to, as the settings file names them.</summary>
    public static readonly IReadOnlyList<string> Actions = new[] { "forward", "back", "turnLeft", "turnRight", "attack", "skill", "jump", "sprint", "cameraLeft", "cameraRight" };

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
            w.WriteStartObject("keys");
            foreach (var action in Actions)
                if (Keys.TryGetValue(action, out var key)) w.WriteString(action, key);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Puts the rebound keys into a binding table: each listed action's key replaces its default ones.</summary>
    public void ApplyKeys(ControlBindings bindings)
    {
        foreach (var (action, key) in Keys)
        {
            switch (action)
            {
                case "forward": Replace(bindings.ForwardKeys, key); break;
                case "back": Replace(bindings.BackKeys, key); break;
                case "turnLeft": Replace(bindings.TurnLeftKeys, key); break;
                case "turnRight": Replace(bindings.TurnRightKeys, key); break;
                case "attack": Rebind(bindings, "Fire1", key); break;
                case "skill": Rebind(bindings, "Fire2", key); break;
                case "jump": Rebind(bindings, "Jump", key); break;
                case "sprint": Rebind(bindings, "Sprint", key); break;
                case "cameraLeft" or "cameraRight": RebindCamera(bindings, action == "cameraLeft", key); break;
            }
        }
    }

    private static TouchControlsMode TouchMode(string? value) => value switch
    {
        "auto" => TouchControlsMode.Auto,
        "on" => TouchControlsMode.On,
        "off" => TouchControlsMode.Off,
        _ => throw new JsonException($"touchControls is \"{value}\"; it must be auto, on or off"),
    };

    /// <summary>Keys the window keeps for itself (freeing the pointer, the controls, the profile, fullscreen, the screenshot): no action takes them.</summary>
    public static readonly IReadOnlyList<string> WindowKeys = new[] { "Escape", "F1", "F3", "F11", "F12" };

    /// <summary>Keys that more than one action answers to once the rebound keys replace the defaults, in the order the binding table lists them.</summary>
    public IReadOnlyDictionary<string, List<string>> SharedKeys()
    {
        var bindings = ControlBindings.CreateDefault();
        ApplyKeys(bindings);
        var byKey = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        void Add(string key, string action)
        {
            if (!byKey.TryGetValue(key, out var actions)) byKey[key] = actions = new List<string>();
            if (!actions.Contains(action)) actions.Add(action);
        }
        foreach (var k in bindings.ForwardKeys) Add(k, "forward");
        foreach (var k in bindings.BackKeys) Add(k, "back");
        foreach (var k in bindings.TurnLeftKeys) Add(k, "turnLeft");
        foreach (var k in bindings.TurnRightKeys) Add(k, "turnRight");
        foreach (var b in bindings.ButtonKeys) Add(b.Key, b.Button switch { "Fire1" => "attack", "Fire2" => "skill", "Jump" => "jump", _ => "sprint" });
        foreach (var a in bindings.Axes)
        {
            Add(a.NegativeKey, "cameraLeft");
            Add(a.PositiveKey, "cameraRight");
        }
        return byKey.Where(p => p.Value.Count > 1).ToDictionary(p => p.Key, p => p.Value);
    }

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
        notes.Add($"\"{name}\" is not a setting and is ignored; the settings are windowWidth, windowHeight, fullscreen, musicVolume, effectsVolume, vsync and keys");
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

    private static void Replace(List<string> keys, string key)
    {
        keys.Clear();
        keys.Add(key);
    }

    private static void Rebind(ControlBindings bindings, string button, string key)
    {
        bindings.ButtonKeys.RemoveAll(b => b.Button == button);
        bindings.ButtonKeys.Add(new KeyBinding(button, key));
    }

    private static void RebindCamera(ControlBindings bindings, bool left, string key)
    {
        for (var i = 0; i < bindings.Axes.Count; i++)
        {
            var a = bindings.Axes[i];
            if (a.Axis != "Horizontal") continue;
            bindings.Axes[i] = left ? a with { NegativeKey = key } : a with { PositiveKey = key };
        }
    }
}

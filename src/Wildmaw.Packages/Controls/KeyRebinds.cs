using Wildmaw.Engine.Input;

namespace Wildmaw.Packages.Controls;

/// <summary>
/// The actions a player can give another key, by the names the settings file uses, and how a table of rebound keys
/// (action to key) goes into a binding table: each listed action's key replaces its default ones.
/// </summary>
public static class KeyRebinds
{
    public static readonly IReadOnlyList<string> Actions = new[] { "forward", "back", "turnLeft", "turnRight", "attack", "skill", "jump", "sprint", "cameraLeft", "cameraRight" };

    /// <summary>Keys the window keeps for itself (going back, the controls, the profile, fullscreen, the screenshot): no action takes them.</summary>
    public static readonly IReadOnlyList<string> WindowKeys = new[] { KeyNames.Escape, "F1", "F3", "F11", "F12" };

    /// <summary>The action's name as a player reads it.</summary>
    public static string Caption(string action) => action switch
    {
        "forward" => "Walk forward",
        "back" => "Walk back",
        "turnLeft" => "Turn left",
        "turnRight" => "Turn right",
        "attack" => "Attack",
        "skill" => "Skill",
        "jump" => "Jump",
        "sprint" => "Sprint",
        "cameraLeft" => "Camera left",
        "cameraRight" => "Camera right",
        _ => action,
    };

    public static void Apply(IReadOnlyDictionary<string, string> keys, ControlBindings bindings)
    {
        foreach (var (action, key) in keys)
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

    /// <summary>The keys an action answers to in a binding table, the first one first.</summary>
    public static IEnumerable<string> KeysOf(ControlBindings bindings, string action)
    {
        switch (action)
        {
            case "forward": return bindings.ForwardKeys;
            case "back": return bindings.BackKeys;
            case "turnLeft": return bindings.TurnLeftKeys;
            case "turnRight": return bindings.TurnRightKeys;
            case "cameraLeft": return bindings.Axes.Where(a => a.Axis == "Horizontal").Select(a => a.NegativeKey);
            case "cameraRight": return bindings.Axes.Where(a => a.Axis == "Horizontal").Select(a => a.PositiveKey);
        }
        var button = ButtonOf(action);
        return bindings.ButtonKeys.Where(b => b.Button == button).Select(b => b.Key);
    }

    /// <summary>The on-screen button an action presses, or null for the walking, turning and camera actions.</summary>
    public static string? ButtonOf(string action) => action switch
    {
        "attack" => "Fire1",
        "skill" => "Fire2",
        "jump" => "Jump",
        "sprint" => "Sprint",
        _ => null,
    };

    /// <summary>Keys that more than one action answers to once the rebound keys replace the defaults, in the order the actions are listed.</summary>
    public static IReadOnlyDictionary<string, List<string>> SharedKeys(IReadOnlyDictionary<string, string> keys)
    {
        var bindings = ControlBindings.CreateDefault();
        Apply(keys, bindings);
        var byKey = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var action in Actions)
            foreach (var key in KeysOf(bindings, action))
            {
                if (!byKey.TryGetValue(key, out var actions)) byKey[key] = actions = new List<string>();
                if (!actions.Contains(action)) actions.Add(action);
            }
        return byKey.Where(p => p.Value.Count > 1).ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);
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

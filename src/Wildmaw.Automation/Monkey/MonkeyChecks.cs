using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Automation.Monkey;

/// <summary>
/// What must hold however the game is played: no error in the log (the ad networks' simulated failures aside), no
/// soft-lock (the game stopped outside the options screen, or nothing to press and nothing to steer, for <see cref="SoftLockSeconds"/> of real
/// time), the player's character on the ground and over it, and the store's invariants: coins never negative, the unlocked level never lowered but by a reset, the
/// mission index within 0..12.
/// </summary>
internal sealed class MonkeyChecks
{
    public const float SoftLockSeconds = 30f;

    /// <summary>How far the character's feet may sit under the ground below its middle before it counts as sunk.</summary>
    public const float SunkDepth = 0.3f;
    private const int WayOnCheckEveryFrames = 15;

    /// <summary>Error lines the simulated ad networks and consent write on purpose; the consent step writes some of its news as errors.</summary>
    private static readonly string[] SimulatedAdLines =
    {
        "Error showing Ad Unit ", "Concent Debug: ", "Concent Error: ",
    };

    private readonly World world;
    private readonly List<string> errors = new();
    private float stoppedSeconds;
    private float noWayOnSeconds;
    private int framesSinceWayOnCheck;
    private bool lastWayOn = true;
    private int highestSavedQuest;
    private TerrainCollider? terrain;
    private SceneObject? player;
    private int framesSinceGroundLookup = WayOnCheckEveryFrames;

    public MonkeyChecks(World world)
    {
        this.world = world;
        world.Log.AddSink(line =>
        {
            if (line.Level == LogLevel.Error && !IsSimulatedAdLine(line.Text)) errors.Add(line.Text);
        });
        highestSavedQuest = world.Store.GetInt(StoredKeys.SavedQuest);
    }

    public static bool IsSimulatedAdLine(string text)
    {
        foreach (var prefix in SimulatedAdLines)
            if (text.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Null when all is well after this frame; otherwise what went wrong.</summary>
    public string? AfterFrame(float frameSeconds)
    {
        if (errors.Count > 0) return "error line in the log: " + errors[0];
        var store = world.Store;
        var coins = store.GetInt(StoredKeys.TotalScore);
        if (coins < 0) return $"coins (\"{StoredKeys.TotalScore}\") went negative: {coins}";
        if (store.HasKey(StoredKeys.Quest) && store.GetInt(StoredKeys.Quest) is var quest and (< 0 or > 12))
            return $"\"{StoredKeys.Quest}\" is {quest}, outside 0..12";
        if (!store.HasKey(StoredKeys.SavedQuest)) highestSavedQuest = 0;
        else
        {
            var saved = store.GetInt(StoredKeys.SavedQuest);
            if (saved < highestSavedQuest) return $"\"{StoredKeys.SavedQuest}\" went down from {highestSavedQuest} to {saved} without a reset";
            highestSavedQuest = saved;
        }

        if (GroundFault() is { } ground) return ground;
        // Browsing the options over the pause window is a player's choice, not a stop: its clock holds meanwhile
        // (the check that something can be pressed still runs there).
        if (!optionsmenu.AnyOpen(world)) stoppedSeconds = world.Time.TimeScale == 0 ? stoppedSeconds + frameSeconds : 0;
        if (stoppedSeconds >= SoftLockSeconds) return $"soft-lock: the time scale has been 0 for {SoftLockSeconds:0} s in scene \"{world.Scenes.ActiveSceneName}\"; on screen: {OnScreen()}";
        if (++framesSinceWayOnCheck >= WayOnCheckEveryFrames)
        {
            framesSinceWayOnCheck = 0;
            lastWayOn = HasWayOn();
        }
        noWayOnSeconds = lastWayOn ? 0 : noWayOnSeconds + frameSeconds;
        if (noWayOnSeconds >= SoftLockSeconds)
            return $"soft-lock: no button can be pressed and no control works for {SoftLockSeconds:0} s in scene \"{world.Scenes.ActiveSceneName}\"; on screen: {OnScreen()}";
        return null;
    }

    /// <summary>The player's character under the ground or off it: a walk through a hillside, a fall out of the world.</summary>
    private string? GroundFault()
    {
        // Scenes without them are searched again now and then, not every frame.
        if ((terrain is not { IsAlive: true } || player is not { IsAlive: true }) && ++framesSinceGroundLookup >= WayOnCheckEveryFrames)
        {
            framesSinceGroundLookup = 0;
            terrain = world.FindByType<TerrainCollider>();
            player = world.FindWithTag("Player");
        }
        if (terrain is not { IsAlive: true } || player is not { IsAlive: true, ActiveInHierarchy: true }) return null;
        var at = player.Transform.Position;
        if (!terrain.TryGetHeight(at, out var ground)) return $"the player's character left the ground's edge, at {at}";
        if (at.Y < ground - SunkDepth) return $"the player's character is {ground - at.Y:0.00} under the ground at {at}";
        return null;
    }

    /// <summary>What the player sees, for the failure line: the visible texts, shortened.</summary>
    private string OnScreen()
    {
        var texts = new List<string>();
        foreach (var t in world.FindAllByType<Wildmaw.Engine.UI.Text>())
            if (t.IsActiveAndEnabled && t.Value.Length > 0) texts.Add(t.Value);
        var shown = texts.Count == 0 ? "no text" : string.Join(" | ", texts.Select(t => t.Length > 40 ? t[..40] + "…" : t).Take(6));
        var controls = new List<string>();
        foreach (var c in world.FindAllByType<TouchController>(includeInactive: true))
            controls.Add($"touch controls {(c.SceneObject.ActiveInHierarchy ? "shown" : "hidden")}");
        foreach (var j in world.FindAllByType<VirtualJoystick>(includeInactive: true))
            controls.Add($"joystick {(j.SceneObject.ActiveInHierarchy ? "shown" : "hidden")}{(j.Visible ? "" : ", not drawn")}");
        var buttons = world.Ui.ActiveButtons();
        var pressable = buttons.Count == 0 ? "no button to press" : "buttons " + string.Join(", ", buttons.Select(b => b.SceneObject.Name).Take(6));
        return shown + "; " + pressable + (controls.Count > 0 ? "; " + string.Join(", ", controls) : "");
    }

    /// <summary>A pressable button, touch controls that report, or a shown joystick.</summary>
    private bool HasWayOn()
    {
        if (world.Ui.ActiveButtons().Count > 0) return true;
        foreach (var c in world.FindAllByType<TouchController>())
        {
            if (!c.IsActiveAndEnabled) continue;
            foreach (var z in c.Zones)
                if (z.Reports) return true;
        }
        foreach (var j in world.FindAllByType<VirtualJoystick>())
            if (j.IsActiveAndEnabled && j.Visible) return true;
        return false;
    }
}

using System.Numerics;
using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Automation.Bot;

/// <summary>One target of the running mission as the world state reports it.</summary>
internal readonly record struct BotTarget(string Name, int Done, int Needed)
{
    public bool Finished => Done >= Needed;
}

/// <summary>A live fighter: its name, tag, where it stands and its health.</summary>
internal readonly record struct BotFighter(string Name, string Tag, Vector3 Position, float Health);

/// <summary>
/// What the bot sees at one moment, read through the same world-state parts a script's dump shows (mission,
/// player, fighters), the pressable buttons and the visible texts. It only reads.
/// </summary>
internal sealed class BotView
{
    private static readonly MissionWorldState MissionPart = new();
    private static readonly PlayerWorldState PlayerPart = new();
    private static readonly FightersWorldState FightersPart = new();

    public string Scene { get; private init; } = "";
    public float TimeScale { get; private init; }
    /// <summary>Pressable buttons: each one's object name, its handler names and the picture it shows (null for none).</summary>
    public List<(string Name, List<string> Handlers, string? Picture)> Buttons { get; } = new();
    public List<string> Texts { get; } = new();

    public bool HasMission { get; private init; }
    public int MissionIndex { get; private init; }
    public bool Won { get; private init; }
    public bool Lost { get; private init; }
    public List<BotTarget> Targets { get; } = new();

    public bool HasPlayer { get; private init; }
    public Vector3 Position { get; private init; }
    public float Facing { get; private init; }
    public bool Flying { get; private init; }
    public bool Grounded { get; private init; }
    public float Health { get; private init; }
    public float Mana { get; private init; }
    public List<BotFighter> Fighters { get; } = new();

    public static BotView Read(GameHarness harness)
    {
        var world = harness.World;
        var mission = MissionPart.Read(world) as JsonObject;
        var player = PlayerPart.Read(world) as JsonObject;
        var view = new BotView
        {
            Scene = harness.CurrentScene,
            TimeScale = world.Time.TimeScale,
            HasMission = mission != null,
            MissionIndex = mission != null ? (int)Number(mission["index"]) : -1,
            Won = mission?["won"]?.GetValue<bool>() ?? false,
            Lost = mission?["lost"]?.GetValue<bool>() ?? false,
            HasPlayer = player != null,
            Position = player != null ? Vector(player["position"]) : default,
            Facing = Number(player?["facing"]),
            Flying = player?["flying"]?.GetValue<bool>() ?? false,
            Grounded = player?["grounded"]?.GetValue<bool>() ?? false,
            Health = Number(player?["health"]),
            Mana = Number(player?["mana"]),
        };
        if (mission?["targets"] is JsonArray targets)
            foreach (var t in targets)
                if (t is JsonObject o) view.Targets.Add(new BotTarget(o["name"]?.GetValue<string>() ?? "", (int)Number(o["done"]), (int)Number(o["needed"])));
        if (FightersPart.Read(world) is JsonArray fighters)
            foreach (var f in fighters)
                if (f is JsonObject o)
                    view.Fighters.Add(new BotFighter(o["name"]?.GetValue<string>() ?? "", o["tag"]?.GetValue<string>() ?? "", Vector(o["position"]), Number(o["health"])));
        foreach (var b in world.Ui.ActiveButtons())
        {
            var handlers = new List<string>();
            foreach (var binding in b.Bindings) handlers.Add(binding.MethodName);
            view.Buttons.Add((b.SceneObject.Name, handlers, b.SceneObject.GetComponent<Image>()?.Texture?.Name));
        }
        foreach (var t in world.FindAllByType<Text>())
            if (t.IsActiveAndEnabled && t.Value.Length > 0 && t.SceneObject.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true })
                view.Texts.Add(t.Value);
        return view;
    }

    /// <summary>The name of a pressable button whose object or handler is <paramref name="nameOrHandler"/>, or null.</summary>
    public string? Button(string nameOrHandler)
    {
        foreach (var (name, handlers, _) in Buttons)
            if (name == nameOrHandler || handlers.Contains(nameOrHandler)) return name;
        return null;
    }

    public bool ShowsText(string text) => Texts.Contains(text);

    /// <summary>The first mission target not yet done, or null when all are (or there is no mission).</summary>
    public BotTarget? CurrentTarget()
    {
        foreach (var t in Targets)
            if (!t.Finished) return t;
        return null;
    }

    /// <summary>Where a named object of the level stands (a drinking spot, the den, a beacon); null when it is not there.</summary>
    public static Vector3? PlaceOf(World world, string name) => world.Find(name)?.Transform.Position;

    private static Vector3 Vector(JsonNode? node) =>
        node is JsonArray { Count: 3 } a ? new Vector3(Number(a[0]), Number(a[1]), Number(a[2])) : default;

    private static float Number(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number
            ? float.Parse(v.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture) : 0;
}

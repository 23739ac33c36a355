using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.UI;

namespace Wildmaw.Engine.Testing;

public sealed class HarnessOptions
{
    /// <summary>The store to run against; an empty in-memory store when null.</summary>
    public IPreferenceStore? Store { get; init; }
    public int Seed { get; init; } = 1;
    public RecordingPlatform? Platform { get; init; }
}

/// <summary>Runs the game headless for tests and scripts: a fixed clock, scripted input, buttons found by name.</summary>
public sealed class GameHarness
{
    public const float FrameSeconds = 1f / 60f;

    public GameHarness(Action<World> registerScenes, HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        Platform = options.Platform ?? new RecordingPlatform();
        World = new World(new WorldOptions { Store = options.Store ?? new InMemoryPreferenceStore(), Platform = Platform, Seed = options.Seed });
        Input = new ScriptedInput();
        World.InputSource = Input;
        registerScenes(World);
    }

    private GameHarness(World world)
    {
        World = world;
        Platform = world.Platform as RecordingPlatform ?? new RecordingPlatform();
        // The world's own input source stays in charge of the pointer; this one only holds what the steps hold.
        Input = new ScriptedInput(drivesPointer: false);
        paced = true;
    }

    /// <summary>
    /// A harness over a world that something else steps, a frame at a time (a scene that plays a script inside a
    /// window's run): a step's frames are owed (<see cref="OwedFrames"/>) instead of run, and its
    /// <see cref="Input"/> is polled by whoever steps the world, after the world's own source.
    /// </summary>
    public static GameHarness Paced(World world) => new(world);

    private readonly bool paced;

    /// <summary>The frames the steps asked for that have not passed yet; always 0 unless <see cref="Paced"/>.</summary>
    public int OwedFrames { get; set; }

    public World World { get; }
    public ScriptedInput Input { get; }
    public RecordingPlatform Platform { get; }
    public IPreferenceStore Store => World.Store;
    public EngineLog Log => World.Log;
    public IReadOnlyList<string> OpenedLinks => Platform.OpenedLinks;
    public string CurrentScene => World.Scenes.ActiveSceneName;

    /// <summary>Shows each stepped frame (a window); null when the run is headless.</summary>
    public IHarnessView? View { get; set; }

    /// <summary>Called after every stepped frame, for watchers that check each frame (the camera's place, the fight in view).</summary>
    public Action<World>? FrameWatch { get; set; }

    /// <summary>Loads a scene, then runs two frames: the load takes effect at the end of the first, the scene starts in the second.</summary>
    public GameHarness Boot(string sceneName)
    {
        World.Scenes.Load(sceneName);
        Frames(1);
        if (CurrentScene != sceneName) throw new HarnessException($"Scene \"{sceneName}\" did not load: {LastError() ?? "no error logged"}.");
        Frames(1);
        return this;
    }

    public void Frames(int count, float seconds = FrameSeconds)
    {
        if (paced)
        {
            OwedFrames += count;
            return;
        }
        for (var i = 0; i < count; i++)
        {
            World.Step(seconds);
            FrameWatch?.Invoke(World);
            View?.FrameStepped();
        }
    }

    /// <summary>Advances that much real time in frames of 1/60 s, whatever the time scale.</summary>
    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Frames(Math.Max(0, frames));
    }

    /// <summary>Active, interactable buttons whose object is named <paramref name="nameOrHandler"/> or that are bound to a handler of that name (with that argument, when given).</summary>
    public List<Button> FindButtons(string nameOrHandler, int? argument = null)
    {
        var result = new List<Button>();
        // A press by name lands where a click would: after the starts of what was shown since the last frame.
        World.RunStartsBeforePress();
        foreach (var b in World.Ui.ActiveButtons())
        {
            var matches = b.SceneObject.Name == nameOrHandler && argument == null;
            foreach (var binding in b.Bindings)
                if (binding.MethodName == nameOrHandler && (argument == null || binding.Argument == argument)) matches = true;
            if (b.SceneObject.Name == nameOrHandler && argument != null)
                foreach (var binding in b.Bindings)
                    if (binding.Argument == argument) matches = true;
            if (matches) result.Add(b);
        }
        return result;
    }

    /// <summary>Presses the one matching button, then runs a frame so what it did takes effect.</summary>
    public void Click(string nameOrHandler, int? argument = null)
    {
        var found = FindButtons(nameOrHandler, argument);
        if (found.Count == 0) throw new HarnessException($"No active, interactable button named or bound to \"{nameOrHandler}\"{ArgumentText(argument)}.");
        if (found.Count > 1) throw new HarnessException($"{found.Count} buttons match \"{nameOrHandler}\"{ArgumentText(argument)}: {string.Join(", ", found.Select(b => b.SceneObject.Name))}.");
        found[0].Press();
        Frames(1);
    }

    public string? LastError()
    {
        for (var i = Log.Lines.Count - 1; i >= 0; i--)
            if (Log.Lines[i].Level == LogLevel.Error) return Log.Lines[i].Text;
        return null;
    }

    private static string ArgumentText(int? argument) => argument == null ? "" : $" with {argument}";
}

public sealed class HarnessException : Exception
{
    public HarnessException(string message) : base(message) { }
}

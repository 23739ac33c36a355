namespace Wildmaw.Engine.Core;

/// <summary>Scenes registered by name (several names may share one scene) and build index; loads take effect at the end of a frame.</summary>
public sealed class SceneManager
{
    /// <summary>How much of an asynchronous load is done per frame before activation.</summary>
    private const float AsyncProgressPerFrame = 0.15f;

    private readonly World world;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly List<SceneDefinition> byIndex = new();
    private (SceneDefinition Definition, string Name)? pending;
    private SceneLoadOperation? asyncLoad;

    internal SceneManager(World world) => this.world = world;

    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    public int SceneCount => byIndex.Count;
    public bool IsLoadPending => pending != null || asyncLoad != null;

    /// <summary>Registers a scene under one or more names; its build index is its position in registration order.</summary>
    public SceneDefinition Register(Action<World> build, params string[] names)
    {
        if (names.Length == 0) throw new ArgumentException("A scene needs at least one name.", nameof(names));
        var definition = new SceneDefinition(names, byIndex.Count, build);
        foreach (var name in names)
            if (!byName.TryAdd(name, definition)) throw new ArgumentException($"A scene named \"{name}\" is already registered.", nameof(names));
        byIndex.Add(definition);
        return definition;
    }

    public bool Has(string name) => byName.ContainsKey(name);

    public string NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < byIndex.Count ? byIndex[buildIndex].Names[0] : "";

    /// <summary>Asks for a load by name; it takes effect at the end of the current frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!byName.TryGetValue(name, out var definition))
        {
            world.Log.Error($"Scene \"{name}\" couldn't be loaded because it has not been registered.");
            return;
        }
        pending = (definition, name);
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= byIndex.Count)
        {
            world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been registered.");
            return;
        }
        pending = (byIndex[buildIndex], byIndex[buildIndex].Names[0]);
    }

    /// <summary>Starts an asynchronous load; null (and a log line) for an unknown name.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!byName.TryGetValue(name, out var definition))
        {
            world.Log.Error($"Scene \"{name}\" couldn't be loaded because it has not been registered.");
            return null;
        }
        asyncLoad = new SceneLoadOperation(definition, name);
        return asyncLoad;
    }

    public SceneLoadOperation? LoadAsync(int buildIndex) => LoadAsync(NameOf(buildIndex));

    /// <summary>End of frame: advances an asynchronous load, then applies a pending load.</summary>
    internal void ApplyPending()
    {
        if (asyncLoad != null && pending == null)
        {
            var op = asyncLoad;
            if (op.Progress < 0.9f) op.Progress = MathF.Min(0.9f, op.Progress + AsyncProgressPerFrame);
            else if (op.AllowSceneActivation)
            {
                asyncLoad = null;
                op.Complete();
                Activate(op.Definition, op.Name);
            }
        }
        if (pending is { } load)
        {
            pending = null;
            asyncLoad = null;
            Activate(load.Definition, load.Name);
        }
    }

    private void Activate(SceneDefinition definition, string name)
    {
        if (ActiveScene != null)
        {
            ActiveScene.IsLoaded = false;
            world.UnloadSceneObjects(ActiveScene);
        }
        var scene = new Scene(name, definition.BuildIndex);
        ActiveScene = scene;
        world.BuildScene(scene, definition.Build);
    }
}

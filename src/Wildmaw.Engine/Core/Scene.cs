namespace Wildmaw.Engine.Core;

/// <summary>A loaded scene: the name it was loaded by and its build index.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}

/// <summary>A registered scene: its names, build index and the builder that makes its objects.</summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(IReadOnlyList<string> names, int buildIndex, Action<World> build)
    {
        Names = names;
        BuildIndex = buildIndex;
        Build = build;
    }

    public IReadOnlyList<string> Names { get; }
    public int BuildIndex { get; }
    internal Action<World> Build { get; }
}

/// <summary>An asynchronous scene load: progress runs up over several frames, then the scene activates at the end of a frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, string name)
    {
        Definition = definition;
        Name = name;
    }

    internal SceneDefinition Definition { get; }
    internal string Name { get; }

    /// <summary>0 to 0.9 while loading; 1 once the scene is active.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>
    /// Called once when the load completes, just before the new scene replaces the old one: the last moment the
    /// loading scene's own objects (and a sequence waiting on <see cref="IsDone"/>, which ends with them) can act.
    /// </summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    /// <summary>While false, the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}

namespace Wildmaw.Engine.Core;

/// <summary>A named template. Spawning runs the builder on a fresh root object that carries the template's name.</summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> build;

    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Copies removed from the world are kept and handed out again by the next spawn, reset to what the builder made,
    /// so a template spawned over and over (a blow, a popup, sparks) allocates nothing after its first copies. Only
    /// for templates that build one object of plain components, whose copies nobody holds on to once removed.
    /// </summary>
    public bool Reused { get; init; }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}

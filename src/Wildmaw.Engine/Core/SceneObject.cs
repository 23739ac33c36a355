namespace Wildmaw.Engine.Core;

/// <summary>An object placed in a scene: name, tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for objects that survive scene loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>False once the object's removal has taken effect at the end of a frame.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True from the moment removal is asked for until it takes effect.</summary>
    public bool IsRemovalPending { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>For a copy of a reused template: what the builder made, to reset it when it is handed out again.</summary>
    internal ReusedCopy? Reuse { get; set; }

    /// <summary>True while the copy waits in its template's pool, out of the world.</summary>
    internal bool Parked { get; set; }

    /// <summary>Brings a parked copy back as a fresh object would be: alive, with the template's flags, no callbacks yet.</summary>
    internal void Revive(bool active)
    {
        IsAlive = true;
        IsRemovalPending = false;
        activeSelf = active;
        var parent = Transform.Parent;
        ActiveInHierarchy = active && (parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; cached, refreshed when the flag or the parent changes.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Recomputes the cached hierarchy state of this object and its descendants and tells the world of changes.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var now = activeSelf && IsAlive && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            World.OnActiveChanged(this);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        if (component is Behaviour) NameChecks.Verify(component.GetType());
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && c.IsAlive) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T match && c.IsAlive) result.Add(match);
        return result;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        // By index: a foreach over the read-only list would box its enumerator.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the method of that name on every behaviour of this object that has one; no receiver is fine.</summary>
    public void SendMessage(string methodName, object? argument = null) => World.Messages.Send(this, methodName, argument, includeChildren: false);

    /// <summary>Like <see cref="SendMessage"/>, then the same on every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) => World.Messages.Send(this, methodName, argument, includeChildren: true);

    public override string ToString() => Name;

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match && c.IsAlive) result.Add(match);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(result, includeInactive);
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    internal void OnParentChanged() => RefreshActive();
}

namespace Wildmaw.Engine.Core;

/// <summary>A piece of data or behaviour attached to a scene object. See <see cref="Behaviour"/> for callbacks.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    internal bool IsAttached => sceneObject != null;

    /// <summary>False once this component (or its object) has been removed.</summary>
    public bool IsAlive { get; internal set; } = true;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Called when the component joins its object (right away) — for plain components that need set-up.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Called when the component's removal takes effect.</summary>
    protected virtual void OnDetached() { }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    protected virtual void OnActiveInHierarchyChanged(bool active) { }

    /// <summary>A copy of this component's fields as its template built them, kept to reset a reused copy.</summary>
    internal Component CopyAsTemplate() => (Component)MemberwiseClone();

    /// <summary>
    /// Whether a copy of a reused template may carry this component: the game's own components are plain fields, which
    /// <see cref="RestoreForReuse"/> copies back; an engine component says so only where it resets its bookkeeping.
    /// </summary>
    internal virtual bool CanBeReused => GetType().Assembly != typeof(Component).Assembly;

    /// <summary>Puts this component's fields back to the template's, before the reused copy joins the world again.</summary>
    internal virtual void RestoreForReuse(Component template)
    {
        if (!CanBeReused) throw new NotSupportedException($"{GetType().Name} cannot be reset for reuse.");
        FieldCopier.Copy(template, this);
    }

    internal void RunAttached() => OnAttached();
    internal void RunDetached() => OnDetached();
    internal void RunActiveInHierarchyChanged(bool active) => OnActiveInHierarchyChanged(active);
}

namespace Wildmaw.Engine.Core;

/// <summary>What a reused template's builder made of one copy: its components' fields and its object's flags.</summary>
internal sealed class ReusedCopy
{
    private ReusedCopy(Prefab prefab, SceneObject built)
    {
        Prefab = prefab;
        Name = built.Name;
        Tag = built.Tag;
        Layer = built.Layer;
        ActiveSelf = built.ActiveSelf;
        LocalScale = built.Transform.LocalScale;
        var components = built.Components;
        Components = new Component[components.Count];
        Templates = new Component[components.Count];
        Enabled = new bool[components.Count];
        for (var i = 0; i < components.Count; i++)
        {
            Components[i] = components[i];
            Templates[i] = components[i].CopyAsTemplate();
            Enabled[i] = components[i] is not Behaviour b || b.Enabled;
            FieldCopier.Prepare(components[i].GetType());
        }
    }

    public Prefab Prefab { get; }
    public string Name { get; }
    public string Tag { get; }
    public int Layer { get; }
    public bool ActiveSelf { get; }
    public System.Numerics.Vector3 LocalScale { get; }

    /// <summary>The copy's own components, in the order the builder added them.</summary>
    public Component[] Components { get; }

    /// <summary>Each component's fields as the builder left them, before any callback ran.</summary>
    public Component[] Templates { get; }

    public bool[] Enabled { get; }

    /// <summary>Checks that the template can be reused and records its first copy; throws with the reason when not.</summary>
    public static ReusedCopy Record(Prefab prefab, SceneObject built)
    {
        if (built.Transform.ChildCount > 0)
            throw new InvalidOperationException($"The reused template \"{prefab.Name}\" builds child objects; only a single object can be reused.");
        foreach (var c in built.Components)
            if (!c.CanBeReused)
                throw new InvalidOperationException($"The reused template \"{prefab.Name}\" has a {c.GetType().Name}, which cannot be reset for reuse.");
        return new ReusedCopy(prefab, built);
    }

    /// <summary>True while the object still holds exactly the components its builder gave it, and nothing under it.</summary>
    public bool StillAsBuilt(SceneObject obj)
    {
        var components = obj.Components;
        if (components.Count != Components.Length || obj.Transform.ChildCount > 0) return false;
        for (var i = 0; i < Components.Length; i++)
            if (!ReferenceEquals(components[i], Components[i])) return false;
        return true;
    }
}

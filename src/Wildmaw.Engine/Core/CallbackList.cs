namespace Wildmaw.Engine.Core;

/// <summary>
/// The behaviours that take one callback. Additions made while the list is walked wait in a
/// pending list until the next walk; removed entries are skipped and compacted at the end of the frame.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Behaviour> items = new();
    private readonly List<Behaviour> pending = new();
    private int walking;

    public int Count => items.Count + pending.Count;

    public void Add(Behaviour behaviour)
    {
        if (walking > 0) pending.Add(behaviour);
        else items.Add(behaviour);
    }

    /// <summary>Merges pending additions; call before a walk.</summary>
    public List<Behaviour> BeginWalk()
    {
        if (walking == 0 && pending.Count > 0)
        {
            items.AddRange(pending);
            pending.Clear();
        }
        walking++;
        return items;
    }

    public void EndWalk() => walking--;

    public void Compact()
    {
        if (walking > 0) throw new InvalidOperationException("A callback list was compacted while it was walked.");
        items.RemoveAll(static b => !b.IsAlive);
        pending.RemoveAll(static b => !b.IsAlive);
    }
}

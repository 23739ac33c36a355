using System.Collections;

namespace Wildmaw.Engine.Core;

/// <summary>
/// A timed sequence written as numbered steps, which its behaviour keeps and starts again and again without
/// allocating (an iterator method makes a new object at every start). Start it like an iterator, with
/// <see cref="Behaviour.StartSequence"/>; each start runs from stage 0. A start while this instance is still running
/// takes a copy kept behind it, made the first time two runs overlap, so overlapping runs stay independent as two
/// iterators would. A routine's per-run values are value-type fields set in stage 0; reference fields (its owner) are
/// shared by the copies.
/// </summary>
public abstract class Routine : IEnumerator
{
    /// <summary>What a step returns to end the routine.</summary>
    protected static readonly object Done = new();

    private Routine? spareCopy;
    private object? current;

    /// <summary>True from a start until the run ends, is stopped or fails.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Which step runs next: 0 at each start. A step usually switches on <c>Stage++</c>.</summary>
    protected int Stage { get; set; }

    /// <summary>
    /// Runs the next step and returns what to wait for before the one after, as an iterator yields it (null for the
    /// next frame, a <see cref="Wait"/>, a handle, an iterator to run nested), or <see cref="Done"/> to end.
    /// </summary>
    protected abstract object? Step();

    /// <summary>
    /// Makes copies up front for runs known to overlap (a routine that starts itself again from its last step needs
    /// one), so even the first overlap allocates nothing in a frame.
    /// </summary>
    public void KeepCopies(int count)
    {
        var last = this;
        for (var i = 0; i < count; i++) last = last.spareCopy ??= last.IdleCopy();
    }

    /// <summary>This instance if idle, else the first idle copy behind it (made on the first overlap), set to stage 0.</summary>
    internal Routine Begin()
    {
        var run = this;
        while (run.IsRunning) run = run.spareCopy ??= run.IdleCopy();
        run.IsRunning = true;
        run.Stage = 0;
        run.current = null;
        return run;
    }

    internal void End()
    {
        IsRunning = false;
        current = null;
    }

    private Routine IdleCopy()
    {
        var copy = (Routine)MemberwiseClone();
        copy.spareCopy = null;
        copy.IsRunning = false;
        return copy;
    }

    object? IEnumerator.Current => current;

    bool IEnumerator.MoveNext()
    {
        var next = Step();
        if (ReferenceEquals(next, Done))
        {
            current = null;
            return false;
        }
        current = next;
        return true;
    }

    void IEnumerator.Reset() => Stage = 0;
}

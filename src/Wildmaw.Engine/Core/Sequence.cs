using System.Collections;

namespace Wildmaw.Engine.Core;

/// <summary>
/// A running timed sequence: a stack of iterators (a yielded iterator runs nested) and its current wait. The record
/// is used again once the sequence ends; <see cref="Generation"/> tells its handles which run they belong to.
/// </summary>
internal sealed class Sequence
{
    public int Generation;
    public readonly Stack<IEnumerator> Stack = new();
    public Behaviour? Owner;
    public bool Finished;
    public bool Counted;

    /// <summary>Bumped at every wait, so queue entries from an earlier wait are recognised as stale.</summary>
    public int WaitToken;

    public Func<bool>? Condition;
    public SequenceHandle? WaitingFor;
}

/// <summary>
/// A handle to a started sequence; stopping it ends the sequence before its next step. Once its sequence has ended
/// it stays not running, whatever the sequence's record runs next.
/// </summary>
public sealed class SequenceHandle
{
    private readonly Sequence sequence;
    private readonly int generation;

    internal SequenceHandle(Sequence sequence)
    {
        this.sequence = sequence;
        generation = sequence.Generation;
    }

    public bool IsRunning => sequence.Generation == generation && !sequence.Finished;

    public void Stop()
    {
        if (IsRunning) sequence.Finished = true;
    }
}

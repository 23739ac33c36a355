using System.Collections;

namespace Wildmaw.Engine.Core;

/// <summary>A running timed sequence: a stack of iterators (a yielded iterator runs nested) and its current wait.</summary>
internal sealed class Sequence
{
    public readonly Stack<IEnumerator> Stack = new();
    public Behaviour? Owner;
    public bool Finished;
    public bool Counted;

    /// <summary>Bumped at every wait, so queue entries from an earlier wait are recognised as stale.</summary>
    public int WaitToken;

    public Func<bool>? Condition;
    public SequenceHandle? WaitingFor;
}

/// <summary>A handle to a started sequence; stopping it ends the sequence before its next step.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Sequence sequence) => Sequence = sequence;
    internal Sequence Sequence { get; }
    public bool IsRunning => !Sequence.Finished;
    public void Stop() => Sequence.Finished = true;
}

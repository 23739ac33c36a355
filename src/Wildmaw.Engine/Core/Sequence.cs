using System.Collections;

namespace Wildmaw.Engine.Core;

/// <summary>
/// A running timed sequence: a stack of iterators (a yielded iterator runs nested) and its current wait. The record
/// is used again once the sequence ends; <see cref="Generation"/> tells its handles which run they belong to.
/// </summary>
internal sealed class Sequence
{
    public int Generation;
    // Room for a routine and a few it waits on in turn, made with the record rather than at its first step.
    public readonly Stack<IEnumerator> Stack = new(4);
    public Behaviour? Owner;
    public bool Finished;
    public bool Counted;

    /// <summary>Bumped at every wait, so queue entries from an earlier wait are recognised as stale.</summary>
    public int WaitToken;

    public Func<bool>? Condition;
    public SequenceHandle? WaitingFor;

    /// <summary>Pushes a step to run, taking an idle instance of a routine.</summary>
    public void Push(IEnumerator steps) => Stack.Push(steps is Routine routine ? routine.Begin() : steps);

    /// <summary>Drops the step on top, letting its routine be started again.</summary>
    public void Pop()
    {
        if (Stack.Pop() is Routine routine) routine.End();
    }

    public void Clear()
    {
        while (Stack.Count > 0) Pop();
    }
}

/// <summary>
/// A handle to a started sequence; stopping it ends the sequence before its next step. Once its sequence has ended
/// it stays not running, whatever the sequence's record runs next. A value, so a start hands it out without
/// allocating; the default handle belongs to no sequence and is not running.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly Sequence? sequence;
    private readonly int generation;

    internal SequenceHandle(Sequence sequence)
    {
        this.sequence = sequence;
        generation = sequence.Generation;
    }

    public bool IsRunning => sequence != null && sequence.Generation == generation && !sequence.Finished;

    public void Stop()
    {
        if (IsRunning) sequence!.Finished = true;
    }
}

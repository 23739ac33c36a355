/*
 * Starts timed sequences and resumes them when their waits end. Start takes a record from the
 * spare stack and runs its first step before returning; Advance runs steps until one yields a
 * wait, then files the sequence in the matching queue or list. RunDue and RunPhysicsStepWaits send
 * filed sequences back to Advance, until Finish clears the record for reuse. Stopping only sets a
 * flag, so a stopped sequence is retired, and leaves RunningCount, when its filed entry is next
 * reached.
 */
using System.Collections;

namespace Wildmaw.Engine.Core;

/// <summary>
/// Runs timed sequences. Time waits sit in priority queues keyed by wake time, so a sequence that is
/// waiting costs nothing per frame; next-frame, next-physics-step and condition waits sit in lists.
/// </summary>
public sealed class Sequencer
{
    private readonly World world;
    // Room made with the world for as many sequences as a crowded fight runs at once, with their records, so starting
    // one and waiting never grows a queue or a list inside a frame.
    private const int Reserved = 64;
    /// <summary>
    /// Order breaks ties: waits due at the same moment resume in the order they were filed, which a
    /// priority queue alone does not promise.
    /// </summary>
    private readonly PriorityQueue<(Sequence Seq, int Token), (double Due, long Order)> scaled = new(Reserved);
    private readonly PriorityQueue<(Sequence Seq, int Token), (double Due, long Order)> unscaled = new(Reserved);
    /// <summary>
    /// Swapped with its spare before the walk, so a step that waits a frame again adds to the other
    /// list, which leaves the walked one unchanged and runs the step next frame.
    /// </summary>
    private List<(Sequence Seq, int Token)> nextFrame = new(Reserved);
    private List<(Sequence Seq, int Token)> nextFrameSpare = new(Reserved);
    private List<(Sequence Seq, int Token)> nextPhysics = new(Reserved);
    private List<(Sequence Seq, int Token)> nextPhysicsSpare = new(Reserved);
    private readonly List<Sequence> conditions = new(Reserved);
    private readonly List<Sequence> newConditions = new(Reserved);
    private readonly List<(Sequence Seq, int Token)> dueScratch = new(Reserved);
    // Ended sequences' records, started again: queue entries of an earlier run are stale by their token.
    private readonly Stack<Sequence> spare = new(Reserved);
    private long order;

    internal Sequencer(World world)
    {
        this.world = world;
        for (var i = 0; i < Reserved; i++) spare.Push(new Sequence());
    }

    public int RunningCount { get; private set; }

    public SequenceHandle Start(IEnumerator routine, Behaviour? owner = null)
    {
        var sequence = spare.Count > 0 ? spare.Pop() : new Sequence();
        sequence.Owner = owner;
        sequence.Finished = false;
        // Taken before the first step: if the run ends inside Advance, the generation moves on,
        // and a handle made afterwards would match the record's next run.
        var handle = new SequenceHandle(sequence);
        if (owner != null)
        {
            // A removed behaviour's start ends at once: the record goes back unused and the handle reads ended.
            if (!owner.IsAlive)
            {
                sequence.Finished = true;
                sequence.Owner = null;
                sequence.Generation++;
                spare.Push(sequence);
                return handle;
            }
            // Listed before Advance, so a first step that calls StopAll on its owner reaches this
            // sequence too.
            owner.RunningSequences.Add(sequence);
        }
        sequence.Push(routine);
        RunningCount++;
        sequence.Counted = true;
        Advance(sequence);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        // Only marks them: Finish would remove entries from the list being walked.
        foreach (var s in owner.RunningSequences) s.Finished = true;
        owner.RunningSequences.Clear();
    }

    /// <summary>Resumes sequences waiting for the physics step that just ran.</summary>
    internal void RunPhysicsStepWaits()
    {
        if (nextPhysics.Count == 0) return;
        (nextPhysics, nextPhysicsSpare) = (nextPhysicsSpare, nextPhysics);
        foreach (var (seq, token) in nextPhysicsSpare) ResumeIfCurrent(seq, token);
        nextPhysicsSpare.Clear();
    }

    /// <summary>Resumes every sequence whose wait has ended by this frame's time.</summary>
    internal void RunDue()
    {
        if (nextFrame.Count > 0)
        {
            (nextFrame, nextFrameSpare) = (nextFrameSpare, nextFrame);
            foreach (var (seq, token) in nextFrameSpare) ResumeIfCurrent(seq, token);
            nextFrameSpare.Clear();
        }
        RunQueue(scaled, world.Time.ElapsedPrecise);
        RunQueue(unscaled, world.Time.UnscaledElapsedPrecise);
        // A condition wait filed by the queues above is first tested in this call, one filed by
        // the loop below in the next.
        if (newConditions.Count > 0) { conditions.AddRange(newConditions); newConditions.Clear(); }
        for (var i = conditions.Count - 1; i >= 0; i--)
        {
            var seq = conditions[i];
            if (seq.Finished) { conditions.RemoveAt(i); Finish(seq); continue; }
            bool ready;
            if (seq.WaitingFor is { } other) ready = !other.IsRunning;
            else
            {
                // A condition that throws leaves its entry in the list, marked finished; the next
                // call removes and retires it.
                try { ready = seq.Condition!(); }
                catch (Exception e) { world.Log.Error($"A sequence's wait condition failed: {e.Message}"); seq.Finished = true; ready = false; }
            }
            if (!ready) continue;
            conditions.RemoveAt(i);
            // Both are cleared because the handle is tested before the condition: one left over
            // would decide a later condition wait.
            seq.Condition = null;
            seq.WaitingFor = null;
            Advance(seq);
        }
    }

    private void RunQueue(PriorityQueue<(Sequence Seq, int Token), (double Due, long Order)> queue, double now)
    {
        dueScratch.Clear();
        // Takes out all due entries before resuming any, so a zero-second wait filed by a resumed
        // step is left for the next call instead of looping here.
        while (queue.TryPeek(out var entry, out var key) && key.Due <= now)
        {
            queue.Dequeue();
            dueScratch.Add(entry);
        }
        foreach (var (seq, token) in dueScratch) ResumeIfCurrent(seq, token);
        dueScratch.Clear();
    }

    private void ResumeIfCurrent(Sequence seq, int token)
    {
        if (seq.WaitToken != token) return;
        if (seq.Finished) { Finish(seq); return; }
        Advance(seq);
    }

    private void Advance(Sequence seq)
    {
        while (true)
        {
            if (seq.Finished || (seq.Owner != null && !seq.Owner.IsAlive)) { Finish(seq); return; }
            var top = seq.Stack.Peek();
            bool moved;
            var watch = world.AllocationWatch;
            var before = watch != null ? AllocationWatch.Now() : 0;
            // A failing step ends the whole sequence: the iterators below it on the stack do not
            // run on.
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                world.Log.Error($"A sequence of {seq.Owner?.GetType().Name ?? "the engine"} failed: {e.Message}");
                Finish(seq);
                return;
            }
            watch?.Add("sequence step", top.GetType(), before);
            if (!moved)
            {
                // The iterator that yielded this one goes on in the same call, with no frame
                // between.
                seq.Pop();
                if (seq.Stack.Count == 0) { Finish(seq); return; }
                continue;
            }
            if (seq.Finished) { Finish(seq); return; }
            var token = ++seq.WaitToken;
            switch (top.Current)
            {
                case null:
                    nextFrame.Add((seq, token));
                    return;
                case WaitSeconds w when w.Unscaled:
                    unscaled.Enqueue((seq, token), (world.Time.UnscaledElapsedPrecise + w.Seconds, order++));
                    return;
                case WaitSeconds w:
                    // Due counts from the clock at filing: a 0.5 s wait filed at 12.0 is due at
                    // 12.5, and if it resumes at 12.51, the next such wait is due at 13.01.
                    scaled.Enqueue((seq, token), (world.Time.ElapsedPrecise + w.Seconds, order++));
                    return;
                case WaitNextPhysicsStep:
                    nextPhysics.Add((seq, token));
                    return;
                case WaitUntilTrue until:
                    seq.Condition = until.Condition;
                    newConditions.Add(seq);
                    return;
                case SequenceHandle other:
                    seq.WaitingFor = other;
                    newConditions.Add(seq);
                    return;
                case IEnumerator nested:
                    seq.Push(nested);
                    continue;
                default:
                    nextFrame.Add((seq, token));
                    return;
            }
        }
    }

    private void Finish(Sequence seq)
    {
        seq.Finished = true;
        // Not reset between runs, so entries left from this run cannot match a later wait of the
        // same record.
        seq.WaitToken++;
        seq.Clear();
        if (!seq.Counted) return;
        seq.Counted = false;
        seq.Owner?.RunningSequences.Remove(seq);
        RunningCount--;
        seq.Owner = null;
        seq.Condition = null;
        seq.WaitingFor = null;
        // Start lowers Finished again, so it is the new generation that keeps old handles reading
        // as ended.
        seq.Generation++;
        spare.Push(seq);
    }
}

using System.Reflection;

namespace Wildmaw.Engine.Core;

/// <summary>Method calls by exact name, due after a delay in scaled time.</summary>
public sealed class DelayedCalls
{
    private readonly struct Entry
    {
        public Entry(Behaviour target, string name, MethodInfo method, double due, long order)
        { Target = target; Name = name; Method = method; Due = due; Order = order; }
        public Behaviour Target { get; }
        public string Name { get; }
        public MethodInfo Method { get; }
        public double Due { get; }
        public long Order { get; }
    }

    // Room for a crowded scene's waiting calls, made with the world rather than as a fight first schedules that many.
    private readonly List<Entry> entries = new(64);
    private readonly List<Entry> due = new(64);
    private readonly World world;
    private long order;

    internal DelayedCalls(World world) => this.world = world;

    public int PendingCount => entries.Count;

    public void Schedule(Behaviour target, string methodName, float delaySeconds)
    {
        var method = MessageDispatcher.ResolveDelayed(target.GetType(), methodName);
        if (method == null)
        {
            world.Log.Error($"Trying to call method {target.GetType().Name}.{methodName} later, but there is no such method without arguments.");
            return;
        }
        // A negative delay counts as 0. Inside a physics step the delay runs from that step's
        // time, not the frame's: 0.5 asked for at step time 1.02 falls due at 1.52.
        entries.Add(new Entry(target, methodName, method, world.Time.ElapsedPrecise + Math.Max(0, delaySeconds), order++));
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        entries.RemoveAll(e => e.Target == target && (methodName == null || e.Name == methodName));
    }

    public bool IsPending(Behaviour target, string methodName)
    {
        foreach (var e in entries) if (e.Target == target && e.Name == methodName) return true;
        return false;
    }

    /// <summary>Runs every call that is due, in the order they fall due; calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        if (entries.Count == 0) return;
        var now = world.Time.ElapsedPrecise;
        due.Clear();
        // Backwards, so RemoveAt shifts only entries already looked at.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Due > now) continue;
            due.Add(entries[i]);
            entries.RemoveAt(i);
        }
        if (due.Count == 0) return;
        // The batch was gathered in reverse and List.Sort is not stable, so the scheduling number
        // settles equal due times: of numbers 3 and 7, both due at 2.0, 3 runs first.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in due)
        {
            // An earlier call in this batch may have removed the target.
            if (!e.Target.IsAlive) continue;
            var before = world.AllocationWatch != null ? AllocationWatch.Now() : 0;
            world.Messages.Call(e.Target, e.Method, null);
            world.AllocationWatch?.Add("delayed call", e.Target.GetType(), before);
        }
        due.Clear();
    }

    /// <summary>Drops the target's calls in place, keeping the others' order; no closure, as it runs for every removed behaviour.</summary>
    internal void DropFor(Behaviour target)
    {
        // The next slot to fill: dropping A from A B A C moves B to 0 and C to 1, then cuts the
        // last two.
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Target == target) continue;
            if (kept != i) entries[kept] = entries[i];
            kept++;
        }
        if (kept < entries.Count) entries.RemoveRange(kept, entries.Count - kept);
    }
}

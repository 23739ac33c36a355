namespace Wildmaw.Engine.Core;

/// <summary>
/// Counts what this thread allocates in each behaviour's callbacks, each timed sequence's steps, the physics world's
/// step, the delayed calls and each phase of the frame, to trace a frame that should allocate nothing. Off unless
/// set on <see cref="World.AllocationWatch"/>; a site's bytes include those of the sites it calls into.
/// </summary>
public sealed class AllocationWatch
{
    /// <summary>What one site allocated since the watch was set or cleared: bytes, calls that allocated, the largest.</summary>
    public sealed class Tally
    {
        public long Bytes;
        public int AllocatingCalls;
        public long Largest;
    }

    private readonly Dictionary<(string Where, Type What), Tally> sites = new();

    /// <summary>The sites that allocated, by where (the phase or kind of call) and what ran there.</summary>
    public IReadOnlyDictionary<(string Where, Type What), Tally> Sites => sites;

    public void Clear() => sites.Clear();

    // What watches on this thread allocated for their own records (a new site's tally, the table's growth).
    [ThreadStatic] private static long ownBytes;

    /// <summary>Bytes the watches on this thread allocated for their own records; every figure they give leaves them out.</summary>
    public static long OwnBytes => ownBytes;

    /// <summary>This thread's allocated bytes, less the watches' own records, so a site is not charged for being recorded.</summary>
    internal static long Now() => GC.GetAllocatedBytesForCurrentThread() - ownBytes;

    internal void Add(string where, Type what, long before)
    {
        var bytes = Now() - before;
        if (bytes <= 0) return;
        var recording = GC.GetAllocatedBytesForCurrentThread();
        if (!sites.TryGetValue((where, what), out var tally)) sites[(where, what)] = tally = new Tally();
        ownBytes += GC.GetAllocatedBytesForCurrentThread() - recording;
        tally.Bytes += bytes;
        tally.AllocatingCalls++;
        tally.Largest = Math.Max(tally.Largest, bytes);
    }
}

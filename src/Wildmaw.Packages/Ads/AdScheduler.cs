using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Ads;

/// <summary>
/// Answers of the simulated networks, due after unscaled seconds (ads keep running while the game's time scale is 0).
/// An answer never runs in the frame that scheduled it, so no callback fires from inside the call that caused it.
/// </summary>
internal sealed class AdScheduler
{
    private readonly World world;
    private readonly List<Entry> pending = new();
    private readonly List<Entry> due = new();
    private long sequence;

    public AdScheduler(World world) => this.world = world;

    public int PendingCount => pending.Count;

    public void After(float seconds, Action action) =>
        pending.Add(new Entry(world.Time.UnscaledElapsedPrecise + Math.Max(0f, seconds), world.Time.FrameCount, sequence++, action));

    public void Tick()
    {
        if (pending.Count == 0) return;
        var now = world.Time.UnscaledElapsedPrecise;
        var frame = world.Time.FrameCount;
        // Split due answers from waiting ones in place; a lambda here would capture the locals and allocate every frame.
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Due <= now + 1e-9 && e.Frame < frame) due.Add(e);
            else pending[kept++] = e;
        }
        if (due.Count == 0) return;
        pending.RemoveRange(kept, pending.Count - kept);
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in due)
        {
            try { e.Action(); }
            catch (Exception ex) { world.Log.Error($"An ad callback failed: {ex.Message}"); }
        }
        due.Clear();
    }

    public void Clear() => pending.Clear();

    private readonly record struct Entry(double Due, int Frame, long Sequence, Action Action);
}

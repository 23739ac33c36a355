using System.Runtime.InteropServices;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Sized up front so that a busy level does not grow them during play.
    private readonly Dictionary<long, TriggerPair> pairs = new(1024);
    private readonly List<TriggerReport> reports = new(1024);
    private readonly List<TriggerReport> pendingLeaves = new(256);
    private readonly List<long> endedPairs = new(256);
    private int triggerStep;

    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public int SeenStep;
    }

    /// <summary>True while leave reports of removed colliders wait for the next physics step.</summary>
    internal bool HasPendingLeaves => pendingLeaves.Count > 0;

    private readonly record struct TriggerReport(Collider A, Collider B, TriggerEvent Kind);

    /// <summary>The number of trigger pairs currently overlapping.</summary>
    public int TriggerPairCount => pairs.Count;

    /// <summary>
    /// Finds every overlapping pair of a trigger and a moving body (a mover or a collider carried by a rigid body),
    /// searching only around the moving bodies. A pair seen for the first time enters, a pair seen again stays,
    /// a pair no longer seen leaves.
    /// </summary>
    private void DetectTriggers()
    {
        triggerStep++;
        for (var i = 0; i < pendingLeaves.Count; i++) reports.Add(pendingLeaves[i]);
        pendingLeaves.Clear();
        for (var i = 0; i < moving.Count; i++)
        {
            var m = moving[i];
            m.Refresh();
            var candidates = Gather(m.CachedBounds, includeTriggers: true);
            for (var j = 0; j < candidates.Count; j++)
            {
                var c = candidates[j];
                if (ReferenceEquals(c, m) || ReferenceEquals(c.SceneObject, m.SceneObject)) continue;
                if (!m.IsTrigger && !c.IsTrigger) continue;
                // Two moving bodies meet each other twice; the one with the lower id handles the pair.
                if (c.MovingIndex >= 0 && c.Id < m.Id) continue;
                if (IsIgnoring(m, c) || !ShapeOverlap.Test(m, c)) continue;
                var key = PairKey(m, c);
                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var existed);
                if (existed)
                {
                    pair.SeenStep = triggerStep;
                    reports.Add(new TriggerReport(pair.A, pair.B, TriggerEvent.Stay));
                    continue;
                }
                var triggerFirst = c.IsTrigger && !m.IsTrigger;
                pair.A = triggerFirst ? c : m;
                pair.B = triggerFirst ? m : c;
                pair.SeenStep = triggerStep;
                reports.Add(new TriggerReport(pair.A, pair.B, TriggerEvent.Enter));
            }
            Return(candidates);
        }
        foreach (var entry in pairs)
            if (entry.Value.SeenStep != triggerStep) endedPairs.Add(entry.Key);
        for (var i = 0; i < endedPairs.Count; i++)
        {
            pairs.Remove(endedPairs[i], out var ended);
            reports.Add(new TriggerReport(ended.A, ended.B, TriggerEvent.Leave));
        }
        endedPairs.Clear();
    }

    private void DispatchTriggerEvents()
    {
        for (var i = 0; i < reports.Count; i++)
        {
            var r = reports[i];
            if (r.Kind != TriggerEvent.Leave && (!r.A.IsRegistered || !r.B.IsRegistered)) continue;
            World.DispatchTrigger(r.A.SceneObject, r.B, r.Kind);
            World.DispatchTrigger(r.B.SceneObject, r.A, r.Kind);
        }
        reports.Clear();
    }

    /// <summary>A collider left physics (removed, deactivated or disabled): its pairs leave at the next step.</summary>
    private void EndPairsOf(Collider c)
    {
        if (pairs.Count == 0) return;
        foreach (var entry in pairs)
            if (ReferenceEquals(entry.Value.A, c) || ReferenceEquals(entry.Value.B, c)) endedPairs.Add(entry.Key);
        for (var i = 0; i < endedPairs.Count; i++)
        {
            pairs.Remove(endedPairs[i], out var ended);
            pendingLeaves.Add(new TriggerReport(ended.A, ended.B, TriggerEvent.Leave));
        }
        endedPairs.Clear();
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Wildmaw.Bench;

/// <summary>
/// `physics-peer [COUNT ...]`: builds the peer scene at each collider count and prints, per count, the time of a
/// ray cast and of a sphere overlap in our physics beside the peer engine's, how far the answers agree, the bytes
/// our queries allocated, and the machine's load average at that moment. Each figure is the fastest of nine
/// rounds of all ten thousand queries, the two sides taking turns, after a warm-up round of each.
/// </summary>
public static class PhysicsPeerRun
{
    private const int Rounds = 9;

    public static int Run(string[] args)
    {
        var counts = args.Length == 0 ? new[] { 5_000, 50_000, 500_000 } : args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        Console.WriteLine("colliders | ray ours | ray peer | peer/ours | overlap ours | overlap peer | peer/ours | rays agreeing | overlaps agreeing | ours B/query | load");
        foreach (var count in counts)
        {
            var scene = new PhysicsPeerScene(count);
            var (raysAgree, raysCompared) = CompareRays(scene);
            var (overlapsAgree, overlapsCompared) = CompareOverlaps(scene);
            var (rayOurs, rayPeer) = Pair(
                () => { for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) scene.OurRay(i); },
                () => { for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) scene.PeerRay(i); });
            var (overlapOurs, overlapPeer) = Pair(
                () => { for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) scene.OurOverlap(i); },
                () => { for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) scene.PeerOverlap(i); });
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < PhysicsPeerScene.QueryCount; i++)
            {
                scene.OurRay(i);
                scene.OurOverlap(i);
            }
            var bytesPerQuery = (GC.GetAllocatedBytesForCurrentThread() - before) / (2.0 * PhysicsPeerScene.QueryCount);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{count,9} | {Micro(rayOurs),5:F2} µs | {Micro(rayPeer),5:F2} µs | {rayPeer / rayOurs,5:F2}x | {Micro(overlapOurs),5:F2} µs | {Micro(overlapPeer),5:F2} µs | {overlapPeer / overlapOurs,5:F2}x | {raysAgree}/{raysCompared} | {overlapsAgree}/{overlapsCompared} | {bytesPerQuery:F1} | {LoadAverage()}"));
        }
        return 0;
    }

    /// <summary>Rays that start inside a shape are left out: there each engine follows its own documented rule.</summary>
    private static (int Agree, int Compared) CompareRays(PhysicsPeerScene scene)
    {
        int agree = 0, compared = 0;
        for (var i = 0; i < PhysicsPeerScene.QueryCount; i++)
        {
            if (scene.StartsInside(scene.RayOrigins[i])) continue;
            compared++;
            var ours = scene.OurRay(i);
            var peer = scene.PeerRay(i);
            if (float.IsPositiveInfinity(ours) ? float.IsPositiveInfinity(peer) : MathF.Abs(ours - peer) <= 0.02f) agree++;
        }
        return (agree, compared);
    }

    private static (int Agree, int Compared) CompareOverlaps(PhysicsPeerScene scene)
    {
        var agree = 0;
        for (var i = 0; i < PhysicsPeerScene.QueryCount; i++)
            if (scene.OurOverlap(i) == scene.PeerOverlap(i)) agree++;
        return (agree, PhysicsPeerScene.QueryCount);
    }

    /// <summary>
    /// Times both sides in turns, one round each, so that a busy machine weighs on both alike; each side's figure
    /// is its fastest round, the one least disturbed by other work.
    /// </summary>
    private static (double Ours, double Peer) Pair(Action ours, Action peer)
    {
        ours();
        peer();
        double bestOurs = double.MaxValue, bestPeer = double.MaxValue;
        for (var r = 0; r < Rounds; r++)
        {
            bestOurs = Math.Min(bestOurs, Time(ours));
            bestPeer = Math.Min(bestPeer, Time(peer));
        }
        return (bestOurs, bestPeer);
    }

    private static double Time(Action round)
    {
        var watch = Stopwatch.StartNew();
        round();
        return watch.Elapsed.TotalSeconds;
    }

    private static double Micro(double roundSeconds) => roundSeconds / PhysicsPeerScene.QueryCount * 1e6;

    internal static string LoadAverage()
    {
        try { return "load " + File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "load ?"; }
        catch (UnauthorizedAccessException) { return "load ?"; }
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Wildmaw.Bench;

/// <summary>
/// `physics-peer [COUNT ...]`: builds the peer scene at each collider count and prints, per count, the time of a
/// ray cast and of a sphere overlap in our physics beside the peer engine's, how far the answers agree, the bytes
/// our queries allocated, and the machine's load average at that moment. The two sides take turns, a round each,
/// after a warm-up round of each; in its round a side runs all ten thousand queries twice and each pass is timed
/// on its own: the first meets the caches as the other engine left them, the second as its own first pass left
/// them. Each figure is the fastest of nine rounds. Last come the growth of each figure from one count to the next.
/// </summary>
public static class PhysicsPeerRun
{
    private const int Rounds = 9;

    private readonly record struct Row(int Count, Times Rays, Times Overlaps);

    /// <summary>Seconds per round, ours and the peer's, in the first and the second pass.</summary>
    private readonly record struct Times(double OursFirst, double PeerFirst, double OursSecond, double PeerSecond);

    public static int Run(string[] args)
    {
        var counts = args.Length == 0 ? new[] { 5_000, 50_000, 500_000 } : args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        Console.WriteLine("colliders | pass | ray ours | ray peer | peer/ours | overlap ours | overlap peer | peer/ours | rays agreeing | overlaps agreeing | ours B/query | load");
        var rows = new List<Row>();
        foreach (var count in counts)
        {
            var scene = new PhysicsPeerScene(count);
            var (raysAgree, raysCompared) = CompareRays(scene);
            var (overlapsAgree, overlapsCompared) = CompareOverlaps(scene);
            var rays = Pair(
                () => { for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) scene.OurRay(i); },
                () => { for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) scene.PeerRay(i); });
            var overlaps = Pair(
                () => { for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) scene.OurOverlap(i); },
                () => { for (var i = 0; i < PhysicsPeerScene.QueryCount; i++) scene.PeerOverlap(i); });
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < PhysicsPeerScene.QueryCount; i++)
            {
                scene.OurRay(i);
                scene.OurOverlap(i);
            }
            var bytesPerQuery = (GC.GetAllocatedBytesForCurrentThread() - before) / (2.0 * PhysicsPeerScene.QueryCount);
            var tail = $"{raysAgree}/{raysCompared} | {overlapsAgree}/{overlapsCompared} | {bytesPerQuery:F1} | {LoadAverage()}";
            Console.WriteLine(Line(count, "first", rays.OursFirst, rays.PeerFirst, overlaps.OursFirst, overlaps.PeerFirst, tail));
            Console.WriteLine(Line(count, "second", rays.OursSecond, rays.PeerSecond, overlaps.OursSecond, overlaps.PeerSecond, tail));
            rows.Add(new Row(count, rays, overlaps));
        }
        for (var i = 1; i < rows.Count; i++)
        {
            var (a, b) = (rows[i - 1], rows[i]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"growth {a.Count} -> {b.Count}: first pass rays ours {b.Rays.OursFirst / a.Rays.OursFirst:F2}x peer {b.Rays.PeerFirst / a.Rays.PeerFirst:F2}x, overlaps ours {b.Overlaps.OursFirst / a.Overlaps.OursFirst:F2}x peer {b.Overlaps.PeerFirst / a.Overlaps.PeerFirst:F2}x; " +
                $"second pass rays ours {b.Rays.OursSecond / a.Rays.OursSecond:F2}x peer {b.Rays.PeerSecond / a.Rays.PeerSecond:F2}x, overlaps ours {b.Overlaps.OursSecond / a.Overlaps.OursSecond:F2}x peer {b.Overlaps.PeerSecond / a.Overlaps.PeerSecond:F2}x | {LoadAverage()}"));
        }
        return 0;
    }

    private static string Line(int count, string pass, double rayOurs, double rayPeer, double overlapOurs, double overlapPeer, string tail) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{count,9} | {pass,-6} | {Micro(rayOurs),5:F2} µs | {Micro(rayPeer),5:F2} µs | {rayPeer / rayOurs,5:F2}x | {Micro(overlapOurs),5:F2} µs | {Micro(overlapPeer),5:F2} µs | {overlapPeer / overlapOurs,5:F2}x | {tail}");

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
    /// Times both sides in turns, one round each, so that a busy machine weighs on both alike; in a round a side
    /// makes two passes, each timed; each figure is the fastest round, the one least disturbed by other work.
    /// </summary>
    private static Times Pair(Action ours, Action peer)
    {
        ours();
        peer();
        double oursFirst = double.MaxValue, peerFirst = double.MaxValue, oursSecond = double.MaxValue, peerSecond = double.MaxValue;
        for (var r = 0; r < Rounds; r++)
        {
            oursFirst = Math.Min(oursFirst, Time(ours));
            oursSecond = Math.Min(oursSecond, Time(ours));
            peerFirst = Math.Min(peerFirst, Time(peer));
            peerSecond = Math.Min(peerSecond, Time(peer));
        }
        return new Times(oursFirst, peerFirst, oursSecond, peerSecond);
    }

    private static double Time(Action pass)
    {
        var watch = Stopwatch.StartNew();
        pass();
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

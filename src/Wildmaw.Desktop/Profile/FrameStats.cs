namespace Wildmaw.Desktop;

/// <summary>Frame times collected by the benchmark run, and their summary.</summary>
public sealed class FrameStats
{
    private readonly double[] times;
    private readonly long[] allocated;
    private long gameAllocated;
    private int count;

    public FrameStats(int capacity)
    {
        times = new double[Math.Max(1, capacity)];
        allocated = new long[Math.Max(1, capacity)];
    }

    private TimeSpan processorStart;

    public int Count => count;

    /// <summary>Notes the process's processor time so far; software GL draws on every core, so this is the work a frame took.</summary>
    public void StartProcessorClock() => processorStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;

    /// <summary>Processor time per counted frame since <see cref="StartProcessorClock"/>, all threads together: steadier than frame times on a busy machine.</summary>
    public string ProcessorSummary()
    {
        var used = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - processorStart;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bench: processor time {used.TotalMilliseconds / Math.Max(1, count):F1} ms per frame, all threads");
    }

    /// <summary>One frame: its time, what the host allocated, and what the game's own frame step allocated.</summary>
    public void Add(double milliseconds, long hostBytes, long gameBytes = 0)
    {
        if (count == times.Length) return;
        times[count] = milliseconds;
        allocated[count] = hostBytes;
        gameAllocated += gameBytes;
        count++;
    }

    /// <summary>Bytes the game's frame steps allocated over all frames.</summary>
    public long GameAllocated => gameAllocated;

    public double Median => Percentile(50);

    /// <summary>The nearest-rank percentile: the smallest time that at least <paramref name="percent"/> % of frames do not exceed.</summary>
    public double Percentile(double percent)
    {
        if (count == 0) return 0;
        var sorted = times[..count];
        Array.Sort(sorted);
        if (Math.Abs(percent - 50) < 1e-9 && count % 2 == 0) return (sorted[count / 2 - 1] + sorted[count / 2]) / 2;
        var rank = (int)Math.Ceiling(percent / 100 * count);
        return sorted[Math.Clamp(rank - 1, 0, count - 1)];
    }

    public long TotalAllocated
    {
        get
        {
            long sum = 0;
            for (var i = 0; i < count; i++) sum += allocated[i];
            return sum;
        }
    }

    public long MaxAllocated
    {
        get
        {
            long max = 0;
            for (var i = 0; i < count; i++) max = Math.Max(max, allocated[i]);
            return max;
        }
    }

    public string Summary(string scene, int width, int height, int warmup)
    {
        var median = Median;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench: scene {scene} at {width}x{height}, {count} frames after {warmup} warm-up frames: median {median:F2} ms, 99th percentile {Percentile(99):F2} ms, {(median > 0 ? 1000 / median : 0):F1} frames per second; host allocations {(double)TotalAllocated / Math.Max(1, count):F1} bytes per frame (largest frame {MaxAllocated} bytes); the game's frame steps allocated {GameAllocated} bytes in all");
    }
}

/*
 * Times single writes to a SQLite preference store in its own new folder, which setup creates and
 * cleanup removes. The nested config makes BenchmarkDotNet record each call as a separate sample,
 * and the nested column turns those samples into the 99th percentile for the summary table.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Wildmaw.Engine.Storage;

namespace Wildmaw.Bench;

/// <summary>
/// Preference store writes on a real file beside the benchmark. Each iteration is exactly one write, so the
/// percentile columns describe single writes; the 99th percentile must stay under 1 ms.
/// </summary>
[Config(typeof(SingleWriteConfig))]
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(AppContext.BaseDirectory, "store-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A null store means opening failed; throwing with the reported problem stops the run
        // before anything is timed.
        store = SqlitePreferenceStore.Open(Path.Combine(folder, DataFolder.PreferenceFileName), out var problem)
            ?? throw new InvalidOperationException(problem);
        for (var i = 0; i < 60; i++) store.SetInt("Key" + i, i);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The counter rises before each call, so no write repeats the value before it.
    /// </summary>
    [Benchmark]
    public void SetInt() => store.SetInt("TotalScore", ++counter);

    /// <summary>
    /// Odd counts write "Player" and even ones "Rex", so the stored value changes on each call.
    /// </summary>
    [Benchmark]
    public void SetString() => store.SetString("PlayerName", (++counter & 1) == 0 ? "Rex" : "Player");

    /// <summary>
    /// The key is set first so that there is always something to delete; the measured time covers
    /// both calls.
    /// </summary>
    [Benchmark]
    public void DeleteKey()
    {
        store.SetInt("BgSound", 1);
        store.DeleteKey("BgSound");
    }

    private sealed class SingleWriteConfig : ManualConfig
    {
        public SingleWriteConfig()
        {
            // One invocation per iteration, without unrolling, keeps slow writes from being
            // averaged away. With 5,000 iterations about 50 samples lie above the 99th percentile,
            // enough to make it steady.
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithWarmupCount(200)
                .WithIterationCount(5000)
                .WithInvocationCount(1)
                .WithUnrollFactor(1));
            AddColumn(StatisticColumn.P50, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
        }
    }

    private sealed class PercentileColumn(int percentile) : IColumn
    {
        public string Id => $"P{percentile}";
        public string ColumnName => $"P{percentile}";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => percentile;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => $"{percentile}th percentile of one operation";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            // A benchmark that produced no results has no statistics.
            if (statistics == null) return "NA";
            var nanoseconds = statistics.Percentiles.Percentile(percentile);
            // Statistics are in nanoseconds and the style is ignored, so the unit is always
            // microseconds: 250,000 ns prints as 250.0 us, and the 1 ms limit as 1000.0 us.
            return $"{nanoseconds / 1000.0:0.0} us";
        }
    }
}

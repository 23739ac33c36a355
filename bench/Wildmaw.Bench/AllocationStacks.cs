using System.Diagnostics;
using System.Globalization;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Wildmaw.Bench;

/// <summary>
/// Where each byte of the watched frames came from, by call stack: `allocs ... --stacks` runs the same trace again in
/// a child process with the runtime's per-object allocation events on (they can only be switched on at start-up, and
/// are told to report every object rather than a sample), written to a trace file, then prints the allocations made
/// inside the watched frames' steps (the warm-up and the watch's own records left out), grouped by stack.
/// </summary>
internal static class AllocationStacks
{
    private const int FramesShown = 14;

    public static int Run(IEnumerable<string> traceArguments)
    {
        var file = Path.Combine(Path.GetTempPath(), $"wildmaw-allocs-{Environment.ProcessId}.nettrace");
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started as `dotnet Wildmaw.Bench.dll`: the child needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(AllocationStacks).Assembly.Location);
        start.ArgumentList.Add("allocs");
        foreach (var a in traceArguments) start.ArgumentList.Add(a);
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = file;
        // The runtime's provider: the collector (1), the type table (0x80000) and per-object allocations (0x200000).
        start.Environment["DOTNET_EventPipeConfig"] = "Microsoft-Windows-DotNETRuntime:0x280001:5";
        start.Environment["DOTNET_UNSUPPORTED_ETW_ObjectAllocationEventsPerTypePerSec"] = "1000000000";
        try
        {
            using (var child = Process.Start(start)!)
            {
                child.WaitForExit();
                if (child.ExitCode != 0) return child.ExitCode;
            }
            Print(file);
            return 0;
        }
        finally
        {
            foreach (var made in new[] { file, Path.ChangeExtension(file, ".etlx") })
                try { File.Delete(made); }
                catch (IOException) { }
        }
    }

    private static void Print(string file)
    {
        var sites = new Dictionary<string, (long Bytes, int Objects)>();
        using (var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(file)))
        {
            foreach (var e in log.Events)
            {
                if (e is not GCSampledObjectAllocationTraceData allocation) continue;
                var frames = new List<string>();
                for (var s = e.CallStack(); s != null; s = s.Caller) frames.Add(s.CodeAddress.FullMethodName);
                var loop = frames.FindIndex(f => f.StartsWith("Wildmaw.Bench.AllocationTrace.Trace", StringComparison.Ordinal));
                // Only what a watched frame's step made: the warm-up steps through the harness instead.
                if (loop < 1 || !frames[loop - 1].StartsWith("Wildmaw.Engine.Core.World.Step", StringComparison.Ordinal)) continue;
                if (frames.Take(loop).Any(f => f.StartsWith("Wildmaw.Engine.Core.AllocationWatch.", StringComparison.Ordinal))) continue;
                var stack = string.Join("\n      ", frames.Take(Math.Min(loop, FramesShown)));
                sites.TryGetValue(stack, out var tally);
                sites[stack] = (tally.Bytes + allocation.TotalSizeForTypeSample, tally.Objects + allocation.ObjectCountForTypeSample);
            }
        }
        Console.WriteLine(sites.Count == 0
            ? "allocs: stacks: nothing was allocated inside the watched frames"
            : $"allocs: stacks: {sites.Sum(s => s.Value.Bytes)} bytes inside the watched frames, by call stack (innermost first):");
        foreach (var (stack, (bytes, objects)) in sites.OrderByDescending(s => s.Value.Bytes))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bytes,9} B  {objects,5} objects\n      {stack}"));
    }
}

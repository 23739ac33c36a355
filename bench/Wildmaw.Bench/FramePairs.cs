using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildmaw.Bench;

/// <summary>
/// The game's benchmark run and the floor, one after the other in separate processes, at each size, with all of
/// software GL's rasteriser threads and with one (LP_NUM_THREADS=1); each pair is printed on one line with the load
/// average read before it, so figures from a busy machine are compared only with figures from the same moment.
///   frame-pairs [--sizes 1280x720,1920x1080,2560x1440] [--frames N] [--rounds N] [--script FILE] [--scene NAME]
/// Run from the repository root under a display (xvfb-run with a screen as large as the largest size).
/// </summary>
internal static partial class FramePairs
{
    public static int Run(string[] args)
    {
        var sizes = new[] { "1280x720", "1920x1080", "2560x1440" };
        string scene = "Level", script = "bench/scripts/level-mission.script";
        int frames = 600, rounds = 1;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--sizes": sizes = args[i + 1].Split(','); break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--script": script = args[i + 1]; break;
                case "--scene": scene = args[i + 1]; break;
                default: Console.Error.WriteLine($"frame-pairs: unknown argument {args[i]}"); return 2;
            }
        }
        var folder = AppContext.BaseDirectory;
        var game = Path.Combine(folder, "Wildmaw.Desktop");
        var bench = Path.Combine(folder, "Wildmaw.Bench");
        Console.WriteLine($"frame-pairs: {scene} with {script}, {frames} frames after the warm-up; game / floor as median, 99th percentile, processor time per frame (all threads), ms");
        var failed = 0;
        for (var round = 0; round < rounds; round++)
        foreach (var threads in new[] { "all", "1" })
        foreach (var size in sizes)
        {
            var load = LoadAverage();
            var data = Directory.CreateTempSubdirectory("wildmaw-pairs-").FullName;
            var g = Measure(game, threads, "--scene", scene, "--script", script, "--bench-frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size, "--data-dir", data);
            var f = Measure(bench, threads, "floor", "--scene", scene, "--script", script, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", size);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            if (g == null || f == null)
            {
                Console.WriteLine($"pair {size} rasteriser threads {threads}: a run failed (load {load})");
                failed++;
                continue;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"pair {size,-9} threads {threads,-3} load {load}: game {g.Value.Median,6:F2} / {g.Value.P99,6:F2} / {g.Value.Cpu,6:F1}  floor {f.Value.Median,6:F2} / {f.Value.P99,6:F2} / {f.Value.Cpu,6:F1}  game/floor {g.Value.Median / f.Value.Median:F2}x / {g.Value.P99 / f.Value.P99:F2}x / {g.Value.Cpu / f.Value.Cpu:F2}x"));
        }
        return failed;
    }

    private readonly record struct Figures(double Median, double P99, double Cpu);

    private static Figures? Measure(string program, string threads, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (threads != "all") start.Environment["LP_NUM_THREADS"] = threads;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var times = Times().Match(output);
        var cpu = Cpu().Match(output);
        if (process.ExitCode != 0 || !times.Success || !cpu.Success)
        {
            Console.Error.WriteLine($"frame-pairs: {Path.GetFileName(program)} exited {process.ExitCode}: {Last(output)} {Last(errors.Result)}");
            return null;
        }
        return new Figures(Number(times.Groups[1]), Number(times.Groups[2]), Number(cpu.Groups[1]));
    }

    private static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    private static string Last(string text) => text.Length > 400 ? text[^400..] : text;

    /// <summary>The one-, five- and fifteen-minute load averages, as the system reports them.</summary>
    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]); }
        catch (IOException) { return "unknown"; }
    }

    [GeneratedRegex(@"median ([0-9.]+) ms, 99th percentile ([0-9.]+) ms")]
    private static partial Regex Times();

    [GeneratedRegex(@"processor time ([0-9.]+) ms per frame")]
    private static partial Regex Cpu();
}

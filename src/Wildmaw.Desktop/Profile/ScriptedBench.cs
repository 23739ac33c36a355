using System.Diagnostics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Desktop;

/// <summary>
/// The benchmark after a script: the script has set the scene up (a mission running, keys held), then frames are
/// stepped and drawn unthrottled and timed the way the plain benchmark run times them.
/// </summary>
internal static class ScriptedBench
{
    public static int Run(GameHarness harness, WindowScriptView view, int frames, bool profile)
    {
        view.Unthrottle();
        var world = harness.World;
        var stats = new FrameStats(frames);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var frame = 1; frame <= WindowHost.BenchWarmupFrames + frames; frame++)
        {
            // What the harness's one frame does, split so the game's step and the drawing are counted apart (the
            // allocation watch's own records, when profiling, left out).
            var before = GC.GetAllocatedBytesForCurrentThread() - AllocationWatch.OwnBytes;
            world.Step(GameHarness.FrameSeconds);
            var stepped = GC.GetAllocatedBytesForCurrentThread() - AllocationWatch.OwnBytes;
            view.FrameStepped();
            var drawn = GC.GetAllocatedBytesForCurrentThread() - AllocationWatch.OwnBytes;
            if (view.Closed) return Program.Fail($"the window was closed at frame {frame}, before the benchmark finished.", 1);
            var now = clock.Elapsed.TotalMilliseconds;
            if (frame > WindowHost.BenchWarmupFrames) stats.Add(now - last, drawn - stepped, stepped - before);
            if (frame == WindowHost.BenchWarmupFrames)
            {
                // Profiling names where the game's steps allocate, by phase and callback. Made before the profile's
                // totals are reset, so neither it nor the processor clock counts as the next frame's allocation.
                if (profile) world.AllocationWatch = new AllocationWatch();
                stats.StartProcessorClock();
                view.Renderer.Profile.ResetTotals();
            }
            last = now;
        }
        var size = world.Ui.ScreenSize;
        Console.WriteLine(stats.Summary(world.Scenes.ActiveSceneName, (int)size.X, (int)size.Y, WindowHost.BenchWarmupFrames));
        Console.WriteLine(stats.ProcessorSummary());
        var scene3d = view.Renderer.Scene3D;
        Console.WriteLine($"bench: the last frame drew {scene3d.DrawnCount} sub-meshes in {scene3d.DrawCalls} draw calls ({scene3d.CulledCount} meshes outside the view)");
        if (profile) Console.WriteLine(view.Renderer.Profile.Summary());
        if (world.AllocationWatch is { } watch)
        {
            world.AllocationWatch = null;
            foreach (var ((where, what), tally) in watch.Sites.OrderByDescending(s => s.Value.Bytes))
                Console.WriteLine($"profile: the game's steps allocated {tally.Bytes} bytes in {where}: {what.FullName} ({tally.AllocatingCalls} calls, largest {tally.Largest})");
        }
        return 0;
    }
}

/*
 * Compares the watch's figures with a known allocation: a behaviour creates one array in one
 * chosen frame, and the same array is measured directly beforehand.
 */
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

/// <summary>The allocation watch charges each site what it allocated, and nothing for recording it.</summary>
public class AllocationWatchTests
{
    private sealed class AllocatesOnce : Behaviour
    {
        public int AtFrame;
        public object? Kept;
        protected override void OnFrame()
        {
            if (Time.FrameCount == AtFrame) Kept = new byte[1000];
        }
    }

    [Fact]
    public void A_sites_bytes_and_its_phases_are_what_it_allocated_without_the_watchs_own_records()
    {
        var world = new World();
        AllocatesOnce once = null!;
        world.CreateObject("A", o => once = o.AddComponent<AllocatesOnce>());
        for (var i = 0; i < 5; i++) world.Step(1 / 60f);
        once.AtFrame = world.Time.FrameCount + 3;
        // The array costs more than its 1000 elements because of its header, so the expected
        // figure is measured.
        var expected = GC.GetAllocatedBytesForCurrentThread();
        _ = new byte[1000];
        expected = GC.GetAllocatedBytesForCurrentThread() - expected;

        var watch = new AllocationWatch();
        world.AllocationWatch = watch;
        // OwnBytes is taken off both readings, so the watch's own records cancel out of the total.
        var before = GC.GetAllocatedBytesForCurrentThread() - AllocationWatch.OwnBytes;
        for (var i = 0; i < 6; i++) world.Step(1 / 60f);
        var total = GC.GetAllocatedBytesForCurrentThread() - AllocationWatch.OwnBytes - before;
        world.AllocationWatch = null;

        Assert.Equal(expected, watch.Sites[("frame", typeof(AllocatesOnce))].Bytes);
        Assert.Equal(expected, watch.Sites[("frame", typeof(World))].Bytes);
        Assert.Equal(expected, total);
        // Only the behaviour and the World entry for its phase appear; the frames and phases that
        // allocated nothing leave no site.
        Assert.Equal(2, watch.Sites.Count);
    }
}

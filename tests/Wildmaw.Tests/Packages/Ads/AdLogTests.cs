/*
 * Checks that AdLog goes on counting entries it has dropped, so a mark taken from Count still
 * works with Since.
 */
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.AdsSdk;

public class AdLogTests
{
    private static AdLogEntry Entry(int n) => new(n, AdNetwork.Primary, AdFormat.Banner, "u" + n, AdLogKind.Request, "");

    [Fact]
    public void A_mark_still_finds_the_newer_entries_after_old_ones_dropped_out()
    {
        var log = new AdLog { Capacity = 8 };
        for (var i = 0; i < 6; i++) log.Add(Entry(i));
        var mark = log.Count;
        for (var i = 6; i < 20; i++) log.Add(Entry(i));
        Assert.True(log.Entries.Count <= 8);
        Assert.Equal(20, log.Count);
        var since = log.Since(mark).Select(e => e.Frame).ToList();
        // Each entry's Frame is its number, so whatever survives must be an unbroken run ending at
        // 19; entry 6, where the mark points, is gone.
        Assert.Equal(Enumerable.Range(20 - since.Count, since.Count), since);
        Assert.Equal(19, since[^1]);
        Assert.Equal(new[] { 18, 19 }, log.Since(18).Select(e => e.Frame));
    }
}

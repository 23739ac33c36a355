/*
 * Checks the size limit of the host's log file with a small limit of 4096 bytes, once during a
 * long run and once at launch. Each test opens a HostLog on a temp folder, attaches an EngineLog
 * and writes through that engine log. The files are read only after the using block has disposed
 * the host log.
 */
using Wildmaw.Desktop;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Desktop;

/// <summary>The log file stays bounded: past its size it is set aside as wildmaw.log.1 and a new file starts.</summary>
public class HostLogTests
{
    private static string LogPath(string folder) => Path.Combine(folder, HostLog.FileName);

    [Fact]
    public void A_long_run_sets_the_full_file_aside_and_keeps_logging_into_a_new_one()
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-log-").FullName;
        using (var log = HostLog.Open(folder, TextWriter.Null, maxFileBytes: 4096))
        {
            var engine = new EngineLog();
            log.Attach(engine);
            for (var i = 1; i <= 400; i++) engine.Info("skill cast " + i);
        }

        var current = File.ReadAllLines(LogPath(folder));
        var older = File.ReadAllLines(LogPath(folder) + ".1");
        Assert.EndsWith("skill cast 400", current[^1]);
        Assert.InRange(new FileInfo(LogPath(folder)).Length, 1, 4096 + 200);
        // The file set aside has reached the limit and may pass it only by about the last line;
        // 200 bytes leave room for that.
        Assert.InRange(new FileInfo(LogPath(folder) + ".1").Length, 4096, 4096 + 200);
        // The newest lines are in the two files, in order, with nothing lost at the seam.
        var seam = int.Parse(older[^1].Split(' ')[^1]);
        // The last word of a line is its number, so if the older file ends in "skill cast 350",
        // the new one must begin with "skill cast 351".
        Assert.EndsWith("skill cast " + (seam + 1), current[0]);
    }

    [Theory]
    [InlineData(10_000, true)]
    [InlineData(100, false)]
    public void A_launch_sets_aside_an_old_file_only_when_it_is_past_the_size(int oldBytes, bool setAside)
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-log-").FullName;
        // The newline counts as one byte, so the old file is exactly oldBytes long.
        File.WriteAllText(LogPath(folder), new string('x', oldBytes - 1) + "\n");
        using (var log = HostLog.Open(folder, TextWriter.Null, maxFileBytes: 4096))
        {
            var engine = new EngineLog();
            log.Attach(engine);
            engine.Info("launched");
        }

        Assert.Equal(setAside, File.Exists(LogPath(folder) + ".1"));
        var text = File.ReadAllText(LogPath(folder));
        Assert.EndsWith("launched", text.TrimEnd());
        // The letter x marks the old content: it must be gone from the current file when that was
        // set aside, and still be there when the launch appended to it.
        Assert.Equal(setAside, !text.Contains('x'));
    }
}

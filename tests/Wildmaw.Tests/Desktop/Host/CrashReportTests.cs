/*
 * Checks what is left behind when the game crashes: the report file, its name and contents, and
 * the recent log lines that go into it. CrashReport.TryWrite gets everything as arguments, the
 * time included, so the result can be compared exactly. HostLog is tested apart, fed through an
 * EngineLog it is attached to.
 */
using Wildmaw.Desktop;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Desktop;

public class CrashReportTests
{
    /// <summary>
    /// The exception is really thrown and caught because one that is merely constructed has no
    /// stack trace, and the report is searched for this method's name.
    /// </summary>
    private static Exception Thrown()
    {
        try { throw new InvalidOperationException("the beast fell through the map"); }
        catch (InvalidOperationException e) { return e; }
    }

    [Fact]
    public void The_report_holds_the_error_its_stack_the_seed_the_scene_and_the_last_lines()
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-crash-").FullName;
        var lines = Enumerable.Range(1, 3).Select(i => $"[{i}] line {i}").ToList();
        var path = CrashReport.TryWrite(folder, Thrown(), lines, 42, "Level", new DateTime(2026, 12, 23, 18, 5, 9));

        // The name comes from the time passed in, not from the clock: 18:05:09 ends it with
        // 180509.
        Assert.Equal(Path.Combine(folder, "crash-20261223-180509.log"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("seed: 42", text);
        Assert.Contains("scene: Level", text);
        Assert.Contains("InvalidOperationException: the beast fell through the map", text);
        Assert.Contains(nameof(Thrown), text);
        Assert.Contains("the last 3 log lines:\n[1] line 1\n[2] line 2\n[3] line 3", text.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_no_report_and_no_second_error()
    {
        // A file stands where the folder should be, so nothing can be written below it. TryWrite
        // must answer null, since an exception here would hide the crash being reported.
        var file = Path.GetTempFileName();
        Assert.Null(CrashReport.TryWrite(file, Thrown(), Array.Empty<string>(), 1, "", DateTime.Now));
    }

    [Fact]
    public void The_log_keeps_only_the_last_two_hundred_lines_for_the_report()
    {
        var folder = Directory.CreateTempSubdirectory("wildmaw-log-").FullName;
        using var log = HostLog.Open(folder, TextWriter.Null);
        var engine = new EngineLog();
        log.Attach(engine);
        for (var i = 1; i <= 250; i++) engine.Info("line " + i);
        engine.Error("the last one");

        var recent = log.RecentLines;
        Assert.Equal(HostLog.RecentCapacity, recent.Count);
        Assert.EndsWith("line 52", recent[0]);
        Assert.EndsWith("error: the last one", recent[^1]);
    }
}

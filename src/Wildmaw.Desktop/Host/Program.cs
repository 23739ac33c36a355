namespace Wildmaw.Desktop;

/// <summary>The desktop program: reads the flags, then runs headless or in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchTimeline.Start();
        WindowsConsole.JoinParentConsole();
        var parsed = CommandLine.Parse(args);
        if (args is ["--version"])
        {
            Console.WriteLine("wildmaw " + VersionInfo.Text);
            return 0;
        }
        if (parsed.HelpRequested)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!parsed.IsValid) return Fail(parsed.Error + "\n" + CommandLine.Usage);
        var options = parsed.Options!.WithFullDataDir();
        if (options.RecordFile != null && CannotWrite(options.RecordFile) is { } why) return Fail($"the recording {options.RecordFile} cannot be written: {why}");
        if (options.AudioOutFile != null && CannotWrite(options.AudioOutFile) is { } cannot) return Fail($"the sound file {options.AudioOutFile} cannot be written: {cannot}");
        // A second copy on one data folder is refused before its window opens (the run itself holds the lock).
        // (A replay and a monkey run without --data-dir make a folder of their own.)
        if (options.ReportDir == null && (options.DataDir != null || (options.ReplayFile == null && !options.IsMonkeyRun))
            && Wildmaw.Engine.Storage.DataFolder.Resolve(options.DataDir) is var folder && DataFolderLock.IsHeld(folder))
            return Fail(new DataFolderInUseException(folder).Message, DataFolderInUseException.ExitCode);
        try
        {
            if (options.ReportDir != null) return WriteReport(options);
            if (options.ReplayFile != null) return ReplayRunner.Run(options);
            if (options.Bot && options.Headless) return BotHost.Run(options, inWindow: false);
            if (options.Headless && options.IsMonkeyRun) return MonkeyRunner.RunHeadless(options);
            if (options.Headless) return HeadlessRunner.Run(options);
            if (!WindowHost.HasDisplay())
            {
                Console.Error.WriteLine("wildmaw: no display (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run, or use --headless.");
                return 1;
            }
            if (options.Bot) return BotHost.Run(options, inWindow: true);
            return options.ScriptFile != null ? ScriptHost.Run(options, inWindow: true) : WindowHost.Run(options);
        }
        catch (Exception e) when (Unwrap(e) is DataFolderInUseException inUse)
        {
            return Fail(inUse.Message, DataFolderInUseException.ExitCode);
        }
        catch (Exception e)
        {
            // An error that stops the game leaves one clear line, and the details in a crash report the player can send.
            var report = CrashReport.TryWrite(e, DateTime.Now);
            var where = report != null ? $"; the crash report is {report}" : "; no crash report could be written";
            Console.Error.WriteLine($"wildmaw: the game stopped: {e.GetType().Name}: {e.Message}{where}");
            return 3;
        }
    }

    private static Exception Unwrap(Exception e) => e is AggregateException { InnerExceptions: [var inner] } ? Unwrap(inner) : e;

    /// <summary>Why a file cannot be created there, or null; checked before the run so a recording is never silently lost.</summary>
    private static string? CannotWrite(string path)
    {
        try
        {
            using (File.Open(path, FileMode.Create, FileAccess.Write)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static int WriteReport(HostOptions options)
    {
        var folder = Wildmaw.Engine.Storage.DataFolder.Resolve(options.DataDir);
        var database = Path.Combine(folder, Wildmaw.Packages.Analytics.AnalyticsEventLog.FileName);
        var problem = Automation.Report.AnalyticsReport.Write(database, options.ReportDir!, DateTime.UtcNow);
        if (problem != null) return Fail(problem, 1);
        Console.WriteLine("The analytics report is " + Path.GetFullPath(Path.Combine(options.ReportDir!, Automation.Report.AnalyticsReport.PageName)));
        return 0;
    }

    /// <summary>Prints a one-line problem to standard error and returns the exit code for it (2: a bad command line).</summary>
    internal static int Fail(string message, int exitCode = 2)
    {
        Console.Error.WriteLine("wildmaw: " + message);
        return exitCode;
    }
}

using System.Diagnostics;

namespace Wildmaw.Tests.Desktop;

/// <summary>Runs the built desktop program in a child process, the way a player or the CI would.</summary>
internal static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The program next to its own runtime settings: the desktop project's output for the configuration these tests were built in.</summary>
    public static string FindProgram()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var framework = Path.GetFileName(here);
        var configuration = Path.GetFileName(Path.GetDirectoryName(here)!);
        var root = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", ".."));
        var candidates = new[]
        {
            Path.Combine(root, "src", "Wildmaw.Desktop", "bin", configuration, framework, "Wildmaw.Desktop.dll"),
            Path.Combine(here, "Wildmaw.Desktop.dll"),
        };
        foreach (var candidate in candidates)
            if (File.Exists(candidate) && File.Exists(Path.ChangeExtension(candidate, ".runtimeconfig.json"))) return candidate;
        throw new FileNotFoundException("The built desktop program was not found; looked at " + string.Join(", ", candidates));
    }

    /// <summary>Runs the program with no display, as a headless machine would.</summary>
    public static Result Run(IEnumerable<string> args, string? workingDirectory = null, IReadOnlyDictionary<string, string>? environment = null) =>
        Start(args, withDisplay: false, workingDirectory, environment);

    /// <summary>Runs the program with this machine's display; only a <see cref="DisplayFactAttribute"/> or <see cref="DisplayTheoryAttribute"/> test may call it.</summary>
    public static Result RunInWindow(IEnumerable<string> args, string? workingDirectory = null, IReadOnlyDictionary<string, string>? environment = null) =>
        Start(args, withDisplay: true, workingDirectory, environment);

    /// <summary>Starts the program with this machine's display and leaves it running; only a display test may call it.</summary>
    public static Process StartInWindow(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null) =>
        Process.Start(StartInfo(args, withDisplay: true, null, environment))!;

    private static Result Start(IEnumerable<string> args, bool withDisplay, string? workingDirectory, IReadOnlyDictionary<string, string>? environment)
    {
        using var process = Process.Start(StartInfo(args, withDisplay, workingDirectory, environment))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop program did not finish within two minutes.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool withDisplay, string? workingDirectory, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        start.ArgumentList.Add(FindProgram());
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return start;
    }
}

/// <summary>A test that needs a display; skipped with a clear message when there is none (run the tests under xvfb-run -a).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display: DISPLAY and WAYLAND_DISPLAY are unset. Run the tests under `xvfb-run -a dotnet test` to include the window tests.";

    public DisplayFactAttribute()
    {
        if (!DesktopProgram.HasDisplay) Skip = NoDisplay;
    }
}

/// <summary>A table of cases that needs a display; skipped like <see cref="DisplayFactAttribute"/> when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DesktopProgram.HasDisplay) Skip = DisplayFactAttribute.NoDisplay;
    }
}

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

    public static Result Run(IEnumerable<string> args, bool withDisplay = true, string? workingDirectory = null)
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
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop program did not finish within two minutes.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}

/// <summary>A test that needs a display; skipped with a clear message when there is none (run the tests under xvfb-run -a).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopProgram.HasDisplay) Skip = "No display: DISPLAY and WAYLAND_DISPLAY are unset. Run the tests under `xvfb-run -a dotnet test` to include the window tests.";
    }
}

using System.Runtime.InteropServices;

namespace Wildmaw.Desktop;

/// <summary>
/// The Windows package is a windowed program, which Windows starts without a console. Started from a command
/// prompt, it joins that prompt's console so `--version`, `--help` and error lines still show there; with its
/// output redirected (a pipe or a file) it already has somewhere to write and joins nothing.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StandardOutput = -11, ParentProcess = -1;

    public static void JoinParentConsole()
    {
        if (!OperatingSystem.IsWindows()) return;
        var handle = GetStdHandle(StandardOutput);
        if (handle != IntPtr.Zero && handle != new IntPtr(-1)) return;
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildmaw.Desktop;

/// <summary>Raylib prints its own warnings on standard output, which carries a script's transcript; this sends them to standard error.</summary>
internal static unsafe class RaylibMessages
{
    public static void ToStandardError() => Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        Console.Error.WriteLine($"{((TraceLogLevel)level).ToString().ToUpperInvariant()}: {message}");
    }
}

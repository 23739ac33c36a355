using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Wildmaw.Engine.Physics;

/// <summary>
/// Asks the processor to start fetching a record a walk will read soon, so that several trips to memory overlap
/// instead of following one another. Only a hint: it never faults, and where it is not supported it does nothing.
/// </summary>
internal static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch<T>(ref readonly T record)
    {
        // A moved array makes the hint fetch the wrong line, nothing worse: the read itself goes through the reference.
        if (!Sse.IsSupported) return;
        var first = (byte*)Unsafe.AsPointer(ref Unsafe.AsRef(in record));
        Sse.Prefetch0(first);
        // A record that crosses into the next line needs that line too.
        Sse.Prefetch0(first + Unsafe.SizeOf<T>() - 1);
    }
}

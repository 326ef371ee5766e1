using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Flagfall.Runtime;

/// <summary>
/// Asks the processor to start fetching an object's first cache line, for a pass over many scattered objects that
/// knows a few steps ahead what it will touch (the update pass and its components). Only a hint: an
/// object the collector moves meanwhile costs a wasted fetch, never a fault.
/// </summary>
internal static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? o)
    {
        if (Sse.IsSupported && o is not null) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref o));
    }
}

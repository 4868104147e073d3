using System.Runtime;
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>What the process holds of the system's memory.</summary>
public static partial class Memory
{
    // An option of the C library's allocator: the size from which a block is mapped from the system on its own.
    const int MmapThreshold = -3;

    static bool hasCLibrary = OperatingSystem.IsLinux();

    /// <summary>Sets how the C library hands out memory, before the software GL asks it for textures.</summary>
    internal static void Configure()
    {
        // Blocks of a megabyte or more, mostly pictures, are each mapped on their own and given back whole once freed. Left
        // to itself, the library raises that size to the largest block freed so far, and keeps such blocks in its heap,
        // whose holes between them stay the process's.
        CallCLibrary(() => mallopt(MmapThreshold, 1 << 20));
    }

    /// <summary>
    /// Frees all that nothing refers to, packs what is left together, and gives the emptied pages back to the system. It
    /// takes some tens of milliseconds, so it is for a moment that nobody watches, such as behind a loading screen.
    /// </summary>
    /// <remarks>
    /// Large arrays, such as textures' pixels, are otherwise never moved: each level would leave the heap more holes than
    /// the next could fill.
    /// </remarks>
    public static void Reclaim()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    // The C library keeps what was freed for its next requests.
    static void TrimNativeHeap() => CallCLibrary(() => malloc_trim(0));

    // Only the GNU C library has these; elsewhere the system's own allocator is left as it is.
    static void CallCLibrary(Func<int> call)
    {
        if (!hasCLibrary)
            return;

        try
        {
            call();
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            hasCLibrary = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);
}

using System.Runtime;
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>What the process holds of the system's memory.</summary>
public static partial class Memory
{
    static bool hasCLibrary = OperatingSystem.IsLinux();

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

    // The C library keeps what was freed for its next requests. Only the GNU one can be asked to give it back; elsewhere the
    // system's own allocator is left as it is.
    static void TrimNativeHeap()
    {
        if (!hasCLibrary)
            return;

        try
        {
            malloc_trim(0);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            hasCLibrary = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}

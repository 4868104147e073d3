using System.Runtime;
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>What the process holds of the system's memory.</summary>
public static partial class Memory
{
    /// <summary>How much the frames may allocate between two collections of everything before one is begun.</summary>
    /// <remarks>
    /// Large arrays, such as a picture's pixels or a cloth's buffers, are made straight in the oldest generation, which the
    /// collector itself looks at again only once they pass a budget of its own, about a hundred megabytes here: what one
    /// step of a level loads and lets go would stay beside what the next loads.
    /// </remarks>
    const long AllocationBetweenCollections = 24L << 20;

    /// <summary>A frame that allocates no more than this loads nothing, and a collection may begin beside it.</summary>
    const long QuietFrame = 256L << 10;

    /// <summary>The GNU C library's setting for the most arenas, and how many it is given.</summary>
    const int ArenaMax = -8;
    const int NativeArenas = 2;

    static bool hasCLibrary = OperatingSystem.IsLinux();
    static bool arenasLimited;
    static int collectionsSeen = -1;
    static long allocatedAtCollection;
    static long allocatedAtFrame;

    /// <summary>
    /// Once a frame: begins a collection of everything, beside the frames, when enough was allocated since the last one and
    /// the frame just ended was a quiet one, so that it does not compete with a burst of loading.
    /// </summary>
    internal static void KeepGarbageDown()
    {
        int collections = GC.CollectionCount(GC.MaxGeneration);
        long allocated = GC.GetTotalAllocatedBytes();
        bool isQuiet = allocated - allocatedAtFrame <= QuietFrame;
        allocatedAtFrame = allocated;
        if (collections != collectionsSeen)
            (collectionsSeen, allocatedAtCollection) = (collections, allocated);
        else if (isQuiet && allocated - allocatedAtCollection > AllocationBetweenCollections)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
            allocatedAtCollection = allocated;
        }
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

    /// <summary>
    /// Before the drawing context is made, once: a driver that draws in software does so on threads of its own, and the GNU C
    /// library gives threads that allocate at once arenas of their own, up to eight for each core, each keeping what it freed
    /// for its next requests. Drawing every frame, those leftovers grew the resident memory by some 90 MB over eight levels,
    /// with the managed heap and the live objects flat; with two arenas it stays flat. Elsewhere nothing changes.
    /// </summary>
    internal static void KeepNativeArenasFew()
    {
        if (!hasCLibrary || arenasLimited)
            return;

        arenasLimited = true;
        try
        {
            mallopt(ArenaMax, NativeArenas);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            hasCLibrary = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}

using System.Runtime;
using System.Text;

namespace Hemline.Engine;

/// <summary>What the process holds of the system's memory.</summary>
public static class Memory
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

    /// <summary>The GNU C library's limit on its arenas, read as the process starts, and how many it is given.</summary>
    const string ArenaLimit = "MALLOC_ARENA_MAX";
    const int NativeArenas = 2;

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
        // The C library keeps what was freed for its next requests; only the GNU one can be asked to give it back.
        Posix.TrimHeap();
    }

    /// <summary>
    /// The first thing that a program of the game does, on Linux with the GNU C library: it starts itself again at once,
    /// in its own place and with its own number, with that library held to two arenas.
    /// </summary>
    /// <remarks>
    /// A driver that draws in software does so on threads of its own, and the GNU C library gives threads that allocate at
    /// once arenas of their own, up to eight for each core, each keeping what it freed for its next requests. Drawing every
    /// frame, those leftovers grew the resident memory by some 70 MB over eight levels, with the managed heap and the live
    /// objects flat. The library reads its limit from the environment as the process starts; set from inside, it comes
    /// after the runtime's own threads have made their arenas, and the growth stays. A limit that the player set, in
    /// either of the library's two ways, is kept. Should the start fail, the limit is set from inside, as well as it can be.
    /// </remarks>
    public static void KeepNativeArenasFew()
    {
        if (!Posix.HasGnuAllocator || IsArenaLimitSet)
            return;

        try
        {
            List<byte[]> arguments = Split(File.ReadAllBytes("/proc/self/cmdline"));
            List<byte[]> environment = Split(File.ReadAllBytes("/proc/self/environ"));
            environment.Add(Encoding.UTF8.GetBytes($"{ArenaLimit}={NativeArenas}"));
            string problem = Posix.Restart(arguments, environment);
            Console.Error.WriteLine($"The game could not start again with its memory kept few: {problem}");
        }
        catch (Exception unread) when (unread is IOException or UnauthorizedAccessException)
        {
            // Without the process's own files the start cannot be repeated as it was.
            Console.Error.WriteLine($"The game could not start again with its memory kept few: {unread.Message}");
        }
        Posix.LimitArenas(NativeArenas);
    }

    static bool IsArenaLimitSet =>
        Environment.GetEnvironmentVariable(ArenaLimit) is not null ||
        Environment.GetEnvironmentVariable("GLIBC_TUNABLES") is { } tunables &&
        tunables.Contains("glibc.malloc.arena_max", StringComparison.Ordinal);

    /// <summary>The texts of a list that the system keeps as one, each ended by a zero.</summary>
    static List<byte[]> Split(byte[] texts)
    {
        var split = new List<byte[]>();
        for (int start = 0, end; start < texts.Length; start = end + 1)
        {
            end = Array.IndexOf(texts, (byte)0, start) is >= 0 and var zero ? zero : texts.Length;
            split.Add(texts[start..end]);
        }
        return split;
    }
}

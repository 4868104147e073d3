using System.Diagnostics;
using System.Text;

namespace Hemline.Engine.Tests;

public sealed class KeptFileTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("hemline-kept-");

    string In(string name) => Path.Combine(folder.FullName, name);

    public void Dispose() => folder.Delete(recursive: true);

    static byte[] Frame(int number) => Encoding.ASCII.GetBytes($"frame {number}");

    /// <summary>
    /// A disk that takes 50 ms to flush, as a slow one does, under a write asked for in every frame of two seconds: the
    /// frames never wait, the disk writes the latest bytes whenever it is free rather than a queue of older ones, and the
    /// quit waits for no more than the write on its way and its own.
    /// </summary>
    [Fact]
    public async Task A_slow_disk_writes_only_the_latest_bytes_and_the_quit_waits_for_one_write_at_most()
    {
        string path = In("save.data");
        int frameThread = Environment.CurrentManagedThreadId;
        bool framesRun = true;
        List<(byte[] Bytes, TimeSpan Took, bool InFrame)> writes = [];
        KeptFile file = new(path, 1024, "save", replace: (target, bytes) =>
        {
            long start = Stopwatch.GetTimestamp();
            Thread.Sleep(50);
            AtomicFile.Write(target, bytes);
            bool inFrame = Volatile.Read(ref framesRun) && Environment.CurrentManagedThreadId == frameThread;
            lock (writes)
                writes.Add((bytes, Stopwatch.GetElapsedTime(start), inFrame));
        });

        const int Frames = 120;
        for (int frame = 0; frame < Frames; frame++)
        {
            file.Write(() => Frame(frame));
            KeptFile.AfterFrames();
            Thread.Sleep(16);
        }

        // The quit's own write may fall to any worker, the frames' old thread among them.
        Volatile.Write(ref framesRun, false);

        long quit = Stopwatch.GetTimestamp();
        Task<bool> quitting = Task.Run(() => file.WriteNow(() => Frame(Frames)), TestContext.Current.CancellationToken);
        bool landed = await quitting.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        TimeSpan quitTook = Stopwatch.GetElapsedTime(quit);

        Assert.True(landed);
        Assert.Equal(Frame(Frames), File.ReadAllBytes(path));
        Assert.InRange(writes.Count, 2, Frames / 2);
        TimeSpan lastWrite = writes[^1].Took;
        Assert.True(quitTook < lastWrite + TimeSpan.FromSeconds(1),
            $"The quit took {quitTook.TotalMilliseconds:F0} ms, its own write {lastWrite.TotalMilliseconds:F0} ms");
        Assert.DoesNotContain(writes, write => write.InFrame);

        // Each write carried bytes newer than the one before it.
        var numbers = writes.Select(write => int.Parse(Encoding.ASCII.GetString(write.Bytes)["frame ".Length..])).ToArray();
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(numbers.Distinct(), numbers);
    }

    /// <summary>A write that fails while a newer one waits for it is not tried again over the newer bytes.</summary>
    [Fact]
    public void A_failed_write_is_tried_again_only_while_nothing_newer_came()
    {
        string path = In("save.data");
        int writes = 0;
        using var log = new LogWatch();
        using var begun = new ManualResetEventSlim();
        KeptFile file = new(path, 1024, "save", replace: (target, bytes) =>
        {
            begun.Set();
            if (Interlocked.Increment(ref writes) == 1)
            {
                Thread.Sleep(100);
                throw new IOException("No space left on the disk");
            }
            AtomicFile.Write(target, bytes);
        });

        file.Write(() => "older"u8.ToArray());
        Assert.True(begun.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken), "The write never began");
        Assert.True(file.WriteNow(() => "newer"u8.ToArray()));
        for (int frame = 0; frame < 10; frame++)
        {
            KeptFile.AfterFrames();
            Thread.Sleep(10);
        }

        Assert.Equal(("newer", 2, false), (File.ReadAllText(path), writes, file.IsWriting));
        Assert.Single(log.Errors, error => error.Contains("No space left", StringComparison.Ordinal));

        // Alone, it is tried again after the frame, until it lands.
        writes = 0;
        file.Write(() => "latest"u8.ToArray());
        for (int frame = 0; frame < 500 && file.IsWriting; frame++)
        {
            KeptFile.AfterFrames();
            Thread.Sleep(10);
        }
        Assert.Equal(("latest", 2), (File.ReadAllText(path), writes));
    }

    /// <summary>A damage that comes back at every start leaves only the newest few copies, and never touches a folder.</summary>
    [Fact]
    public void Only_the_newest_unreadable_copies_are_kept()
    {
        string path = In("save.data");
        Directory.CreateDirectory(path + ".unreadable2");
        using var log = new LogWatch();
        for (int start = 1; start <= 6; start++)
        {
            File.WriteAllText(path, $"damaged {start}");
            KeptFile file = new(path, 1024, "save");
            Assert.Null(file.Read<string>(_ => throw new InvalidDataException("not a save")));
            Assert.Equal(KeptFileMishap.SetAside, file.Mishap);
            Assert.True(file.WriteNow(() => "whole"u8.ToArray()), string.Join("\n", log.Errors));
            File.Delete(path + KeptFile.BackupSuffix);
        }

        var kept = folder.GetFiles("save.data.unreadable*").OrderBy(copy => copy.Name.Length).ThenBy(copy => copy.Name)
            .Select(copy => (copy.Name, File.ReadAllText(copy.FullName)));
        Assert.Equal([("save.data.unreadable6", "damaged 4"), ("save.data.unreadable7", "damaged 5"), ("save.data.unreadable8", "damaged 6")], kept);
        Assert.True(Directory.Exists(path + ".unreadable2"));
        Assert.Equal(6, log.Errors.Count(error => error.Contains("not a save", StringComparison.Ordinal)));
    }

    /// <summary>The log as the keeper writes it, errors apart.</summary>
    sealed class LogWatch : IDisposable
    {
        public readonly List<string> Errors = [];

        public LogWatch() => Log.Written += Record;

        public void Dispose() => Log.Written -= Record;

        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                lock (Errors)
                    Errors.Add(message);
            }
        }
    }
}

using System.Runtime.InteropServices;

namespace Hemline.Harness;

/// <summary>
/// A named pipe at the path that lets go of whoever has waited on it for a few seconds, so that a test whose reader waits
/// on pipes fails within seconds instead of hanging. <see cref="HeldAReader"/> tells whether it had to.
/// </summary>
public sealed partial class WatchedPipe : IDisposable
{
    const int WriteOnly = 1;

    readonly string path;
    readonly CancellationTokenSource done = new();

    public WatchedPipe(string path, double patienceSeconds = 5)
    {
        this.path = path;
        Forgeries.MakePipe(path);
        new Thread(() => Watch(TimeSpan.FromSeconds(patienceSeconds))) { IsBackground = true, Name = "Pipe watch" }.Start();
    }

    /// <summary>Something waited to read from the pipe longer than the patience, and was let go.</summary>
    public bool HeldAReader { get; private set; }

    public void Dispose() => done.Cancel();

    static int NoWait => OperatingSystem.IsLinux() ? 0x800 : 0x4;

    void Watch(TimeSpan patience)
    {
        // Opening to write without waiting works only while a reader has the pipe open: one that opens without waiting lets
        // go of it at once, one that waits holds it until a writer comes, which this one then is.
        while (!done.Token.WaitHandle.WaitOne(patience))
        {
            int descriptor = open(path, WriteOnly | NoWait);
            if (descriptor < 0)
                continue;

            HeldAReader = true;
            close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}

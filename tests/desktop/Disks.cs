using System.Diagnostics;

namespace Hemline.Desktop.Tests;

/// <summary>Small disks of a test's own, mounted over its folders and taken away when it ends.</summary>
sealed class Disks : IDisposable
{
    readonly List<string> mounts = [];

    /// <summary>A disk of the given size, or one that refuses every write. Skips the test for anyone but root.</summary>
    public void Mount(string where, string options)
    {
        Assert.SkipUnless(Environment.UserName == "root", "Mounting a small disk needs root.");
        Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", where);
        mounts.Add(where);
    }

    public void Dispose()
    {
        foreach (string mount in Enumerable.Reverse(mounts))
            Run("umount", mount);
    }

    public static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}

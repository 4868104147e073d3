/*
 * Runs the real game against a data folder in which the place of the log has been spoiled. Each
 * theory row goes through Spoil, which prepares the trouble under Logs, then a Launch that is
 * waited for until playable and ended with TERM. The verdict comes from the exit code, the two
 * output streams and what is left on disk. Spoil has to come before the launch, and the game has
 * to be gone before Dispose takes the folder away.
 */
namespace Hemline.Desktop.Tests;

/// <summary>
/// A log that cannot be written is given up with one line on the terminal, and the game plays and quits in order. Nothing
/// in the log folder's place, or in its files', is written through or waited on.
/// </summary>
public sealed class UnwritableLogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hemline-").FullName;
    readonly Disks disks = new();

    string Logs => Path.Combine(folder, "data", "logs");

    string LogPath => Path.Combine(Logs, "hemline.log");

    string Outside => Path.Combine(folder, "outside");

    public void Dispose()
    {
        // Spoil mounts disks inside the folder, so they are dealt with before the recursive delete
        // walks through it.
        disks.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("a full disk", true)]
    [InlineData("a read-only folder", true)]
    [InlineData("a file where the folder goes", true)]
    [InlineData("a link where the folder goes", true)]
    [InlineData("a folder where the file goes", true)]
    [InlineData("a link where the file goes", true)]
    [InlineData("a pipe where the file goes", true)]
    [InlineData("a device where the file goes", true)]
    [InlineData("a pipe where an older file goes", false)]
    public void The_game_says_so_once_and_quits_in_order(string trouble, bool isGivenUp)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Makes pipes and mounts.");
        // Matches a single row, and skips before Spoil would call mknod without the rights for it.
        Assert.SkipWhen(trouble.Contains("device", StringComparison.Ordinal) && Environment.UserName != "root",
            "Making a device node needs root.");
        Spoil(trouble);

        using var game = new Launch(Launch.Game, ["--data-dir", Path.Combine(folder, "data")],
            ("SDL_VIDEO_DRIVER", "offscreen"), ("XDG_RUNTIME_DIR", folder));
        // Waiting for this line proves that the trouble did not stop the start, and that TERM
        // reaches a running game.
        game.WaitUntil(() => game.Output.Any(line => line.Contains("Ready to play", StringComparison.Ordinal)), "a playable game");
        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Output, line => line.Contains("Quit in order", StringComparison.Ordinal));
        Assert.Equal(isGivenUp ? 1 : 0, game.Errors.Count(line => line.Contains("The log file in", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Errors, line => line.Contains("Unhandled", StringComparison.Ordinal));
        if (!isGivenUp)
            Assert.Contains("Quit in order", File.ReadAllText(LogPath));
        // Outside exists only in the row that links the folder there, so the first half lets the
        // other rows pass.
        Assert.True(!Directory.Exists(Outside) || !Directory.EnumerateFileSystemEntries(Outside).Any(),
            "Written outside the data folder");
    }

    void Spoil(string trouble)
    {
        Directory.CreateDirectory(Logs);
        switch (trouble)
        {
            case "a full disk":
                disks.Mount(Logs, "size=64k");
                using (FileStream filler = File.Create(Path.Combine(Logs, "filler")))
                {
                    try
                    {
                        // The only way out is the IOException. With 64k there is room for at most
                        // sixteen blocks of 4096 bytes.
                        while (true)
                            filler.Write(new byte[4096]);
                    }
                    catch (IOException)
                    {
                    }
                }
                break;
            case "a read-only folder":
                disks.Mount(Logs, "ro,size=64k");
                break;
            case "a file where the folder goes":
                // The folder made above is still empty, so a plain delete works and frees its name
                // for something else.
                Directory.Delete(Logs);
                File.WriteAllText(Logs, "not a folder");
                break;
            case "a link where the folder goes":
                Directory.Delete(Logs);
                Directory.CreateSymbolicLink(Logs, Directory.CreateDirectory(Outside).FullName);
                break;
            case "a device where the file goes":
                Disks.Run("mknod", LogPath, "c", "1", "5");
                break;
            case "a pipe where an older file goes":
                // The pipe takes the name of an older log and leaves LogPath free, which is why
                // this row expects a written log and no complaint.
                Disks.Run("mkfifo", Path.Combine(Logs, "hemline_001.log"));
                break;
            case "a folder where the file goes":
                Directory.CreateDirectory(LogPath);
                break;
            case "a link where the file goes":
                // Linux lets /dev/full be opened but fails each write to it for lack of space.
                File.CreateSymbolicLink(LogPath, "/dev/full");
                break;
            case "a pipe where the file goes":
                // Opening a pipe for writing normally waits for a reader, and there is none, so a
                // game that did so would never become playable.
                Disks.Run("mkfifo", LogPath);
                break;
        }
    }
}

/*
 * Sets up one kind of thing at a path and checks what StoredFile.Read returns or throws for it.
 * Here a missing file is no error but gives null, with or without its folder, while folders,
 * oversized files, pipes and devices are refused by an IOException. The read runs on another
 * thread under a time limit, so one that blocks fails the test.
 */
namespace Hemline.Engine.Tests;

public sealed class StoredFileTests
{
    const int MostBytes = 16;

    [Theory]
    [InlineData("photo", "")]
    [InlineData("link to a photo", "")]
    [InlineData("missing", "")]
    [InlineData("missing, and its folder too", "")]
    [InlineData("folder", "A folder stands")]
    [InlineData("large", "larger than 16 bytes")]
    [InlineData("pipe", "A named pipe or a device")]
    [InlineData("link to a device", "A device stands")]
    [InlineData("device", "A device stands")]
    public async Task Only_a_regular_file_of_a_bounded_size_is_read_and_nothing_else_holds_the_reader(string kind, string refusal)
    {
        string folder = Directory.CreateTempSubdirectory("hemline-").FullName;
        string path = Path.Combine(folder, "pol_0.jpg");
        string photo = Path.Combine(folder, "photo.jpg");
        File.WriteAllBytes(photo, [1, 2, 3]);
        // The arm for the missing folder assigns the captured path variable, so make() has to run
        // before the read starts, or the read would use the old path.
        Action make = kind switch
        {
            "photo" => () => File.Copy(photo, path),
            "link to a photo" => () => File.CreateSymbolicLink(path, photo),
            "missing, and its folder too" => () => path = Path.Combine(folder, "gone", "pol_0.jpg"),
            "folder" => () => Directory.CreateDirectory(path),
            "large" => () => File.WriteAllBytes(path, new byte[MostBytes + 1]),
            "pipe" => () => Forgeries.MakePipe(path),
            "link to a device" => () => File.CreateSymbolicLink(path, "/dev/zero"),
            "device" => () => Forgeries.MakeDevice(path),
            _ => () => File.Delete(path),
        };
        Assert.SkipWhen(kind == "device" && !Forgeries.CanMakeDevices, "Making a device node needs root.");
        make();

        try
        {
            // A pipe without a writer would hold a reader that waits for one until the writer came.
            var cancel = TestContext.Current.CancellationToken;
            // Read is synchronous, so it needs a thread of its own; called directly, a blocked
            // read would never reach the 30-second limit.
            Task<byte[]?> reading = Task.Run(() => StoredFile.Read(path, MostBytes), cancel);
            // Running out of time raises a TimeoutException, which is not an IOException, so a
            // hang cannot pass for a refusal.
            if (refusal != "")
                Assert.Contains(refusal, (await Assert.ThrowsAnyAsync<IOException>(() => reading.WaitAsync(TimeSpan.FromSeconds(30), cancel))).Message);
            else
                Assert.Equal(kind.StartsWith("missing", StringComparison.Ordinal) ? null : [1, 2, 3], await reading.WaitAsync(TimeSpan.FromSeconds(30), cancel));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Sets up one kind of thing at a path in a fresh temporary folder and checks what
 * RegularFile.ReadAll makes of it under a 16-byte limit. A plain file, or a link to one, must give
 * back its three bytes, while the other kinds must fail with an IOException whose message contains
 * the expected words.
 */
namespace Hemline.Engine.Tests;

public sealed class RegularFileTests
{
    const int MostBytes = 16;

    [Theory]
    [InlineData("photo", "")]
    [InlineData("link to a photo", "")]
    [InlineData("missing", "does not exist")]
    [InlineData("folder", "does not exist")]
    [InlineData("empty", "not a regular file")]
    [InlineData("large", "larger than 16 bytes")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("link to a device", "not a regular file")]
    public void Only_a_regular_file_of_a_bounded_size_is_read_and_nothing_else_holds_the_reader(string kind, string refusal)
    {
        string folder = Directory.CreateTempSubdirectory("hemline-").FullName;
        string path = Path.Combine(folder, "pol_0.jpg");
        string photo = Path.Combine(folder, "photo.jpg");
        File.WriteAllBytes(photo, [1, 2, 3]);
        // The switch merely picks an action, which runs at make(). "missing" takes the last arm,
        // where File.Delete does nothing for an absent file.
        Action make = kind switch
        {
            "photo" => () => File.Copy(photo, path),
            "link to a photo" => () => File.CreateSymbolicLink(path, photo),
            "folder" => () => Directory.CreateDirectory(path),
            "empty" => () => File.WriteAllBytes(path, []),
            "large" => () => File.WriteAllBytes(path, new byte[MostBytes + 1]),
            "pipe" => () => Forgeries.MakePipe(path),
            "link to a device" => () => File.CreateSymbolicLink(path, "/dev/zero"),
            _ => () => File.Delete(path),
        };
        make();

        try
        {
            // The oversized file has 17 bytes, one past the limit, so the boundary itself is
            // tested.
            if (refusal == "")
                Assert.Equal([1, 2, 3], RegularFile.ReadAll(path, MostBytes));
            else
                Assert.Contains(refusal, Assert.ThrowsAny<IOException>(() => RegularFile.ReadAll(path, MostBytes)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

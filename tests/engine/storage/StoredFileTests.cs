namespace Hemline.Engine.Tests;

public sealed class StoredFileTests
{
    const int MostBytes = 16;

    [Theory]
    [InlineData("photo", "")]
    [InlineData("link to a photo", "")]
    [InlineData("missing", "")]
    [InlineData("folder", "A folder stands")]
    [InlineData("large", "larger than 16 bytes")]
    [InlineData("pipe", "A named pipe or a device")]
    [InlineData("link to a device", "A device stands")]
    public void Only_a_regular_file_of_a_bounded_size_is_read_and_nothing_else_holds_the_reader(string kind, string refusal)
    {
        string folder = Directory.CreateTempSubdirectory("hemline-").FullName;
        string path = Path.Combine(folder, "pol_0.jpg");
        string photo = Path.Combine(folder, "photo.jpg");
        File.WriteAllBytes(photo, [1, 2, 3]);
        Action make = kind switch
        {
            "photo" => () => File.Copy(photo, path),
            "link to a photo" => () => File.CreateSymbolicLink(path, photo),
            "folder" => () => Directory.CreateDirectory(path),
            "large" => () => File.WriteAllBytes(path, new byte[MostBytes + 1]),
            "pipe" => () => Forgeries.MakePipe(path),
            "link to a device" => () => File.CreateSymbolicLink(path, "/dev/zero"),
            _ => () => File.Delete(path),
        };
        make();

        try
        {
            if (refusal != "")
                Assert.Contains(refusal, Assert.ThrowsAny<IOException>(() => StoredFile.Read(path, MostBytes)).Message);
            else
                Assert.Equal(kind == "missing" ? null : [1, 2, 3], StoredFile.Read(path, MostBytes));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

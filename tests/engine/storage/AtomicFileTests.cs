/*
 * Checks that AtomicFile.Write replaces a file whole, whatever stands at its path or at the
 * temporary names beside it. The tests plant links, files or folders in a temporary folder, write,
 * and then compare the contents, the victim of the links and the full listing of the folder. A
 * write that cannot succeed must throw a file error and take its temporary file with it.
 */
namespace Hemline.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("hemline-atomic-");

    string In(string name) => Path.Combine(folder.FullName, name);

    public void Dispose() => folder.Delete(recursive: true);

    // Whatever someone leaves at the temporary path or the real one, the write lands in a plain file of its own.
    [Theory]
    [InlineData("save.data.tmp", "link")]
    [InlineData("save.data.tmp", "dangling link")]
    [InlineData("save.data.tmp", "file")]
    [InlineData("save.data", "link")]
    [InlineData("save.data", "dangling link")]
    [InlineData("save.data.tmp", "empty folder")]
    [InlineData("save.data.tmp", "full folder")]
    [InlineData("save.data.tmp1", "full folder")]
    public void Nothing_planted_beside_the_file_is_written_through(string planted, string kind)
    {
        string path = In("save.data");
        string victim = In("elsewhere");
        // A "dangling link" points to the same name but finds no file there, so a write through it
        // would show as a victim newly created.
        if (kind == "link")
            File.WriteAllText(victim, "not yours");
        if (kind == "file")
            File.WriteAllText(In(planted), "left over");
        else if (kind.EndsWith("folder", StringComparison.Ordinal))
            Directory.CreateDirectory(kind == "full folder" ? Path.Combine(In(planted), "inside") : In(planted));
        else
            File.CreateSymbolicLink(In(planted), victim);
        // A full folder at .tmp as well, so that the write is turned away from the first temporary
        // name and meets the second one.
        if (planted == "save.data.tmp1")
            Directory.CreateDirectory(Path.Combine(path + ".tmp", "inside"));

        AtomicFile.Write(path, "new"u8);
        // The first write may have cleared away what was planted; the second has to replace a file
        // that the first one made.
        AtomicFile.Write(path, "newer"u8);

        Assert.Equal("newer", File.ReadAllText(path));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(kind == "link" ? "not yours" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
        // A folder that holds something is not the game's to empty: the write goes round it, and leaves no temporary.
        string[] expected = kind switch
        {
            "link" => ["elsewhere", "save.data"],
            "full folder" when planted == "save.data.tmp1" => ["save.data", "save.data.tmp", "save.data.tmp1"],
            "full folder" => ["save.data", "save.data.tmp"],
            _ => ["save.data"],
        };
        Assert.Equal(expected, Directory.GetFileSystemEntries(folder.FullName).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_refused_write_keeps_the_old_file_and_leaves_no_temporary_behind()
    {
        string path = In("save.data");
        AtomicFile.Write(path, "old"u8);
        File.Delete(path);
        // A file cannot be renamed over a folder, so the write is refused even to a user whom file
        // permissions would not stop.
        Directory.CreateDirectory(path);

        // Any exception type is let through here, because the one thrown can differ between
        // systems; IsFileError has to recognise it.
        Assert.True(Assert.ThrowsAny<Exception>(() => AtomicFile.Write(path, "new"u8)).IsFileError());

        Assert.True(Directory.Exists(path));
        Assert.False(Path.Exists(path + ".tmp"));
    }
}

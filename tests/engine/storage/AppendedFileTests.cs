/*
 * Checks that AppendedFile.Open gives a stream only onto a plain file at the path asked for, and
 * that it moves a full file on to the older names. Each test plants something in a temporary
 * folder of its own, appends through Add, and then reads back both the file and a victim beside it
 * that must stay untouched. Add does the work on another thread and under a time limit, since
 * opening a pipe can block without end.
 */
namespace Hemline.Engine.Tests;

public sealed class AppendedFileTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("hemline-appended-");

    string In(string name) => Path.Combine(folder.FullName, name);

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("nothing", "")]
    [InlineData("nothing, not even its folder", "")]
    [InlineData("file", "")]
    [InlineData("link", "is a link")]
    [InlineData("link to nothing", "is a link")]
    [InlineData("link for its folder", "is a link")]
    [InlineData("folder", "folder")]
    [InlineData("pipe", "pipe")]
    [InlineData("device", "A device stands")]
    public async Task Lines_are_added_only_to_a_file_of_its_own(string standing, string refusal)
    {
        string logs = In("logs");
        string path = Path.Combine(logs, "journal.jsonl");
        string victim = In("elsewhere");
        Directory.CreateDirectory(logs);
        // Only here does the victim exist. For "link to nothing" it stays absent, and a write
        // through the link would give itself away by creating it.
        if (standing == "link")
            File.WriteAllText(victim, "not yours");
        Action plant = standing switch
        {
            "nothing, not even its folder" => () => Directory.Delete(logs),
            "file" => () => File.WriteAllText(path, "old\n"),
            "link" or "link to nothing" => () => File.CreateSymbolicLink(path, victim),
            "link for its folder" => () =>
            {
                // The real folder has to go first, for the link takes its name.
                Directory.Delete(logs);
                Directory.CreateDirectory(victim);
                Directory.CreateSymbolicLink(logs, victim);
            }
            ,
            "folder" => () => Directory.CreateDirectory(path),
            "pipe" => () => Forgeries.MakePipe(path),
            "device" => () => Forgeries.MakeDevice(path),
            _ => () => File.Delete(path),
        };
        Assert.SkipWhen(standing == "device" && !Forgeries.CanMakeDevices, "Making a device node needs root.");
        plant();

        // A pipe with no reader would hold an open for writing until one came.
        Exception? refused = await Add(path, "new\n"u8.ToArray());

        if (refusal == "")
            Assert.Equal(standing == "file" ? "old\nnew\n" : "new\n", File.ReadAllText(path));
        else
            Assert.Contains(refusal, Assert.IsAssignableFrom<IOException>(refused).Message);
        // For "link for its folder" the victim is a folder, so File.Exists is false and null is
        // right; the check after this one then looks for a journal written inside it.
        Assert.Equal(standing == "link" ? "not yours" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
        if (Directory.Exists(victim))
            Assert.Empty(Directory.EnumerateFileSystemEntries(victim));
    }

    // The older files are only renamed, so nothing in their place, a pipe or a link among them, is opened or written through.
    [Fact]
    public async Task A_full_file_makes_way_and_the_files_stay_within_their_bound_whatever_stands_at_the_older_names()
    {
        // Three lines of 30 make 90 and a fourth would make 120, so the file has to make way at
        // the 4th, 7th and 10th of the twelve lines. That is once more than there are older names,
        // enough to push out both the pipe and the link.
        const int Bound = 100;
        string path = In("hemline.log");
        string victim = In("elsewhere");
        File.WriteAllText(victim, "not yours");
        Forgeries.MakePipe(In("hemline_001.log"));
        File.CreateSymbolicLink(In("hemline_002.log"), victim);

        byte[] line = new byte[30];
        for (int count = 0; count < 12; count++)
        {
            // Each line has a letter of its own, from 'a' to 'l', so the check on the last 30
            // characters can tell that the newest line is in the current file.
            line.AsSpan().Fill((byte)('a' + count));
            Assert.Null(await Add(path, line, Bound, "hemline_001.log", "hemline_002.log"));
        }

        Assert.Equal("not yours", File.ReadAllText(victim));
        string[] files = ["hemline.log", "hemline_001.log", "hemline_002.log"];
        Assert.All(files, name => Assert.InRange(new FileInfo(In(name)).Length, 1, Bound));
        Assert.Equal(new string('l', 30), File.ReadAllText(path)[^30..]);
        // The whole folder is compared, so a further older file or a leftover would fail the test.
        // The order is ordinal, where '.' comes before '_' and hemline.log thus before
        // hemline_001.log.
        Assert.Equal(["elsewhere", .. files], Directory.GetFileSystemEntries(folder.FullName).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Returns what opening or writing threw, or null when the bytes were added. The length goes to
    /// Open along with the bound, so room can be made before anything is written. When Patience
    /// runs out only the waiting ends, with a TimeoutException that fails the test; a blocked
    /// thread is not freed by it.
    /// </summary>
    static async Task<Exception?> Add(string path, byte[] bytes, long bound = long.MaxValue, params string[] older)
    {
        Task<Exception?> adding = Task.Run(() => Record.Exception(() =>
        {
            using FileStream stream = AppendedFile.Open(path, bytes.Length, bound, older);
            stream.Write(bytes);
        }), TestContext.Current.CancellationToken);
        return await adding.WaitAsync(Patience, TestContext.Current.CancellationToken);
    }
}

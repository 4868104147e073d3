namespace Hemline.Engine.Tests;

public sealed class AppendedFileTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("hemline-appended-");

    string In(string name) => Path.Combine(folder.FullName, name);

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("nothing", "")]
    [InlineData("file", "")]
    [InlineData("link", "is a link")]
    [InlineData("link to nothing", "is a link")]
    [InlineData("folder", "folder")]
    [InlineData("pipe", "pipe")]
    public async Task Lines_are_added_only_to_a_file_of_its_own(string standing, string refusal)
    {
        string path = In("journal.jsonl");
        string victim = In("elsewhere");
        if (standing == "link")
            File.WriteAllText(victim, "not yours");
        Action plant = standing switch
        {
            "file" => () => File.WriteAllText(path, "old\n"),
            "link" or "link to nothing" => () => File.CreateSymbolicLink(path, victim),
            "folder" => () => Directory.CreateDirectory(path),
            "pipe" => () => Forgeries.MakePipe(path),
            _ => () => File.Delete(path),
        };
        plant();

        // A pipe with no reader would hold an open for writing until one came.
        Task<Exception?> adding = Task.Run(() => Record.Exception(() =>
        {
            using FileStream stream = AppendedFile.Open(path);
            stream.Write("new\n"u8);
        }), TestContext.Current.CancellationToken);
        Exception? refused = await adding.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        if (refusal == "")
            Assert.Equal(standing == "file" ? "old\nnew\n" : "new\n", File.ReadAllText(path));
        else
            Assert.Contains(refusal, Assert.IsAssignableFrom<IOException>(refused).Message);
        Assert.Equal(standing == "link" ? "not yours" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
    }
}

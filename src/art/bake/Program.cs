namespace Hemline.Art;

/// <summary>The bake. The build runs it; <c>dotnet run --project src/art -- NAME...</c> bakes just the packs named.</summary>
static class Program
{
    static int Main(string[] packs)
    {
        string root = FindRepository();
        string output = Directory.CreateDirectory(Path.Combine(root, "artifacts", "baked")).FullName;
        using FileStream turn = WaitForTurn(output);
        try
        {
            var content = new ContentSource(Path.Combine(root, "content"));
            var bakery = new Bakery(Path.Combine(root, "src", "art"), output, Console.Out);
            return bakery.Bake([.. Bakery.FindRecipes(content)], packs) ? 0 : 1;
        }
        catch (Exception exception) when (exception is InvalidDataException || exception.IsFileError())
        {
            Console.WriteLine($"error: {exception.Message}");
            return 1;
        }
    }

    static string FindRepository()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Hemline.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("The bake runs only inside the repository that built it.");
    }

    // Several projects of one build ask for the bake at once: the first does the work, and the others find it done.
    static FileStream WaitForTurn(string folder)
    {
        string path = Path.Combine(folder, "lock");
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(50));
            }
        }
    }
}

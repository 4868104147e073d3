using System.Collections.Concurrent;
using System.Diagnostics;

namespace Hemline.Art;

/// <summary>Keeps a folder of packs up to date with their recipes, running only those that changed, side by side.</summary>
/// <param name="sourceFolder">The art's source code.</param>
/// <param name="outputFolder">Gets the packs in packs/, and in stamps/ what each was made from.</param>
/// <param name="report">Told of each pack that is baked, and of each failure as "error: ...".</param>
public sealed class Bakery(string sourceFolder, string outputFolder, TextWriter report)
{
    readonly string packsFolder = Directory.CreateDirectory(Path.Combine(outputFolder, "packs")).FullName;
    readonly string stampsFolder = Directory.CreateDirectory(Path.Combine(outputFolder, "stamps")).FullName;
    readonly TextWriter report = TextWriter.Synchronized(report);
    readonly AsyncLocal<ConcurrentQueue<string>> errors = new();

    /// <summary>Every recipe of the art, with the source folder that it comes from.</summary>
    public static IEnumerable<(Recipe Recipe, string Folder)> FindRecipes(ContentSource content) =>
        from type in typeof(Bakery).Assembly.GetTypes()
        where !type.IsAbstract && type.IsAssignableTo(typeof(IRecipeBook))
        from recipe in ((IRecipeBook)Activator.CreateInstance(type)!).Recipes(content)
        select (recipe, SourceFolders.Of(type));

    /// <summary>Bakes what is out of date and removes what no recipe makes any more. False when a recipe failed.</summary>
    /// <param name="only">Packs to bake whether they changed or not, leaving all others as they are.</param>
    public bool Bake(IReadOnlyList<(Recipe Recipe, string Folder)> recipes, params IReadOnlyList<string> only)
    {
        string[] packs = [.. recipes.Select(item => item.Recipe.Pack)];
        if (FindFault(packs, only) is { } fault)
        {
            report.WriteLine($"error: {fault}");
            return false;
        }

        var sources = new SourceFolders(sourceFolder);
        (Recipe Recipe, string Stamp)[] due =
        [
            .. recipes.Select(item => (item.Recipe, Stamp: sources.Stamp(item.Recipe, item.Folder)))
                .Where(item => only.Count > 0 ? only.Contains(item.Recipe.Pack) : !IsCurrent(item.Recipe.Pack, item.Stamp)),
        ];

        int failures = 0;
        Log.Written += CollectError;
        Parallel.ForEach(
            Partitioner.Create(due, loadBalance: true),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            item => Interlocked.Add(ref failures, Bake(item.Recipe, item.Stamp) ? 0 : 1));
        Log.Written -= CollectError;

        if (only.Count == 0)
            RemoveStale(packs);
        return failures == 0;
    }

    static string? FindFault(string[] packs, IReadOnlyList<string> only)
    {
        if (packs.CountBy(pack => pack).FirstOrDefault(count => count.Value > 1).Key is { } twice)
            return $"Two recipes make the pack \"{twice}\".";
        if (packs.FirstOrDefault(pack => pack.Length == 0 || pack.Any(char.IsUpper) || pack != Path.GetFileName(pack)) is { } bad)
            return $"\"{bad}\" cannot name a pack: it must be a file name in lower case.";

        return only.Except(packs).FirstOrDefault() is { } unknown ? $"No recipe makes the pack \"{unknown}\"." : null;
    }

    bool Bake(Recipe recipe, string stamp)
    {
        var clock = Stopwatch.StartNew();
        ConcurrentQueue<string> failures = errors.Value = new();
        File.Delete(Path.Combine(stampsFolder, recipe.Pack));
        try
        {
            PackWriter pack = recipe.Fill();
            Dictionary<string, byte[]> files = new(pack.Companions) { [recipe.Pack] = pack.ToArray() };
            if (failures.IsEmpty)
                Store(recipe.Pack, stamp, files);
        }
        catch (Exception exception)
        {
            failures.Enqueue(exception is InvalidDataException ? exception.Message : exception.ToString());
        }

        foreach (string failure in failures)
            report.WriteLine($"error: {recipe.Pack}: {failure}");
        if (failures.IsEmpty)
            report.WriteLine($"Baked {recipe.Pack} in {clock.Elapsed.TotalSeconds:0.0} s");
        return failures.IsEmpty;
    }

    // The stamp comes last, so that an interrupted bake is taken up again.
    void Store(string pack, string stamp, Dictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files)
            File.WriteAllBytes(Path.Combine(packsFolder, name), bytes);
        File.WriteAllLines(Path.Combine(stampsFolder, pack), [stamp, .. files.Keys]);
    }

    void CollectError(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Value?.Enqueue(message);
    }

    bool IsCurrent(string pack, string stamp) =>
        ReadStamp(pack) is [var stored, .. var files]
        && stored == stamp
        && files.All(file => File.Exists(Path.Combine(packsFolder, file)));

    /// <summary>The stamp, then the files that the recipe made; nothing for a pack that was never baked.</summary>
    string[] ReadStamp(string pack) =>
        Path.Combine(stampsFolder, pack) is var path && File.Exists(path) ? File.ReadAllLines(path) : [];

    void RemoveStale(string[] packs)
    {
        RemoveAllBut(stampsFolder, [.. packs]);
        RemoveAllBut(packsFolder, [.. packs.SelectMany(pack => ReadStamp(pack).Skip(1))]);
    }

    static void RemoveAllBut(string folder, HashSet<string> kept)
    {
        foreach (string file in Directory.GetFiles(folder).Where(file => !kept.Contains(Path.GetFileName(file))))
            File.Delete(file);
    }
}

namespace Hemline.Art;

/// <summary>How one pack is made. It runs on a worker thread, outside every scene, and must give the same each time.</summary>
/// <param name="Pack">The pack's file name, in lower case.</param>
public sealed record Recipe(string Pack, Action<PackWriter> Bake)
{
    /// <summary>The files that it reads; an edit to one of them has it run again.</summary>
    public IReadOnlyList<ContentFile> Inputs { get; init; } = [];

    /// <summary>Source folders that it depends on, besides its own, common/ and those that their usings name.</summary>
    public IReadOnlyList<string> Uses { get; init; } = [];

    /// <summary>Runs the recipe.</summary>
    public PackWriter Fill()
    {
        var pack = new PackWriter(Pack);
        SceneObject.Template(() =>
        {
            Bake(pack);
            return new SceneObject(Pack);
        });
        return pack;
    }
}

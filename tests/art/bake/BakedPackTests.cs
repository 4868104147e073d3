using System.IO.Compression;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Hemline.Art.Tests;

/// <summary>Looks at the packs that the build baked, whichever recipe they came from.</summary>
public sealed class BakedPackTests : IDisposable
{
    readonly TestEngine engine = new();

    static IEnumerable<(Recipe Recipe, string Folder)> Recipes =>
        Bakery.FindRecipes(new ContentSource(Path.Combine(App.ContentFolder, "Resources")));

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Every_model_is_valid_gltf()
    {
        int models = 0;
        foreach (var (recipe, _) in Recipes)
        {
            using var archive = ZipFile.OpenRead(PathOf(recipe));
            foreach (var entry in archive.Entries.Where(entry => entry.Name.EndsWith(".glb", StringComparison.Ordinal)))
            {
                using var file = entry.Open();
                ModelRoot.ReadGLB(file, new ReadSettings { Validation = ValidationMode.Strict });
                models++;
            }
        }

        Assert.NotEqual(0, models);
    }

    // The whole bake takes too long to repeat here, so each folder's first pack stands for the rest.
    [Fact]
    public void Baking_again_in_another_process_gives_the_same_bytes() =>
        Assert.All(Recipes.DistinctBy(found => found.Folder).Select(found => found.Recipe), recipe =>
            Assert.True(File.ReadAllBytes(PathOf(recipe)).SequenceEqual(recipe.Fill().ToArray()), $"{recipe.Pack} differs."));

    static string PathOf(Recipe recipe) => Path.Combine(Content.PacksFolder, recipe.Pack);
}

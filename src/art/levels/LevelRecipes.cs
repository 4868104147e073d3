namespace Hemline.Art.Levels;

/// <summary>Each file of content/levels is a pack that holds the level under the same name.</summary>
public sealed class LevelRecipes : IRecipeBook
{
    public IEnumerable<Recipe> Recipes(ContentSource content) => content.Files("levels")
        .Select(file => new Recipe(file.Name, pack => pack.AddData(file.Name, file.Json.GetRawText())) { Inputs = [file] });
}

using System.Text.Json;

namespace Hemline.Art.Levels;

/// <summary>
/// Each file of content/levels is a pack that holds the level under the same name, filled up from the usual values.
/// </summary>
public sealed class LevelRecipes : IRecipeBook
{
    public IEnumerable<Recipe> Recipes(ContentSource content)
    {
        ContentFile usual = content.File("tables/usual-level.json");
        return content.Files("levels")
            .Select(level => new Recipe(level.Name, pack => pack.AddData(level.Name, Merge(usual, level)))
            {
                Inputs = [usual, level],
            });
    }

    static string Merge(params ContentFile[] files)
    {
        Dictionary<string, JsonElement> fields = [];
        foreach (JsonProperty field in files.SelectMany(file => file.Json.EnumerateObject()))
            fields[field.Name] = field.Value;
        return JsonSerializer.Serialize(fields);
    }
}

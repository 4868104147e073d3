namespace Hemline.Art.Shared;

/// <summary>Bakes the materials that any fabric may name without shipping them itself.</summary>
public sealed class SharedRecipes : IRecipeBook
{
    static readonly Color Calico = Color.Hex(0xFFF8EE);

    public IEnumerable<Recipe> Recipes(ContentSource content) =>
        [new Recipe(Content.SharedPack, pack => pack.Add(new Material(Shader.Fabric) { Name = "lining", Color = Calico }))];
}

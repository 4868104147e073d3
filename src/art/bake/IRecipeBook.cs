namespace Hemline.Art;

/// <summary>Tells the bake of some packs. It finds every such class, whose namespace must name its folder.</summary>
public interface IRecipeBook
{
    /// <summary>Runs on every build: leave the real work to the recipes, which run only when they are out of date.</summary>
    IEnumerable<Recipe> Recipes(ContentSource content);
}

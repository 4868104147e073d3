namespace Hemline.Art;

/// <summary>Tells the bake of some packs. Every class of this kind is found and asked, in the folder that its namespace names.</summary>
public interface IRecipeBook
{
    /// <summary>Runs on every build: leave the real work to the recipes, which run only when they are out of date.</summary>
    IEnumerable<Recipe> Recipes(ContentSource content);
}

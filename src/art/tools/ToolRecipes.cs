/*
 * Offers one recipe, "tools", whose Bake fills a single pack with the tools, the presents and the
 * materials of the casing looks. One Modeller serves throughout: Toolbox and Presents build their
 * models with it, and it yields the materials.
 */
namespace Hemline.Art.Tools;

/// <summary>Bakes the tools, their looks and the presents into one pack.</summary>
public sealed class ToolRecipes : IRecipeBook
{
    public IEnumerable<Recipe> Recipes(ContentSource content) => [new Recipe("tools", Bake)];

    static void Bake(PackWriter pack)
    {
        var modeller = new Modeller();
        var toolbox = new Toolbox(modeller);
        SceneObject[] models =
        [
            toolbox.RollCore(), toolbox.Iron(), toolbox.Steamer(), toolbox.Scissors(), toolbox.SewingMachine(), toolbox.Fan(),
            toolbox.Brush(), toolbox.SprayCan(), toolbox.Sponge(), toolbox.Eraser(), toolbox.Stamp(), toolbox.Punch(),
            Presents.Handbag(modeller),
            .. Presents.Wrappings.Select((_, index) => Presents.Gift(modeller, index)),
        ];
        foreach (var model in models)
            pack.Add(model);
        // Toolbox paints its casings with Looks[0] alone, so the other looks must be packed here.
        foreach (var look in Toolbox.Looks)
            pack.Add(modeller.MaterialOf(look));
        pack.Add(Presents.Fidget());
        pack.Add(Presents.Open());
    }
}

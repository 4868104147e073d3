/*
 * Lists the packs to bake: one per customer file, read as a CustomerLook and built, and one of
 * bare figure meshes for dressing.
 */
using System.Text.Json;

namespace Hemline.Art.Customers;

/// <summary>One pack for each customer, and one with the bare torso and legs of every physique.</summary>
public sealed class CustomerRecipes : IRecipeBook
{
    public IEnumerable<Recipe> Recipes(ContentSource content) =>
    [
        .. content.Files("customers").Select(CustomerRecipe),
        new Recipe("figures", BakeFigures),
    ];

    static Recipe CustomerRecipe(ContentFile file) =>
        new(file.Name, pack => pack.Add(file.Read<CustomerLook>().Build(file.Name))) { Inputs = [file] };

    static void BakeFigures(PackWriter pack)
    {
        foreach (var body in Enum.GetValues<Physique>().Select(Body.Of))
        {
            pack.Add(Rig.Bind(body.Top.ToMesh($"{body.Figure.Name}_top"), body.Skeleton));
            pack.Add(Rig.Bind(body.Legs.ToMesh($"{body.Figure.Name}_legs"), body.Skeleton));
        }

        // These names run in bone index order, as do the bind poses and weights of the meshes
        // above, so a bone can be matched by its position in the list.
        var names = JsonSerializer.Serialize(Rig.AllBones.Select(Skeleton.NameOf));
        pack.AddData("bones", $$"""{ "$type": "Strings", "strings": {{names}} }""");
    }
}

/*
 * Assembles the scene object of the shop: it gathers the shape groups, bakes into each the shade
 * cast by the others, and scales the result from metres to world units. Upgrades are built at the
 * same time but start inactive, beside the plain rug and wallpaper that they replace. Tools, the
 * stage's rig and empty markers are added as children, all through one shared modeller. Object
 * names are the game's handles to these parts, so they must stay as they are.
 */
using Hemline.Art.Tools;
using static Hemline.Art.Workshop.FloorPlan;

namespace Hemline.Art.Workshop;

/// <summary>Bakes the workshop: the room with all its upgrades, and markers for the places that the game needs.</summary>
public sealed class Room : IRecipeBook
{
    /// <summary>Resident for the whole game, so other packs may borrow its materials.</summary>
    public const string Pack = "workshop";

    /// <summary>
    /// In metres, since shade is worked out before the shapes are scaled.
    /// </summary>
    const float ShadeReach = 0.45f;
    const float ShadeSoftening = 0.25f;
    /// <summary>
    /// The cameras look along +z, so a half turn makes the customer face them.
    /// </summary>
    const float FacingCamera = 180;

    /// <summary>
    /// Build is called inside the callback, so listing the recipes does no modelling.
    /// </summary>
    public IEnumerable<Recipe> Recipes(ContentSource content) => [new Recipe(Pack, pack => pack.Add(Build()))];

    static SceneObject Build()
    {
        var modeller = new Modeller();
        (string Name, Shape[] Shapes)[] groups =
        [
            ("Walls", [Shell.Floor(), .. Shell.Woodwork(), Shell.Ceiling()]),
            ("Nook", Furnishing.Nook()),
            ("Reception", Furnishing.Reception()),
            ("Entrance", Furnishing.Entrance()),
            ("Stockroom", Furnishing.Stockroom()),
            ("RightWall", Furnishing.RightWall()),
            ("LeftWall", Furnishing.LeftWall()),
            ("FrontWall", Furnishing.FrontWall()),
            ("Stage", Furnishing.Stage()),
            ("WorkTable", WorkTable.Table().At(Table)),
        ];

        // What comes and goes is shaded by the room, but leaves no shade of its own behind.
        SceneObject Shaded(string name, IEnumerable<Shape> shapes)
        {
            // A group is left out of its own surroundings by name, so names must differ. Upgrade
            // names match no group, so all ten groups shade them.
            var others = groups.Where(group => group.Name != name).SelectMany(group => group.Shapes);
            return modeller.Model(name, shapes.Occluded(ShadeReach, others).Softened(ShadeSoftening).Scaled(Scale));
        }

        var room = new SceneObject("room").With(groups.Select(group => Shaded(group.Name, group.Shapes)));
        // The trinkets are shaded by the table while both are still around the table's origin, and
        // only then moved. Upgrade2 holds a rug of the same shape as BeforeUpgrade2, so only one
        // of the two should be shown at a time.
        return room.With(
            modeller.Model("Trinkets", WorkTable.Trinkets().Occluded(0.08f, WorkTable.Table()).At(Table).Scaled(Scale)),
            Shaded("DressForm", Furnishing.ShowDress()),
            Shaded("Upgrade1", Furnishing.Cosy()).Inactive(),
            Shaded("Upgrade2", Furnishing.Boutique()).Inactive(),
            Shaded("Upgrade3", Furnishing.Couture()).Inactive(),
            Shaded("BeforeUpgrade2", [Furniture.Rug(Coverings.Rug)]),
            Shaded("BeforeUpgrade3", Shell.Paper(Coverings.Wallpaper)),
            DeskTools(modeller),
            Catwalk.Rig(modeller, Palette.Rose).At(Curtain * Scale),
            Places());
    }

    static SceneObject DeskTools(Modeller modeller)
    {
        var toolbox = new Toolbox(modeller);
        // Offsets below the marker are in world units, not metres: -2.9 is about 0.48 m left of
        // the desk's middle.
        return Marker("DeskTools", Desk + Vector3.Up * Furniture.DeskHeight).With(
            toolbox.SewingMachine().Scaled(0.85f).At(-2.9f, 0.15f, 0.3f),
            toolbox.Iron().Scaled(0.75f).Turned(0, -115, 0).At(1.7f, 0, 0.2f));
    }

    /// <summary>
    /// Start and exit lie 0.6 m inside the door, at z = 1. TableView looks down 4.15 m but leans
    /// 0.35 m sideways, which keeps its direction from being exactly vertical, where the camera's
    /// roll would be undefined.
    /// </summary>
    static SceneObject Places() => new SceneObject("Places").With(
        Marker("CustomerStart", Door + Vector3.Back * 0.6f, -110),
        Marker("CustomerDesk", Vector3.Zero, FacingCamera),
        Marker("CustomerExit", Door + Vector3.Back * 0.6f),
        Marker("FittingSpot", Vector3.Zero, FacingCamera),
        Marker("TableCentre", Table),
        Marker("SewCentre", Table),
        View("MenuView", new(0, 1.66f, -4.45f), new(0, 1.05f, 0)),
        View("FittingView", new(0, 1.35f, -3.7f), new(0, 0.88f, 0)),
        View("TableView", Table + new Vector3(0.4f, 4.15f, 0), Table + Vector3.Right * 0.05f),
        View("SewingView", Table + new Vector3(1.5f, 1.72f, -0.9f), Table + new Vector3(0.06f, 0.02f, -0.05f)),
        View("ShopView", new(1, 2.2f, -6.8f), new(-0.5f, 0.95f, 0.8f)),
        View("ToolsView", Desk + new Vector3(0.4f, 1.6f, -2.7f), Desk + Vector3.Up * 1.05f),
        View("Upgrade1View", new(-0.2f, 1.6f, -2.6f), new(-0.85f, 1.3f, Back)),
        View("Upgrade2View", new(-1.3f, 1.9f, -4.2f), new(0.85f, 0.7f, 0.2f)),
        View("Upgrade3View", new(0.3f, 1.6f, -3.4f), new(0, 1.9f, 0.8f)));
}

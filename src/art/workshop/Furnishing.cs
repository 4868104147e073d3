/*
 * Arranges the shop by calling the builders of furniture, decor and small goods and moving their
 * shapes to places on the floor plan, in metres. The methods share no state and can be called in
 * any order; Room turns each result into a scene object of its own. Things that rest on or join
 * others do so by matching numbers alone, such as the bunting of three groups that meets at x =
 * -1.3 and x = 1.3, so moving one piece means moving its neighbours as well.
 */
using static Hemline.Art.Palette;
using static Hemline.Art.Shapes;
using static Hemline.Art.Workshop.Decor;
using static Hemline.Art.Workshop.Furniture;
using static Hemline.Art.Workshop.Haberdashery;
using static Hemline.Art.Workshop.FloorPlan;

namespace Hemline.Art.Workshop;

/// <summary>What stands where, in groups that a camera sees either whole or not at all.</summary>
public static class Furnishing
{
    /// <summary>
    /// The cabinet's boards are 0.77 wide, so its top spans x from -1.255 to -0.485. The plant at
    /// -0.85 and the trophy at -0.6 stand on it with their own x, and do not follow this value.
    /// </summary>
    const float ShelvesX = -0.87f;

    /// <summary>The backdrop of the menu and of the fitting.</summary>
    public static Shape[] Nook() =>
    [
        .. Window().At(OnBackWall(0.07f, 0.86f)),
        .. Shelves(0).At(OnBackWall(ShelvesX)),
        .. Plant(Coral).Scaled(0.62f).At(-0.85f, ShelvesHeight, Back - 0.24f),
        .. SpoolRack().At(OnBackWall(0.92f, 1.5f)),
        .. Basket().At(-0.74f, 0, 0.55f),
        .. Bunting(Swag(new(-1.3f, 2.52f, Back - 0.07f), new(1.3f, 2.52f, Back - 0.07f), 0.13f), 14),
    ];

    /// <summary>Stands in the nook, but can be put away.</summary>
    public static Shape[] ShowDress() =>
        [.. DressForm(Trimming.RoseDots, 0.5f).Scaled(0.98f).Turned(0, 14, 0).At(0.68f, 0, 0.95f)];

    /// <summary>
    /// Desk names a builder in Furniture and a place in FloorPlan, so both uses carry their class.
    /// The pendant hangs at 2.35, and its cord of Height - 2.35 = 1.85 ends exactly at the ceiling.
    /// </summary>
    public static Shape[] Reception() =>
    [
        .. Furniture.Desk().At(FloorPlan.Desk),
        .. Picture(Trimming.DressSketch, Cream, 0.46f).At(OnBackWall(-1.78f, 1.72f)),
        .. Clock().Scaled(1.2f).At(OnBackWall(-1.45f, 3.2f)),
        .. Bunting(Swag(new(-4.2f, 2.85f, Back - 0.07f), new(-1.3f, 2.52f, Back - 0.07f), 0.06f), 12),
        .. HatShelf().At(OnBackWall(0.07f, 3.16f)),
        .. Pendant(Mint, Height - 2.35f).At(FloorPlan.Desk + Vector3.Up * 2.35f),
    ];

    public static Shape[] Entrance() =>
    [
        .. Furniture.Door().At(FloorPlan.Door),
        .. Plant(Sky).Scaled(1.5f).At(3.75f, 0, Back - 0.45f),
        .. Bunting(Swag(new(1.3f, 2.52f, Back - 0.07f), new(3.9f, 2.62f, Back - 0.07f), 0.1f), 14),
    ];

    /// <summary>
    /// The assortment of 3 shifts the prints by three against the nook's cabinet, so the two do not
    /// look alike.
    /// </summary>
    public static Shape[] Stockroom() =>
    [
        .. Window().At(OnBackWall(4.9f, 0.86f)),
        .. Shelves(3).At(OnBackWall(6.1f)),
        .. HatBox(Trimming.Stripes, 0.17f, 0.2f).At(6.1f, ShelvesHeight, Back - 0.22f),
    ];

    /// <summary>
    /// Built against a wall at z = 0 and facing -z, then turned to face -x, into the room. The
    /// windows end up at z = -4.1 and -1.1.
    /// </summary>
    public static Shape[] RightWall() => [.. WindowsAndPicture(Trimming.GownSketch).Turned(0, 90, 0).At(Right, 0, -2.6f)];

    public static Shape[] LeftWall() => [.. WindowsAndPicture(Trimming.DressSketch).Turned(0, -90, 0).At(Left, 0, -2.6f)];

    public static Shape[] FrontWall() => [.. WindowsAndPicture(Trimming.GownSketch).Turned(0, 180, 0).At(0, 0, Front)];

    public static Shape[] Stage()
    {
        // The plants at x = 1.05 stand at half this width and the button at 2.92 hangs just under
        // Top, but as separate numbers that must be changed along with these.
        const float Width = 2.1f;
        const float Top = 3;
        Shape[] stage =
        [
            .. Catwalk.Deck(Cream, Color.Hex(0xD3C2FA)),
            .. Catwalk.Footlights(Gold),
            .. Catwalk.Proscenium(Width, Top, Color.Hex(0xB4EFE0), Sky),
            Catwalk.Trim().Painted(Cream),
            .. Catwalk.RoundTheOpening(21, 0.17f).Select(place => Bulb(0.04f).At(place)),
            .. Button(Butter).Scaled(7).Turned(-90, 0, 0).At(0, 2.92f, -0.18f),
            .. Plant(Coral).Scaled(1.1f).At(1.05f, 0, -0.5f).AndMirrored(),
        ];
        // The move comes last because the plants are mirrored about x = 0, which is the middle of
        // the stage only until then.
        return stage.At(Curtain);
    }

    /// <summary>The first upgrade: lights, flowers and another picture.</summary>
    public static Shape[] Cosy() =>
    [
        .. FairyLights(Swag(new(-1.3f, 2.3f, Back - 0.06f), new(0.07f, 2.3f, Back - 0.06f), 0.1f), 8, 0.028f),
        .. FairyLights(Swag(new(0.07f, 2.3f, Back - 0.06f), new(1.44f, 2.3f, Back - 0.06f), 0.16f), 8, 0.028f),
        .. FairyLights(Swag(new(-3.9f, 2.4f, Back - 0.06f), new(-1.3f, 2.3f, Back - 0.06f), 0.2f), 11, 0.028f),
        .. Bouquet(Teal).Scaled(0.8f).At(-0.27f, 0.885f, Back - 0.1f),
        .. Bouquet(Lilac).Scaled(1.9f).At(-1.36f, 0, 1.05f),
        .. Picture(Trimming.GownSketch, Gold, 0.4f).At(OnBackWall(-2.36f, 1.62f)),
    ];

    /// <summary>The second upgrade: somewhere to sit, something to look into, and a finer rug.</summary>
    public static Shape[] Boutique() =>
    [
        Rug(Coverings.FineRug),
        .. Mirror().At(OnBackWall(1.52f)),
        .. Armchair(Color.Hex(0xFF9FB6)).Turned(0, 30, 0).At(1.32f, 0, -0.42f),
        .. HatBox(Trimming.Stripes, 0.15f, 0.17f).At(1.2f, 0, 0.85f),
        .. HatBox(Trimming.Stars, 0.11f, 0.13f).At(1.21f, 0.175f, 0.85f),
    ];

    /// <summary>The last upgrade: a chandelier, new paper, a prize and a collection.</summary>
    public static Shape[] Couture() =>
    [
        .. Shell.Paper(Coverings.FineWallpaper),
        .. Chandelier(Height - 2.2f).At(0, 2.2f, 0.35f),
        .. Trophy().At(-0.6f, ShelvesHeight, Back - 0.25f),
        .. ClothesRail().Turned(0, -20, 0).At(-3.1f, 0, -0.2f),
        .. Enumerable.Range(-1, 3).Select(i => Star(0.08f, Gold).At(0.92f + i * 0.16f, i == 0 ? 2.02f : 1.96f, Back - 0.03f)),
    ];

    /// <summary>
    /// One window is built at x = 1.5 and mirrored to -1.5, with the picture between them. The wall
    /// stays at z = 0, so callers must turn the group before they move it.
    /// </summary>
    static Shape[] WindowsAndPicture(Trimming picture) =>
        [.. Window().Scaled(1.25f).At(1.5f, 0.86f, 0).AndMirrored(), .. Picture(picture, Cream, 0.7f).At(0, 1.7f, 0)];
}

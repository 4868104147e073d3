/*
 * Turns each file under items/fabrics into one recipe named after it. Bake draws the print, works
 * it into cloth, and uses that one painting both for the face's texture and for the swatch. The
 * side shell is copied from the face and the back from the side, so a setting made on the face
 * reaches all three only if it is made before the copies.
 */
using static Hemline.Art.Paints;

namespace Hemline.Art.Fabrics;

/// <summary>Bakes a pack for each fabric: its face, the shells of its edge and its back, and a swatch.</summary>
public sealed class FabricRecipes : IRecipeBook
{
    /// <summary>The width and length, in world units, of the piece of fabric whose UVs fill the unit square.</summary>
    public static readonly Vector2 PieceSize = new(7.5f, 10);

    const float PileHeight = 0.125f;

    public IEnumerable<Recipe> Recipes(ContentSource content) => content.Files("items/fabrics")
        .Select(file => new Recipe(file.Name, pack => Bake(pack, file.Name, file.Read<FabricLook>())) { Inputs = [file] });

    static void Bake(PackWriter pack, string name, FabricLook look)
    {
        // Checked before any drawing, because Prints.Tile reads colour 0 as the ground and Face
        // divides by the repeat.
        if (look.Colors.Length == 0 || look.Repeat <= 0)
            throw new InvalidDataException($"The look of the fabric \"{name}\" needs a colour, and a repeat above 0.");

        var cloth = Weaves.Cloth(look.Weave, Prints.Tile(look.Print, Weaves.Size, look.Colors));
        var face = Face(name, look, cloth);
        var side = Shell(face, name + "_side", look.Weave);
        var back = side.Copy();
        back.Name = name + "_back";

        pack.Add(face);
        pack.Add(side);
        pack.Add(back);
        pack.AddThumbnail(Swatch(cloth, look).ToTexture(name, mipmaps: false));
    }

    static Material Face(string name, FabricLook look, Painting cloth)
    {
        // Cotton and Denim take the last case, as would a new weave without a line of its own.
        var (gloss, metal, rim) = look.Weave switch
        {
            Weave.Satin => (0.5f, 0.3f, 0.22f),
            Weave.Sequins => (0.8f, 0.5f, 0.2f),
            Weave.Velvet => (0, 0, 0.42f),
            Weave.Fur => (0, 0, 0.34f),
            Weave.Knit or Weave.Wool => (0, 0, 0.2f),
            _ => (0.05f, 0f, 0.14f),
        };
        // The scale counts the repeats over the piece: at 1.62 units a repeat, about 4.6 across
        // and 6.2 along.
        var material = new Material(Shader.Fabric, name)
        {
            MainTexture = cloth.ToTexture(name + "_cloth"),
            MainTextureScale = PieceSize / look.Repeat,
        };
        return material.SetFloat("_Glossiness", gloss).SetFloat("_Metallic", metal).SetFloat("_Rim", rim)
            .SetTexture("_Relief", Weaves.Relief(look.Weave)?.ToTexture(name + "_relief"));
    }

    /// <summary>Fur stands above the face; every other cloth has its thickness beneath it.</summary>
    static Material Shell(Material face, string name, Weave weave)
    {
        var shell = face.Copy();
        shell.Name = name;
        shell.Shader = Shader.FabricShell;
        if (weave != Weave.Fur)
            return shell.SetFloat("_Side", -1);

        // The pile takes the face's tiling, so that the tufts stay in step with the cloth's own
        // pattern.
        return shell.SetFloat("_Side", 1).SetFloat("_PileHeight", PileHeight)
            .SetTexture("_ThirdAlpha", Weaves.Pile().ToTexture(name + "_pile"))
            .SetTextureScale("_ThirdAlpha", face.MainTextureScale);
    }

    static Painting Swatch(Painting cloth, FabricLook look) => Painting.Draw(Thumbnail.Size, Thumbnail.Size, canvas =>
    {
        const float Side = 63;
        const int Teeth = 7;
        static string Edge(string tooth) => string.Concat(Enumerable.Repeat(tooth, Teeth));
        // Runs clockwise from the top left. Seven teeth of 9 units make each edge 63 long, which
        // must agree with Side and with the start at -31.5.
        string pinked = "M-31.5,-31.5" + Edge("l4.5,-3.5 4.5,3.5") + Edge("l3.5,4.5 -3.5,4.5")
            + Edge("l-4.5,3.5 -4.5,-3.5") + Edge("l-3.5,-4.5 3.5,-4.5") + "Z";

        // A close weave is shown larger than a print, or it would not read at this size.
        float unitsShown = look.Weave == Weave.Cotton ? 2.4f : MathF.Max(1.5f, look.Repeat * 0.8f);
        canvas.At(Thumbnail.Size / 2f, Thumbnail.Size / 2f - 3, Thumbnail.Size / 80f, -3, () =>
        {
            canvas.At(0, 2.4f, () => canvas.Path(pinked, Fill(Palette.Ink, 0.35f).Blurred(1.2f)));
            // Side spans unitsShown world units. At a repeat of 1.62, satin shows 1.5 units, so
            // one repeat is about 68 wide; cotton shows 2.4, so about 43.
            canvas.Path(pinked, Pattern(cloth, Side * look.Repeat / unitsShown));
            if (look.Weave is Weave.Satin or Weave.Sequins)
            {
                canvas.Stamp(Motifs.Sparkle, 17, -16, 0.75f, Color.White);
                canvas.Stamp(Motifs.Sparkle, -17, 18, 0.45f, Color.White);
            }
        });
    });
}

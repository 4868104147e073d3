/*
 * Bakes the "ui" pack. Pictures that may share a clamped sheet are packed by SpriteSheet, while
 * the repeating zipper tape and the coin's material get textures of their own; the window icon and
 * the font go in as companion files.
 */
namespace Hemline.Art.Interface;

/// <summary>The "ui" pack: every sprite of the screens, the zipper's tape, the window's icon and the fallback font.</summary>
public sealed class InterfaceRecipes : IRecipeBook
{
    const float WindowIconPixels = 256f;

    public IEnumerable<Recipe> Recipes(ContentSource content) => [new Recipe("ui", Bake)];

    static void Bake(PackWriter pack)
    {
        Picture[] pictures = [.. Icons.All, .. Emblems.All, .. Treasures.All, .. Faces.All, .. Fittings.All, .. PaintTools.All];
        foreach (var sprite in SpriteSheet.Of("sheet", pictures))
            pack.Add(sprite);

        pack.Add(Fittings.ZipperTape.Paint().ToTexture(Fittings.ZipperTape.Name)).Wrap = TextureWrap.Repeat;

        // Single throws if a name is missing or used twice, so "coin" and "app-icon" must each be
        // unique among the pictures.
        var coin = pictures.Single(picture => picture.Name == "coin");
        pack.Add(new Material(Shader.Sprite, "flying-coin") { MainTexture = coin.Paint().ToTexture("flying-coin") });

        var icon = pictures.Single(picture => picture.Name == "app-icon");
        pack.AddCompanion("ui_icon.png", icon.Paint(WindowIconPixels / icon.Width).ToPng());
        pack.AddCompanion(Text.FallbackFontFile, FontPackage.Read("Inter-SemiBold.ttf"));
    }
}

namespace Hemline.Art.Decoration;

/// <summary>One pack and one thumbnail for each sticker, stencil and stamping brush, and what their steps share.</summary>
public sealed class DecorationRecipes : IRecipeBook
{
    const int SheetCells = 24;

    public IEnumerable<Recipe> Recipes(ContentSource content)
    {
        IEnumerable<Recipe> Each<T>(string kind, Action<PackWriter, string, T> bake) where T : class =>
            from file in content.Files($"items/{kind}")
            where file.Json.TryGetProperty("look", out _)
            select new Recipe(file.Name, pack => bake(pack, file.Name, file.Read<T>())) { Inputs = [file] };

        return
        [
            .. Each<Sticker>("stickers", BakeSticker),
            .. Each<Stencil>("masks", BakeStencil),
            .. Each<BrushStamp>("brushes", BakeBrush),
            new Recipe("decoration", BakeShared),
        ];
    }

    static void BakeSticker(PackWriter pack, string name, Sticker look)
    {
        Painting colors = look.Paint();
        AddStamp(pack, name, colors);
        if (look.Raised)
            AddStamp(pack, $"{name}_normal", Relief.Of(colors));
        if (look.PaintHoles() is { } holes)
            AddStamp(pack, $"{name}_alpha", holes);
        pack.AddThumbnail(look.Thumbnail().ToPng());
    }

    static void BakeStencil(PackWriter pack, string name, Stencil look)
    {
        AddStamp(pack, name, look.Paint());
        pack.AddThumbnail(look.Thumbnail().ToPng());
    }

    static void BakeBrush(PackWriter pack, string name, BrushStamp look)
    {
        AddStamp(pack, name, look.Paint());
        pack.AddThumbnail(look.Thumbnail().ToPng());
    }

    static void BakeShared(PackWriter pack)
    {
        pack.Add(Shapes.Panel(1, 1, SheetCells, SheetCells).ToMesh("sheet"));

        // It lies too close above the fabric for a pile not to poke through, so it is drawn as if it were nearer.
        Material card = pack.Add(new Material(Shader.Fabric, "card").SetFloat("_ZOffset1", -700).SetFloat("_Occlusion", 0.9f));

        // Paint is paler on the card than on the fabric, so that the holes still show once all is sprayed.
        card.SetTexture("_Offcut", Painting.Compute(1, 1, (_, _) => Color.White).ToTexture("all")).SetFloat("_Paleness", 0.3f);

        foreach (var motif in (StickerMotif[])[StickerMotif.Rainbow, StickerMotif.Kitten, StickerMotif.Strawberry])
            AddStamp(pack, motif.ToString().ToLowerInvariant(), new Sticker(motif).Thumbnail());
        AddStamp(pack, "stencil", new Stencil(StencilCut.Hearts, Palette.Blush).Thumbnail());
    }

    static void AddStamp(PackWriter pack, string name, Painting picture) =>
        pack.Add(Bled(picture).ToTexture(name)).Wrap = TextureWrap.Clamp;

    /// <summary>Runs the colours on into the clear parts, which filtering would otherwise mix in as black.</summary>
    static Painting Bled(Painting picture)
    {
        const float Reach = 0.012f;
        Painting spread = picture.Blurred(picture.Width * Reach);
        return Painting.Compute(picture.Width, picture.Height, (x, y) =>
            picture[x, y].A > 0 ? picture[x, y] : (spread[x, y].A > 0.02f ? spread[x, y] : Color.White).WithAlpha(0));
    }
}

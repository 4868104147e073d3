namespace Game.Decoration;

/// <summary>The pictures of one sticker: its colours, its relief and the holes that it cuts.</summary>
readonly record struct Stamps(Texture? Color, Texture? Normal, Texture? Alpha)
{
    /// <param name="color">Takes the place of the pack's own.</param>
    public static Stamps From(ContentPack? pack, Texture? color)
    {
        if (color is null && pack is { AssetNames.Count: 1 })
            return new Stamps(pack.FirstTexture(), null, null);

        var stamps = new Stamps(color, null, null);
        foreach (string name in pack?.AssetNames ?? [])
        {
            if (pack!.Load<Texture>(name) is not { } texture)
                continue;

            if (name.EndsWith("normal", StringComparison.OrdinalIgnoreCase))
                stamps = stamps with { Normal = texture };
            else if (name.EndsWith("alpha", StringComparison.OrdinalIgnoreCase))
                stamps = stamps with { Alpha = texture };
            else
                stamps = stamps with { Color = stamps.Color ?? texture };
        }
        return stamps;
    }
}

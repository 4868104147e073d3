namespace Hemline.Engine;

/// <summary>A texture as a PNG file, and a JSON file of how it is sampled.</summary>
sealed class TextureFileFormat() : AssetFormat(typeof(Texture2D))
{
    public override void Write(PackWriter pack, string stem, EngineObject asset)
    {
        var texture = (Texture2D)asset;
        var sampling = new Sampling(texture.Format, texture.Wrap, texture.Filter, texture.HasMipmaps);
        pack.AddFile($"{stem}.png", texture.EncodePng());
        pack.AddFile($"{stem}.json", new DataWriter(pack.Refer).WriteObject(sampling, typeof(Sampling)));
    }

    public override EngineObject? Read(ContentPack pack, string stem, Type wanted)
    {
        if (new DataReader($"{pack.Name}/{stem}.json").Read<Sampling>(pack.ReadJson($"{stem}.json")) is not { } sampling)
            return null;

        // Decoding takes a while, and the texture is seldom drawn at once: the pack goes on while a worker decodes it. A
        // pack's texture is only ever drawn, so its pixels are let go once the GPU has them.
        byte[] png = pack.ReadBytes($"{stem}.png");
        Texture2D texture = ImageCodec.DecodeLater(png, sampling.Format, sampling.Mipmaps, $"{pack.Name}/{stem}")
            ?? throw new InvalidDataException("The picture is damaged.");
        texture.GiveUpPixelsOnUpload();
        texture.Wrap = sampling.Wrap;
        texture.Filter = sampling.Filter;
        return texture;
    }

    sealed record Sampling(TextureFormat Format, TextureWrap Wrap, TextureFilter Filter, bool Mipmaps);
}

namespace Game.Toolkit;

/// <summary>Reads PNG and JPEG files off the main thread.</summary>
public static class PictureFiles
{
    /// <summary>Many times what a thumbnail needs; being fixed, it has pictures arrive in their order.</summary>
    const int DecodingFrames = 2;

    /// <summary>The receiver owns the texture. It is not called for a file that is missing, damaged or no picture.</summary>
    /// <param name="longestSide">A larger picture is shrunk to this.</param>
    public static IEnumerator<Wait> LoadCR(string path, Action<Texture2D> receive, int longestSide = Texture.MaxSize)
    {
        Task<Texture2D?> decoding = Task.Run(() => Decode(path, longestSide));
        bool received = false;
        try
        {
            yield return Wait.Frames(DecodingFrames);
            received = true;
            if (decoding.Result is { } texture)
                receive(texture);
        }
        finally
        {
            // A decode is short, so waiting it out is simpler than leaving it to clean up after itself.
            if (!received)
                decoding.Result?.DestroyNow();
        }
    }

    static Texture2D? Decode(string path, int longestSide)
    {
        try
        {
            Texture2D? texture = Texture2D.Decode(File.ReadAllBytes(path), mipmaps: true, longestSide);
            texture?.Wrap = TextureWrap.Clamp;
            return texture;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            return null;
        }
    }
}
